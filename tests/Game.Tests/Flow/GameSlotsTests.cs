/*
 * Guards static slots such as GameManager.Instance against holding objects of an earlier world.
 * Slots finds them by reflection over the game's assembly, so a new slot of a component type is
 * covered without a change here. Each test builds one world after another and compares the World
 * of the component in each slot with the one expected.
 */
using System.Reflection;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>A new world starts with every game-wide slot empty, whichever class declares it.</summary>
public class GameSlotsTests
{
    [Fact]
    public void Creating_a_world_empties_every_slot_the_previous_world_filled()
    {
        var first = new GameRun(level: 2, round: 2);
        first.StartFight();
        first.RunSeconds(1f);
        // ToList reads the slots now, while the first world is current. The names checked next
        // prove that the search finds filled slots; otherwise the check for stale ones could pass
        // on nothing.
        var filled = Slots().Where(s => s.Value() != null).Select(s => s.Name).ToList();
        Assert.Contains("GameManager.Instance", filled);
        Assert.Contains("PlayerManager.Instance", filled);
        Assert.Contains("UiManager.instance", filled);
        Assert.Contains("CombosData.Instance", filled);

        GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore() });

        var stale = Slots().Where(s => s.Value() is Component c && c.World == first.World).Select(s => s.Name).ToList();
        Assert.True(stale.Count == 0, $"Slots still pointing at the previous world's objects; empty each in GameSlots.Reset: {string.Join(", ", stale)}");
    }

    [Fact]
    public void The_slots_of_a_new_world_are_its_own_objects()
    {
        // Built only to fill the slots, so that anything left over shows up as foreign below.
        _ = new GameRun(level: 1);
        var second = new GameRun(level: 3);

        var foreign = Slots().Where(s => s.Value() is Component c && c.World != second.World).Select(s => s.Name).ToList();

        Assert.Empty(foreign);
        // Empty slots pass the check above, so this one demands that the manager is really there.
        Assert.Same(second.World, GameManager.Instance!.World);
    }

    /// <summary>Every static slot of the game that holds a component, by its class and name.</summary>
    private static IEnumerable<(string Name, Func<object?> Value)> Slots()
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // A static member of an open generic type cannot be read without type arguments, so such
        // types are skipped.
        foreach (var type in typeof(GameManager).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
        {
            foreach (var property in type.GetProperties(statics).Where(p => typeof(Component).IsAssignableFrom(p.PropertyType) && p.GetIndexParameters().Length == 0))
            {
                // A delegate is returned instead of a value, so the slot is read when the caller
                // asks.
                yield return ($"{type.Name}.{property.Name}", () => property.GetValue(null));
            }

            // The backing field of an auto-property has '<' in its name; it is skipped because its
            // property is already listed.
            foreach (var field in type.GetFields(statics).Where(f => typeof(Component).IsAssignableFrom(f.FieldType) && !f.Name.Contains('<', StringComparison.Ordinal)))
            {
                yield return ($"{type.Name}.{field.Name}", () => field.GetValue(null));
            }
        }
    }
}
