/*
 * Starts each boss's special or throw by a direct call instead of waiting for the fight to draw
 * it, then steps a seeded FightFixture and compares the hero's health, the boss's height and his
 * flags with values read beforehand. Waits use RunUntil with a frame limit, and some of its
 * conditions also record heights or reseed the random source while frames pass. Tests of reach
 * build their fight through Standing, which turns root motion off. Distances in the rows sit just
 * either side of the reach under test.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The four bosses' specials on their own levels: what each one hurts, and that each one ends.</summary>
public class BossSpecialTests
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void The_Gangster_rises_forty_hangs_and_lands_on_the_hero_hurting_only_within_one_unit(float stepAside, bool hurt)
    {
        // Height is measured from the ground read before the leap, and health is read before
        // Combo, so both comparisons are relative to the boss's own start.
        var fight = new FightFixture(seed: 41, level: 2);
        var gangster = fight.Place(EnemyTemplates.BossGangsta, new Vector3(0f, 0f, 6f));
        var ground = gangster.Transform.Position.Y;
        var health = fight.Hero.Health;

        gangster.Combo();
        Assert.True(gangster.GetComponent<ShootIngData>()!.Plane!.ActiveSelf);
        var top = ground;
        var aloft = 0f;
        // The condition doubles as a sampler: each call updates the peak and adds 1/60 s while he
        // is above 39 units. It ends only when he has been at the top, is still leaping and no
        // longer tracks the hero, so the hero's step aside comes after the aim is fixed.
        Assert.True(fight.Run.Host.RunUntil(
            () =>
            {
                top = MathF.Max(top, gangster.Transform.Position.Y);
                aloft += gangster.Transform.Position.Y > ground + 39f ? 1f / 60f : 0f;
                return top > ground + 39f && gangster.IsLeaping && !gangster.LeapTracksHero;
            },
            600));
        // The offset is purely sideways, so 0.5 leaves the hero inside the one-unit reach and 1.5
        // puts him outside it.
        fight.Hero.Transform.Position += new Vector3(stepAside, 0f, 0f);
        Assert.True(fight.Run.Host.RunUntil(() => !gangster.IsLeaping, 60));

        Assert.InRange(top, ground + 39.9f, ground + 40.1f);
        // At 1/60 s a sample, 1.9 to 3.6 s means roughly 114 to 216 samples near the top. Sampling
        // stopped when tracking ended, so the fall after that is not counted.
        Assert.InRange(aloft, 1.9f, 3.6f);
        Assert.Equal(ground, gangster.Transform.Position.Y, 3);
        // Two checks are needed for the miss: this one alone would pass on any loss other than
        // twice the damage, while the next demands no loss at all.
        Assert.Equal(hurt, fight.Hero.Health == health - (2 * gangster.Damage));
        Assert.Equal(hurt, fight.Hero.Health != health);
        Assert.True(gangster.Agent!.Enabled);
        Assert.Equal("GroundPunch", gangster.Animator_!.GetCurrentStateName(0));
    }

    [Fact]
    public void The_Gangsters_later_leaps_on_his_kept_flight_rise_hang_and_land_as_the_first()
    {
        // One fight serves all three leaps, so state left behind by one landing is carried into
        // the next and would show as a different peak, loss or landing.
        var fight = new FightFixture(seed: 43, level: 2);
        var gangster = fight.Place(EnemyTemplates.BossGangsta, new Vector3(0f, 0f, 6f));
        var ground = gangster.Transform.Position.Y;
        var leaps = new List<(float Top, int Hurt, bool Landed)>();

        for (var leap = 0; leap < 3; leap++)
        {
            // The special must be over before Combo is called again; otherwise the call would land
            // in a running special, which is a different case.
            Assert.True(fight.Run.Host.RunUntil(() => !gangster.IsDoCombo, 600), $"leap {leap} could not begin");
            // Health is read anew for each leap because losses add up over the fight and each leap
            // must cost twice the damage by itself.
            var health = fight.Hero.Health;
            var top = ground;
            gangster.Combo();
            Assert.True(fight.Run.Host.RunUntil(
                () =>
                {
                    top = MathF.Max(top, gangster.Transform.Position.Y);
                    return !gangster.IsLeaping;
                },
                600));
            // Rounding lets the tuple be compared exactly: a peak of 39.98 over ground at 0
            // becomes 40. The expected value is ground + 40 unrounded, so this relies on the
            // ground height being a whole number.
            leaps.Add((MathF.Round(top), health - fight.Hero.Health, gangster.Agent!.Enabled && MathF.Abs(gangster.Transform.Position.Y - ground) < 1e-3f));
        }

        Assert.All(leaps, l => Assert.Equal((ground + 40f, 2 * gangster.Damage, true), l));
    }

    [Fact]
    public void A_special_drawn_again_while_the_Gangster_is_in_the_air_rides_his_leap_down_to_the_floor()
    {
        // The second Combo comes one second into the first leap, with RestStates called before it
        // to clear the way. The height check in between guards against testing a boss who has not
        // yet left the floor.
        var fight = new FightFixture(seed: 44, level: 2);
        var gangster = fight.Place(EnemyTemplates.BossGangsta, new Vector3(0f, 0f, 6f));
        var ground = gangster.Transform.Position.Y;

        gangster.Combo();
        fight.RunSeconds(1f);
        Assert.True(gangster.Transform.Position.Y > ground + 1f, "he is on his way up");
        gangster.RestStates();
        gangster.Combo();
        Assert.True(fight.Run.Host.RunUntil(() => !gangster.IsLeaping, 600));
        // Four further seconds give a leftover second flight time to show itself; the checks below
        // must hold then, not merely at the moment of landing.
        fight.RunSeconds(4f);

        Assert.False(gangster.IsLeaping);
        Assert.Equal(ground, gangster.Transform.Position.Y, 3);
        Assert.True(gangster.Agent!.Enabled);
    }

    [Fact]
    public void The_Gangsters_landing_comes_whatever_stops_his_routines_while_he_hangs()
    {
        // Two seconds in, his routines are stopped and the special's flag is cleared by hand. The
        // descent must still finish within the next 3.5 s and switch the agent back on.
        var fight = new FightFixture(seed: 42, level: 2);
        var gangster = fight.Place(EnemyTemplates.BossGangsta, new Vector3(0f, 0f, 6f));
        var ground = gangster.Transform.Position.Y;
        gangster.Combo();
        fight.RunSeconds(2f);

        gangster.StopAllRoutines();
        gangster.IsDoCombo = false;
        gangster.RestStates();
        fight.RunSeconds(3.5f);

        Assert.False(gangster.IsLeaping);
        Assert.Equal(ground, gangster.Transform.Position.Y, 3);
        Assert.True(gangster.Agent!.Enabled);
    }

    /// <summary>
    /// The hero's ability strikes its target however it moves, so the Gangster can die mid-leap: at a seeded moment of
    /// his crouch, rise, hang or descent, his body comes down where it is and stays down.
    /// </summary>
    [Fact]
    public void The_Gangster_killed_at_any_moment_of_his_leap_comes_down_where_he_is_and_lies_still()
    {
        // The fixed seed makes the six moments of death repeatable, so a failure can be run again
        // with the same timings.
        var random = new Random(45);
        var broken = new List<string>();
        for (var round = 0; round < 6; round++)
        {
            var fight = new FightFixture(seed: 45 + round, level: 2);
            var gangster = fight.Place(EnemyTemplates.BossGangsta, new Vector3(0f, 0f, 6f));
            var ground = gangster.Transform.Position.Y;
            var health = fight.Hero.Health;
            // The moment lies from 0.05 s up to just under 4.45 s; a draw of 0.5, for instance,
            // gives 2.25 s.
            var killedAt = 0.05f + (random.NextSingle() * 4.4f);
            gangster.Combo();
            fight.RunSeconds(killedAt);
            var height = gangster.Transform.Position.Y - ground;
            // A blow equal to his remaining health kills him whatever the level made that health.
            gangster.Damaging(gangster.Health);
            fight.RunSeconds(1.5f);

            var (y, state) = (gangster.Transform.Position.Y - ground, gangster.Animator_!.GetCurrentStateName(0));
            // A dead boss must differ from one who lands alive: the agent stays off, the
            // GroundPunch state is not played and the hero loses nothing. Broken rounds are
            // collected instead of asserted here, so one run reports each moment that failed.
            if (gangster.IsLeaping || MathF.Abs(y) > 1e-3f || gangster.Agent!.Enabled || state == "GroundPunch" || fight.Hero.Health != health)
            {
                broken.Add($"killed {killedAt:0.00} s into the leap at height {height:0.0}: 1.5 s later leaping {gangster.IsLeaping}, height {y:0.0}, agent {gangster.Agent!.Enabled}, state {state}, hero {fight.Hero.Health} of {health}");
            }
        }

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void Varns_charge_hurts_a_hero_closer_than_two(float distance, bool hurt)
    {
        // The blow is bracketed in time as well as distance: nothing may be lost after 0.5 s, and
        // by 0.8 s the hero at 1.9 must have been struck.
        var (fight, boss) = Standing(EnemyTemplates.BossVarn, 1, distance);
        var health = fight.Hero.Health;

        boss.Combo();
        fight.RunSeconds(0.5f);
        Assert.Equal(health, fight.Hero.Health);
        fight.RunSeconds(0.3f);

        Assert.Equal(hurt, fight.Hero.Health == health - (2 * boss.Damage));
        Assert.Equal(hurt, fight.Hero.Health != health);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.2f, false)]
    public void The_Womans_dash_cuts_a_hero_within_one(float distance, bool hurt)
    {
        // The row at exactly 1 expects a hit, so the boundary itself counts as within reach, and
        // 1.2 falls outside. By 0.8 s the cut must have been dealt.
        var (fight, boss) = Standing(EnemyTemplates.BossNinjaWoman, 4, distance);
        var health = fight.Hero.Health;

        boss.Combo();
        fight.RunSeconds(0.8f);

        Assert.Equal(hurt, fight.Hero.Health == health - (2 * boss.Damage));
        Assert.Equal(hurt, fight.Hero.Health != health);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void The_Rhinos_rock_comes_down_on_his_own_spot_and_hurts_only_within_two(float distance, bool hurt)
    {
        var (fight, boss) = Standing(EnemyTemplates.BossRhino, 3, distance);
        var health = fight.Hero.Health;

        // Thrown away from the hero, so the rock meets him only where it comes down.
        boss.Transform.Rotation = MathG.FromYaw(boss.Transform.Yaw + 180f);
        // The throw is called directly, without the special around it, so the rock is the only
        // projectile and the only possible source of the loss.
        boss.GetComponent<ShootIngData>()!.CustomShoot();
        var rock = Assert.Single(fight.Projectiles());
        Assert.Equal(Bullet.TypeOfBullet.Rhino, rock.Type);
        fight.RunSeconds(1.6f);

        Assert.DoesNotContain(rock, fight.Projectiles());
        // The cast drops the fraction: a damage of 15 gives 22.5 and costs 22. The expected loss
        // must be truncated in the same way.
        Assert.Equal(hurt, fight.Hero.Health == health - (int)(boss.Damage * 1.5f));
        Assert.Equal(hurt, fight.Hero.Health != health);
    }

    [Fact]
    public void The_Rhinos_special_deals_no_blow_of_its_own()
    {
        // Four units away, the boss is checked in mid-special: the flag and the Combo state prove
        // that it really began, so the unchanged health is not just a special that failed to
        // start.
        var (fight, boss) = Standing(EnemyTemplates.BossRhino, 3, 4f);
        var health = fight.Hero.Health;

        boss.Combo();
        fight.RunSeconds(0.7f);

        Assert.True(boss.IsDoCombo);
        Assert.Equal(health, fight.Hero.Health);
        Assert.Equal("Combo", boss.Animator_!.GetCurrentStateName(0));
    }

    /// <summary>
    /// The draw a boss makes as its special ends is forced onto the special again: he fights on otherwise, so his
    /// immunity ends with the special and the hero gets a moment to strike back.
    /// </summary>
    [Theory]
    [InlineData(EnemyManager.BossType.rifk, 1)]
    [InlineData(EnemyManager.BossType.Gangster, 2)]
    [InlineData(EnemyManager.BossType.Rhino, 3)]
    [InlineData(EnemyManager.BossType.Woman, 4)]
    public void A_special_never_follows_straight_on_the_one_that_just_ended(EnemyManager.BossType type, int level)
    {
        var fight = new FightFixture(seed: 44, level: level);
        var template = type switch
        {
            EnemyManager.BossType.rifk => EnemyTemplates.BossVarn,
            EnemyManager.BossType.Gangster => EnemyTemplates.BossGangsta,
            EnemyManager.BossType.Rhino => EnemyTemplates.BossRhino,
            _ => EnemyTemplates.BossNinjaWoman,
        };
        var boss = fight.Place(template, new Vector3(0f, 0f, 8f));
        // Searches for a seed whose first number from 0 to 9 maps to Combo at this boss's
        // difficulty. First throws if none of the thousand seeds does, so the test cannot go on
        // without a forced draw.
        var specialAgain = Enumerable.Range(0, 1000)
            .First(seed => SituationOdds.Boss(boss.currentDifficulty, new GameRandom(seed).RandomInt(0, 10)) == EnemySituation.Combo);
        boss.IsJamed = false;

        boss.Combo();
        // Reseeding at each check keeps the chosen number next in line, since other uses of the
        // shared random source would otherwise move it on before the special ends. If the draw
        // were obeyed, IsDoCombo would stay set and the wait would run out.
        var ended = fight.Run.Host.RunUntil(
            () =>
            {
                fight.World.Random.Reseed(specialAgain);
                return !boss.IsDoCombo;
            },
            600);

        Assert.True(ended, $"{type} went from his special straight into another");
        Assert.NotEqual(EnemySituation.Combo, boss.CurrentSituation);
    }

    /// <summary>A boss in front of the hero whose clips do not move him, so only the special's reach decides.</summary>
    [Fact]
    public void A_sword_trail_that_expired_is_drawn_again_on_its_blade_without_its_old_ribbon()
    {
        // Follows one trail through being shown, expiring and being shown again, on a boss whose
        // root motion is off.
        var (fight, boss) = Standing(EnemyTemplates.BossNinjaWoman, 4, 4f);
        var swords = boss.GetComponent<ShootIngData>()!;
        var blade = swords.TrailsOfSword[0].Transform;
        swords.ShowTrails("R");
        var first = Assert.Single(swords.AllTrails);
        fight.Run.Host.RunFrames(1);
        // The point count after a single frame is the measure of a new ribbon. Eleven more frames
        // let it grow, so old points kept through the expiry would make the later count too high.
        var freshRibbon = first.GetComponent<LineRenderer>()!.PointCount;
        fight.Run.Host.RunFrames(11);
        Assert.True(first.GetComponent<LineRenderer>()!.PointCount > 1);
        swords.HideTrails();
        fight.RunSeconds(ShootIngData.TrailLifetime + 0.1f);
        Assert.False(first.ActiveInHierarchy, "the trail outlived its time");

        swords.ShowTrails("R");
        fight.Run.Host.RunFrames(1);

        // A single trail that is the same object shows that the expired one was reused, not joined
        // by a second. Its parent must again be the blade.
        var again = Assert.Single(swords.AllTrails);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(blade, again.Transform.Parent);
        Assert.Equal(freshRibbon, again.GetComponent<LineRenderer>()!.PointCount);
    }

    /// <summary>
    /// Places the boss on the Z axis at the given distance with a fixed seed. Root motion is turned
    /// off before any special starts, so his clips cannot carry him nearer or farther and spoil the
    /// measured reach.
    /// </summary>
    private static (FightFixture Fight, EnemyManager Boss) Standing(Prefab template, int level, float distance)
    {
        var fight = new FightFixture(seed: 43, level: level);
        var boss = fight.Place(template, new Vector3(0f, 0f, distance));
        boss.IsEnableRootMotion = false;
        return (fight, boss);
    }
}
