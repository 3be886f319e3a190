/*
 * Checks that a landed blow plays a sound and, for hits, leaves an effect at the struck body's hit
 * point. Each test notes how many voices the silent audio backend has recorded, causes one blow,
 * and has Heard list only the clips played since. IsHitEffectAt then searches the world for a
 * matching effect object. The note must be taken just before the blow, or earlier sounds would
 * satisfy the check.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;
using HeroBrawl.Game.Tests.Enemy;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>Every blow is heard where it lands: on an enemy, on the hero, on a guard, and the Rhino's rock on the floor.</summary>
public class BlowSoundTests
{
    [Fact]
    public void The_heros_punch_sounds_and_shows_where_it_lands_on_the_enemy()
    {
        var fight = new FightFixture(seed: 61);
        var enemy = fight.Place(EnemyTemplates.Ordinary[2], new Vector3(0f, 0f, 1.2f));
        // Target and punch number are set by hand because Damage is called directly, without
        // playing the attack that leads up to it. No frame runs in between, so sound and effect
        // must come from the call itself.
        fight.Hero.MyTarget = enemy.Transform;
        fight.Hero.IndexPunch = 1;
        var before = Voices(fight).Count;

        fight.Hero.GetComponentInChildren<AnimationEvent>()!.Damage();

        Assert.True(enemy.IsHitting);
        Assert.Contains(Heard(fight, before), name => name.StartsWith("Hit", StringComparison.Ordinal));
        Assert.Contains(fight.World.Objects, o => IsHitEffectAt(o, enemy.HitPos!.Position));
    }

    [Fact]
    public void An_enemys_blow_and_a_shot_on_the_hero_each_sound_where_they_land()
    {
        var fight = new FightFixture(seed: 62);
        var enemy = fight.Place(EnemyTemplates.Ordinary[2], new Vector3(0f, 0f, 1f));
        var before = Voices(fight).Count;

        enemy.GetComponent<AnimationEvent>()!.Damage();
        Assert.True(fight.Hero.IsHitting);
        Assert.Contains(Heard(fight, before), name => name.StartsWith("Hit", StringComparison.Ordinal));
        Assert.Contains(fight.World.Objects, o => IsHitEffectAt(o, fight.Hero.HitPos!.Position));

        // The first hit has to wear off, or IsHitting would already be true and say nothing about
        // the bullet. The voice count is taken again for the same reason.
        fight.RunSeconds(1.2f);
        Assert.False(fight.Hero.IsHitting);
        before = Voices(fight).Count;
        fight.Hero.HitWithBullet(5);
        Assert.True(fight.Hero.IsHitting);
        Assert.Contains(Heard(fight, before), name => name.StartsWith("Hit", StringComparison.Ordinal));
        Assert.Contains(fight.World.Objects, o => IsHitEffectAt(o, fight.Hero.HitPos!.Position));
    }

    [Fact]
    public void A_blow_caught_on_a_guard_sounds_as_a_block()
    {
        var fight = new FightFixture(seed: 63);
        var enemy = fight.Place(EnemyTemplates.Ordinary[4], new Vector3(0f, 0f, 1.2f));
        fight.Hero.CharacterType = PlayerManager.TypeCharacter.ZeltirMann;
        // Not each blow is blocked, so blows are repeated until one is, up to 200. Clearing
        // IsHitting and refilling Health puts the enemy back in condition before each, so it is
        // not worn down by the blows that get through.
        for (var blow = 0; blow < 200 && enemy.Animator_!.GetCurrentStateName(0) != AnimatorNames.EnemyStates.Block; blow++)
        {
            enemy.IsHitting = false;
            enemy.Health = enemy.MaxHealth;
            var before = Voices(fight).Count;
            enemy.Hit("Attack1", false, 1);
            if (enemy.Animator_.GetCurrentStateName(0) == AnimatorNames.EnemyStates.Block)
            {
                Assert.Contains("Block", Heard(fight, before));
                return;
            }
        }

        Assert.Fail("no blow was blocked in 200");
    }

    [Fact]
    public void The_rhinos_rock_booms_as_it_lands()
    {
        var fight = new FightFixture(seed: 64, level: 3);
        var rhino = fight.Place(EnemyTemplates.BossRhino, new Vector3(0f, 0f, 5f));
        rhino.GetComponent<ShootIngData>()!.CustomShoot();
        var rock = Assert.Single(fight.Projectiles());
        // Counted after the throw, so a sound made by throwing cannot pass for the landing.
        var before = Voices(fight).Count;

        Assert.True(fight.Run.Host.RunUntil(() => !fight.Projectiles().Contains(rock), 200));

        Assert.Contains("HitGround1", Heard(fight, before));
    }

    /// <summary>A copy of one of the "Hit" effect's templates standing at the point.</summary>
    private static bool IsHitEffectAt(GameObject o, Vector3 point)
    {
        // The range excludes its end. Any template in it will do, as the one shown for a hit is
        // drawn at random; the position must agree within a hundredth of a unit.
        var (first, end) = EffectNames.TemplatesOf(EffectNames.Hit)!.Value;
        var templates = EffectManager.Instance!.Effects[first..end].Select(t => t!.Name);
        return !o.IsDestroyed && templates.Contains(o.Name) && Vector3.Distance(o.Transform.Position, point) < 0.01f;
    }

    /// <summary>
    /// The cast throws if the world runs on another backend, since only this one is known here to
    /// record what it played.
    /// </summary>
    private static IReadOnlyList<PlayedVoice> Voices(FightFixture fight) => ((NullAudioBackend)fight.World.Audio.Backend).Played;

    /// <summary>
    /// Skipping by count relies on Played growing only at its end.
    /// </summary>
    private static List<string> Heard(FightFixture fight, int since) =>
        [.. Voices(fight).Skip(since).Select(v => v.Clip.Name)];
}
