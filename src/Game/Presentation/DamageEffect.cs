using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The floating number of a blow: its own random colour, turned to the camera every frame.</summary>
public sealed class DamageEffect : Component
{
    public WorldText? Text { get; set; }

    public void ShowDamageNumber(int D)
    {
        if (Text != null)
        {
            Text.Text = NumberTexts.Of(D);
        }
    }

    /// <summary>An opaque colour with red, green and blue drawn in that order.</summary>
    public Color GetRandomColor()
    {
        var random = World.Random;
        var red = random.RandomFloat(0f, 1f);
        var green = random.RandomFloat(0f, 1f);
        var blue = random.RandomFloat(0f, 1f);
        return Color.FromFloats(red, green, blue);
    }

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Color = GetRandomColor();
        }
    }

    protected override void Update() => Transform.LookAt(World.Cameras.MainPosition);
}
