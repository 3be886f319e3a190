using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The interface's shapes, painted in code with soft edges: a disc, a ring, a banner and a button face.</summary>
public static class UiPictures
{
    public static readonly Picture Disc = new(Paint("Disc", 128, (x, y, s) => Coverage(Distance(x, y, s), s / 2f - 1f)));

    public static readonly Picture Ring = new(Paint("Ring", 128, (x, y, s) =>
    {
        var d = Distance(x, y, s);
        return MathF.Min(Coverage(d, s / 2f - 1f), 1f - Coverage(d, s / 2f - 7f));
    }));

    /// <summary>
    /// The face of a round action button: a dark disc inside a light rim, so the button reads on the bright arenas
    /// and on the dark ones alike, in one picture (one draw) rather than a disc and a ring.
    /// </summary>
    public static readonly Picture ActionDisc = new(ActionFace(128));

    /// <summary>A banner panel, painted at the proportions it is shown at so its corners stay round.</summary>
    public static readonly Picture Banner = new(RoundedRectangle("Banner", 450, 105, 34f));

    /// <summary>A panel's card (pause, settings, message, the controls card), painted nearer their squarer shapes so
    /// the corners stay round arcs instead of the banner's corners stretched into tall curved sides.</summary>
    public static readonly Picture Card = new(RoundedRectangle("Card", 380, 280, 20f));

    /// <summary>A button face, painted at its own proportions.</summary>
    public static readonly Picture ButtonFace = new(RoundedRectangle("ButtonFace", 230, 75, 30f));

    /// <summary>The outline of a rounded rectangle: the frame round a focused widget.</summary>
    public static readonly Picture Outline = new(RoundedRectangle("Outline", 240, 120, 28f, thickness: 7f));

    private static Texture RoundedRectangle(string name, int width, int height, float corner, float thickness = float.PositiveInfinity)
    {
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var cx = Math.Clamp(x + 0.5f, corner, width - corner);
                var cy = Math.Clamp(y + 0.5f, corner, height - corner);
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                var inside = Coverage(d, corner - 1f);
                texture[x, y] = Color.White.WithAlpha(MathF.Min(inside, 1f - Coverage(d, corner - 1f - thickness)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Texture ActionFace(int size)
    {
        var texture = new Texture("ActionDisc", size, size);
        var face = new Color(12, 14, 24);
        var rim = new Color(235, 238, 250);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Distance(x, y, size);
                var inside = Coverage(d, (size / 2f) - 1f);
                var ring = MathF.Min(inside, 1f - Coverage(d, (size / 2f) - 6f));
                var colour = Color.Lerp(face, rim, ring);
                texture[x, y] = colour.WithAlpha(inside * (0.45f + (0.25f * ring)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static float Distance(int x, int y, int size)
    {
        var dx = x + 0.5f - (size / 2f);
        var dy = y + 0.5f - (size / 2f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>1 inside the radius, 0 outside, with a one-pixel soft edge.</summary>
    private static float Coverage(float distance, float radius) => MathG.Clamp01(radius - distance + 0.5f);

    private static Texture Paint(string name, int size, Func<int, int, int, float> alpha)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture[x, y] = Color.White.WithAlpha(alpha(x, y, size));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
