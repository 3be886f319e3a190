/*
 * Works the shop through a real level scene and checks the same outcome in several places: the
 * widgets, the static Data and CombosData, and the key-value store that a later run would load.
 * OpenShop seeds the store, builds the run and opens the shop; Entry scrolls a tree so that one
 * entry is in view; Press clicks a widget where the last frame drew it. Tests that need a restart
 * or a fight build a second GameRun from the string the first one saved. Ui and the other statics
 * then speak for the newer run, so anything wanted from the first must be read before.
 */
using System.Drawing;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The combo-tree shop and the skin shop, worked by pressing their widgets in a real level scene.</summary>
public class ShopTests
{
    /// <summary>
    /// Looked up on every use and not cached, so that after a second GameRun it gives that run's
    /// manager.
    /// </summary>
    private static UiManager Ui => UiManager.instance!;

    [Fact]
    public void Too_few_coins_show_the_message_and_change_nothing_while_enough_buy_the_entry()
    {
        // Entry 2 costs 200, so 150 is 50 short. The refused purchase must leave both the coins
        // and the list as they were.
        var run = OpenShop(money: 150);
        Press(run, Entry("ZeltorMan", 2));
        Assert.True(Ui.BuyButtonRef!.ActiveSelf);
        Assert.Equal("200", Ui.TextCoinBuy!.Content);

        Press(run, Ui.BuyButtonRef);
        Assert.Equal("There isn't enough money", Message.Instance!.TextMessage!.Content);
        Assert.Equal(150, Data.Money);
        Assert.Equal(0, CombosData.Instance!.CombosZeltorManList[2]);

        Message.Instance.CloseMessage();
        // Exactly the price: this also shows that having just enough is accepted, and leaves 0.
        Data.Money = 200;
        Press(run, Ui.BuyButtonRef);
        Assert.Equal(0, Data.Money);
        Assert.Equal(1, CombosData.Instance.CombosZeltorManList[2]);
        // Entries 0 and 1 were owned from the start, so only the third number is new. The text is
        // compared whole because a later launch reads the list from it.
        Assert.Equal("{\"list\":[1,1,1,0,0,0,0,0,0,0,0,0]}", run.Store.GetString("ComboZeltorMan", ""));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, run.Store.GetInt("Money", -1));
        Assert.Same(ShopPictures.ReadyEntry, Ui.CombosZeltorMan[2].GetComponent<Image>()!.Picture);
        Assert.False(Ui.BuyButtonRef.ActiveSelf);
        // Child 3 of an entry is its purchase effect and child 2 its highlight. The tests find
        // both by position, so a change in the order of the children breaks them.
        Assert.True(Ui.CombosZeltorMan[2].Transform.GetChild(3).GameObject.ActiveSelf, "the purchase effect shows");
    }

    [Fact]
    public void Two_clicks_on_buy_as_quick_as_the_window_passes_them_on_buy_once()
    {
        var run = OpenShop(money: 1000);
        Press(run, Entry("ZeltorMan", 2));
        run.Host.RunFrames(1);
        // The point is taken once, before the first click, because a purchase hides the button.
        // The second click goes to the same spot whatever is there by then.
        var buy = run.Centre(Ui.BuyButtonRef!);

        // The window shows two clicks of one slow frame as a click, a frame up, and a second click.
        for (var click = 0; click < 2; click++)
        {
            run.Input.PointerDown(0, buy);
            run.Host.RunFrames(1);
            run.Input.PointerUp(0, buy);
            run.Host.RunFrames(1);
        }

        // One purchase leaves 1000 - 200 = 800, while a second would have left 600.
        Assert.Equal(800, Data.Money);
        Assert.Equal(1, CombosData.Instance!.CombosZeltorManList[2]);
        Assert.Equal(800, run.Store.GetInt("Money", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_click_in_the_first_frames_of_the_shop_lands_on_the_entry_under_the_pointer(int framesOpen)
    {
        // Where the entry is drawn once the shop has settled, as a player would aim at it.
        var settled = OpenShop(money: 300);
        var entry = settled.Centre(Ui.CombosZeltorMan[2]);

        // The shop is opened here by its button and not by OpenShop, which runs a frame of its own
        // and would spoil the count of frames under test. The coins match the settled run, so both
        // show the same tree.
        var run = new GameRun(seedStore: store => store.SetInt("Money", 300));
        run.Click(run.Named("ShopButton"));
        run.Host.RunFrames(framesOpen);
        run.Input.PointerDown(0, entry);
        run.Host.RunFrames(1);
        run.Input.PointerUp(0, entry);
        run.Host.RunFrames(1);

        // The click was aimed at the settled place, so this fails if the layout still moves during
        // the first frames.
        Assert.True(Ui.BuyButtonRef!.ActiveSelf, "the entry under the pointer was not chosen");
        Assert.Equal("200", Ui.TextCoinBuy!.Content);
    }

    [Fact]
    public void An_or_entry_is_ready_with_either_prerequisite_and_a_two_entry_only_with_both()
    {
        // Zeltor's rope swing (5) needs the web pull (3) or the spinning kick (4); the grab and throw (8) needs both
        // the web slam (6) and the wall bounce (7).
        var run = OpenShop(money: 0, bought: [1, 1, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0]);
        Assert.Same(ShopPictures.ActiveEntry, StatePicture("ZeltorMan", 5));
        Assert.Same(ShopPictures.LockedEntry, StatePicture("ZeltorMan", 8));
        Press(run, Entry("ZeltorMan", 8));
        Assert.False(Ui.BuyButtonRef!.ActiveSelf, "a two-prerequisite entry with one of them is not offered");

        var both = OpenShop(money: 0, bought: [1, 1, 0, 1, 0, 0, 1, 1, 0, 0, 0, 0]);
        Assert.Same(ShopPictures.ActiveEntry, StatePicture("ZeltorMan", 8));
        Press(both, Entry("ZeltorMan", 8));
        // The run has 0 coins and the button still shows: the offer follows from the
        // prerequisites, and the price is only tested when buying.
        Assert.True(Ui.BuyButtonRef!.ActiveSelf);
    }

    [Fact]
    public void A_bought_entry_hides_the_buy_button_and_still_shows_its_description()
    {
        var run = OpenShop(money: 1000);
        // Choosing an entry for sale first brings the button up, so the next press proves that it
        // is taken away and not merely absent.
        Press(run, Entry("ZeltorMan", 2));
        Assert.True(Ui.BuyButtonRef!.ActiveSelf);
        Press(run, Entry("ZeltorMan", 1));
        Assert.False(Ui.BuyButtonRef.ActiveSelf);
        Assert.Equal("Web Shot", DescriptionCombos.Instance!.TextTitle!.Content);
        Assert.True(Entry("ZeltorMan", 1).Transform.GetChild(2).GameObject.ActiveSelf, "the pressed entry is highlighted");
        Assert.False(Entry("ZeltorMan", 2).Transform.GetChild(2).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_description_draws_the_sequence_as_button_pictures_with_the_hold_marker()
    {
        var run = OpenShop(money: 0);
        Press(run, Entry("ZeltorMan", 8));
        var slots = DescriptionCombos.Instance!.ComboRef;
        // Four slots exist and this combo fills two: T, then a held R. The rest must be switched
        // off, or keys of a longer combo would stay on show.
        Assert.Equal([true, true, false, false], slots.Select(s => s.ActiveSelf));
        Assert.Same(Ui.T_zeltor, slots[0].GetComponent<DescriptionButt>()!.Img!.Picture);
        Assert.Same(Ui.R_zeltor, slots[1].GetComponent<DescriptionButt>()!.Img!.Picture);
        Assert.False(slots[0].Transform.GetChild(0).GameObject.ActiveSelf, "a tapped T has no hold marker");
        Assert.True(slots[1].Transform.GetChild(0).GameObject.ActiveSelf, "a held R has the hold marker");
    }

    [Fact]
    public void A_tab_switch_withdraws_the_offer_and_its_description_and_puts_the_scroll_back()
    {
        var run = OpenShop(money: 1000);
        Press(run, Entry("ZeltorMan", 2));
        Assert.True(DescriptionCombos.Instance!.Data!.ActiveSelf);
        var scroll = Ui.ScrollCombos[0];
        // The resting place is noted before the scroll is moved, then the content is pushed 300
        // units away so that its return can be seen.
        var start = new Vector2(Ui.PosControlOnScroll[0].X, Ui.PosControlOnScroll[0].Y);
        scroll.ContentPosition = start + new Vector2(0f, 300f);

        Ui.CharacterButton("BrannokMan");
        Assert.False(Ui.BuyButtonRef!.ActiveSelf);
        // Highlights are checked over all entries, not just the chosen one, since the tab switch
        // must leave none lit in a hidden tree.
        Assert.All(Ui.allselects, select => Assert.False(select.ActiveSelf));
        Assert.Equal(start, scroll.ContentPosition);
        Assert.False(DescriptionCombos.Instance.Data.ActiveSelf, "another hero's combo stays described");
        Assert.True(Ui.BrannokManTree!.ActiveSelf);
        Assert.False(Ui.ZeltorManTree!.ActiveSelf);
    }

    [Fact]
    public void Entries_that_come_with_the_hero_are_shown_bought_and_never_sold()
    {
        // OpenShop writes no combo list for this hero, so entry 7 can be shown as bought only
        // because it comes with him.
        var run = OpenShop(money: 1000, hero: "BrannokMan", unlocked: true);
        Ui.CharacterButton("BrannokMan");
        Assert.Same(ShopPictures.ReadyEntry, StatePicture("BrannokMan", 7));
        Press(run, Entry("BrannokMan", 7));
        Assert.False(Ui.BuyButtonRef!.ActiveSelf);
        Assert.Equal(1000, Data.Money);
    }

    /// <summary>
    /// The two refusals have different causes: in the first row the hero has not been unlocked, in
    /// the second he is unlocked but not offered. The text shown must name the right one.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Win rounds to unlock")]
    [InlineData(true, false, "cannot be played yet")]
    public void A_hero_who_cannot_be_played_shows_a_tree_that_sells_nothing(bool unlocked, bool offered, string reason)
    {
        var run = OpenShop(money: 1000, unlocked: unlocked, offered: offered);
        Ui.CharacterButton("Gorrum");
        Assert.True(Ui.GorrumTree!.ActiveSelf);
        run.Host.RunFrames(1);
        Assert.Contains(run.World.Ui.DrawList, i => i.Graphic == Ui.TreeLockedText);
        Assert.Contains(reason, Ui.TreeLockedText!.Content.Replace('\n', ' '), StringComparison.Ordinal);
        Press(run, Entry("Gorrum", 1));
        Assert.False(Ui.BuyButtonRef!.ActiveSelf);

        // Calls the purchase directly, past the hidden button, so the refusal has to come from the
        // buying code as well as from the display.
        Ui.TryToBuyCombo("Gorrum", 2);
        Ui.BuyButton();
        Assert.Equal(1000, Data.Money);
        Assert.Equal(0, CombosData.Instance!.CombosGorrumList[2]);
    }

    [Fact]
    public void A_stored_list_shorter_than_the_tree_counts_the_missing_entries_as_not_bought_and_sells_them()
    {
        // Nine ones cover entries 0 to 8 of a tree of twelve, leaving 9, 10 and 11 without a
        // stored value.
        var run = OpenShop(money: 1000, bought: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        Assert.Same(ShopPictures.ActiveEntry, StatePicture("ZeltorMan", 11));
        Press(run, Entry("ZeltorMan", 11));
        Press(run, Ui.BuyButtonRef!);
        // Entry 11 costs 600, hence 400 left. Buying it must also lengthen the list to twelve, as
        // index 11 lies beyond the nine stored.
        Assert.Equal(400, Data.Money);
        Assert.Equal(12, CombosData.Instance!.CombosZeltorManList.Count);
        Assert.Equal(1, CombosData.Instance.CombosZeltorManList[11]);
        Assert.Contains(run.Lines.Lines, line => line.Text.Contains("had no entry 11", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_survives_a_restart()
    {
        var run = OpenShop(money: 300);
        Press(run, Entry("ZeltorMan", 2));
        Press(run, Ui.BuyButtonRef!);
        var saved = run.Store.GetString("ComboZeltorMan", "");

        // Only the saved string is handed over, so the entry can be owned in the second run only
        // if the purchase was written out and read back.
        var again = new GameRun(seedStore: store => store.SetString("ComboZeltorMan", saved));
        Assert.Equal(1, CombosData.Instance!.CombosZeltorManList[2]);
        Assert.Same(ShopPictures.ReadyEntry, StatePicture("ZeltorMan", 2));
        Assert.NotNull(again.World);
    }

    [Fact]
    public void First_launch_shows_the_first_skin_owned_and_chosen_and_the_others_still_to_earn()
    {
        var run = OpenShop(money: 0);
        Ui.ShowSkinsPage();
        Ui.ButtonCharacter("ZeltorMan");
        // Blue marks the skin in use and black the others, whether owned or not. Ownership is
        // shown separately, by AcquiredObj and AdsObj.
        Assert.Same(ShopPictures.SkinBlue, Ui.SkinsButtonsZeltor[0].Picture);
        Assert.Same(ShopPictures.SkinBlack, Ui.SkinsButtonsZeltor[1].Picture);
        var first = Ui.SkinsButtonsZeltor[0].GetComponent<WelcheSkin>()!;
        Assert.True(first.AcquiredObj!.ActiveSelf);
        Assert.False(first.AdsObj!.ActiveSelf);
        foreach (var i in new[] { 1, 2 })
        {
            var skin = Ui.SkinsButtonsZeltor[i].GetComponent<WelcheSkin>()!;
            Assert.False(skin.AcquiredObj!.ActiveSelf);
            Assert.True(skin.AdsObj!.ActiveSelf);
            // The first skin has no counter, so the counters lag the skins by one: skin 1 uses
            // counter 0, and skin 2 uses counter 1.
            Assert.Equal($"0/{Ui.MaxLenght}", Ui.ZeltorLenght[i - 1].Content);
        }

        Assert.NotNull(run.World);
    }

    [Fact]
    public void Choosing_another_heros_owned_skin_swaps_the_hero_and_the_button_pictures()
    {
        // The skins callback runs last in OpenShop's seeding, so its list replaces the stored
        // [1,0,0] and makes skin 2 owned.
        var run = OpenShop(money: 0, unlocked: true, skins: store => store.SetString("SkinsBrannok", "{\"list\":[1,0,1]}"));
        Ui.ShowSkinsPage();
        Ui.ButtonCharacter("BrannokMan");
        Press(run, Ui.SkinsButtonsBrannok[2].GameObject);

        Assert.Equal(("BrannokMan", 2), (Data.TypeCharacter, Data.IndexCharacter));
        // The enum member ends in two n's while the stored name ends in one, so the two cannot be
        // compared as text.
        Assert.Equal(PlayerManager.TypeCharacter.BrannokMann, PlayerManager.Instance!.CharacterType);
        Assert.Same(Ui.E_Brannok, UiManager.IconOf(Ui.ButtonE!)!.Picture);
        Assert.Same(ShopPictures.SkinBlue, Ui.SkinsButtonsBrannok[2].Picture);
        Assert.Same(ShopPictures.SkinBlack, Ui.SkinsButtonsZeltor[0].Picture);
        Assert.Equal("BrannokMan", run.Store.GetString("TypeCharacter", ""));
        Assert.Equal(2, run.Store.GetInt("IndexCharacter", -1));
    }

    [Fact]
    public void The_first_skin_of_a_locked_hero_is_never_earned_by_views()
    {
        var run = OpenShop(money: 0, unlocked: false);
        Ui.ShowSkinsPage();
        Ui.ButtonCharacter("Gorrum");
        Press(run, Ui.SkinsButtonsGorrum[0].GameObject);
        Assert.Equal("ZeltorMan", Data.TypeCharacter);
        // The two counters belong to skins 1 and 2. The press on skin 0 must add to neither, and
        // it answers with a message instead.
        Assert.Equal([0, 0], Data.SkinsGorrumLenght);
        Assert.True(Message.Instance!.Data!.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed: either one alone keeps the other heroes' icons hidden. The icon
    /// at index 0 is shown in all three rows.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_other_heroes_skins_are_offered_only_once_unlocked_and_while_the_switch_allows(bool unlocked, bool offered, bool shown)
    {
        _ = OpenShop(money: 0, unlocked: unlocked, offered: offered);
        Assert.True(Ui.ShopIconsCharacters[0].ActiveSelf);
        Assert.Equal(shown, Ui.ShopIconsCharacters[1].ActiveSelf);
        Assert.Equal(shown, Ui.ShopIconsCharacters[2].ActiveSelf);
    }

    /// <summary>
    /// The row without a purchase is the control: it shows that the E state is reached because
    /// entry 2 was bought, and not in every fight.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_ability_plays_in_the_next_fight(bool buy)
    {
        var run = OpenShop(money: 200);
        if (buy)
        {
            Press(run, Entry("ZeltorMan", 2));
            Press(run, Ui.BuyButtonRef!);
        }

        var saved = run.Store.GetString("ComboZeltorMan", "");

        var fight = new GameRun(seedStore: store => store.SetString("ComboZeltorMan", saved));
        fight.StartFight();
        var played = new List<string>();
        void Watch() => played.Add(PlayerManager.Instance!.anim!.GetCurrentStateName(0));
        fight.Input.Hold(Key.E, 20);
        // The state is sampled after each of the 240 frames, because looking only at the end would
        // miss an animation that had already finished.
        for (var frame = 0; frame < 240; frame++)
        {
            fight.Host.RunFrames(1);
            Watch();
        }

        Assert.Equal(buy, played.Contains("E"));
    }

    [Theory]
    [InlineData("ZeltorMan")]
    [InlineData("BrannokMan")]
    [InlineData("Gorrum")]
    public void No_bar_or_padlock_of_a_combo_tree_covers_the_letters_of_an_entry_or_of_the_hero(string hero)
    {
        var run = OpenShop(money: 0, hero: hero, unlocked: true);
        // A hero's place in ComboTrees.Heroes is also the index of his scroll view, here and in
        // Entry.
        var tree = Array.IndexOf(ComboTrees.Heroes, hero);
        var crossings = new HashSet<string>();
        // Nine scroll depths, 0 to 2400 in steps of 300, since only what is scrolled into view can
        // be judged as the player sees it. The set keeps a crossing found at several depths from
        // being listed twice.
        for (var depth = 0f; depth <= 2400f; depth += 300f)
        {
            Ui.ScrollCombos[tree].ContentPosition = new Vector2(0f, depth);
            run.Host.RunFrames(1);
            var drawn = run.World.Ui.DrawList;
            var labels = drawn.Where(i => i.Graphic is Text { GameObject.Name: "NameText" or "PriceText" or "IconText" }).ToList();
            // Marks are known by name: a padlock is called Lock, and a bar is any child of an
            // object called Bars. Renaming either would leave the test with nothing to compare.
            var marks = drawn.Where(i => i.Graphic.GameObject.Name == "Lock" || i.Graphic.GameObject.Transform.Parent?.GameObject.Name == "Bars");
            foreach (var bar in marks)
            {
                foreach (var label in labels.Where(l => l.Rect.IntersectsWith(bar.Rect)))
                {
                    crossings.Add($"{bar.Graphic.GameObject.Name} through {((Text)label.Graphic).Content}");
                }
            }
        }

        Assert.Empty(crossings);
    }

    [Theory]
    [InlineData("ZeltorMan")]
    [InlineData("BrannokMan")]
    [InlineData("Gorrum")]
    public void In_an_800_by_600_window_the_names_and_prices_of_a_tree_are_14_pixels_high_and_keep_clear_of_each_other(string hero)
    {
        var run = OpenShop(money: 0, hero: hero, unlocked: true);
        // Set before the first frame of the loop, so that every rectangle and scale read below
        // belongs to the small window.
        run.Input.ScreenSize = new Vector2(800f, 600f);
        var tree = Array.IndexOf(ComboTrees.Heroes, hero);
        var seen = new HashSet<string>();
        for (var depth = 0f; depth <= 2400f; depth += 300f)
        {
            Ui.ScrollCombos[tree].ContentPosition = new Vector2(0f, depth);
            run.Host.RunFrames(1);
            // Empty labels and those scrolled wholly out of the clip are left out, as the player
            // cannot read them.
            var labels = run.World.Ui.DrawList.Where(i => i.Graphic is Text { GameObject.Name: "NameText" or "PriceText", Content.Length: > 0 } && i.Rect.IntersectsWith(i.Clip)).ToList();
            foreach (var label in labels)
            {
                var text = (Text)label.Graphic;
                seen.Add(text.Content);
                // Font size is in layout units, and the drawn scale turns it into pixels: size 28
                // at a scale of 0.5 would just pass with 14.
                Assert.True(text.FontSize * label.Scale >= 14f, $"{text.Content} is {text.FontSize * label.Scale:0.0} px high");
                // Shrunk by half a pixel on each side, so labels that only touch, or overlap by
                // less than that through rounding, do not count as covering each other.
                var inside = RectangleF.Inflate(label.Rect, -0.5f, -0.5f);
                Assert.DoesNotContain(labels, other => other != label && other.Rect.IntersectsWith(inside));
            }
        }

        // Guards against an empty pass: with no labels drawn, the checks in the loop would never
        // run. At least as many different texts as the tree has entries must have been seen.
        Assert.True(seen.Count >= ComboTrees.Of(hero).Length, $"only {seen.Count} labels of {hero}'s tree were drawn");
    }

    /// <summary>
    /// The keyboard rows show the bound key in place of the action's own letter, with Digit1
    /// written as 1. In the pad rows the button is named instead, so binding E to Q leaves the text
    /// at A.
    /// </summary>
    [Theory]
    [InlineData(1, "", false, "Tap R: a web bolt from each wrist at the nearest foe.")]
    [InlineData(1, "R=K", false, "Tap K: a web bolt from each wrist at the nearest foe.")]
    [InlineData(1, "R=E", false, "Tap E: a web bolt from each wrist at the nearest foe.")]
    [InlineData(8, "T=Digit1 R=J", false, "Tap 1, then hold J: grab a foe and hurl it across the arena.")]
    [InlineData(1, "", true, "Tap X: a web bolt from each wrist at the nearest foe.")]
    [InlineData(9, "E=Q", true, "Tap A again and again: jabs, hooks and kicks in a chain of eleven.")]
    public void A_combos_description_names_the_keys_as_bound_for_the_device_last_used(int index, string bindings, bool pad, string about)
    {
        var run = OpenShop(money: 0);
        // Each pair reads action=key. Empty pieces are dropped, so a row with no bindings goes
        // through the loop zero times.
        foreach (var binding in bindings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (action, key) = (binding.Split('=')[0], binding.Split('=')[1]);
            GameSettings.Bindings.BindKey(Enum.Parse<Key>(action), Enum.Parse<Key>(key));
        }

        GameSettings.Changed();
        run.Input.GamepadConnected = pad;
        // One press on the device wanted makes it the one last used, which decides whether the
        // text names keys or buttons.
        if (pad)
        {
            run.Input.Hold(GamepadButton.Select, 1);
        }
        else
        {
            run.Input.Hold(Key.LeftShift, 1);
        }

        run.Host.RunFrames(2);

        // As the entry's press does; a click would itself make the mouse the device last used.
        Ui.ShowProporities("ZeltorMan", index);

        Assert.Equal(about, DescriptionCombos.Instance!.TextAbout!.Content.Replace('\n', ' '));
    }

    /// <summary>
    /// One key stands at 0; two stand at -55 and 55, which is 110 apart with their middle at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(8, new[] { -55f, 55f })]
    public void A_combos_keys_stand_centred_under_its_description(int index, float[] centres)
    {
        _ = OpenShop(money: 0);

        Ui.ShowProporities("ZeltorMan", index);

        var slots = DescriptionCombos.Instance!.ComboRef.Where(slot => slot.ActiveSelf);
        Assert.Equal(centres, slots.Select(slot => slot.GetComponent<UiRect>()!.AnchoredPosition.X));
    }

    /// <summary>A level scene with the shop open, the coins, bought list and unlocks given.</summary>
    private static GameRun OpenShop(
        int money,
        int[]? bought = null,
        string hero = "ZeltorMan",
        bool unlocked = false,
        bool offered = true,
        Action<MemoryKeyValueStore>? skins = null)
    {
        // The seeding runs while the run is being built, so the level starts from these values.
        // Bought entries are written for ZeltorMan alone, whichever hero is given; null leaves
        // that list unwritten.
        var run = new GameRun(
            seedStore: store =>
            {
                store.SetInt("Money", money);
                store.SetString("TypeCharacter", hero);
                if (bought != null)
                {
                    store.SetString("ComboZeltorMan", "{\"list\":[" + string.Join(",", bought) + "]}");
                }

                if (unlocked)
                {
                    // As the splash would have loaded them before the level.
                    (Data.SkinsBrannok, Data.SkinsGorrum) = ([1, 0, 0], [1, 0, 0]);
                    store.SetString("SkinsBrannok", "{\"list\":[1,0,0]}");
                    store.SetString("SkinsGorrum", "{\"list\":[1,0,0]}");
                }

                skins?.Invoke(store);
            },
            charactersOffered: offered);
        // The frame after opening lets the shop be laid out before a test reads positions or
        // presses anything.
        Ui.OpenShop();
        run.Host.RunFrames(1);
        return run;
    }

    /// <summary>A tree entry, scrolled into view as a player would drag it there.</summary>
    private static GameObject Entry(string hero, int index)
    {
        var entry = Ui.GetComboObj(hero, index)!.GameObject;
        var tree = Array.IndexOf(ComboTrees.Heroes, hero);
        // Positions go negative downwards, so the sign is turned to get a depth. The entry is
        // placed 430 units below the top, and never scrolled above the start: depth 1000 scrolls
        // by 570, depth 300 by 0. No frame is run here, so the caller must run one before reading
        // what is drawn.
        var depth = -entry.GetComponent<UiRect>()!.AnchoredPosition.Y;
        Ui.ScrollCombos[tree].ContentPosition = new Vector2(0f, MathF.Max(0f, depth - 430f));
        return entry;
    }

    /// <summary>
    /// Goes through Entry, so asking for the picture also scrolls the tree.
    /// </summary>
    private static Picture? StatePicture(string hero, int index) => Entry(hero, index).GetComponent<Image>()!.Picture;

    /// <summary>Presses and releases a widget where it is drawn, as a finger would.</summary>
    private static void Press(GameRun run, GameObject widget)
    {
        // Brings the draw list up to date first, as Entry may just have moved the scroll.
        run.Host.RunFrames(1);
        // Takes the last item drawn for this very object, and throws if there is none, so a hidden
        // widget cannot be pressed by mistake.
        var item = run.World.Ui.DrawList.Last(i => i.Graphic.GameObject == widget);
        var centre = new Vector2(item.Rect.X + (item.Rect.Width / 2f), item.Rect.Y + (item.Rect.Height / 2f));
        run.Input.PointerDown(0, centre);
        // Down and up fall in separate frames, so that the interface sees the press before the
        // release. The closing frame lets the click take effect before the test looks.
        run.Host.RunFrames(1);
        run.Input.PointerUp(0, centre);
        run.Host.RunFrames(1);
    }
}
