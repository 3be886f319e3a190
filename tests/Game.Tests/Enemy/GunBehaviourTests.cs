/*
 * Puts enemies at chosen spots in a seeded FightFixture, calls one behaviour on them directly, and
 * steps the headless host until the result can be read from the enemy's flags, its animator state
 * and the projectiles in play. The distance given to Place decides much of the outcome: from 7
 * units a gunman aims and fires, while at 1.6 or 1.3 he ends up clubbing. Each test builds its own
 * fixture, so a fight leaves nothing behind for the next one. The last test plays no fight and
 * only reads the event times of the gun blow's clip.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The gunmen standing ready, aiming, firing and clubbing, on a real level.</summary>
public class GunBehaviourTests
{
    private static readonly Prefab Shooter = EnemyTemplates.Ordinary[3];
    private static readonly Prefab Brawler = EnemyTemplates.Ordinary[2];

    [Fact]
    public void The_aim_line_shows_for_the_whole_aim_and_the_shot_comes_within_five_seconds()
    {
        var fight = new FightFixture(seed: 21);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 7f));
        var line = gunman.GetComponent<ShootIngData>()!.Line_!.GameObject;

        gunman.StartAiming();
        var aimedFrames = 0;
        // Stops at the first projectile or after 312 frames (5.2 s at 60 frames a second), so a
        // gunman who never fires ends in a failed assertion and not in an endless loop.
        for (var frame = 0; frame < 5.2f * 60f && fight.Projectiles().Count == 0; frame++)
        {
            fight.Run.Host.RunFrames(1);
            // Compared on every frame and in both directions, so a line that shows late or lingers
            // after the aim fails on that very frame.
            Assert.Equal(gunman.IsAiming, line.ActiveSelf);
            aimedFrames += gunman.IsAiming ? 1 : 0;
        }

        Assert.Single(fight.Projectiles());
        // The bounds are 114 and 306 frames of aiming; the lower one catches a gunman who fires
        // without giving the hero time to see the line.
        Assert.InRange(aimedFrames / 60f, 1.9f, 5.1f);
        Assert.False(line.ActiveSelf);
        Assert.Equal("Shoot", gunman.Animator_!.GetCurrentStateName(0));
    }

    [Fact]
    public void Of_two_gunmen_aiming_in_the_same_frame_the_second_draws_again_at_the_next_physics_step_not_at_once()
    {
        var fight = new FightFixture(seed: 22);
        var first = fight.Place(Shooter, new Vector3(-3f, 0f, 7f));
        var second = fight.Place(Shooter, new Vector3(3f, 0f, 7f));
        // Cleared only on the second gunman, the one expected to choose a new situation by
        // himself.
        second.IsJamed = false;

        first.StartAiming();
        second.StartAiming();

        Assert.True(first.IsAiming);
        Assert.False(second.IsAiming);
        // Still None right after the refused call: drawing again on the spot would already show a
        // new situation here.
        Assert.Equal(EnemySituation.None, second.CurrentSituation);
        fight.Run.Host.RunFrames(2);
        Assert.NotEqual(EnemySituation.None, second.CurrentSituation);
        Assert.False(second.IsAiming);
    }

    [Fact]
    public void A_gunman_without_shooting_data_refuses_to_aim_and_says_so_once()
    {
        var fight = new FightFixture(seed: 23);
        var odd = fight.Place(Brawler, new Vector3(0f, 0f, 6f));
        // A brawler with the flag set by hand claims a gun but lacks the data needed to fire it.
        odd.HasGun = true;

        odd.StartAiming();
        fight.Run.Host.RunFrames(3);
        odd.StartAiming();
        fight.Run.Host.RunFrames(3);

        Assert.False(odd.IsAiming);
        // Two refused calls must leave one line in the log, so a warning repeated on each call
        // fails here.
        Assert.Single(fight.Run.Lines.Lines, l => l.Text.Contains("no shooting data", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_who_dodges_while_aimed_at_draws_the_shot_at_once_and_it_passes_him()
    {
        var fight = new FightFixture(seed: 24);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 7f));
        gunman.StartAiming();
        // Half a second is well below the shortest aim of 1.9 s, so a shot that follows is owed to
        // the dodge and not to the aim running out.
        fight.RunSeconds(0.5f);
        Assert.Empty(fight.Projectiles());

        fight.Hero.IsDodging = true;
        fight.Run.Host.RunFrames(3);

        var shot = Assert.Single(fight.Projectiles());
        // With its collider off the shot cannot touch the hero, which is how it passes him.
        Assert.False(shot.GetComponent<Collider>()!.Enabled);
        Assert.False(gunman.IsAiming);
    }

    [Theory]
    [InlineData(false, "GunAttack")]
    [InlineData(true, "Attack1")]
    public void A_hero_who_walks_up_to_an_aiming_gunman_is_clubbed_but_a_gun_boss_turns_aggressive_and_punches(bool boss, string blow)
    {
        var fight = new FightFixture(seed: 25, level: boss ? 3 : 1);
        var gunman = fight.Place(boss ? EnemyTemplates.BossRhino : Shooter, new Vector3(0f, 0f, 1.6f));
        gunman.StartAiming();
        fight.Run.Host.RunFrames(3);

        Assert.False(gunman.IsAiming);
        Assert.Empty(fight.Projectiles());
        Assert.True(gunman.IsAttacking);
        Assert.Equal(blow, gunman.Animator_!.GetCurrentStateName(0));
    }

    [Fact]
    public void A_relaxing_gunman_clubs_only_a_hero_who_stays_close_for_one_second_in_all()
    {
        var fight = new FightFixture(seed: 26);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 1.3f));

        gunman.Relax();
        // The two waits bracket the one-second threshold: nothing yet at 0.9 s, a blow under way
        // by 1.3 s.
        fight.RunSeconds(0.9f);
        Assert.False(gunman.IsAttacking);
        fight.RunSeconds(0.4f);

        Assert.True(gunman.IsAttacking);
        Assert.Equal("GunAttack", gunman.Animator_!.GetCurrentStateName(0));
        Assert.Same(gunman.Transform, fight.Hero.MyDamager);
    }

    [Fact]
    public void The_gun_blow_lands_before_the_second_after_which_the_gunman_chooses_again()
    {
        var clip = EnemyAttackClips.GunAttack;
        var damage = Assert.Single(clip.Events, e => e.FunctionName == "Damage");
        var finish = Assert.Single(clip.Events, e => e.FunctionName == "FinishAttack");

        // A finish event later than one second would let the gunman choose again while his blow
        // was still playing.
        Assert.True(damage.Time < finish.Time && finish.Time < 1f);
    }
}
