/*
 * Plays hit stops out in a full simulated fight and checks what they freeze, how long they last
 * and what they leave behind. Most tests take a started run from Fight, while the boss theory
 * builds its own FightFixture. A stop begins through HitStop.Heavy, a boss's special or the hero's
 * punch event; the host is then stepped by frames or seconds, and animator speeds, tints and
 * IsStopped are read. Tint values and health have to be read before the blow, because the later
 * assertions compare against them.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;
using HeroBrawl.Game.Tests.Enemy;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>Heavy blows in a real fight: the two fighters hold still for a few frames, the struck one flashes, and nothing else stops.</summary>
public class HitStopTests
{
    /// <summary>A stop is done within its length and one frame more, whatever the frame step.</summary>
    private const float Bound = BodyTint.FlashSeconds + 1f / 30f;

    [Fact]
    public void A_heavy_blow_stops_only_the_two_fighters_flashes_the_struck_one_and_both_come_back()
    {
        var run = Fight();
        var enemies = run.LivingEnemies.Take(2).ToList();
        // With a single living enemy both names hold the same fighter, which is why the
        // bystander's check below is conditional.
        var (struck, bystander) = (enemies[0], enemies[^1]);
        var body = struck.GetComponentInChildren<HumanoidRig>()!.Material;
        var (overlay, emission) = (body.Overlay, body.Emission);

        HitStop.Heavy(run.Hero, struck);

        // No frame has run since the blow, so the freeze and the flash must take effect inside the
        // call itself.
        Assert.Equal(0f, run.Hero.anim!.Speed);
        Assert.Equal(0f, struck.Animator_!.Speed);
        Assert.NotEqual(overlay, body.Overlay);
        // The stop works on the two animators and not on the world's time scale; a slowed world
        // would hold the bystander too.
        Assert.Equal(1f, run.World.Time.TimeScale);
        if (bystander != struck)
        {
            Assert.Equal(1f, bystander.Animator_!.Speed);
        }

        var clock = run.World.Time.TimeAsDouble;
        run.Host.RunFrames(1);
        Assert.True(run.World.Time.TimeAsDouble > clock, "the world's time went on");

        run.RunSeconds(Bound);
        Assert.Equal(1f, run.Hero.anim.Speed);
        Assert.Equal(1f, struck.Animator_.Speed);
        Assert.Equal((overlay, emission), (body.Overlay, body.Emission));
    }

    [Fact]
    public void Every_fighter_comes_with_its_stop_so_a_first_heavy_blow_adds_nothing()
    {
        var run = Fight();
        var struck = run.LivingEnemies.First();
        // Both components must exist before any blow, and the same pair must be there afterwards.
        var before = (run.Hero.GetComponent<HitStop>(), struck.GetComponent<HitStop>());
        Assert.NotNull(before.Item1);
        Assert.NotNull(before.Item2);

        HitStop.Heavy(run.Hero, struck);

        Assert.Equal(before, (run.Hero.GetComponent<HitStop>(), struck.GetComponent<HitStop>()));
        // GetComponent hands back one component only, so the full list is needed to show that no
        // second stop was added.
        var stops = new List<HitStop>();
        struck.GameObject.GetComponents(stops);
        Assert.Single(stops);
        Assert.True(run.Hero.GetComponent<HitStop>()!.IsStopped);
    }

    [Fact]
    public void A_blow_within_a_stop_lengthens_it_and_the_fighters_come_back_to_their_own_speed()
    {
        var run = Fight();
        var struck = run.LivingEnemies.First();
        var body = struck.GetComponentInChildren<HumanoidRig>()!.Material;
        var overlay = body.Overlay;

        HitStop.Heavy(run.Hero, struck);
        run.Host.RunFrames(2);
        // The second blow lands while the speed is already 0. If the stop took that 0 as the speed
        // to return to, the fighters would stay frozen and the checks for 1 below would fail.
        HitStop.Heavy(run.Hero, struck);
        run.Host.RunFrames(2);
        Assert.Equal(0f, struck.Animator_!.Speed);

        run.RunSeconds(Bound);
        Assert.Equal(1f, run.Hero.anim!.Speed);
        Assert.Equal(1f, struck.Animator_.Speed);
        Assert.Equal(overlay, body.Overlay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_heavy_blow_shakes_the_camera_only_when_the_setting_allows(bool shake)
    {
        var run = Fight();
        GameSettings.CameraShake = shake;
        try
        {
            HitStop.Heavy(run.Hero, run.LivingEnemies.First());
            // The shake is read after two frames, still close to the blow, before it could have
            // died away.
            run.Host.RunFrames(2);
            Assert.Equal(shake, run.Manager.CamThirdPerson!.IsShaking);
        }
        finally
        {
            // The setting is static and outlives this run, so it is put back even when the
            // assertion throws; otherwise later tests would start with shaking off.
            GameSettings.CameraShake = true;
        }
    }

    [Theory]
    [InlineData("Varn", 1, 1.5f)]
    [InlineData("NinjaWoman", 4, 0.9f)]
    [InlineData("Rhino", 3, 1.5f)]
    public void A_bosss_special_that_lands_stops_the_boss_and_the_hero_and_flashes_the_hero(string boss, int level, float distance)
    {
        var fight = new FightFixture(seed: 81, level: level);
        var template = boss switch
        {
            "Varn" => EnemyTemplates.BossVarn,
            "NinjaWoman" => EnemyTemplates.BossNinjaWoman,
            _ => EnemyTemplates.BossRhino,
        };
        var enemy = fight.Place(template, new Vector3(0f, 0f, distance));
        var health = fight.Hero.Health;

        if (boss == "Rhino")
        {
            // Thrown away from the hero, the rock meets him only where it comes down around the Rhino.
            enemy.Transform.Rotation = MathG.FromYaw(enemy.Transform.Yaw + 180f);
            enemy.GetComponent<ShootIngData>()!.CustomShoot();
        }
        else
        {
            enemy.Combo();
        }

        // Waits at most 300 frames and returns once the hero has lost health, so the stops and the
        // flash are read while they still last.
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Health < health, 300), $"the {boss}'s special never landed");
        Assert.True(fight.Hero.GetComponent<HitStop>()!.IsStopped);
        Assert.True(enemy.GetComponent<HitStop>()!.IsStopped);
        Assert.True(fight.Hero.GetComponent<BodyTint>()!.IsFlashing);
    }

    [Fact]
    public void The_last_punch_of_a_chain_stops_the_fighters_and_the_others_do_not()
    {
        var run = Fight();
        var hero = run.Hero;
        var events = hero.GetComponentInChildren<AnimationEvent>()!;
        var stops = 0;
        // Punches run from 1 to LenghOfPunch - 1, and only that last index may stop the fighters:
        // with a length of 5, punches 1 to 3 pass without a stop and punch 4 stops.
        for (var punch = 1; punch < hero.LenghOfPunch; punch++)
        {
            // Lets a stop from the previous punch run out, so a speed of 0 below can only come
            // from this one.
            run.RunSeconds(Bound);
            var enemy = run.LivingEnemies.First();
            enemy.IsHitting = enemy.IsDodging = false;
            hero.MyTarget = enemy.Transform;
            hero.IndexPunch = punch;
            var health = enemy.Health;

            // Raises the animation's damage event by hand, so the blow falls now and without the
            // punch being animated.
            events.Damage();

            var landed = enemy.Health < health;
            // A punch that took no health must not stop anyone, not even the last of the chain.
            Assert.Equal(landed && punch == hero.LenghOfPunch - 1, hero.anim!.Speed == 0f);
            stops += hero.anim.Speed == 0f ? 1 : 0;
        }

        // Without this count the loop would also pass if no punch had landed at all.
        Assert.Equal(1, stops);
    }

    /// <summary>
    /// Heavy blows at random moments on random fighters, the struck one killed, destroyed or disabled mid-stop now
    /// and then: every stop and flash ends within its bound, and the hero is never left frozen.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Every_stop_ends_in_time_whatever_becomes_of_the_struck_fighter(int seed)
    {
        var run = Fight(seed);
        // The same seed drives the fight and the choices made here, so a failing case can be
        // played again.
        var random = new Random(seed);
        for (var round = 0; round < 40; round++)
        {
            // Gathered anew each round, since earlier rounds may have killed or destroyed some;
            // the test ends early when nobody is left.
            var enemies = run.LivingEnemies.Where(e => !e.IsDie).ToList();
            if (enemies.Count == 0)
            {
                break;
            }

            var struck = enemies[random.Next(enemies.Count)];
            var body = struck.GetComponentInChildren<HumanoidRig>()!.Material;
            var overlay = body.Overlay;
            HitStop.Heavy(run.Hero, struck);
            // Waits 0 to 3 frames, so the fighter's fate may strike in the very frame of the blow
            // or some way into the stop.
            run.Host.RunFrames(random.Next(0, 4));
            // A draw of 3 matches no case and leaves the fighter alone, which keeps the plain stop
            // among the outcomes.
            switch (random.Next(4))
            {
                case 0:
                    struck.Damaging(struck.Health);
                    break;
                case 1:
                    // Taken off the manager's list before being destroyed, so the list does not
                    // keep the transform of a destroyed object.
                    run.Manager.Enemies.Remove(struck.Transform);
                    run.World.Destroy(struck.GameObject);
                    break;
                case 2:
                    // Switching the object off must restore speed and overlay at once: no frame
                    // runs before the two checks.
                    struck.GameObject.SetActive(false);
                    Assert.Equal(1f, struck.Animator_!.Speed);
                    Assert.Equal(overlay, body.Overlay);
                    struck.GameObject.SetActive(true);
                    break;
            }

            run.RunSeconds(Bound);
            Assert.Equal(1f, run.Hero.anim!.Speed);
            Assert.Equal(overlay, body.Overlay);
            // A destroyed fighter is checked by its material alone, while one killed but still in
            // the world must have its animator running again.
            if (!struck.GameObject.IsDestroyed)
            {
                Assert.Equal(1f, struck.Animator_!.Speed);
                Assert.False(struck.GetComponent<HitStop>()!.IsStopped);
            }
        }
    }

    private static GameRun Fight(int seed = 1)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        // The hero's type is set after the fight has started, so each test using this helper
        // strikes with the same one.
        run.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        return run;
    }
}
