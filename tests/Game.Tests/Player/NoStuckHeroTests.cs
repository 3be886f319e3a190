/*
 * Plays random but repeatable fights and checks that the hero never stays locked in a state.
 * CsCheck generates 20 to 40 steps for a round; PlayRound sets up the fight, hands the steps to
 * Apply one after another and runs frames after each. FlagWatch looks at the hero after each of
 * those frames and fails once a flag has been set for too long. When the steps are over, a calm
 * spell follows, after which the flags must be clear and a living hero must be able to walk. A
 * failed assertion is thrown again with the hero, the round and the steps.
 */
using System.Numerics;
using CsCheck;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>
/// Whatever the player presses and whatever strikes the hero, every flag that holds the hero clears within a few
/// seconds, health stays on its bar, and the hero walks again once things calm down.
/// </summary>
public class NoStuckHeroTests
{
    /// <summary>
    /// Four seconds at sixty frames each, so 240 frames in a row pass and the 241st fails.
    /// </summary>
    private const int FramesAllowedSet = 4 * 60;
    private const int Rounds = 20;

    /// <summary>
    /// Step.Key, drawn from 0 to 4, indexes this array and BlowNames and is also turned into a
    /// heading. Both arrays need five entries, or the generator's range must change with them.
    /// </summary>
    private static readonly Key[] ActionKeys = [Key.E, Key.R, Key.T, Key.Y, Key.U];
    private static readonly string[] BlowNames = ["Attack1", "Attack2", "Attack3", "Attack4", "GunAttack"];

    /// <summary>One thing the player or an enemy does, and for how many frames.</summary>
    public readonly record struct Step(int Kind, int Key, int Frames, int Amount)
    {
        /// <summary>
        /// Shows only the numbers that matter for the kind, since these texts make up the failure
        /// message. Step(3, 2, 10, 5) reads "walk 144deg 10f".
        /// </summary>
        public override string ToString() => Kind switch
        {
            0 => $"tap {ActionKeys[Key]}",
            1 => $"hold {ActionKeys[Key]} {Frames}f",
            2 => $"button {ActionKeys[Key]}",
            3 => $"walk {Key * 72}deg {Frames}f",
            4 => $"blow {BlowNames[Key]} {Amount}",
            5 => $"bullet {Amount}",
            6 => "dodge",
            _ => $"wait {Frames}f",
        };
    }

