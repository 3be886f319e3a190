using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The floating number of a blow: its own random colour, made readable, turned to the camera every frame.</summary>
public sealed class DamageEffect : Component
{
    // How clearly coloured and how bright a number's shade is at least, between 0 and 1.
    private const float MinSaturation = 0.5f;
    private const float MaxSaturation = 0.85f;
    private const float MinValue = 0.9f;
    private const float MinLuma = 0.6f;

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
            Text.Color = Readable(GetRandomColor());
        }
    }

    /// <summary>
    /// A drawn colour made to read over any arena, by day or by night, against the letters' dark rim: its hue is
    /// kept, and it is lifted to a bright, clearly coloured shade (a dark olive becomes a bright yellow-green, a navy a
    /// light blue, a grey a light rose). Every number still has its own colour, from the same three draws.
    /// </summary>
    public static Color Readable(Color drawn)
    {
        var (r, g, b) = (drawn.R / 255f, drawn.G / 255f, drawn.B / 255f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var chroma = max - MathF.Min(r, MathF.Min(g, b));
        var hue = chroma <= 0f ? 0f
            : max == r ? MathG.Repeat((g - b) / chroma, 6f)
            : max == g ? ((b - r) / chroma) + 2f
            : ((r - g) / chroma) + 4f;
        var saturation = MinSaturation + ((MaxSaturation - MinSaturation) * (max > 0f ? chroma / max : 0f));
        var value = MinValue + ((1f - MinValue) * max);
        var (red, green, blue) = (Channel(5f), Channel(3f), Channel(1f));

        // Blues and purples are dark even when bright: those are mixed with white up to a light shade.
        var luma = (0.3f * red) + (0.59f * green) + (0.11f * blue);
        var white = luma < MinLuma ? (MinLuma - luma) / (1f - luma) : 0f;
        return Color.FromFloats(red + ((1f - red) * white), green + ((1f - green) * white), blue + ((1f - blue) * white));

        // The standard way from hue, saturation and value to one channel.
        float Channel(float n)
        {
            var k = MathG.Repeat(n + hue, 6f);
            return value - (value * saturation * MathF.Max(0f, MathF.Min(k, MathF.Min(4f - k, 1f))));
        }
    }

    protected override void Update() => Transform.LookAt(World.Cameras.MainPosition);
}
