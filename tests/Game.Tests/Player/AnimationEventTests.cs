/*
 * Calls clip events of the AnimationEvent component directly on a spawned hero or enemy and checks
 * what they do to health, position, flags and parents. Fight builds a seeded GameRun, starts the
 * fight, sets the hero's type to Gorrum and returns the first living enemy; a test that needs
 * another type sets it afterwards. Isolate pins an enemy at a point so that its own choices cannot
 * disturb the distances under test. A test then arranges the state, calls the event and, where the
 * effect takes time, runs frames before it asserts.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>The clip events of hero and enemy models, called as their clips call them, on a real level scene.</summary>
public class AnimationEventTests
{
    [Theory]
    [InlineData(-0.01f, true)]
    [InlineData(0.01f, false)]
    public void An_enemy_blow_lands_only_within_its_reach_on_the_ground_whatever_the_height(float beyondReach, bool lands)
    {
        var (run, enemy) = Fight(seed: 31);
        var hero = run.Hero;
        enemy.IndexPunch = 2;
        // The hero stands 3 units above the enemy and a hundredth of a unit inside or outside its
        // reach along the ground. A distance that counted height would make the first case miss.
        hero.Transform.Position = enemy.Transform.Position + new Vector3(enemy.DistanceToAttack + beyondReach, 3f, 0f);
        var health = hero.Health;

        enemy.GetComponent<AnimationEvent>()!.Damage();

        Assert.Equal(lands ? health - enemy.Damage : health, hero.Health);
        // The reaction follows the punch number: IndexPunch 2 must show as Hit2. A blow that
        // misses leaves the hero in Move, with no damager recorded.
        Assert.Equal(lands ? "Hit2" : AnimatorNames.EnemyStates.Move, hero.anim!.GetCurrentStateName(0));
        Assert.Equal(lands ? enemy.Transform : null, hero.MyDamager);
    }

    [Fact]
    public void The_heros_punch_lands_on_its_target_with_the_punch_number_and_the_heros_damage()
    {
        var (run, enemy) = Fight(seed: 32);
        var hero = run.Hero;
        hero.IndexPunch = 7;
        hero.MyTarget = enemy.Transform;
        var health = enemy.Health;

        hero.GetComponent<AnimationEvent>()!.Damage();

        Assert.Equal(health - hero.Damage, enemy.Health);
        // Punch 7 is expected to show as Hit3 on the enemy, so the punch number is not used as the
        // reaction's number as it stands.
        Assert.Equal("Hit3", enemy.Animator_!.GetCurrentStateName(0));
    }

    /// <summary>
    /// Two cases wrap and two step on: the chain of ZeltirMann goes from 11 back to 1 and that of
    /// BrannokMann from 4 back to 1, while 4 leads to 5 for ZeltirMann and 3 to 4 for Gorrum.
    /// </summary>
    [Theory]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, 11, 1)]
    [InlineData(PlayerManager.TypeCharacter.ZeltirMann, 4, 5)]
    [InlineData(PlayerManager.TypeCharacter.BrannokMann, 4, 1)]
    [InlineData(PlayerManager.TypeCharacter.Gorrum, 3, 4)]
    public void The_end_of_a_punch_frees_the_hero_and_readies_the_next_punch_of_its_chain(PlayerManager.TypeCharacter type, int punch, int next)
    {
        var (run, enemy) = Fight(seed: 33);
        var hero = run.Hero;
        hero.CharacterType = type;
        hero.IndexPunch = punch;
        // The flag, the controller and the target all start opposite to what is asserted, so the
        // test passes only if FinishAttack changes each of them.
        hero.IsAttacking = true;
        hero.Controller!.Enabled = false;
        hero.MyTarget = enemy.Transform;

        hero.GetComponent<AnimationEvent>()!.FinishAttack();

        Assert.Equal(next, hero.IndexPunch);
        Assert.False(hero.IsAttacking);
        Assert.True(hero.Controller.Enabled);
        Assert.Null(hero.MyTarget);
    }

    /// <summary>
    /// The match is on the exact text and case counts: "True", which is how .NET prints a boolean,
    /// does not show the lines.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    public void Speed_lines_show_exactly_for_the_text_true(string text, bool shown)
    {
        var (run, _) = Fight(seed: 34);
        var bridge = run.Hero.GetComponent<AnimationEvent>()!;
        bridge.SpeedLineVFX = run.World.CreateObject("SpeedLines");

        bridge.ShowspeedLines(text);

        Assert.Equal(shown, bridge.SpeedLineVFX.ActiveSelf);
    }

    [Fact]
    public void The_aura_strikes_close_enemies_each_frame_skipping_those_still_reacting_until_they_are_free()
    {
        var (run, enemy) = Fight(seed: 35);
        var hero = run.Hero;
        var bridge = hero.GetComponent<AnimationEvent>()!;
        Isolate(run, enemy, hero.Transform.Position + new Vector3(1f, 0f, 0f));
        enemy.IsEnableRootMotion = false;
        var health = enemy.Health;

        bridge.StartCheckingEnemyDistance();
        run.Host.RunFrames(1);
        Assert.Equal(health - hero.Damage, enemy.Health);
        // Ten more frames of the running aura must cost no health, because the enemy is still
        // reacting to the first strike. Without that skip it would lose the hero's damage again on
        // each frame.
        run.Host.RunFrames(10);
        Assert.Equal(health - hero.Damage, enemy.Health);

        Assert.True(run.Host.RunUntil(() => enemy.Health < health - hero.Damage, 90), "the enemy was not struck again once free");
        bridge.EndCheckingEnemyDistance();
        var after = enemy.Health;
        // Clearing the reaction makes the enemy open to a strike again, so its unchanged health
        // can only come from the check having ended.
        enemy.IsHitting = false;
        run.Host.RunFrames(5);
        Assert.Equal(after, enemy.Health);
    }

    [Fact]
    public void An_area_strike_hits_every_enemy_within_range_even_behind_and_shows_numbers_only_where_it_landed()
    {
        var (run, _) = Fight(seed: 36);
        var hero = run.Hero;
        hero.Combo_!.comboList = "R";
        var enemies = run.LivingEnemies.ToList();
        var origin = hero.Transform.Position;
        // With a range of 3, the enemies at 2.5 ahead and 2.9 behind are inside and the one at 3.2
        // is outside. Having one behind shows that the hero's facing does not limit the strike.
        Isolate(run, enemies[0], origin + (2.5f * hero.Transform.Forward));
        Isolate(run, enemies[1], origin - (2.9f * hero.Transform.Forward));
        Isolate(run, enemies[2], origin + new Vector3(0f, 0f, 3.2f));
        // This enemy is within range but doing a combo, and it must keep its health.
        enemies[1].IsDoCombo = true;
        var health = enemies.Select(e => e.Health).ToArray();
        var damage = (int)hero.GetDamageExecution();
        var numbersBefore = run.World.FindObjectsOfType<DamageEffect>().Count;

        hero.GetComponent<AnimationEvent>()!.HitCloseEnemies(3f);
        run.Host.RunFrames(1);

        Assert.Equal(health[0] - damage, enemies[0].Health);
        Assert.Equal(health[1], enemies[1].Health);
        Assert.Equal(health[2], enemies[2].Health);
        // Two new effects are expected while only the first enemy loses health, so the count of
        // effects is not a count of enemies harmed.
        Assert.Equal(numbersBefore + 2, run.World.FindObjectsOfType<DamageEffect>().Count);
    }

    [Fact]
    public void A_dash_onto_the_target_stops_only_its_own_move_and_gives_the_hero_its_legs_back()
    {
        var (run, enemy) = Fight(seed: 37);
        var hero = run.Hero;
        Isolate(run, enemy, hero.Transform.Position + (4f * hero.Transform.Forward));
        hero.MyTarget = enemy.Transform;
        // An unrelated five-second tween serves as the control: it must still be playing after
        // 0.35 s, when the dash has already stopped its own move.
        var other = run.World.Tweens.Float(0f, 1f, 5f, _ => { });

        hero.GetComponent<AnimationEvent>()!.DashToTarget();
        Assert.False(hero.Controller!.Enabled);
        run.RunSeconds(0.35f);

        Assert.True(hero.Controller.Enabled);
        Assert.True(Vector3.Distance(hero.Transform.Position, enemy.Transform.Position) < 1.2f);
        Assert.True(other.IsPlaying, "the dash paused a tween that was not its own");
    }

    [Fact]
    public void A_jump_and_a_fall_move_the_model_up_and_back_to_the_floor()
    {
        var (run, enemy) = Fight(seed: 38);
        var bridge = enemy.GetComponent<AnimationEvent>()!;
        enemy.IsJamed = true;

        bridge.Jump();
        run.RunSeconds(0.6f);
        // The model must be about 2 units up after 0.6 s; the margin of 0.05 absorbs the rounding
        // of time to whole frames.
        Assert.InRange(enemy.Transform.Position.Y, 1.95f, 2.05f);
        bridge.Down();
        run.RunSeconds(0.75f);
        Assert.InRange(enemy.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void The_end_of_an_execution_frees_the_hero_after_the_delay_it_asks_for()
    {
        var (run, enemy) = Fight(seed: 39);
        var hero = run.Hero;
        hero.IsExecution = true;
        hero.MyTarget = enemy.Transform;

        hero.GetComponent<AnimationEvent>()!.FinishExecution(0.5f);
        // The flag is read at 0.45 s and again at 0.55 s, on either side of the 0.5 s delay.
        run.RunSeconds(0.45f);
        Assert.True(hero.IsExecution);
        run.RunSeconds(0.1f);

        Assert.False(hero.IsExecution);
        Assert.Null(hero.MyTarget);
    }

    [Fact]
    public void The_chest_laser_freezes_only_the_first_enemy_on_its_line()
    {
        var (run, _) = Fight(seed: 40);
        var hero = run.Hero;
        hero.CharacterType = PlayerManager.TypeCharacter.BrannokMann;
        var enemies = run.LivingEnemies.ToList();
        var ahead = hero.Transform.Forward;
        // The enemy that comes first in the list is put further away, at 5 units against 3, so
        // choosing by list order instead of by distance along the line would fail.
        Isolate(run, enemies[0], hero.Transform.Position + (5f * ahead));
        Isolate(run, enemies[1], hero.Transform.Position + (3f * ahead));
        var bridge = hero.GetComponent<AnimationEvent>()!;

        bridge.StartRotate();
        run.Host.RunFrames(3);
        bridge.EndRotateRotateWithJoystick();

        Assert.True(enemies[1].IsFreezing);
        Assert.False(enemies[0].IsFreezing);
    }

    [Fact]
    public void The_web_heros_carry_holds_an_enemy_on_the_hero_and_never_the_hero_on_itself()
    {
        var (run, enemy) = Fight(seed: 41);
        var hero = run.Hero;
        hero.Combo_!.comboList = "tR";

        // The event is called on the hero's own bridge as well, where it must do nothing: a hero
        // parented to itself would make the transform its own ancestor.
        hero.GetComponent<AnimationEvent>()!.StartCustomReact();
        enemy.GetComponent<AnimationEvent>()!.StartCustomReact();
        Assert.Null(hero.Transform.Parent);
        Assert.Same(hero.Transform, enemy.Transform.Parent);

        enemy.GetComponent<AnimationEvent>()!.EndCustomReact();
        Assert.Null(enemy.Transform.Parent);
    }

    [Fact]
    public void A_leap_at_the_target_switches_root_motion_and_legs_off_until_it_lands()
    {
        var (run, enemy) = Fight(seed: 42);
        var hero = run.Hero;
        Isolate(run, enemy, hero.Transform.Position + (4f * hero.Transform.Forward));
        hero.MyTarget = enemy.Transform;

        hero.GetComponent<AnimationEvent>()!.MovWithJump(2f);
        // Half a second is in the middle of the leap, with the hero more than 1 unit up; at 1.1 s
        // it has landed and both switches must be back on.
        run.RunSeconds(0.5f);
        Assert.False(hero.anim!.ApplyRootMotion);
        Assert.False(hero.Controller!.Enabled);
        Assert.True(hero.Transform.Position.Y > 1f);
        run.RunSeconds(0.6f);

        Assert.True(hero.anim.ApplyRootMotion);
        Assert.True(hero.Controller.Enabled);
    }

    [Theory]
    [InlineData("Left", true)]
    [InlineData("ZeltorRight", true)]
    [InlineData("Nowhere", false)]
    public void A_hand_shot_leaves_the_anchor_for_a_known_hand_only(string hand, bool shoots)
    {
        var (run, _) = Fight(seed: 43);
        var hero = run.Hero;
        // The prefab makes an object with a name that can be looked up afterwards. Both bullet
        // fields get it, so the lookup works whichever of them the hand uses.
        var shot = new Prefab("Shot", world => world.CreateObject("Shot"));
        hero.BulletBrannokman = shot;
        hero.BulletZeltor = shot;

        hero.GetComponent<AnimationEvent>()!.Shoot(hand);

        Assert.Equal(shoots, run.World.Find("Shot") != null);
    }

    private static (GameRun Run, EnemyManager Enemy) Fight(int seed)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        // The type is set on a hero that has already been spawned, which gives the tests one
        // common starting type whatever the default hero is.
        run.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        return (run, run.LivingEnemies.First());
    }

    /// <summary>Puts an enemy at a point and keeps it there, choosing nothing.</summary>
    private static void Isolate(GameRun run, EnemyManager enemy, Vector3 at)
    {
        enemy.IsJamed = true;
        // The routines and the agent are stopped before the move, since either could carry the
        // enemy off the point again. LookAt comes last because the facing depends on the new
        // position.
        enemy.StopAllRoutines();
        enemy.Agent!.Enabled = false;
        enemy.Transform.Position = at;
        enemy.Transform.LookAt(run.Hero.Transform.Position);
    }
}
