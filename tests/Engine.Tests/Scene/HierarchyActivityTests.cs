/*
 * Drives a small tree of objects through random switching and re-parenting and compares the
 * engine's kept activity flag with one worked out afresh by walking up the parents. Each case
 * builds a new world of ten objects, applies its generated steps, and checks all objects after
 * each step. Some objects carry a component that switches another object from its enable and
 * disable callbacks and runs the same check there, so the flag is also tested halfway through a
 * change.
 */
using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// Whether an object is active in the hierarchy, kept as objects are switched on and off and put under others (also
/// from the callbacks that switching runs), is at every moment what its own flag and its parents' say.
/// </summary>
public class HierarchyActivityTests
{
    [Fact]
    public void Every_object_is_active_in_the_hierarchy_exactly_when_it_and_all_above_it_are()
    {
        // A step is a kind of change and two object indexes. The second index serves as the new
        // parent in moves, and a pair of equal indexes means a move to the root.
        var step = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 9], Gen.Int[0, 9], (kind, which, other) => (kind, which, other));
        SeededCases.Check(
            step.Array[5, 60],
            "7hY2nM4qP9sD",
            200,
            steps =>
            {
                var world = new World();
                var objects = new List<GameObject>();
                for (var i = 0; i < 10; i++)
                {
                    // The parent index (i - 1) / 3 gives each parent up to three children: O1 to
                    // O3 stand under O0, O4 to O6 under O1, and O7 to O9 under O2.
                    objects.Add(world.CreateObject($"O{i}", i == 0 ? null : objects[(i - 1) / 3].Transform));
                }

                // Some objects switch another on or off when they are enabled or disabled themselves.
                for (var i = 0; i < objects.Count; i += 3)
                {
                    // The pairs are 0 to 4, 3 to 7, 6 to 0 and 9 to 3. At the start O0 stands
                    // above O6, so O6 can switch its own ancestor from within a callback.
                    var target = objects[(i + 4) % objects.Count];
                    objects[i].AddComponent(new Toggler(target, () => CheckAll(objects)));
                }

                foreach (var (kind, which, other) in steps)
                {
                    var gameObject = objects[which];
                    switch (kind)
                    {
                        case 0:
                            gameObject.SetActive(!gameObject.ActiveSelf);
                            break;
                        case 1 when which == other:
                            gameObject.Transform.SetParent(null);
                            break;
                        // A move under one of the object's own descendants would close a loop, and
                        // the walks up the parents would not end. Such a step changes nothing.
                        case 1 when !IsUnder(objects[other].Transform, gameObject.Transform):
                            gameObject.Transform.SetParent(objects[other].Transform);
                            break;
                    }

                    CheckAll(objects);
                }
            },
            steps => string.Join(" ", steps));
    }

    private static void CheckAll(List<GameObject> objects)
    {
        foreach (var gameObject in objects)
        {
            Assert.Equal(Walked(gameObject), gameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Works the answer out from the ActiveSelf flags alone, up to the root, so it does not depend
    /// on the kept flag it is compared with.
    /// </summary>
    private static bool Walked(GameObject gameObject) =>
        gameObject.ActiveSelf && (gameObject.Transform.Parent is not { } parent || Walked(parent.GameObject));

    /// <summary>
    /// The walk begins at the node itself, so a node counts as being under itself.
    /// </summary>
    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Toggler(GameObject target, Action check) : Component
    {
        private int _depth;

        protected override void OnEnable() => Flip();

        protected override void OnDisable() => Flip();

        private void Flip()
        {
            check();
            // Switching the target can come back to this component before the call returns, as
            // when O6 switches O0 above it. The first two nested calls switch and a third only
            // checks, which ends the recursion.
            if (_depth++ < 2)
            {
                target.SetActive(!target.ActiveSelf);
            }

            _depth--;
            check();
        }
    }
}
