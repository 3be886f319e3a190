using HeroBrawl.Engine;
using HeroBrawl.Game.Invariants;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// Random hero input against the real enemy behaviours of every level and boss round, seeded: no enemy flag stays set
/// beyond its bound, every special ends, no blow's stop, flash or wind-up glow outlasts its own, no animator is left
/// slowed, no projectile outlives its limit, health stays in range, and every round ends in a win or a loss.
/// </summary>
public class FightingBackTests
{
    private const float RoundLimit = 240f;
    private const float Frame = 1f / 60f;

    private static readonly Key[] ActionKeys = [Key.E, Key.R, Key.T, Key.Y, Key.U];

    /// <summary>The longest a flag may stay set without a break, in seconds.</summary>
    private static readonly (string Flag, Func<EnemyManager, bool> IsSet, float Bound)[] FlagBounds =
    [
        ("IsAttacking", e => e.IsAttacking, 3f),
        ("IsAiming", e => e.IsAiming, 5.5f),
        ("IsDoCombo", e => e.IsDoCombo, 7f),
        ("IsLeaping", e => e.IsLeaping, 6.5f),
        ("IsHitting", e => e.IsHitting, 3f),
        ("IsDodging", e => e.IsDodging, 1.5f),
        ("IsFreezing", e => e.IsFreezing, 3.5f),
        ("IsExecution", e => e.IsExecution, 10f),
        ("agent off", e => e.Agent is { Enabled: false }, 10f),
        ("stopped by a heavy blow", e => Stopped(e), 0.5f),
        ("flashing", e => e.GetComponent<BodyTint>() is { IsFlashing: true }, 0.5f),
        ("glowing for a blow", e => e.GetComponent<BodyTint>() is { IsWarning: true }, BodyTint.WarnBoundSeconds + Frame),
    ];

    /// <summary>The hero's own bounds on what a blow does to him.</summary>
    private static readonly (string Flag, Func<PlayerManager, bool> IsSet, float Bound)[] HeroBounds =
    [
        ("stopped by a heavy blow", h => Stopped(h), 0.5f),
        ("flashing", h => h.GetComponent<BodyTint>() is { IsFlashing: true }, 0.5f),
    ];

    [Theory]
    [InlineData(1, 0, 101)]
    [InlineData(2, 0, 102)]
    [InlineData(3, 0, 103)]
    [InlineData(4, 0, 104)]
    [InlineData(1, 2, 105)]
    [InlineData(2, 2, 106)]
    [InlineData(3, 2, 107)]
    [InlineData(4, 2, 108)]
    public void Random_input_against_enemies_fighting_back_leaves_nothing_stuck_and_the_round_ends(int level, int round, int seed)
    {
        var run = new GameRun(seed: seed, level: level, round: round);
        run.StartFight();
        var random = new Random(seed);
        var setFor = new Dictionary<(EnemyManager, string), float>();
        var heroSetFor = new Dictionary<string, float>();
        var bornAt = new Dictionary<(Bullet, double FiredAt), float>();
        var specials = 0;
        var wasInSpecial = new HashSet<EnemyManager>();
        var clock = 0f;
        var nextInput = 0f;

        while (Outcome(run) == "fighting" && clock < RoundLimit)
        {
            if (clock >= nextInput)
            {
                Press(run, random);
                nextInput = clock + (0.25f + ((float)random.NextDouble() * 0.6f));
            }

            run.Host.RunFrames(1);
            clock += Frame;

            Assert.InRange(run.Hero.Health, 0, run.Hero.MaxHealth);
            foreach (var (flag, isSet, bound) in HeroBounds)
            {
                var held = isSet(run.Hero) ? heroSetFor.GetValueOrDefault(flag) + Frame : 0f;
                heroSetFor[flag] = held;
                Assert.True(held <= bound, $"the hero stayed {flag} for {held:0.00} s at {clock:0.0} s (level {level}, round {round})");
            }

            Assert.True(Stopped(run.Hero) || run.Hero.anim!.Speed == 1f, "the hero's animator was left slowed");
            foreach (var enemy in run.World.FindObjectsOfType<EnemyManager>())
            {
                Assert.InRange(enemy.Health, 0, enemy.MaxHealth);
                if (enemy.IsDie)
                {
                    continue;
                }

                foreach (var (flag, isSet, bound) in FlagBounds)
                {
                    var key = (enemy, flag);
                    var held = isSet(enemy) ? setFor.GetValueOrDefault(key) + Frame : 0f;
                    setFor[key] = held;
                    Assert.True(held <= bound, $"{enemy.GameObject.Name} kept {flag} for {held:0.0} s at {clock:0.0} s (level {level}, round {round})");
                }

                Assert.True(Stopped(enemy) || enemy.Animator_ is null or { Speed: 1f }, $"{enemy.GameObject.Name}'s animator was left slowed");

                if (enemy.IsDoCombo && wasInSpecial.Add(enemy))
                {
                    specials++;
                }
                else if (!enemy.IsDoCombo)
                {
                    wasInSpecial.Remove(enemy);
                }
            }

            foreach (var bullet in run.World.FindObjectsOfType<Bullet>())
            {
                // A shot that ended is kept and fired again: each firing is its own shot.
                var shot = (bullet, bullet.FiredAt);
                bornAt.TryAdd(shot, clock);
                Assert.True(clock - bornAt[shot] <= Bullet.Lifetime + Frame, $"a {bullet.Type} projectile outlived {Bullet.Lifetime} s");
            }
        }

        Assert.True(Outcome(run) is "won" or "lost", $"still {Outcome(run)} after {clock:0} s: hero {run.Hero.Health}, enemies {string.Join(", ", run.LivingEnemies.Select(e => $"{e.GameObject.Name} {e.Health} {e.CurrentSituation}"))}, spawning over {run.Spawner.SpawningEnd}");
        if (round == 2 && Outcome(run) == "lost")
        {
            Assert.True(specials > 0 || clock < 30f, $"the boss of level {level} never used his special in {clock:0} s");
        }
    }

    private static string Outcome(GameRun run) => RunSummary.Of(run.World).Outcome;

    private static bool Stopped(Component fighter) => fighter.GetComponent<HitStop>() is { IsStopped: true };

    /// <summary>
    /// A random press: mostly a walk toward the nearest enemy or a random way, or a tap or hold of an action key,
    /// so the hero keeps meeting the enemies and the round comes to an end.
    /// </summary>
    private static void Press(GameRun run, Random random)
    {
        var input = run.Input;
        var roll = random.Next(10);
        if (roll < 4)
        {
            foreach (var key in KeysToward(run, random.Next(4) == 0 ? random.NextSingle() * 360f : null))
            {
                input.Hold(key, 10 + random.Next(40));
            }

            return;
        }

        input.Hold(ActionKeys[random.Next(ActionKeys.Length)], random.Next(4) == 0 ? 16 : 3);
    }

    /// <summary>The walking keys for a way (world yaw in degrees), by default toward the nearest enemy.</summary>
    private static IEnumerable<Key> KeysToward(GameRun run, float? worldYaw)
    {
        var here = run.Hero.Transform.Position;
        var nearest = run.Manager.Enemies.OrderBy(e => TheKing.DistanceWithoutY(e.Position, here)).FirstOrDefault();
        var yaw = worldYaw ?? (nearest == null ? 0f : MathF.Atan2(nearest.Position.X - here.X, nearest.Position.Z - here.Z) * MathG.Rad2Deg);
        var stick = (yaw - run.World.Cameras.MainYaw) * MathG.Deg2Rad;
        return WalkingKeys.Toward(stick);
    }
}
