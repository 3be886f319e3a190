using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>The shop's description panel: the selected combo's name and its key sequence as button pictures.</summary>
public sealed class DescriptionCombos : Component
{
    public static DescriptionCombos? Instance { get; internal set; }

    /// <summary>Letter slots, each with a <see cref="DescriptionButt"/> and a child 0 that marks a held key.</summary>
    public GameObject[] ComboRef { get; set; } = [];

    public Text? TextTitle { get; set; }

    /// <summary>The longer text under the title, telling what the combo does.</summary>
    public Text? TextAbout { get; set; }

    /// <summary>Letters per line of the text under the title.</summary>
    public int AboutWidth { get; set; } = 28;

    /// <summary>From the centre of one letter slot to the next, in reference units.</summary>
    public float SlotSpacing { get; set; } = 110f;

    public List<string> ZeltorCombos { get; set; } = [];

    public List<string> BrannokCombos { get; set; } = [];

    public List<string> GorrumCombos { get; set; } = [];

    public List<string> ZeltorNameCombos { get; set; } = [];

    public List<string> BrannokNameCombos { get; set; } = [];

    public List<string> GorrumNameCombos { get; set; } = [];

    /// <summary>The panel; hidden when the scene starts, shown by the first selection.</summary>
    public GameObject? Data { get; set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => Data?.SetActive(false);

    /// <summary>Back to the hint that asks for a pick, as when the shop first opens.</summary>
    public void HideDescription() => Data?.SetActive(false);

    public void ShowDescription(string TypeName, int Index)
    {
        Data?.SetActive(true);
        foreach (var slot in ComboRef)
        {
            slot.SetActive(false);
        }

        var (sequences, names) = TypeName switch
        {
            "ZeltorMan" => (ZeltorCombos, ZeltorNameCombos),
            "BrannokMan" => (BrannokCombos, BrannokNameCombos),
            "Gorrum" => (GorrumCombos, GorrumNameCombos),
            _ => (null, null),
        };
        if (sequences == null || names == null || Index < 0 || Index >= sequences.Count)
        {
            return;
        }

        if (TextTitle != null && Index < names.Count)
        {
            TextTitle.Content = names[Index];
        }

        if (TextAbout != null)
        {
            var tree = ComboTrees.Of(TypeName);
            var about = Index < tree.Length ? ControlsGuide.WithBindings(tree[Index].Description, World.Input.LastDevice, GameSettings.Bindings) : "";
            TextAbout.Content = TextWrap.Wrap(about, AboutWidth);
        }

        var sequence = sequences[Index];
        var shown = Math.Min(sequence.Length, ComboRef.Length);
        for (var k = 0; k < shown; k++)
        {
            var slot = ComboRef[k];
            slot.SetActive(true);

            // The keys of the sequence stand centred under the text, however many there are.
            if (slot.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = (k - ((shown - 1) / 2f)) * SlotSpacing };
            }

            slot.GetComponent<DescriptionButt>()?.Icon(sequence[k].ToString(), TypeName);
            if (slot.Transform.ChildCount > 0)
            {
                slot.Transform.GetChild(0).GameObject.SetActive(char.IsUpper(sequence[k]));
            }
        }
    }
}
