/*
 * Plays rounds through GameRun and checks what the spawner and the game manager make of them:
 * which hero stands where, which enemies open a round, when later ones arrive, when the round is
 * won and which waypoints it offers. Level, round and saved values are given when the run is
 * built, because the opening state depends on them. A test then either looks at that state or
 * starts the fight and lets the host run frames.
 */
using System.Numerics;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>A round as the spawner and the game manager run it, on the real level scenes.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// Kinds that must not be among the enemies a round opens with.
    /// </summary>
    private static readonly string[] EasyKinds = ["Thug", "Gunner"];

    [Fact]
    public void The_game_manager_spawns_the_first_hero_while_the_character_switch_is_off()
    {
        // The saved choice has to be in the store before the round is built, hence the callback.
        var run = new GameRun(seedStore: store =>
        {
            store.SetString("TypeCharacter", "Gorrum");
            store.SetInt("IndexCharacter", 2);
        });

        Assert.Equal("ZeltorMan", run.Hero.GameObject.Name);
        Assert.Equal(PlayerManager.TypeCharacter.ZeltirMann, run.Hero.CharacterType);
        // The saved choice is not just passed over but replaced in the store. The fallback -1
        // below tells a stored 0 from a missing key.
        Assert.Equal("ZeltorMan", run.Store.GetString("TypeCharacter", ""));
        Assert.Equal(0, run.Store.GetInt("IndexCharacter", -1));
    }

    /// <summary>
    /// Names are matched by exact case: "gorrum" matches no hero and gives ZeltirMann, while the
    /// store keeps the text as it was saved.
    /// </summary>
    [Theory]
    [InlineData("BrannokMan", 1, PlayerManager.TypeCharacter.BrannokMann)]
    [InlineData("Gorrum", 2, PlayerManager.TypeCharacter.Gorrum)]
    [InlineData("gorrum", 0, PlayerManager.TypeCharacter.ZeltirMann)]
    public void With_the_character_switch_on_the_saved_hero_and_skin_are_spawned(string saved, int skin, PlayerManager.TypeCharacter expected)
    {
        var run = new GameRun(charactersOffered: true, seedStore: store =>
        {
            store.SetString("TypeCharacter", saved);
            store.SetInt("IndexCharacter", skin);
        });

        Assert.Equal(expected, run.Hero.CharacterType);
        Assert.Same(run.Hero.Skins_texture[skin], run.Hero.SkinnedMesh!.Material.MainTexture);
        Assert.Equal(saved, run.Store.GetString("TypeCharacter", ""));
    }

    [Fact]
    public void Every_creation_step_runs_before_the_scene_starts_so_opening_enemies_face_the_placed_hero()
    {
        var run = new GameRun(seed: 6, level: 4);
        var hero = run.Hero.Transform.Position;

        Assert.All(run.Manager.Enemies, enemy =>
        {
            // Both directions are flattened to height 0, so only the heading counts. For unit
            // vectors a dot product above 0.99 means that they are less than about 8 degrees
            // apart.
            var toHero = Vector3.Normalize(TheKing.ResetYPos(hero - enemy.Position, 0f));
            var facing = Vector3.Normalize(TheKing.ResetYPos(enemy.Forward, 0f));
            Assert.True(Vector3.Dot(toHero, facing) > 0.99f, $"{enemy.GameObject.Name} does not face the hero");
        });
    }

    [Fact]
    public void The_hero_starts_on_the_rounds_start_point_with_full_health()
    {
        var run = new GameRun(level: 2, round: 1);
        // Rounds is indexed from 0 like the saved round, so index 1 is the second round of level
        // 2.
        var start = ArenaLayouts.Docks.Rounds[1].PlayerStart;

        Assert.Equal(start.X, run.Hero.Transform.Position.X, 3);
        Assert.Equal(start.Z, run.Hero.Transform.Position.Z, 3);
        Assert.Equal(run.Hero.MaxHealth, run.Hero.Health);
        Assert.Same(run.Hero, PlayerManager.Instance);
    }

    /// <summary>
    /// A null boss marks a round that must have none; only round 2, the last of a level, names one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(1, 1, null)]
    [InlineData(1, 2, "Varn")]
    [InlineData(2, 2, "Gangsta")]
    [InlineData(3, 2, "Rhino")]
    [InlineData(4, 2, "NinjaWoman")]
    public void A_round_opens_with_three_or_four_enemies_and_the_boss_round_with_its_levels_boss(int level, int round, string? boss)
    {
        // The opening is partly random, so eight seeds are tried for each case.
        for (var seed = 1; seed <= 8; seed++)
        {
            var run = new GameRun(seed, level, round);
            var names = run.Manager.Enemies.Select(e => e.GameObject.Name).ToList();
            // Whether a name is a boss is asked of the first living enemy that bears it, so
            // enemies sharing a name are counted alike, all as bosses or all as ordinary.
            var bosses = names.Where(n => run.LivingEnemies.First(e => e.GameObject.Name == n).IsBoss).ToList();
            var opening = names.Count - bosses.Count;

            Assert.InRange(opening, 3, 4);
            Assert.DoesNotContain(names, n => EasyKinds.Contains(n));
            // Distinct makes this a check of which boss came, not of how many times its name
            // occurs.
            Assert.Equal(boss == null ? [] : new[] { boss }, bosses.Distinct());
        }
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_saved_round_before_the_first_opens_the_first_round_without_a_boss(int round)
    {
        // The negative round is mended to 0 while the saved data loads, which also logs the line
        // looked for below.
        var run = new GameRun(seed: 2, level: 1, round: round);

        Assert.Equal(0, Data.Round);
        Assert.DoesNotContain(run.LivingEnemies, e => e.IsBoss);
        Assert.Contains(run.Lines.Texts, t => t.Contains("\"Round\"", StringComparison.Ordinal));
    }

    [Fact]
    public void No_later_enemy_comes_while_the_menu_is_open()
    {
        var run = new GameRun(seed: 3);
        var opening = run.Manager.Enemies.Count;

        // With the fight on, a later enemy would come within about five seconds, so 30 quiet
        // seconds show that the spawner is waiting.
        run.RunSeconds(30f);

        Assert.Equal(opening, run.Manager.Enemies.Count);
        Assert.False(run.Spawner.SpawningEnd);
    }

    [Fact]
    public void Later_enemies_come_one_every_three_to_five_seconds_once_the_fight_is_on()
    {
        var run = new GameRun(seed: 5);
        run.StartFight();
        var arrivals = new List<double>();
        var fightStart = run.World.Time.TimeAsDouble;
        var count = run.Manager.Enemies.Count;

        // The condition doubles as a probe: it notes the time whenever the registry grows beyond
        // the last count. This needs a run without deaths, since a death and an arrival between
        // two checks would cancel out.
        run.Host.RunUntil(() =>
        {
            if (run.Manager.Enemies.Count > count)
            {
                count = run.Manager.Enemies.Count;
                arrivals.Add(run.World.Time.TimeAsDouble);
            }

            return run.Spawner.SpawningEnd;
        }, 60 * 60);

        Assert.True(run.Spawner.SpawningEnd);
        Assert.InRange(arrivals.Count, 3, 5);
        // Pairs each arrival with the one before it, and the first with the start of the fight: a
        // start at 0 and arrivals at 4 and 8.5 give gaps of 4 and 4.5. Zip stops at the shorter
        // sequence, so the surplus last entry is not used.
        var gaps = arrivals.Zip([fightStart, .. arrivals], (at, before) => at - before).ToList();
        // The limits are a little wider than 3 to 5 seconds, as arrivals are only noticed at whole
        // frames.
        Assert.All(gaps, gap => Assert.InRange(gap, 2.99, 5.1));
    }

    [Fact]
    public void Killing_every_enemy_before_spawning_ends_wins_nothing_and_the_last_death_after_it_wins_once()
    {
        var run = new GameRun(seed: 2);
        run.StartFight();

        // Empties the registry while the spawner still has enemies to send, which must not count
        // as a win.
        KillAll(run);
        Assert.DoesNotContain("WIN", run.Lines.Texts);

        Assert.True(run.Host.RunUntil(() => run.Spawner.SpawningEnd, 60 * 60));
        KillAll(run);

        // Requires exactly one line equal to "WIN", so a win declared twice would fail here.
        Assert.Single(run.Lines.Texts, "WIN");
        Assert.Empty(run.Manager.Enemies);
    }

    [Fact]
    public void Enemy_damage_is_scaled_and_truncated_while_health_is_not()
    {
        var run = new GameRun(seed: 4, level: 1, round: 2, seedStore: store =>
        {
            store.SetFloat("DifficultyDamage", 1.15f);
            store.SetFloat("DifficultyHealth", 3f);
        });
        run.Host.RunFrames(2);

        Assert.All(run.LivingEnemies, enemy =>
        {
            // The cast cuts off the fraction: 7 * 1.15 is 8.05 and gives 8, and 5 * 1.15 is 5.75
            // and gives 5, where rounding would give 6.
            Assert.Equal((int)(1.15f * enemy.StartDamage), enemy.Damage);
            Assert.Equal(enemy.MaxHealth, enemy.Health);
        });
        Assert.Contains(run.LivingEnemies, e => e.StartDamage == 7 && e.Damage == 8 || e.StartDamage != 7);
    }

    [Fact]
    public void Waypoints_are_chosen_by_round()
    {
        var run = new GameRun(level: 3, round: 1);

        Assert.Equal(ArenaLayouts.Ruins.Rounds[1].Waypoints.Length, run.Manager.PosesOnlevel().Count);
        // Each call builds a list of its own, so a caller may change what it gets.
        Assert.NotSame(run.Manager.PosesOnlevel(), run.Manager.PosesOnlevel());
        Assert.False(run.Manager.IsOtherEnemyAim());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_waypoints_read_in_place_are_the_rounds_own_and_a_changed_copy_leaves_them_alone(int round)
    {
        var run = new GameRun(level: 3, round: round);
        var copy = run.Manager.PosesOnlevel();

        Assert.Equal(ArenaLayouts.Ruins.Rounds[round].Waypoints.Length, run.Manager.RoundWaypoints().Length);
        Assert.Equal(copy, run.Manager.RoundWaypoints().ToArray());

        // Reversing and removing alter both order and length, so a change that reached the round's
        // own waypoints would show in the length check at the end.
        copy.Reverse();
        copy.RemoveAt(0);
        Assert.Equal(run.Manager.PosesOnlevel(), run.Manager.RoundWaypoints().ToArray());
        Assert.Equal(ArenaLayouts.Ruins.Rounds[round].Waypoints.Length, run.Manager.PosesOnlevel().Count);
    }

    /// <summary>
    /// Kills without dealing damage. RemoveThisFromList is not told which enemy died, so IsDie has
    /// to be set before the call.
    /// </summary>
    private static void KillAll(GameRun run)
    {
        // The copy settles who is to die before the first removal, since each removal changes the
        // living enemies being looped over.
        foreach (var enemy in run.LivingEnemies.ToList())
        {
            enemy.IsDie = true;
            run.Manager.RemoveThisFromList();
        }
    }
}
