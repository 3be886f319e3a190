using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Which combos each hero has bought (entry i is 1 when the combo with shop index i is unlocked) and which key
/// sequences count as each hero's combos.
/// </summary>
public sealed class CombosData : Component
{
    private const string ZeltorKey = "ComboZeltorMan";
    private const string BrannokKey = "CombosBrannokManList";
    private const string GorrumKey = "CombosGorrumList";

    /// <summary>The shop index of each sequence that must be bought, per hero; sequences not listed need no unlock.</summary>
    private static readonly Dictionary<string, int> ZeltorIndex = new(StringComparer.Ordinal)
    {
        ["u"] = 0,
        ["r"] = 1,
        ["E"] = 2,
        ["R"] = 3,
        ["t"] = 4,
        ["U"] = 5,
        ["ER"] = 6,
        ["y"] = 7,
        ["tR"] = 8,
        ["Y"] = 11,
    };

    private static readonly Dictionary<string, int> BrannokIndex = new(StringComparer.Ordinal)
    {
        ["u"] = 0,
        ["r"] = 2,
        ["E"] = 1,
        ["R"] = 6,
        ["t"] = 3,
        ["T"] = 4,
        ["y"] = 5,
        ["Y"] = 9,
    };

    private static readonly Dictionary<string, int> GorrumIndex = new(StringComparer.Ordinal)
    {
        ["u"] = 0,
        ["r"] = 1,
        ["E"] = 2,
        ["R"] = 5,
        ["t"] = 3,
        ["T"] = 6,
        ["U"] = 4,
        ["y"] = 7,
        ["Y"] = 10,
    };

    public static CombosData? Instance { get; internal set; }

    public List<int> CombosZeltorManList { get; set; } = [];

    public List<int> CombosBrannokManList { get; set; } = [];

    public List<int> CombosGorrumList { get; set; } = [];

    public List<string> ZeltorManCombos { get; set; } = [];

    public List<string> BrannokManCombos { get; set; } = [];

    public List<string> GorrumCombos { get; set; } = [];

    protected override void Awake()
    {
        Instance = this;
        Load();
    }

    /// <summary>Reads the bought lists, the configured contents standing in for what was never saved.</summary>
    public void Load()
    {
        CombosZeltorManList = Data.GetIntList(ZeltorKey, CombosZeltorManList);
        CombosBrannokManList = Data.GetIntList(BrannokKey, CombosBrannokManList);
        CombosGorrumList = Data.GetIntList(GorrumKey, CombosGorrumList);
    }

    public void Save()
    {
        Data.SetIntList(ZeltorKey, CombosZeltorManList);
        Data.SetIntList(BrannokKey, CombosBrannokManList);
        Data.SetIntList(GorrumKey, CombosGorrumList);
    }

    /// <summary>True when the sequence is one of the current hero's named combos.</summary>
    public bool IsComboAvailable(string combo) => IsComboAvailable(KeySequence.Of(combo));

    /// <inheritdoc cref="IsComboAvailable(string)"/>
    public bool IsComboAvailable(KeySequence combo)
    {
        List<string>? combos = CurrentHero switch
        {
            PlayerManager.TypeCharacter.Gorrum => GorrumCombos,
            PlayerManager.TypeCharacter.BrannokMann => BrannokManCombos,
            PlayerManager.TypeCharacter.ZeltirMann => ZeltorManCombos,
            _ => null,
        };
        return combos != null && combo.NameAmong(combos) != null;
    }

    /// <summary>True when the current hero has bought the combo this sequence names, or it needs no unlock.</summary>
    public bool CheckComboIsAvailable(string NameCombo) => CheckComboIsAvailable(KeySequence.Of(NameCombo));

    /// <inheritdoc cref="CheckComboIsAvailable(string)"/>
    public bool CheckComboIsAvailable(KeySequence NameCombo)
    {
        if (NameCombo.Length > 1 && NameCombo.Last == 'e')
        {
            return true;
        }

        if (NameCombo.Is("e"))
        {
            return true;
        }

        var (indexes, bought) = CurrentHero switch
        {
            PlayerManager.TypeCharacter.ZeltirMann => (ZeltorIndex, CombosZeltorManList),
            PlayerManager.TypeCharacter.BrannokMann => (BrannokIndex, CombosBrannokManList),
            _ => (GorrumIndex, CombosGorrumList),
        };
        if (IndexOf(indexes, NameCombo) is not { } index)
        {
            return true;
        }

        if (index >= bought.Count)
        {
            World.Log.Error($"The bought-combo list of {CurrentHero} has no entry {index} for \"{NameCombo}\"; it counts as locked.");
            return false;
        }

        return bought[index] == 1;
    }

    /// <summary>The shop index of the sequence the hero must buy, or none when it needs no unlock.</summary>
    private static int? IndexOf(Dictionary<string, int> indexes, KeySequence sequence)
    {
        foreach (var (name, index) in indexes)
        {
            if (sequence.Is(name))
            {
                return index;
            }
        }

        return null;
    }

    private PlayerManager.TypeCharacter CurrentHero => PlayerManager.Instance?.CharacterType ?? PlayerManager.TypeCharacter.ZeltirMann;
}
