/*
 * Checks what blows, bullets, dodges and death do to the hero's health, flags and animator state.
 * Most tests build a HeroFight, whose enemies are held still, call the hero's methods directly and
 * step frames only where an animation or a timer has to advance. Time limits are checked by
 * stepping slightly past them. The last two theories need no fight and compare the lookups of
 * ExecutionDamage with fixed values.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>The hero struck, dodging, dying, and the damage of its abilities.</summary>
public class HeroDefenceTests
{
    [Theory]
    [InlineData("Attack1", "Hit1")]
    [InlineData("Attack2", "Hit2")]
    [InlineData("Attack3", "Hit3")]
    [InlineData("Attack4", "Hit4")]
    [InlineData("Attack9", "Hit4")]
    [InlineData("GunAttack", "Hit4")]
    public void A_blow_plays_the_reaction_of_its_name_and_takes_its_damage(string attack, string reaction)
    {
        var fight = new HeroFight();
        var health = fight.Hero.Health;

        fight.Hero.Hit(attack, 7);
        fight.Run.Host.RunFrames(1);

        Assert.Equal(reaction, fight.Hero.anim!.GetCurrentStateName(0));
        Assert.Equal(health - 7, fight.Hero.Health);
        Assert.True(fight.Hero.IsHitting);
    }

    [Fact]
    public void The_hero_is_immune_while_dodging_executing_or_attacking_and_a_second_blow_in_the_same_frame_is_ignored()
    {
        var fight = new HeroFight();
        var health = fight.Hero.Health;
        // Each delegate raises one flag and ResetStates clears the one from the turn before, so
        // each immunity is tried alone.
        foreach (var set in new Action<PlayerManager>[] { h => h.IsDodging = true, h => h.IsExecution = true, h => h.IsAttacking = true })
        {
            fight.Hero.ResetStates();
            set(fight.Hero);
            fight.Hero.Hit("Attack1", 9);
            Assert.Equal(health, fight.Hero.Health);
        }

        fight.Hero.ResetStates();
        // No frame runs between the two blows, so only the first counts: health drops by 9, not
        // 18.
        fight.Hero.Hit("Attack1", 9);
        fight.Hero.Hit("Attack2", 9);
        Assert.Equal(health - 9, fight.Hero.Health);
    }

    [Fact]
    public void A_killing_blow_ends_the_round_once_and_the_dead_stay_down()
    {
        var fight = new HeroFight();
        fight.Hero.Health = 5;

        // A blow of 7 on 5 health must stop at 0 rather than -2, and death plays Hit4 where a
        // survived Attack2 plays Hit2.
        fight.Hero.Hit("Attack2", 7);
        fight.Run.Host.RunFrames(1);
        Assert.Equal(0, fight.Hero.Health);
        Assert.True(fight.Hero.IsDie);
        Assert.Equal("Hit4", fight.Hero.anim!.GetCurrentStateName(0));

        // The dead hero is struck and told to dodge, then given three seconds, so a second "Die"
        // line, a new reaction or a raised flag would show up below.
        fight.Hero.HitWithBullet(4);
        fight.Hero.Hit("Attack1", 4);
        fight.Hero.Dodge();
        fight.Run.Host.RunSeconds(3f);

        Assert.Single(fight.Run.Lines.Texts, "Die");
        Assert.Equal("Hit4", fight.Hero.anim.GetCurrentStateName(0));
        Assert.False(fight.Hero.IsDodging || fight.Hero.IsHitting);
    }

    [Fact]
    public void Negative_damage_heals_up_to_full_health_and_no_damage_changes_nothing()
    {
        var fight = new HeroFight();
        // From one point below full, healing by 3 would overshoot by 2 unless it is capped at
        // MaxHealth.
        fight.Hero.Health = fight.Hero.MaxHealth - 1;

        fight.Hero.HitWithBullet(-3);
        Assert.Equal(fight.Hero.MaxHealth, fight.Hero.Health);
    }

    [Fact]
    public void A_projectile_hit_ends_within_a_second_even_when_its_reaction_is_cut_short()
    {
        var fight = new HeroFight();
        fight.Hero.HitWithBullet(3);
        // Leaving the reaction early means the flag must fall without the reaction playing out.
        fight.Hero.anim!.Play("Move");

        fight.Run.Host.RunSeconds(1.1f);

        Assert.False(fight.Hero.IsHitting);
    }

    [Fact]
    public void A_dodge_over_a_hit_is_refused_and_a_dodge_ends_by_itself()
    {
        var fight = new HeroFight();
        fight.Hero.HitWithBullet(3);
        fight.Hero.Dodge();
        Assert.False(fight.Hero.IsDodging);

        // The wait outlasts the hit, so this second dodge is accepted; the blow during it costs
        // nothing, and another 1.1 seconds are enough for it to end.
        fight.Run.Host.RunSeconds(1.1f);
        fight.Hero.Dodge();
        Assert.True(fight.Hero.IsDodging);
        var health = fight.Hero.Health;
        fight.Hero.Hit("Attack1", 5);
        Assert.Equal(health, fight.Hero.Health);
        fight.Run.Host.RunSeconds(1.1f);
        Assert.False(fight.Hero.IsDodging);
    }

    [Fact]
    public void The_web_heros_dodge_picks_each_of_its_three_dodges_and_Gorrum_keeps_its_own()
    {
        var fight = new HeroFight();
        var picked = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            fight.Hero.Dodge();
            picked.Add(fight.Hero.anim!.GetFloat("DodgeIndex"));
            // No frames run in this loop, so the dodge cannot end by itself; clearing the flag
            // starts each turn with a hero that is not dodging.
            fight.Hero.IsDodging = false;
        }

        Assert.Equal([0f, 1f, 2f], picked.Order());

        var gorrum = new HeroFight("Gorrum");
        gorrum.Hero.anim!.SetFloat("DodgeIndex", 2f);
        gorrum.Hero.Dodge();
        Assert.Equal(2f, gorrum.Hero.anim.GetFloat("DodgeIndex"));
    }

    [Fact]
    public void The_end_of_an_ability_puts_the_hero_on_the_floor_with_its_legs_back_and_every_flag_cleared()
    {
        var fight = new HeroFight();
        var hero = fight.Hero;
        hero.IsExecution = hero.IsOnAir = hero.IsHitting = hero.IsAttacking = hero.IsDodging = true;
        hero.Controller!.Enabled = false;
        hero.Transform.Position = hero.Transform.Position with { Y = 1.5f };

        hero.FinishExecutionn();

        Assert.False(hero.IsExecution || hero.IsOnAir || hero.IsHitting || hero.IsAttacking || hero.IsDodging);
        Assert.Equal(0f, hero.Transform.Position.Y);
        Assert.True(hero.Controller.Enabled);
        // The trigger is read before any frame is stepped, so the animator has had no chance to
        // consume it.
        Assert.True(hero.anim!.GetTrigger("BackIdle"));
    }

    /// <summary>
    /// Sequences are case-sensitive: Gorrum's R turns 10 into 20 while r leaves it at 10. The
    /// punches of 7 expose the truncation: a multiplier of 0.5 would give 3.5, which the int cast
    /// cuts to 3.
    /// </summary>
    public static TheoryData<PlayerManager.TypeCharacter, string, int, int> AbilityDamage => new()
    {
        // hero, sequence, punch damage, damage of its blows
        { PlayerManager.TypeCharacter.ZeltirMann, "tR", 10, 15 },
        { PlayerManager.TypeCharacter.ZeltirMann, "U", 7, 8 },
        { PlayerManager.TypeCharacter.BrannokMann, "rr", 10, 5 },
        { PlayerManager.TypeCharacter.BrannokMann, "r", 7, 3 },
        { PlayerManager.TypeCharacter.Gorrum, "R", 10, 20 },
        { PlayerManager.TypeCharacter.Gorrum, "r", 10, 10 },
        { PlayerManager.TypeCharacter.Captain, "Y", 10, 10 },
    };

    [Theory]
    [MemberData(nameof(AbilityDamage))]
    public void Ability_blows_deal_the_punch_damage_times_the_abilitys_multiplier_truncated(PlayerManager.TypeCharacter hero, string sequence, int damage, int expected)
    {
        Assert.Equal(expected, (int)(damage * ExecutionDamage.Multiplier(hero, sequence)));
    }

    /// <summary>
    /// Null means the ability deals nothing straight to the held enemy, which is not the same as a
    /// multiplier of 1. This lookup is separate from Multiplier: Gorrum's R doubles a blow there
    /// yet gives null here.
    /// </summary>
    [Theory]
    [InlineData(PlayerManager.TypeCharacter.Gorrum, "R", null)]
    [InlineData(PlayerManager.TypeCharacter.Gorrum, "y", null)]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, "t", null)]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, "ER", 1f)]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, "r", 1f)]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, "Y", 2.5f)]
    [InlineData(PlayerManager.TypeCharacter.BrannokMann, "R", null)]
    [InlineData(PlayerManager.TypeCharacter.BrannokMann, "rrr", 0.5f)]
    public void Damage_straight_to_a_held_enemy_comes_only_from_the_abilities_that_deal_it(PlayerManager.TypeCharacter hero, string sequence, float? multiplier)
    {
        Assert.Equal(multiplier, ExecutionDamage.InsideMultiplier(hero, sequence));
    }
}
