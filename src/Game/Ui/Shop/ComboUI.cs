using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// One entry of a hero's combo tree in the shop: which entries must be bought before it, and its price. The entry
/// carries its own hero and shop index, so the layout of the page never decides which combo a press buys.
/// </summary>
public sealed class ComboUI : Component
{
    /// <summary>How the prerequisite is read.</summary>
    public enum Type
    {
        /// <summary>Entry <see cref="previousCombo"/> must be bought.</summary>
        One = 0,

        /// <summary>Entry <see cref="FirstCombo"/> or entry <see cref="SecondCombo"/> must be bought.</summary>
        Or = 1,

        /// <summary>Both must be bought.</summary>
        Two = 2,
    }

    public Type TypeCombo { get; set; } = Type.One;

    public int FirstCombo { get; set; }

    public int SecondCombo { get; set; }

    /// <summary>The prerequisite of a <see cref="Type.One"/> entry; −1 marks the root of a tree.</summary>
    public int previousCombo { get; set; }

    public int Coin { get; set; } = 200;

    /// <summary>The hero whose tree holds the entry ("ZeltorMan", "BrannokMan" or "Gorrum").</summary>
    public string Hero { get; set; } = "ZeltorMan";

    /// <summary>The entry's shop index: combo <c>ShopIndex</c> of the hero's bought-combo list.</summary>
    public int ShopIndex { get; set; }

    /// <summary>True for an entry that comes with the hero: its sequence needs no unlock, so it is never sold.</summary>
    public bool ComesWithHero { get; set; }
}
