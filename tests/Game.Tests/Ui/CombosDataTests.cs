/*
 * Pins down which bought flag unlocks which sequence for each hero, how named combos are matched,
 * and how bought flags are stored. The tests build their subject with MakeCombos, which makes a
 * new world, a PlayerManager of the wanted type and a CombosData with all flags at 0. A test then
 * sets single flags and asks CheckComboIsAvailable or IsComboAvailable. Data.Store is static, so a
 * later MakeCombos call replaces the store of an earlier one; passing the same store to both is
 * what makes a reload.
 */
using HeroBrawl.Engine;
using Hero = HeroBrawl.Game.PlayerManager.TypeCharacter;

namespace HeroBrawl.Game.Tests.Ui;

public class CombosDataTests
{
    /// <summary>The shop index each hero must have bought for a sequence; -1 where the sequence needs no unlock.</summary>
    public static TheoryData<string, int, int, int> UnlockTable => new()
    {
        { "u", 0, 0, 0 },
        { "r", 1, 2, 1 },
        { "E", 2, 1, 2 },
        { "R", 3, 6, 5 },
        { "t", 4, 3, 3 },
        { "T", -1, 4, 6 },
        { "U", 5, -1, 4 },
        { "ER", 6, -1, -1 },
        { "y", 7, 5, 7 },
        { "tR", 8, -1, -1 },
        { "Y", 11, 9, 10 },
        { "rr", -1, -1, -1 },
        { "ru", -1, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(UnlockTable))]
    public void A_sequence_is_unlocked_by_its_own_entry_of_each_heros_list(string sequence, int zeltor, int brannok, int gorrum)
    {
        // One row covers three heroes. For "t" the indexes are 4, 3 and 3, so the same sequence
        // can sit at a different place in each list.
        foreach (var (hero, index) in new[] { (Hero.ZeltirMann, zeltor), (Hero.BrannokMann, brannok), (Hero.Gorrum, gorrum) })
        {
            var combos = MakeCombos(hero);
            if (index < 0)
            {
                Assert.True(combos.CheckComboIsAvailable(sequence), $"{sequence} needs no unlock for {hero}");
                continue;
            }

            // Asked before and after the single flag is set: the first answer shows the sequence
            // starts locked, the second that this one entry suffices.
            Assert.False(combos.CheckComboIsAvailable(sequence), $"{sequence} is locked for {hero}");
            ListOf(combos, hero)[index] = 1;
            Assert.True(combos.CheckComboIsAvailable(sequence), $"{sequence} unlocked by entry {index} for {hero}");
        }
    }

    /// <summary>
    /// "R" alone needs entry 3 for this hero, yet "Re" passes with nothing bought, so the closing
    /// 'e' decides and not the keys before it.
    /// </summary>
    [Theory]
    [InlineData("e")]
    [InlineData("eeee")]
    [InlineData("Re")]
    public void Punches_and_sequences_ending_in_a_tapped_punch_need_no_unlock(string sequence) =>
        Assert.True(MakeCombos(Hero.ZeltirMann).CheckComboIsAvailable(sequence));

    [Theory]
    [InlineData(Hero.Ruvex)]
    [InlineData(Hero.Captain)]
    public void An_unused_hero_type_has_no_named_combos_and_uses_the_brutes_lists(Hero hero)
    {
        var combos = MakeCombos(hero);
        combos.GorrumCombos = ["R"];
        // Index 5 is Gorrum's entry for "R" in UnlockTable. The purchase check therefore falls
        // back to his list, while the named-combo check ignores GorrumCombos for these types.
        combos.CombosGorrumList[5] = 1;

        Assert.False(combos.IsComboAvailable("R"));
        Assert.True(combos.CheckComboIsAvailable("R"));
    }

    [Fact]
    public void Named_combos_match_exactly_and_by_case()
    {
        var combos = MakeCombos(Hero.BrannokMann);
        combos.BrannokManCombos = ["tR", "rrr"];

        Assert.True(combos.IsComboAvailable("rrr"));
        Assert.False(combos.IsComboAvailable("RRR"));
        Assert.False(combos.IsComboAvailable("tr"));
    }

    [Fact]
    public void Bought_combos_survive_a_reload_from_the_store()
    {
        var store = new MemoryKeyValueStore();
        var bought = MakeCombos(Hero.ZeltirMann, store);
        bought.CombosZeltorManList[6] = 1;
        bought.Save();

        // The second CombosData is also given twelve zeros, so the unlocked "ER" below can only
        // come from the shared store.
        var reloaded = MakeCombos(Hero.ZeltirMann, store);

        // The stored text is compared whole, because a change to this format would make lists
        // already saved unreadable. Index 6 is the seventh number.
        Assert.Equal("{\"list\":[0,0,0,0,0,0,1,0,0,0,0,0]}", store.GetString("ComboZeltorMan", ""));
        Assert.True(reloaded.CheckComboIsAvailable("ER"));
    }

    [Fact]
    public void An_index_beyond_a_short_list_counts_as_locked_and_is_logged()
    {
        var log = new MemoryLogSink();
        var combos = MakeCombos(Hero.ZeltirMann, log: log);
        // "Y" needs index 11 and this list ends at 1. The check must answer false and log the
        // sequence instead of throwing.
        combos.CombosZeltorManList = [1, 1];

        Assert.False(combos.CheckComboIsAvailable("Y"));
        Assert.Contains(log.Texts, t => t.Contains("\"Y\"", StringComparison.Ordinal));
    }

    private static CombosData MakeCombos(Hero hero, MemoryKeyValueStore? store = null, MemoryLogSink? log = null)
    {
        // Clears the static state left by an earlier test. It runs before Data.Store is set below,
        // so the reset cannot undo that choice.
        Data.ResetToInitial();
        var world = new World(new WorldOptions { Store = store ?? new MemoryKeyValueStore() });
        if (log != null)
        {
            world.Log.AddSink(log);
        }

        Data.Store = world.Store;
        // CombosData is given no hero type of its own, yet its answers differ by hero; this
        // PlayerManager is where the type comes in, so it is added first.
        world.CreateObject("Hero").AddComponent(new PlayerManager { CharacterType = hero });
        // The lengths 12, 10 and 11 just fit the highest index each hero uses, 11, 9 and 10 for
        // "Y".
        return world.CreateObject("Combos").AddComponent(new CombosData
        {
            CombosZeltorManList = [.. new int[12]],
            CombosBrannokManList = [.. new int[10]],
            CombosGorrumList = [.. new int[11]],
        });
    }

    private static List<int> ListOf(CombosData combos, Hero hero) => hero switch
    {
        Hero.ZeltirMann => combos.CombosZeltorManList,
        Hero.BrannokMann => combos.CombosBrannokManList,
        _ => combos.CombosGorrumList,
    };
}
