using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Shows the coin balance, rewriting its text only when the balance changes.</summary>
public sealed class MoneyLabel : Component
{
    private int _shown = int.MinValue;

    public Text? Target { get; set; }

    protected override void Update()
    {
        if (Target == null || Data.Money == _shown)
        {
            return;
        }

        _shown = Data.Money;
        Target.Content = _shown.ToString(CultureInfo.InvariantCulture) + " COINS";
    }
}
