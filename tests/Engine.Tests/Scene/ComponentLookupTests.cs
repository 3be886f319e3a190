using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// Finding a component by its kind, on objects whose components keep coming and going (and by kinds that match
/// several of them, or none), answers as a walk over the object's components in their order would.
/// </summary>
public class ComponentLookupTests
{
    [Fact]
    public void A_component_found_by_its_kind_is_the_first_of_that_kind_on_the_object()
    {
        var step = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 2], Gen.Int[0, 9], (kind, target, pick) => (kind, target, pick));
        SeededCases.Check(
            step.Array[5, 60],
            "5kP0wR2eT8yU",
            200,
            steps =>
            {
                var world = new World();
                var objects = new[] { world.CreateObject("A"), world.CreateObject("B"), world.CreateObject("C") };
                foreach (var (kind, target, pick) in steps)
                {
                    var gameObject = objects[target];
                    switch (kind)
                    {
                        case 0:
                            gameObject.AddComponent<Walker>();
                            break;
                        case 1:
                            gameObject.AddComponent<Runner>();
                            break;
                        case 2 when gameObject.Components.Count > 0:
                            world.Destroy(gameObject.Components[pick % gameObject.Components.Count]);
                            break;
                    }

                    // Each kind is asked for twice running, the kinds in an order that changes from step to step.
                    foreach (var asked in objects)
                    {
                        for (var k = 0; k < 8; k++)
                        {
                            switch (((k / 2) + pick) % 4)
                            {
                                case 0:
                                    Assert.Same(asked.Components.OfType<Walker>().FirstOrDefault(), asked.GetComponent<Walker>());
                                    break;
                                case 1:
                                    Assert.Same(asked.Components.OfType<Runner>().FirstOrDefault(), asked.GetComponent<Runner>());
                                    break;
                                case 2:
                                    Assert.Same(asked.Components.OfType<IMover>().FirstOrDefault(), asked.GetComponent<IMover>());
                                    break;
                                default:
                                    Assert.Same(asked.Components.OfType<Collider>().FirstOrDefault(), asked.GetComponent<Collider>());
                                    break;
                            }
                        }
                    }
                }
            },
            steps => string.Join(" ", steps));
    }

    private interface IMover;

    private class Walker : Component, IMover;

    private sealed class Runner : Walker;
}
