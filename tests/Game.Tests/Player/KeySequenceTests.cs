/*
 * Exercises how taps and holds of the action keys become the letter sequence that
 * ComboPerfectManager keeps for the hero. Most tests build a HeroFight, start a classification
 * with CalculateCombos, run frames by hand and then compare comboList. Time is counted in frames,
 * at sixty to the second, and only one key is classified at a time, so the frames run between two
 * presses decide the outcome. The phone tests set the UiManager button flags instead of keyboard
 * input. The Additions and refusal tests need no fight and use the KeySequence value alone.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>Taps and holds of the action keys as the recogniser reads them into the hero's key sequence.</summary>
public class KeySequenceTests
{
    /// <summary>
    /// A fifth of a second is 12 frames, so Y held for 11 stays "y" and for 15 becomes "Y". In the
    /// sixth row a 90-frame wait, a second and a half, drops the first three letters and leaves
    /// only the last "r"; the 15-frame waits above it are short enough to carry on.
    /// </summary>
    public static TheoryData<(Key Key, int Frames, int GapFrames)[], string> Presses => new()
    {
        // key, frames held, frames waited after the release; expected sequence
        { [(Key.E, 1, 20)], "e" },
        { [(Key.E, 15, 20)], "E" },
        { [(Key.E, 15, 10), (Key.R, 15, 20)], "ER" },
        { [(Key.T, 1, 10), (Key.R, 15, 20)], "tR" },
        { [(Key.R, 1, 15), (Key.R, 1, 15), (Key.R, 1, 15)], "rrr" },
        { [(Key.R, 1, 15), (Key.R, 1, 15), (Key.R, 1, 90), (Key.R, 1, 15)], "r" },
        { [(Key.Y, 11, 20)], "y" },
        { [(Key.Y, 15, 20)], "Y" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Taps_are_lower_case_holds_of_a_fifth_of_a_second_upper_case_and_a_second_apart_starts_anew((Key Key, int Frames, int GapFrames)[] presses, string expected)
    {
        var run = new HeroFight().Run;
        var combo = run.Hero.Combo_!;
        foreach (var (key, frames, gap) in presses)
        {
            // The key goes down, and one frame passes, before the recogniser is asked about it.
            // The later run covers the whole hold plus the gap, so classification has ended before
            // the next press; a press made too early would be dropped.
            run.Input.Hold(key, frames);
            run.Host.RunFrames(1);
            combo.CalculateCombos(key.ToString());
            run.Host.RunFrames(frames + gap);
        }

        Assert.Equal(expected, combo.comboList);
        Assert.False(combo.InProgress);
    }

    /// <summary>
    /// Fourteen letters in the pattern r, t, y run past the limit. After the tenth, "rtyrtyrtyr"
    /// has lost its first letter and must read "tyrtyrtyr". Checking after each letter also covers
    /// the growth up to the limit.
    /// </summary>
    [Fact]
    public void A_sequence_longer_than_any_combo_keeps_its_last_nine_letters_and_grows_on_from_them()
    {
        var run = new HeroFight().Run;
        var combo = run.Hero.Combo_!;
        var typed = "";
        for (var i = 0; i < 14; i++)
        {
            var key = "RTY"[i % 3].ToString();
            typed += char.ToLowerInvariant(key[0]);
            // No key is down: each is classified a tap once the hold time has passed.
            combo.CalculateCombos(key);
            // Sixteen frames are more than the 12 that settle a tap and far fewer than the 60 that
            // would start a new sequence.
            run.Host.RunFrames(16);
            // The range from the end throws on a text shorter than LongestKept, so short texts are
            // compared whole.
            Assert.Equal(typed.Length <= ComboPerfectManager.LongestKept ? typed : typed[^ComboPerfectManager.LongestKept..], combo.comboList);
        }
    }

    /// <summary>
    /// Ties the content tables to the recogniser's limit: a playable sequence as long as
    /// LongestKept, or longer, fails here. Raise the limit before adding such a combo. The sequence
    /// itself is the failure message, so the offending entry is named.
    /// </summary>
    [Fact]
    public void Every_sequence_a_hero_can_play_is_shorter_than_the_kept_end_of_a_long_sequence()
    {
        var combos = HeroBrawl.Game.Content.ComboLists.Create();
        var heroes = new[] { PlayerManager.TypeCharacter.ZeltirMann, PlayerManager.TypeCharacter.BrannokMann, PlayerManager.TypeCharacter.Gorrum };
        var sequences = combos.ZeltorManCombos.Concat(combos.BrannokManCombos).Concat(combos.GorrumCombos)
            .Concat(heroes.SelectMany(AttackDispatch.Abilities))
            .Append("eeee");

        Assert.All(sequences, s => Assert.True(s.Length < ComboPerfectManager.LongestKept, s));
    }

    /// <summary>
    /// E is still down when R is let go after 6 frames. Only 7 frames have run, short of the 12 a
    /// hold needs, yet the result must already be "E" and not "e".
    /// </summary>
    [Fact]
    public void Releasing_another_action_key_ends_the_classification_early_and_the_held_key_counts_as_held()
    {
        var run = new HeroFight().Run;
        var combo = run.Hero.Combo_!;
        combo.CalculateCombos("E");
        run.Input.Press(Key.E);
        run.Input.Hold(Key.R, 6);

        run.Host.RunFrames(7);

        Assert.False(combo.InProgress);
        Assert.Equal("E", combo.comboList);
    }

    /// <summary>
    /// "EE" still occupies the recogniser although it names no key, so the "R" that follows at once
    /// is dropped. After 14 frames the classification is over and neither has left a letter.
    /// </summary>
    [Fact]
    public void A_key_pressed_while_the_last_one_is_classified_is_dropped_and_a_name_that_is_no_key_adds_nothing()
    {
        var run = new HeroFight().Run;
        var combo = run.Hero.Combo_!;
        combo.CalculateCombos("EE");
        combo.CalculateCombos("R");

        run.Host.RunFrames(14);

        Assert.False(combo.InProgress);
        Assert.Equal("", combo.comboList);
    }

    /// <summary>
    /// E is let go after 3 frames and gives "e". R is still down after 20 frames and gives "R",
    /// which joins the "e" because less than a second has passed.
    /// </summary>
    [Fact]
    public void On_phones_the_on_screen_button_is_held_or_let_go()
    {
        var run = new HeroFight().Run;
        run.Manager.Platform_ = GameManager.Platform.Phone;
        var ui = UiManager.instance!;
        var combo = run.Hero.Combo_!;

        ui.E_ = true;
        combo.CalculateCombos("E");
        run.Host.RunFrames(3);
        ui.E_ = false;
        run.Host.RunFrames(2);
        Assert.Equal("e", combo.comboList);

        ui.R_ = true;
        combo.CalculateCombos("R");
        run.Host.RunFrames(20);
        Assert.Equal("eR", combo.comboList);
    }

    /// <summary>
    /// The enemy at 3 gives the hero something to take as a target, so the null MyTarget shows that
    /// the tap of U took none, whether or not the dodge came off. Setting entry 0 of
    /// CombosZeltorManList to 0 takes the dodge away in the second half.
    /// </summary>
    [Fact]
    public void A_tap_of_U_dodges_when_the_dodge_is_owned_and_does_nothing_without_it()
    {
        var owned = new HeroFight();
        owned.OneEnemyAt(3f);
        owned.Tap(Key.U);
        owned.Run.Host.RunFrames(3);
        Assert.True(owned.Hero.IsDodging);
        Assert.Null(owned.Hero.MyTarget);

        var locked = new HeroFight(buyAll: false);
        CombosData.Instance!.CombosZeltorManList[0] = 0;
        locked.OneEnemyAt(3f);
        locked.Tap(Key.U);
        locked.Run.Host.RunFrames(3);
        Assert.False(locked.Hero.IsDodging);
        Assert.Null(locked.Hero.MyTarget);
    }

    /// <summary>
    /// The limit is applied after each letter. "rtyrtyrty" plus "E" becomes "tyrtyrtyE", and "R"
    /// then makes "yrtyrtyER". A start longer than the limit is cut in one go: fifteen letters plus
    /// "y" with a limit of 9 lose seven from the front.
    /// </summary>
    public static TheoryData<string, string, int, string> Additions => new()
    {
        // sequence, letters added one by one, letters kept; expected sequence
        { "", "e", 9, "e" },
        { "tR", "eY", 9, "tReY" },
        { "eeeeeeee", "R", 9, "eeeeeeeeR" },
        { "eeeeeeeee", "R", 9, "eeeeeeeeR" },
        { "rtyrtyrty", "ER", 9, "yrtyrtyER" },
        { "eErRtTyYuUeErRt", "T", 15, "ErRtTyYuUeErRtT" },
        { "eErRtTyYuUeErRt", "y", 9, "YuUeErRty" },
        { "tR", "u", 1, "u" },
    };

    /// <summary>
    /// Checks the result through text, Is, equality and Last. Equality with a sequence built whole
    /// from the expected text means that dropped letters must leave no trace in the value. In the
    /// fifteen-letter row Is is asked about sixteen letters and must answer false, not throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Additions))]
    public void A_letter_added_to_a_sequence_keeps_the_last_letters_and_the_text_reads_them_in_order(string start, string added, int longest, string expected)
    {
        var sequence = KeySequence.Of(start);
        foreach (var letter in added)
        {
            sequence = sequence.Then(letter, longest);
        }

        Assert.Equal(expected, sequence.ToString());
        Assert.True(sequence.Is(expected));
        Assert.False(sequence.Is(expected + "e"));
        Assert.Equal(KeySequence.Of(expected), sequence);
        Assert.Equal(expected[^1], sequence.Last);
    }

    /// <summary>
    /// Covers a letter outside the keys, a space, and a text longer than the fifteen letters
    /// accepted in Additions. The message must quote the text, so a bad combo entry can be found
    /// from the exception.
    /// </summary>
    [Theory]
    [InlineData("ex")]
    [InlineData("E ")]
    [InlineData("eeeeeeeeeeeeeeee")]
    public void A_text_that_is_no_key_sequence_is_refused_by_name(string text)
    {
        var refused = Assert.Throws<ArgumentException>(() => KeySequence.Of(text));
        Assert.Contains(text, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Measures the bytes allocated on this thread while forty random presses are typed, and
    /// demands none. The warm-up loop pays for first-time costs, and 90 idle frames then end its
    /// sequence so that only the measured letters count. The fixed seed 9 repeats the same presses
    /// on each run.
    /// </summary>
    [Fact]
    public void Sequences_never_typed_before_make_no_text_and_nothing_else()
    {
        // The on-screen buttons of a phone: held and let go without the keyboard's own path to the hero's attacks.
        var run = new HeroFight().Run;
        run.Manager.Platform_ = GameManager.Platform.Phone;
        var combo = run.Hero.Combo_!;

        // Every button tapped and held once, so the recogniser's own first steps are behind it.
        foreach (var button in "ERTY")
        {
            Press(run, combo, button, 1);
            Press(run, combo, button, 15);
        }

        run.Host.RunFrames(90);
        var random = new Random(9);
        var typed = "";
        long bytes = 0;
        for (var i = 0; i < 40; i++)
        {
            var button = "ERTY"[random.Next(4)];
            var held = random.Next(2) == 0;
            typed += held ? button : char.ToLowerInvariant(button);
            // Only Press stands between the two readings. Building the typed text allocates, so it
            // has to stay outside them.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Press(run, combo, button, held ? 15 : 1);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(typed[^ComboPerfectManager.LongestKept..], combo.comboList);
        Assert.Equal(0, bytes);
    }

    /// <summary>An on-screen button held for some frames, then let go, well within the second that keeps a sequence going.</summary>
    private static void Press(GameRun run, ComboPerfectManager combo, char button, int frames)
    {
        // The flag is set before the recogniser starts, because on a phone that is where it reads
        // whether the button is down. One frame makes a tap and 15 a hold; with the 10 frames
        // after release, a press takes 11 or 25 frames.
        Hold(button, true);
        combo.CalculateCombos(ComboPerfectManager.LastLetterText(button));
        run.Host.RunFrames(frames);
        Hold(button, false);
        run.Host.RunFrames(10);
    }

    /// <summary>
    /// A letter other than E, R or T falls through to the Y button, so callers must pass one of the
    /// four.
    /// </summary>
    private static void Hold(char button, bool down)
    {
        var ui = UiManager.instance!;
        switch (button)
        {
            case 'E':
                ui.E_ = down;
                break;
            case 'R':
                ui.R_ = down;
                break;
            case 'T':
                ui.T_ = down;
                break;
            default:
                ui.Y_ = down;
                break;
        }
    }
}
