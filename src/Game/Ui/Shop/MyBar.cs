using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The bars that join a combo entry to the entries it needs; they turn green once it is bought.</summary>
public sealed class MyBar : Component
{
    private static readonly Color Bought = Color.FromFloats(0f, 1f, 0f, 1f);

    public GameObject[] Bars { get; set; } = [];

    public void changeBarColors()
    {
        foreach (var bar in Bars)
        {
            if (bar.GetComponent<Image>() is { } image)
            {
                image.Color = Bought;
            }
        }
    }
}
