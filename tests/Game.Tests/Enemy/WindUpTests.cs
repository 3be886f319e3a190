/*
 * Starts one blow of a named enemy in a seeded fight and watches its BodyTint, whose IsWarning
 * flag is the glow, against the hero's health. The tests require the glow to come early enough, to
 * go out when the blow lands or is broken off, and to be matched by a visible mark on the ground.
 * The Rhino's rock is followed frame by frame to compare its shadow with the area it hurts.
 * Template and Start turn the names in the table into a prefab and a call.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// Every enemy blow is seen coming: the enemy glows from the moment it winds up, for long enough to react, before
/// the hero is hurt; the glow goes with the blow; the Rhino's rock shows its shadow on the ground it will hurt.
/// </summary>
public class WindUpTests
{
    /// <summary>What a player needs between seeing a blow coming and its landing, to get out of the way.</summary>
    private const float ReactionSeconds = 0.3f;

    /// <summary>
    /// The distance fits the blow: about one unit for punches and the gun butt, 6 for the gunman's
    /// shot and the Gangsta's special. The level is the one the fight is built on.
    /// </summary>
    public static TheoryData<string, int, float, string> Blows => new()
    {
        { "Thug", 1, 1.1f, "punch" },
        { "Bruiser", 1, 1.2f, "punch" },
        { "Gunner", 1, 1.2f, "gun butt" },
        { "Shooter", 1, 6f, "shot" },
        { "Varn", 1, 1.5f, "special" },
        { "Gangsta", 2, 6f, "special" },
        { "Rhino", 3, 1.2f, "special" },
        { "NinjaWoman", 4, 0.9f, "special" },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void An_enemy_glows_long_enough_before_its_blow_lands_to_be_dodged(string enemyName, int level, float distance, string blow)
    {
        var fight = new FightFixture(seed: 51, level: level);
        var enemy = fight.Place(Template(enemyName), new Vector3(0f, 0f, distance));
        var hero = fight.Hero;
        var health = hero.Health;
        // Cleared before the blow is started, as in the other tests here that make an enemy
        // attack.
        enemy.IsJamed = false;
        Start(enemy, blow);

        // Stays null until the first glow, so a blow that lands without warning is told apart from
        // one whose glow began at time zero.
        float? glowAt = null;
        var clock = 0f;
        var hurt = fight.Run.Host.RunUntil(
            () =>
            {
                // Only the first glow is recorded, and the pattern is simply false while the enemy
                // has no BodyTint yet.
                if (glowAt == null && enemy.GetComponent<BodyTint>() is { IsWarning: true })
                {
                    glowAt = clock;
                }

                clock += HeadlessHost.FrameStep;
                // Ends the run at the first loss of health; a blow that misses leaves it to stop
                // after 600 frames, reported as never landed.
                return hero.Health < health;
            },
            600);

        Assert.True(hurt, $"the {enemyName}'s {blow} never landed");
        Assert.NotNull(glowAt);
        Assert.True(clock - glowAt >= ReactionSeconds, $"the {enemyName}'s {blow} glowed only {clock - glowAt:0.00} s before it landed");
    }

    [Fact]
    public void A_hero_who_dodges_when_the_punch_glows_is_not_hurt_and_the_glow_goes_as_the_blow_lands()
    {
        var fight = new FightFixture(seed: 52);
        var enemy = fight.Place(Template("Bruiser"), new Vector3(0f, 0f, 1.2f));
        var health = fight.Hero.Health;
        enemy.IsJamed = false;
        enemy.Agressiv();
        Assert.True(fight.Run.Host.RunUntil(() => enemy.GetComponent<BodyTint>() is { IsWarning: true }, 120));

        // The dodge goes in through the input, so the hero's own handling of the key is tested
        // along with the timing.
        fight.Run.Input.Hold(Key.U, 3);
        var glow = enemy.GetComponent<BodyTint>()!;
        Assert.True(fight.Run.Host.RunUntil(() => !glow.IsWarning, 60));
        // Attack1 is still playing when the glow goes out, so the glow ended with the blow's
        // landing and not with the clip.
        Assert.Equal("Attack1", enemy.Animator_!.GetCurrentStateName(0));
        // Waits out the rest of the punch before reading the health, so that late damage would
        // still be caught.
        Assert.True(fight.Run.Host.RunUntil(() => enemy.Animator_.GetCurrentStateName(0) != "Attack1", 60));

        Assert.Equal(health, fight.Hero.Health);
    }

    [Fact]
    public void A_blow_on_the_enemy_as_it_winds_up_puts_out_its_glow_and_the_mark_under_it()
    {
        var fight = new FightFixture(seed: 53);
        var enemy = fight.Place(Template("Brawler"), new Vector3(0f, 0f, 1.1f));
        enemy.IsJamed = false;
        enemy.Agressiv();
        Assert.True(fight.Run.Host.RunUntil(() => enemy.GetComponent<BodyTint>() is { IsWarning: true }, 120));
        // The mark is looked up one frame after the glow is first seen, which gives it a frame to
        // appear.
        fight.Run.Host.RunFrames(1);
        var mark = enemy.Transform.Find("WindUpMark")!;
        Assert.True(mark.GameObject.GetComponent<ShapeRenderer>()!.Enabled);
        Assert.Equal(WindUpMark.Lift, mark.Position.Y, 3);

        // Struck before the punch lands, so the glow and the mark have to be put out by the
        // interruption and not by the blow's own end.
        enemy.Hit("Attack4", false, 1);
        fight.Run.Host.RunFrames(1);

        Assert.False(enemy.GetComponent<BodyTint>()!.IsWarning);
        // The mark's object stays under the enemy and only its renderer is switched off, so the
        // reference found earlier still serves.
        Assert.False(mark.GameObject.GetComponent<ShapeRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_mark_of_a_wind_up_stands_out_of_each_levels_floor_from_its_first_frame(int level)
    {
        var fight = new FightFixture(seed: 55, level: level);
        var enemy = fight.Place(Template("Bruiser"), new Vector3(0f, 0f, 1.2f));
        enemy.IsJamed = false;
        enemy.Agressiv();
        Assert.True(fight.Run.Host.RunUntil(() => enemy.GetComponent<BodyTint>() is { IsWarning: true }, 120));
        fight.Run.Host.RunFrames(1);

        var mark = enemy.Transform.Find("WindUpMark")!.GameObject.GetComponent<ShapeRenderer>()!;
        // Single throws unless the level holds exactly one object named Floor, so a renamed or
        // doubled floor fails here.
        var floor = fight.Run.World.Objects.Single(o => o.Name == "Floor").GetComponent<ShapeRenderer>()!.Color;
        var alpha = mark.Color.A / 255f;
        // Blends the mark over the floor by its alpha. The difference from the bare floor is alpha
        // times the gap between the two: at alpha 0.5, a floor of 60 and a mark of 200 are seen as
        // 130, which is 70 brighter and well past the 30 required.
        var seen = ((1f - alpha) * ArenaLook.Luma(floor)) + (alpha * ArenaLook.Luma(mark.Color));
        Assert.True(Math.Abs(seen - ArenaLook.Luma(floor)) >= 30f, $"on level {level} the mark is {seen:0} bright on a floor of {ArenaLook.Luma(floor):0}");
    }

    [Fact]
    public void The_rocks_shadow_lies_on_the_floor_under_it_and_covers_the_ground_it_hurts_as_it_lands()
    {
        var fight = new FightFixture(seed: 54, level: 3);
        var rhino = fight.Place(EnemyTemplates.BossRhino, new Vector3(0f, 0f, 4f));
        // Throws the rock directly, so the test does not wait for the Rhino to choose it.
        rhino.GetComponent<ShootIngData>()!.CustomShoot();
        var rock = Assert.Single(fight.Projectiles());
        var shadow = rock.Transform.Find("RockShadow")!;
        var disc = shadow.GameObject.GetComponent<ShapeRenderer>()!;

        // A rock that has landed is put away by its thrower, no longer among the projectiles in play.
        bool InPlay() => fight.Projectiles().Contains(rock);
        var widest = 0f;
        while (InPlay())
        {
            fight.Run.Host.RunFrames(1);
            // Asked again because the rock may land during the frame just run, and a rock put away
            // no longer has a shadow worth measuring.
            if (!InPlay())
            {
                break;
            }

            // The shadow keeps its height above the floor while the rock above it falls, and
            // follows the rock only in X and Z.
            Assert.Equal(FallShadow.Lift, shadow.Position.Y, 3);
            Assert.Equal(rock.Transform.Position.X, shadow.Position.X, 3);
            Assert.Equal(rock.Transform.Position.Z, shadow.Position.Z, 3);
            // Half the disc's width after scaling is its radius in the world: a size of 1 at a
            // scale of 3 gives 1.5. The largest value is kept because the rock is gone by the time
            // of the comparison.
            widest = MathF.Max(widest, disc.Size.X * shadow.LossyScale.X / 2f);
        }

        // The five percent holds both ways: a smaller shadow would leave dangerous ground
        // unmarked, a larger one would warn of ground that does not hurt.
        Assert.InRange(widest, Bullet.RockReach * 0.95f, Bullet.RockReach * 1.05f);
    }

    /// <summary>
    /// Bosses are named one by one; other names are looked up among the ordinary enemies, where
    /// Single throws on a name that is missing or doubled.
    /// </summary>
    private static Prefab Template(string name) => name switch
    {
        "Varn" => EnemyTemplates.BossVarn,
        "Gangsta" => EnemyTemplates.BossGangsta,
        "Rhino" => EnemyTemplates.BossRhino,
        "NinjaWoman" => EnemyTemplates.BossNinjaWoman,
        _ => EnemyTemplates.Ordinary.Single(t => t.Name == name),
    };

    /// <summary>
    /// Calls the behaviour directly, so the blow does not depend on a random draw. A word other
    /// than the three listed starts Combo, which is how "special" gets there.
    /// </summary>
    private static void Start(EnemyManager enemy, string blow)
    {
        switch (blow)
        {
            case "punch":
                enemy.Agressiv();
                break;
            case "gun butt":
                enemy.PunchWithGun();
                break;
            case "shot":
                enemy.StartAiming();
                break;
            default:
                enemy.Combo();
                break;
        }
    }
}
