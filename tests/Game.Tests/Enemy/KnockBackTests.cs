using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// A struck enemy is pushed back along the ground, away from the hero and harder by a heavy blow; against a wall or
/// a crate it slides along it, never through it and never out of the arena, and it is never left stuck.
/// </summary>
public class KnockBackTests
{
    [Theory]
    [InlineData("Attack4", 1f, 1.4f)]
    [InlineData("Attack1", 0.15f, 0.5f)]
    public void A_blow_pushes_the_enemy_straight_back_along_the_ground_a_heavy_one_farther(string attack, float least, float most)
    {
        var fight = Fight(seed: 71);
        var enemy = fight.Place(EnemyTemplates.Ordinary[0], new Vector3(0.6f, 0f, 1.2f));
        var start = enemy.Transform.Position;
        var away = Vector3.Normalize(TheKing.ResetYPos(start - fight.Hero.Transform.Position, 0f));

        enemy.Hit(attack, false, 1);
        Assert.True(fight.Run.Host.RunUntil(() => !enemy.IsHitting, 120));

        var moved = enemy.Transform.Position - start;
        Assert.InRange(moved.Length(), least, most);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), away) > 0.95f, $"pushed {moved}, not away along {away}");
        Assert.Equal(start.Y, enemy.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_heavy_blow_into_a_wall_at_a_slant_slides_the_enemy_along_it_and_never_through()
    {
        var fight = Fight(seed: 72);
        var mesh = fight.World.Navigation.Mesh!;
        var wall = 0f;
        while (mesh.Contains(new Vector3(wall + 0.05f, 0f, 0f)))
        {
            wall += 0.05f;
        }

        var enemy = fight.Place(EnemyTemplates.Ordinary[0], Vector3.Zero);
        enemy.Transform.Position = new Vector3(wall - 0.3f, 0f, 0f);
        fight.Hero.Transform.Position = new Vector3(wall - 1.3f, 0f, -1f);

        enemy.Hit("Attack4", false, 1);
        Assert.True(fight.Run.Host.RunUntil(
            () =>
            {
                Assert.True(mesh.Contains(enemy.Transform.Position), $"pushed through the wall to {enemy.Transform.Position}");
                return !enemy.IsHitting;
            },
            120));

        Assert.True(enemy.Transform.Position.Z > 0.6f, $"stopped dead at the wall, at {enemy.Transform.Position}");
    }

    /// <summary>
    /// Heavy blows from every side on enemies anywhere in the arena, by walls, corners and crates included: each one
    /// stays on walkable ground on the floor all through its push and is back on its feet within the bound.
    /// </summary>
    [Theory]
    [InlineData(1, 73)]
    [InlineData(3, 74)]
    public void However_an_enemy_is_struck_it_stays_in_the_arena_and_is_never_left_stuck(int level, int seed)
    {
        var fight = Fight(seed, level);
        var mesh = fight.World.Navigation.Mesh!;
        var random = new Random(seed);
        var enemy = fight.Place(EnemyTemplates.Ordinary[4], Vector3.Zero);
        for (var blow = 0; blow < 40; blow++)
        {
            var spot = WalkableSpot(mesh, random);
            var side = random.NextSingle() * MathF.Tau;
            enemy.Transform.Position = spot;
            fight.Hero.Transform.Position = spot - (new Vector3(MathF.Sin(side), 0f, MathF.Cos(side)) * 1.2f);
            enemy.Health = enemy.MaxHealth;

            enemy.Hit(random.Next(3) == 0 ? "Attack1" : "Attack4", false, 1);
            var cleared = fight.Run.Host.RunUntil(
                () =>
                {
                    Assert.True(mesh.Contains(enemy.Transform.Position), $"blow {blow} pushed the enemy off the ground to {enemy.Transform.Position}");
                    Assert.Equal(0f, enemy.Transform.Position.Y, 3);
                    return !enemy.IsHitting;
                },
                150);

            Assert.True(cleared, $"blow {blow} left the enemy reacting for good");
            Assert.True(enemy.Agent!.Enabled);
        }
    }

    private static FightFixture Fight(int seed, int level = 1)
    {
        var fight = new FightFixture(seed, level);
        fight.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        return fight;
    }

    private static Vector3 WalkableSpot(NavMesh mesh, Random random)
    {
        while (true)
        {
            var spot = new Vector3((random.NextSingle() * 30f) - 15f, 0f, (random.NextSingle() * 30f) - 15f);
            if (mesh.Contains(spot))
            {
                return spot;
            }
        }
    }
}