    /// <summary>
    /// Both ends of a range are included. Kind 7 is the wait, frames reach half a second, and
    /// amounts from -4 up put blows of zero and less among the ordinary ones.
    /// </summary>
    private static readonly Gen<Step> Steps =
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 4], Gen.Int[1, 30], Gen.Int[-4, 25], (kind, key, frames, amount) => new Step(kind, key, frames, amount));

    /// <summary>Seeded rounds, so a failure names the round that plays it again; the second seed's eighth round left a target held.</summary>
    [Theory]
    [InlineData("ZeltorMan", 2026, Rounds)]
    [InlineData("BrannokMan", 2026, Rounds)]
    [InlineData("Gorrum", 2026, Rounds)]
    [InlineData("ZeltorMan", 7177, 8)]
    [InlineData("BrannokMan", 7177, 8)]
    [InlineData("Gorrum", 7177, 8)]
    public void No_flag_holds_the_hero_for_long_whatever_is_pressed_and_whatever_strikes_it(string hero, ulong seed, int count)
    {
        var rounds = Steps.Array[20, 40];
        for (uint round = 0; round < count; round++)
        {
            // The round picks the stream and the seed its start, so the same pair gives the same
            // steps again.
            var steps = rounds.Generate(new PCG(round, seed), null, out _);
            try
            {
                PlayRound(hero, (int)round + 1, steps);
            }
            catch (Exception failure) when (failure is Xunit.Sdk.XunitException)
            {
                throw new Xunit.Sdk.XunitException($"{hero}, round {round}: {failure.Message}\nsteps: {string.Join(", ", steps)}");
            }
        }
    }

    /// <summary>
    /// The seed here is the round number plus one, whatever seed made the steps, and it drives both
    /// the fight and the enemies' random places.
    /// </summary>
    private static void PlayRound(string hero, int seed, Step[] steps)
    {
        var fight = new HeroFight(hero, seed: seed);
        var random = new Random(seed);
        foreach (var enemy in fight.Run.LivingEnemies.ToList())
        {
            // Enemies start 1 to 9 away and are then shifted sideways by up to 3, so some rounds
            // open within reach of the hero and others do not.
            fight.Place(enemy, 1f + (float)(random.NextDouble() * 8.0));
            enemy.Transform.Position += new Vector3((float)(random.NextDouble() * 6.0) - 3f, 0f, 0f);
        }

        var watch = new FlagWatch(fight.Hero);
        // With HERO_TRACE set to 1, the hero's state goes to the error stream frame by frame, for
        // following a failing round.
        var trace = Environment.GetEnvironmentVariable("HERO_TRACE") == "1";
        foreach (var step in steps)
        {
            Apply(fight, step);
            // At least two frames follow a step, even one that asked for a single frame, so its
            // effect is observed before the next step is applied.
            for (var i = 0; i < Math.Max(step.Frames, 2); i++)
            {
                fight.Run.Host.RunFrames(1);
                if (trace)
                {
                    var p = fight.Hero;
                    Console.Error.WriteLine($"{step} | {p.anim!.GetCurrentStateName(0)} a{p.IsAttacking} h{p.IsHitting} d{p.IsDodging} x{p.IsExecution} t{p.MyTarget?.GameObject.Name} c\"{p.Combo_!.comboList}\" ctl{p.Controller!.Enabled}");
                }

                watch.Observe(step);
            }
        }

        // The last step may have been a walk, which leaves the stick pushed over, so it is centred
        // before the calm spell.
        fight.Input.LeftStick = Vector2.Zero;
        fight.Run.Host.RunSeconds(4f);
        var h = fight.Hero;
        Assert.False(h.IsAttacking || h.IsHitting || h.IsDodging || h.IsExecution, $"a flag is still set: attacking {h.IsAttacking}, hit {h.IsHitting}, dodging {h.IsDodging}, executing {h.IsExecution}");
        Assert.Null(h.MyTarget);
        // A dead hero must still have its flags and target cleared, but is not asked to walk.
        if (h.IsDie)
        {
            return;
        }

        Assert.True(h.Controller!.Enabled, "the hero's legs were never given back");
        // A wall or an enemy may stand in one direction, never in all four.
        var walked = 0f;
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            var before = h.Transform.Position;
            fight.Input.Press(key);
            fight.Run.Host.RunFrames(20);
            fight.Input.Release(key);
            // The best of the four directions counts; 20 frames of walking must cover more than
            // half a unit in at least one of them.
            walked = MathF.Max(walked, Vector3.Distance(before, h.Transform.Position));
        }

        Assert.True(walked > 0.5f, $"the hero cannot walk (state {h.anim!.GetCurrentStateName(0)})");
    }

    /// <summary>
    /// Taps and holds go through the input, while kinds 2 and 6 call the hero directly with no key
    /// down. Kind 7 matches no case and only lets time pass.
    /// </summary>
    private static void Apply(HeroFight fight, Step step)
    {
        var key = ActionKeys[step.Key];
        switch (step.Kind)
        {
            case 0:
                fight.Tap(key);
                break;
            case 1:
                fight.HoldKey(key, step.Frames);
                break;
            case 2:
                fight.Hero.StartInput(key.ToString());
                break;
            case 3:
                // Zero degrees pushes the stick straight up, (0, 1); Key 1 gives 72 degrees, about
                // (0.95, 0.31). The stick stays there until a step of another kind centres it.
                var yaw = step.Key * 72f * MathG.Deg2Rad;
                fight.Input.GamepadConnected = true;
                fight.Input.LeftStick = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
                break;
            case 4:
                // With no enemy left this is null, so the hero is also struck without a damager.
                fight.Hero.MyDamager = fight.Run.Manager.Enemies.FirstOrDefault();
                fight.Hero.Hit(BlowNames[step.Key], step.Amount);
                break;
            case 5:
                fight.Hero.MyDamager = fight.Run.Manager.Enemies.FirstOrDefault();
                fight.Hero.HitWithBullet(step.Amount);
                break;
            case 6:
                fight.Hero.Dodge();
                break;
        }

        if (step.Kind != 3)
        {
            fight.Input.LeftStick = Vector2.Zero;
        }
    }

    /// <summary>Counts how many frames in a row each holding flag has been set, failing once one overstays.</summary>
    private sealed class FlagWatch(PlayerManager hero)
    {
        /// <summary>
        /// One run length for each condition watched; the slot numbers in Observe index it.
        /// </summary>
        private readonly int[] _setFor = new int[6];

        public void Observe(Step step)
        {
            Assert.InRange(hero.Health, 0, hero.MaxHealth);
            Count(0, hero.IsAttacking, "IsAttacking", step);
            Count(1, hero.IsHitting, "IsHitting", step);
            Count(2, hero.IsDodging, "IsDodging", step);
            Count(3, hero.IsExecution, "IsExecution", step);
            Count(4, hero.MyTarget != null, "the held target", step);
            // Death may leave the controller off for good, so a dead hero does not count here.
            Count(5, hero.Controller is { Enabled: false } && !hero.IsDie, "the disabled controller", step);
        }

        private void Count(int slot, bool set, string what, Step step)
        {
            // One clear frame sets the count back to zero, so only an unbroken stretch can fail.
            _setFor[slot] = set ? _setFor[slot] + 1 : 0;
            Assert.True(_setFor[slot] <= FramesAllowedSet, $"{what} stayed set for over 4 s (last step: {step}, state {hero.anim!.GetCurrentStateName(0)}, sequence \"{hero.Combo_!.comboList}\")");
        }
    }
}
