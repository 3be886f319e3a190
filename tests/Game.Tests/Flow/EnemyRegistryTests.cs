using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;
using HeroBrawl.Game.Tests.Enemy;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>
/// The registry of living enemies is written anew at each death, into a list kept from an earlier death: a loop over
/// the registry that kills goes on over the list it began with, and a list is filled again only once a frame has
/// passed.
/// </summary>
public class EnemyRegistryTests
{
    [Fact]
    public void Deaths_inside_a_loop_over_the_registry_leave_the_loop_its_list_and_the_registry_only_the_living()
    {
        var fight = new FightFixture(seed: 3);
        var placed = Enumerable.Range(0, 4)
            .Select(i => fight.Place(EnemyTemplates.Ordinary[i % EnemyTemplates.Ordinary.Length], new Vector3(i - 1.5f, 0f, 3f)))
            .ToList();

        var visited = new List<EnemyManager>();
        foreach (var enemy in fight.Run.Manager.Enemies)
        {
            var manager = enemy.GameObject.GetComponent<EnemyManager>()!;
            visited.Add(manager);
            if (visited.Count is 1 or 3)
            {
                manager.Damaging(manager.Health);
            }
        }

        Assert.Equal(placed, visited);
        Assert.Equal([placed[1].Transform, placed[3].Transform], fight.Run.Manager.Enemies);
    }

    [Fact]
    public void Deaths_frames_apart_fill_again_the_lists_earlier_deaths_left_and_keep_the_registry_order()
    {
        var fight = new FightFixture(seed: 4);
        var placed = Enumerable.Range(0, 6)
            .Select(i => fight.Place(EnemyTemplates.Ordinary[i % EnemyTemplates.Ordinary.Length], new Vector3(i - 2.5f, 0f, 3f)))
            .ToList();
        var lists = new List<List<Transform>> { fight.Run.Manager.Enemies };

        foreach (var dying in placed.Take(5))
        {
            dying.Damaging(dying.Health);
            lists.Add(fight.Run.Manager.Enemies);
            fight.Run.Host.RunFrames(1);
        }

        Assert.Equal([placed[5].Transform], fight.Run.Manager.Enemies);

        // Two lists take turns: a death fills the one the death before it left.
        Assert.Equal(2, lists.Distinct().Count());
        Assert.Same(lists[1], lists[3]);
        Assert.Same(lists[2], lists[4]);
    }
}
