using System.Collections.Concurrent;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The shop's pictures, painted in code from signed distances: entry frames for the three states of a combo, a
/// padlock, a tick, a film frame for rewarded views, a burst for a purchase and the skin buttons' backgrounds.
/// </summary>
public static class ShopPictures
{
    private static readonly Color Gold = new(255, 196, 40);
    private static readonly Color Mint = new(70, 210, 120);

    private static readonly ConcurrentDictionary<(string Hero, int Index), Picture> AbilityIcons = new();

    /// <summary>An entry that cannot be bought yet: a dark tile with a faint rim.</summary>
    public static readonly Picture LockedEntry = Tile("LockedEntry", new Color(40, 44, 58), new Color(90, 96, 116), 5f);

    /// <summary>An entry that can be bought now: the same tile with a gold rim.</summary>
    public static readonly Picture ActiveEntry = Tile("ActiveEntry", new Color(56, 50, 36), Gold, 9f);

    /// <summary>A bought entry: a green tile.</summary>
    public static readonly Picture ReadyEntry = Tile("ReadyEntry", new Color(34, 96, 60), Mint, 9f);

    public static readonly Picture TabNormal = Tile("TabNormal", new Color(30, 34, 48), new Color(70, 76, 96), 4f);

    public static readonly Picture TabSelected = Tile("TabSelected", new Color(60, 52, 30), Gold, 8f);

    public static readonly Picture SkinBlack = Tile("SkinBlack", new Color(18, 18, 24), new Color(60, 60, 72), 5f);

    public static readonly Picture SkinBlue = Tile("SkinBlue", new Color(24, 60, 130), new Color(110, 180, 255), 10f);

    public static readonly Picture Padlock = Paint("Padlock", 96, p =>
    {
        var body = Box(p - new Vector2(0f, -0.18f), new Vector2(0.34f, 0.26f), 0.06f);
        var shackle = MathF.Abs(Portable.Distance(p, new Vector2(0f, 0.12f)) - 0.2f) - 0.06f;
        var upperHalf = p.Y > 0.1f ? shackle : float.MaxValue;
        return MathF.Min(body, upperHalf);
    });

    public static readonly Picture Tick = Paint("Tick", 96, p =>
        MathF.Min(Segment(p, new Vector2(-0.38f, 0.02f), new Vector2(-0.1f, -0.28f)), Segment(p, new Vector2(-0.1f, -0.28f), new Vector2(0.4f, 0.32f))) - 0.08f);

    public static readonly Picture Film = Paint("Film", 96, p =>
    {
        var frame = Box(p, new Vector2(0.42f, 0.3f), 0.05f);
        var play = Triangle(p);
        return MathF.Max(frame, -play);
    });

    public static readonly Picture Burst = Paint("Burst", 128, p =>
    {
        var angle = Portable.Atan2(p.Y, p.X);
        var radius = 0.3f + (0.16f * Portable.Cos(angle * 8f));
        return Portable.Length(p) - radius;
    });

    /// <summary>A bar that joins two entries of a tree.</summary>
    public static readonly Picture Bar = Tile("Bar", Color.White, Color.White, 0f);

    /// <summary>Picture i of a hero's ability icons: the hero's colour with as many points as the combo's place in the tree.</summary>
    /// <remarks>Painted once per hero and place and kept, as the pictures above are: every shop that opens shows them.</remarks>
    public static Picture AbilityIcon(string hero, int index) =>
        AbilityIcons.GetOrAdd((hero, index), static key => PaintAbilityIcon(key.Hero, key.Index));

    private static Picture PaintAbilityIcon(string hero, int index)
    {
        var color = hero switch
        {
            "ZeltorMan" => new Color(230, 60, 70),
            "BrannokMan" => new Color(250, 180, 60),
            _ => new Color(120, 200, 90),
        };
        var points = 3 + (index % 6);
        return Paint($"{hero}Ability{index}", 96, p =>
        {
            var angle = Portable.Atan2(p.Y, p.X);
            var radius = 0.26f + (0.12f * Portable.Cos(angle * points));
            return Portable.Length(p) - radius;
        }, color);
    }

    private static Picture Tile(string name, Color fill, Color rim, float rimWidth)
    {
        const int size = 128;
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - (size / 2f), y + 0.5f - (size / 2f));
                var d = Box(p, new Vector2((size / 2f) - 1f), 24f);
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                var color = d > -rimWidth ? rim : fill;
                texture[x, y] = color.WithAlpha(alpha);
            }
        }

        texture.MarkChanged();
        return new Picture(texture);
    }

    /// <summary>A white shape (or the colour given) from a distance field over −0.5..0.5, drawn with a soft edge.</summary>
    private static Picture Paint(string name, int size, Func<Vector2, float> distance, Color? color = null)
    {
        var texture = new Texture(name, size, size);
        var ink = color ?? Color.White;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) / size) - 0.5f, 0.5f - ((y + 0.5f) / size));
                var alpha = Math.Clamp(0.5f - (distance(p) * size), 0f, 1f);
                texture[x, y] = ink.WithAlpha(alpha);
            }
        }

        texture.MarkChanged();
        return new Picture(texture);
    }

    private static float Box(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Portable.Length(Vector2.Max(q, Vector2.Zero)) + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Portable.Dot(p - a, ab) / Portable.LengthSquared(ab), 0f, 1f);
        return Portable.Distance(p, a + (ab * t));
    }

    /// <summary>A small play triangle pointing right, centred.</summary>
    private static float Triangle(Vector2 p)
    {
        var (top, bottom, tip) = (new Vector2(-0.1f, 0.14f), new Vector2(-0.1f, -0.14f), new Vector2(0.16f, 0f));
        var inside = p.X > -0.1f && (MathF.Abs(p.Y) < 0.14f * (0.16f - p.X) / 0.26f);
        var d = MathF.Min(Segment(p, top, bottom), MathF.Min(Segment(p, bottom, tip), Segment(p, tip, top)));
        return inside ? -d : d;
    }
}
