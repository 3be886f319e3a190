/*
 * Sends attack requests to the hero as key taps, key holds, on-screen button inputs or direct
 * calls, and checks the target, the movement and the animation state that follow. HeroFight
 * supplies a running fight, and its helpers place the enemies at chosen distances. A request
 * typically takes a target, approaches it by walking or dashing with the controller disabled, then
 * ends in a punch (IsAttacking) or an ability (IsExecution). Many tests therefore wait for the
 * controller to go off as the sign that an approach is under way, disturb it, and assert that the
 * hero ends up free.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>Attack requests as the player makes them: the target chosen, the approach or dash, the punch chain and the abilities.</summary>
public class HeroAttackTests
{
    /// <summary>
    /// The two distances pin the boundary: 7 itself already dashes, and 6.99 still walks.
    /// </summary>
    [Theory]
    [InlineData(6.99f, false)]
    [InlineData(7f, true)]
    public void A_tap_walks_up_to_a_target_closer_than_seven_units_and_dashes_to_one_further_off(float distance, bool dashes)
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(distance);
        // The states are gathered on every frame because StartDash has already given way to
        // FinishDash by the time the hero strikes; a single look at the end would miss it.
        var states = new HashSet<string>();
        fight.Tap(Key.E);

        for (var i = 0; i < 90 && !fight.Hero.IsAttacking; i++)
        {
            fight.Run.Host.RunFrames(1);
            states.Add(fight.Hero.anim!.GetCurrentStateName(0));
        }

        Assert.True(fight.Hero.IsAttacking, "the hero never struck");
        Assert.Equal(dashes, states.Contains("StartDash"));
        Assert.Equal(dashes ? "FinishDash" : "Attack1", fight.Hero.anim!.GetCurrentStateName(0));
        Assert.True(fight.Hero.Controller!.Enabled);
    }

    [Theory]
    [InlineData("ZeltorMan", 11)]
    [InlineData("BrannokMan", 4)]
    [InlineData("Gorrum", 4)]
    public void The_punch_chain_plays_every_punch_in_turn_and_wraps_after_the_last(string hero, int punches)
    {
        var fight = new HeroFight(hero);
        fight.OneEnemyAt(0.5f);
        var played = new List<string>();
        // One punch more than the chain holds is played, so the last entry shows the wrap: with 4
        // punches the list is Attack1 to Attack4 and then Attack1.
        for (var i = 0; i < punches + 1; i++)
        {
            fight.Hero.Attack();
            fight.Run.Host.RunFrames(1);
            played.Add(fight.Hero.anim!.GetCurrentStateName(0));
            // The flag is cleared and the chain advanced by hand, as the end of the clip would do,
            // so the test need not play each punch to its end.
            fight.Hero.IsAttacking = false;
            fight.Hero.NextPunch();
        }

        var expected = Enumerable.Range(1, punches).Select(n => $"Attack{n}").Append("Attack1");
        Assert.Equal(expected, played);
    }

    /// <summary>
    /// An action key often goes down in the same frame as another key: the first step of a walk, a letter or digit no
    /// action has. At seeded moments, with one or two such keys typed before or after it, each press is read as its
    /// own key. No enemy is near, so nothing follows the press and the sequence shows what was read.
    /// </summary>
    [Fact]
    public void An_action_key_pressed_in_the_same_frame_as_other_keys_is_read_as_that_key()
    {
        Key[] actions = [Key.E, Key.R, Key.T, Key.Y, Key.U];
        Key[] others = [Key.W, Key.A, Key.S, Key.D, Key.Q, Key.Z, Key.Digit1];
        // The fixed seed gives the same presses on every run, so a misread can be reproduced.
        var random = new Random(17);
        var fight = new HeroFight();
        fight.Run.Manager.Enemies.Clear();
        // The enemies are deactivated as well as taken off the manager's list, so none of them can
        // act on the hero or be found near him.
        foreach (var enemy in fight.Run.World.FindObjectsOfType<EnemyManager>())
        {
            enemy.GameObject.SetActive(false);
        }

        var misread = new List<string>();
        for (var press = 0; press < 16; press++)
        {
            // More than the second after which a sequence starts again.
            fight.Run.RunSeconds(1.1f + (random.NextSingle() * 0.5f));
            var action = actions[random.Next(actions.Length)];
            var keys = others.OrderBy(_ => random.Next()).Take(1 + random.Next(2)).ToList();
            // The insertion index runs from 0 up to and including the count, so the action key can
            // come before, between or after the others. No frames are run between the taps in the
            // loop below.
            keys.Insert(random.Next(keys.Count + 1), action);
            foreach (var key in keys)
            {
                fight.Tap(key);
            }

            fight.Run.Host.RunFrames(3);
            var read = fight.Hero.Combo_!.comboList;
            // A tap is recorded as a small letter and a hold as a capital, so a tapped R must read
            // "r" and not "R".
            if (read != action.ToString().ToLowerInvariant())
            {
                misread.Add($"{string.Join("+", keys)} read as \"{read}\"");
            }
        }

        Assert.True(misread.Count == 0, string.Join("\n", misread));
    }

    [Fact]
    public void Five_taps_of_E_are_no_combo_and_are_punched_as_one_tap()
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(2f);
        fight.Hero.Combo_!.comboList = "eeee";
        // The four preset letters need a fresh time stamp; with an old one the sequence would
        // start again and the tap would never become the fifth letter.
        fight.Hero.Combo_.timeLastCombo = fight.Run.World.Time.Time;
        fight.Tap(Key.E);

        Assert.True(fight.RunUntilState("Attack1", 60), "no punch");
        // The unmatched "eeeee" is cut down to its last key, which is then played as a single tap.
        Assert.Equal("e", fight.Hero.Combo_.comboList);
    }

    [Fact]
    public void A_tap_of_E_then_a_hold_of_R_is_no_combo_of_the_web_hero_and_is_played_as_R()
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(2f);
        fight.Tap(Key.E);
        fight.Run.Host.RunFrames(4);
        fight.HoldKey(Key.R, 16);

        Assert.True(fight.RunUntilState("R", 60), "the ability R never played");
        Assert.True(fight.Hero.IsExecution);
        // The tap and the hold together would read "eR"; with no such move, only the last key is
        // kept.
        Assert.Equal("R", fight.Hero.Combo_!.comboList);
    }

    [Theory]
    [InlineData("ZeltorMan", Key.T)]
    [InlineData("BrannokMan", Key.U)]
    public void A_lone_key_that_is_no_move_of_the_hero_is_tried_once_more_then_the_target_is_let_go(string hero, Key key)
    {
        var fight = new HeroFight(hero);
        fight.OneEnemyAt(2f);
        fight.HoldKey(key, 16);

        fight.Run.Host.RunFrames(30);

        Assert.Null(fight.Hero.MyTarget);
        Assert.False(fight.Hero.IsExecution || fight.Hero.IsAttacking);
        // The second wait shows that the retry has really ended: a hero that kept trying would
        // take the target again during these frames.
        fight.Run.Host.RunFrames(30);
        Assert.Null(fight.Hero.MyTarget);
    }

    [Fact]
    public void A_hold_of_E_by_the_web_hero_walks_to_a_far_target_and_plays_E()
    {
        var fight = new HeroFight();
        // At 12 units a tap would dash, since it does so from 7 on; the hold of E must walk the
        // whole way instead.
        var enemy = fight.OneEnemyAt(12f);
        fight.HoldKey(Key.E, 16);
        var dashed = false;

        for (var i = 0; i < 120 && fight.Hero.anim!.GetCurrentStateName(0) != "E"; i++)
        {
            fight.Run.Host.RunFrames(1);
            // The result is accumulated over the frames, so even a dash state seen on one frame
            // counts.
            dashed |= fight.Hero.anim.GetCurrentStateName(0) == "StartDash";
        }

        Assert.Equal("E", fight.Hero.anim!.GetCurrentStateName(0));
        Assert.False(dashed);
        Assert.True(fight.Hero.IsExecution);
        Assert.True(TheKing.DistanceWithoutY(fight.Hero.Transform.Position, enemy.Transform.Position) < 0.8f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_web_heros_ER_strikes_only_an_airborne_enemy(bool airborne)
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(3f);
        enemy.IsOnAir = airborne;
        fight.HoldKey(Key.E, 15);
        fight.Run.Host.RunFrames(17);
        fight.HoldKey(Key.R, 15);

        fight.Run.Host.RunFrames(20);

        Assert.Equal(airborne, fight.Hero.anim!.GetCurrentStateName(0) == "ER");
        Assert.Equal(airborne, fight.Hero.IsExecution);
        // When the enemy is on the ground, the refused ER must leave the controller enabled. In
        // the airborne case this line passes whatever the controller does.
        Assert.True(fight.Hero.Controller!.Enabled || airborne);
    }

    [Fact]
    public void The_web_heros_tR_follows_up_only_on_an_enemy_held_in_an_execution()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(2f);
        fight.Tap(Key.T);
        fight.Run.Host.RunFrames(4);
        fight.HoldKey(Key.R, 15);
        fight.Run.Host.RunFrames(20);
        // The enemy here is in no execution, so typing t and then R must not lead to the
        // follow-up.
        Assert.NotEqual("tR", fight.Hero.anim!.GetCurrentStateName(0));

        var held = new HeroFight();
        var victim = held.OneEnemyAt(2f);
        victim.IsExecution = true;
        // The first letter is preset with the current time instead of being typed, so no ability
        // for t is played first and only the hold of R is left to complete "tR".
        held.Hero.Combo_!.comboList = "t";
        held.Hero.Combo_.timeLastCombo = held.Run.World.Time.Time;
        held.HoldKey(Key.R, 15);
        held.Run.Host.RunFrames(20);
        Assert.Equal("tR", held.Hero.anim!.GetCurrentStateName(0));
        Assert.Same(victim.Transform, held.Hero.MyTarget);
        Assert.NotNull(enemy);
    }

    [Fact]
    public void An_enemy_doing_a_combo_or_dead_is_never_chosen_even_when_nearest()
    {
        var fight = new HeroFight();
        var enemies = fight.Run.LivingEnemies.Take(3).ToList();
        fight.Place(enemies[0], 1f);
        fight.Place(enemies[1], 2f);
        fight.Place(enemies[2], 3f);
        // The nearest enemy is busy at 1 unit and the next is dead at 2, so the choice must fall
        // on the third at 3 units.
        enemies[0].IsDoCombo = true;
        enemies[1].IsDie = true;

        fight.Tap(Key.E);
        fight.Run.Host.RunFrames(1);

        Assert.Same(enemies[2].Transform, fight.Hero.MyTarget);
    }

    [Fact]
    public void A_button_press_while_a_target_is_held_is_ignored_and_the_clear_target_timer_alternates()
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(3f);
        fight.Hero.StartInput("e");
        Assert.NotNull(fight.Hero.RestTargetCou);
        var sequence = fight.Hero.Combo_!.comboList;
        // The progress flag is cleared so that the refusal of the next press can come only from
        // the target still being held.
        fight.Hero.Combo_.InProgress = false;

        fight.Hero.StartInput("R");
        Assert.Equal(sequence, fight.Hero.Combo_.comboList);

        // The clear-target timer runs for 2.4 s, so at 2.5 s both the target and the timer's own
        // handle must be gone.
        fight.Run.Host.RunSeconds(2.5f);
        Assert.Null(fight.Hero.MyTarget);
        Assert.Null(fight.Hero.RestTargetCou);
    }

    [Fact]
    public void Hits_within_three_seconds_build_a_streak_and_a_pause_starts_it_again()
    {
        var fight = new HeroFight();
        // The hits come one second apart, inside the three-second window. A second has already
        // passed since the last one when the loop ends, so three more make four and the streak
        // drops to 0.
        for (var i = 0; i < 4; i++)
        {
            fight.Hero.CountHitGeneret();
            fight.Run.Host.RunSeconds(1f);
        }

        Assert.Equal(4, fight.Hero.hitCount);
        fight.Run.Host.RunSeconds(3f);
        Assert.Equal(0, fight.Hero.hitCount);
        fight.Hero.CountHitGeneret();
        Assert.Equal(1, fight.Hero.hitCount);
        // The record keeps the best streak of 4 although the current one has started again at 1.
        Assert.Equal(4, FightRecord.Instance!.BestHitStreak);
    }

    [Fact]
    public void An_approach_whose_target_vanishes_gives_the_hero_its_legs_back()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(5f);
        fight.Tap(Key.E);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 10), "no approach");

        // The target is deactivated in the middle of the approach, and the controller must be back
        // within two frames and no punch begun.
        enemy.GameObject.SetActive(false);
        fight.Run.Host.RunFrames(2);

        Assert.True(fight.Hero.Controller!.Enabled);
        Assert.False(fight.Hero.IsAttacking);
    }

    /// <summary>
    /// The distances cover both kinds of approach, as a tap dashes at 10 units and walks at 5.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(5f)]
    public void An_ability_typed_during_an_approach_plays_to_its_end_and_frees_the_hero(float distance)
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(distance);
        fight.Tap(Key.E);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 30), "no approach");

        // The web hero's tap of R plays where he stands, while the approach is still closing in.
        fight.Run.Host.RunFrames(2);
        fight.Tap(Key.R);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.IsExecution, 30), "the ability never started");
        Assert.True(fight.Run.Host.RunUntil(() => !fight.Hero.IsExecution, 4 * 60), $"the ability never ended (state {fight.Hero.anim!.GetCurrentStateName(0)})");
        fight.Run.Host.RunSeconds(1.5f);

        Assert.False(fight.Hero.IsAttacking || fight.Hero.IsExecution);
        Assert.True(fight.Hero.Controller!.Enabled);
    }

    [Fact]
    public void Approaches_and_blows_taken_leave_no_tween_behind_once_they_are_over()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(4f);
        fight.Run.RunSeconds(2f);
        // The baseline is taken after two seconds of settling, so tweens from the start of the
        // fight do not blur the count.
        var before = fight.Run.World.Tweens.ActiveCount;

        for (var i = 0; i < 15; i++)
        {
            fight.Tap(Key.E);
            fight.Run.RunSeconds(0.4f);
            fight.Hero.Hit("Attack1", 1);
            fight.Run.RunSeconds(1.2f);
            // Health and place are restored after each pass so that the enemy survives all 15 and
            // each approach starts from the same 4 units.
            enemy.Health = enemy.MaxHealth;
            fight.Place(enemy, 4f);
        }

        fight.Run.RunSeconds(3f);
        // A margin of 2 tolerates tweens that belong to the fight itself, while one tween left
        // behind per pass would add 15 and fail.
        Assert.InRange(fight.Run.World.Tweens.ActiveCount, 0, before + 2);
    }

    [Fact]
    public void A_projectile_hit_during_an_approach_ends_it_with_the_legs_back()
    {
        var fight = new HeroFight();
        fight.OneEnemyAt(5f);
        fight.Tap(Key.E);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 10), "no approach");

        fight.Hero.HitWithBullet(3);
        fight.Run.Host.RunFrames(2);

        Assert.True(fight.Hero.Controller!.Enabled);
        fight.Run.Host.RunSeconds(1.2f);
        Assert.False(fight.Hero.IsHitting);
    }

    [Fact]
    public void An_approach_whose_target_keeps_walking_away_closes_in_again_then_gives_up_after_about_a_second()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(3f);
        // The direction is taken once, before the hero moves or turns, so the enemy retreats along
        // one straight line.
        var away = fight.Hero.Transform.Forward;
        fight.Tap(Key.E);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 10), "no approach");

        var frames = 0;
        while (fight.Hero.Controller is { Enabled: false } && frames < 240)
        {
            // A step of 0.2 units a frame is 12 units a second at 60 frames, which keeps the
            // target out of reach.
            enemy.Transform.Position += away * 0.2f;
            fight.Run.Host.RunFrames(1);
            frames++;
        }

        // The accepted 50 to 120 frames are roughly 0.8 to 2 seconds. The loop stops at 240, so an
        // approach that never gives up fails here instead of hanging.
        Assert.InRange(frames, 50, 120);
        Assert.Null(fight.Hero.MyTarget);
        Assert.False(fight.Hero.IsAttacking);
    }

    [Fact]
    public void An_ability_whose_state_the_hero_lacks_does_not_start_and_leaves_the_hero_free()
    {
        // The armoured hero's hold of T, asked of the web hero's model, which has no such state.
        var fight = new HeroFight();
        fight.OneEnemyAt(4f);
        fight.Hero.CharacterType = PlayerManager.TypeCharacter.BrannokMann;
        fight.HoldKey(Key.T, 16);

        fight.Run.Host.RunFrames(30);

        Assert.False(fight.Hero.IsExecution);
        Assert.True(fight.Hero.Controller!.Enabled);
        Assert.Null(fight.Hero.MyTarget);
        // The refusal must also be logged as an error that quotes the name of the state, so a
        // missing animation can be traced.
        Assert.Contains(fight.Run.Lines.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("\"T\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keys typed while the web hero walks up for his hold of E, the last of them as he arrives: the press that
    /// came last decides, and the hero never plays two moves at once nor a sequence he has no move for.
    /// </summary>
    [Theory]
    [InlineData(Key.T, 16, 1.5f)]
    [InlineData(Key.T, 16, 5f)]
    [InlineData(Key.R, 1, 1.5f)]
    [InlineData(Key.E, 1, 1.5f)]
    [InlineData(Key.Y, 16, 3f)]
    public void A_key_typed_during_a_walked_approach_takes_over_from_it_and_never_plays_two_moves(Key key, int frames, float typedAtDistance)
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(12f);
        fight.HoldKey(Key.E, 16);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 30), "no approach");
        Assert.True(fight.Run.Host.RunUntil(() => Distance(fight, enemy) < typedAtDistance, 60), "the approach never came near");
        fight.HoldKey(key, frames);

        var strikingInAnAbility = false;
        // All four seconds are watched frame by frame, because an overlap of punch and ability
        // could last a single frame and be gone by the end.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            fight.Run.Host.RunFrames(1);
            strikingInAnAbility |= fight.Hero.IsExecution && fight.Hero.IsAttacking;
        }

        Assert.DoesNotContain(fight.Run.Lines.Lines, line => line.Level == LogLevel.Error);
        Assert.False(strikingInAnAbility, "the hero struck and played an ability at once");
        // The sum may be 0 or 1: the later key can end in a punch or in no move, but two abilities
        // may never both have started.
        Assert.True(FightRecord.Instance!.Abilities.Values.Sum() <= 1, string.Join(", ", FightRecord.Instance.Abilities));
        Assert.False(fight.Hero.IsExecution || fight.Hero.IsAttacking, $"still busy in {fight.Hero.anim!.GetCurrentStateName(0)}");
        Assert.True(fight.Hero.Controller!.Enabled);
    }

    /// <summary>
    /// A press while the clear-target timer runs stops it and starts none; an approach a dodge then cuts short left
    /// its target held for good, every on-screen button refused and every shot passing the hero by.
    /// </summary>
    [Fact]
    public void A_target_held_with_nothing_under_way_is_let_go_and_the_buttons_answer_again()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(6f);
        // T held alone is no move of this hero, so the press soon loses its target, yet the
        // clear-target timer it started is still running.
        fight.Hero.StartInput("T");
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.MyTarget == null, 60), "the first press kept its target");

        // Past the key-sequence window, within the clear-target timer's 2.4 s, which this press stops.
        fight.Run.RunSeconds(1.2f);
        fight.Hero.StartInput("E");
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 30), "no approach");
        fight.Hero.Dodge();
        Assert.True(fight.Run.Host.RunUntil(() => !fight.Hero.IsDodging, 120), "the dodge never ended");
        // The dodge ends the approach but not the hold on the target, which is the state the rest
        // of the test needs.
        Assert.Same(enemy.Transform, fight.Hero.MyTarget);

        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.MyTarget == null, 3 * 60), "the target is held with nothing under way");
        // The enemy is put close by, so the last press quickly ends in a strike if the button is
        // accepted.
        fight.Place(enemy, 2f);
        fight.Hero.StartInput("E");
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.IsAttacking, 60), "the button was refused");
    }

    [Fact]
    public void An_ability_typed_during_a_walked_approach_plays_where_the_hero_stands_and_the_approach_stops_carrying_him()
    {
        var fight = new HeroFight();
        var enemy = fight.OneEnemyAt(10f);
        fight.HoldKey(Key.E, 16);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.Controller is { Enabled: false }, 30), "no approach");
        fight.Tap(Key.R);
        Assert.True(fight.Run.Host.RunUntil(() => fight.Hero.IsExecution, 30), "the ability never started");
        var where = fight.Hero.Transform.Position;
        var facing = fight.Hero.Transform.Rotation;

        // The enemy is moved 3 units sideways, so an approach that was still running would visibly
        // pull or turn the hero towards it.
        enemy.Transform.Position += fight.Hero.Transform.Right * 3f;
        fight.Run.Host.RunFrames(20);

        Assert.True(fight.Hero.IsExecution);
        Assert.True(TheKing.DistanceWithoutY(where, fight.Hero.Transform.Position) < 0.3f, $"carried from {where} to {fight.Hero.Transform.Position}");
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.999 allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(facing, fight.Hero.Transform.Rotation) > 0.999f, "turned by the approach");
    }

    private static float Distance(HeroFight fight, EnemyManager enemy) =>
        TheKing.DistanceWithoutY(fight.Hero.Transform.Position, enemy.Transform.Position);

    [Fact]
    public void Gorrum_plays_every_ability_where_it_stands()
    {
        var fight = new HeroFight("Gorrum");
        fight.OneEnemyAt(6f);
        var start = fight.Hero.Transform.Position;
        fight.HoldKey(Key.Y, 15);

        Assert.True(fight.RunUntilState("Y", 30), "no ability");
        // The enemy is 6 units away, so a hero that walked or dashed up to it would move far more
        // than the 0.3 allowed here.
        Assert.True(Vector3.Distance(start, fight.Hero.Transform.Position) < 0.3f);
    }
}
