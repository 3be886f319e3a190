/*
 * Checks the static combo trees against the data they must stay in step with. Each test takes a
 * hero's tree from ComboTrees.Of and walks it or compares it with ComboLists.Create, whose lists
 * hold the bought flags and the named combos. The last test starts a GameRun, because the unlock
 * rule lives in CombosData and depends on the chosen hero. In the three switches on the hero's
 * name, Gorrum is the default arm, so a hero added to Heroes would be compared with his lists
 * unless it gets an arm of its own.
 */
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The combo trees agree with the bought-combo lists, the unlock indexes and the heroes' named combos.</summary>
public class ComboTreeContentTests
{
    public static TheoryData<string> Heroes => new() { "ZeltorMan", "BrannokMan", "Gorrum" };

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_entry_sits_at_its_own_index_and_only_the_root_needs_nothing(string hero)
    {
        var tree = ComboTrees.Of(hero);
        for (var i = 0; i < tree.Length; i++)
        {
            var entry = tree[i];
            Assert.Equal(i, entry.Index);
            Assert.Equal(i == 0, entry.IsRoot);
            // Previous must point backwards, so a walk from any entry along Previous reaches the
            // root and cannot loop. The value -1 passes here, and the branches below rule it out
            // for entries after the root.
            Assert.True(entry.Previous >= -1 && entry.Previous < i, $"{hero} {entry.Sequence}: its prerequisite comes before it");
            if (entry.Prerequisite != ComboUI.Type.One)
            {
                // An entry with any other kind of prerequisite names two different earlier entries
                // in First and Second and leaves Previous at 0. The smallest index that can
                // satisfy this is 2, with First and Second being 0 and 1.
                Assert.Equal(0, entry.Previous);
                Assert.InRange(entry.First, 0, i - 1);
                Assert.InRange(entry.Second, 0, i - 1);
                Assert.NotEqual(entry.First, entry.Second);
            }
            else if (i > 0)
            {
                Assert.NotEqual(-1, entry.Previous);
            }

            // The && binds before the ?:, so a price is demanded of gated entries after index 0.
            // The root must cost 0 even if it is gated.
            Assert.True(entry.Gated && i > 0 ? entry.Price > 0 : entry.Price == 0, $"{hero} {entry.Sequence}: a sold entry has a price; the root and free ones none");
        }
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_tree_and_the_bought_list_have_one_entry_per_combo(string hero)
    {
        var lists = ComboLists.Create();
        var bought = hero switch
        {
            "ZeltorMan" => lists.CombosZeltorManList,
            "BrannokMan" => lists.CombosBrannokManList,
            _ => lists.CombosGorrumList,
        };
        Assert.Equal(ComboTrees.Of(hero).Length, bought.Count);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_named_combos_are_the_trees_sequences_besides_the_dodge_and_the_punches(string hero)
    {
        var lists = ComboLists.Create();
        var named = hero switch
        {
            "ZeltorMan" => lists.ZeltorManCombos,
            "BrannokMan" => lists.BrannokManCombos,
            _ => lists.GorrumCombos,
        };
        // Drops "u" and sequences made of nothing but 'e', such as "eee"; one like "eR" stays
        // because of its 'R'. Both sides are then sorted ordinally, so their order does not matter
        // but a missing or doubled sequence does.
        var fromTree = ComboTrees.Of(hero).Select(e => e.Sequence).Where(s => s != "u" && s.Any(c => c != 'e'));
        Assert.Equal(named.Order(StringComparer.Ordinal), fromTree.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void An_entry_is_sold_exactly_when_its_sequence_needs_an_unlock(string hero)
    {
        // The run is started for its side effect: it sets CombosData.Instance. The hero has to be
        // in the store beforehand, as CheckComboIsAvailable answers for the hero in play.
        _ = new GameRun(seedStore: store => store.SetString("TypeCharacter", hero), charactersOffered: true);
        var combos = CombosData.Instance!;
        var list = hero switch
        {
            "ZeltorMan" => combos.CombosZeltorManList,
            "BrannokMan" => combos.CombosBrannokManList,
            _ => combos.CombosGorrumList,
        };
        foreach (var entry in ComboTrees.Of(hero))
        {
            list.Clear();
            // Back to nothing bought before each entry, so the unlock made for the previous entry
            // cannot open this one.
            list.AddRange(Enumerable.Repeat(0, ComboTrees.Of(hero).Length));
            var lockedWhenNothingIsBought = !combos.CheckComboIsAvailable(entry.Sequence);
            Assert.True(entry.Gated == lockedWhenNothingIsBought, $"{hero} {entry.Sequence}: sold {entry.Gated}, locked {lockedWhenNothingIsBought}");
            if (entry.Gated)
            {
                // Setting the flag at the entry's own index must be enough, which ties the tree's
                // order to the indexes the unlock check uses.
                list[entry.Index] = 1;
                Assert.True(combos.CheckComboIsAvailable(entry.Sequence), $"{hero} {entry.Sequence} is unlocked by entry {entry.Index}");
            }
        }
    }
}
