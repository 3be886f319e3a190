using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>Suit patterns painted in code: webs, armour plates, hide spots and cracks, for hero skins and enemies.</summary>
public static class PatternTextures
{
    private const int Size = 64;

    /// <summary>A web: radial threads and rings over the base colour.</summary>
    public static Texture Web(string name, Color suit, Color thread) => Paint(name, (x, y) =>
    {
        var dx = x - (Size / 2f);
        var dy = y - (Size / 2f);
        var radius = MathF.Sqrt((dx * dx) + (dy * dy));
        var angle = Portable.Atan2(dy, dx);
        var onSpoke = MathF.Abs(Portable.Sin(angle * 4f)) * radius < 1.1f;
        var onRing = MathF.Abs((radius % 8f) - 4f) < 0.6f;
        return onSpoke || onRing ? thread : suit;
    });

    /// <summary>Armour plates: panels with darker seams and a bright rivet at each corner.</summary>
    public static Texture Plates(string name, Color plate, Color seam, Color rivet) => Paint(name, (x, y) =>
    {
        var px = x % 16;
        var py = y % 16;
        if (px is 2 or 3 && py is 2 or 3)
        {
            return rivet;
        }

        return px == 0 || py == 0 ? seam : plate.Scaled(1f - (py * 0.012f));
    });

    /// <summary>A hide of irregular spots over the base colour.</summary>
    public static Texture Spots(string name, Color hide, Color spot, int seed) => Paint(name, (x, y) =>
    {
        var cell = Hash((x / 10) + seed, (y / 10) - seed);
        var cx = ((x / 10) * 10) + 2 + (cell % 6);
        var cy = ((y / 10) * 10) + 2 + ((cell / 7) % 6);
        var near = ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < 5 + (cell % 4);
        return near ? spot : hide.Scaled(0.95f + ((Hash(x, y) % 10) * 0.01f));
    });

    /// <summary>Stone or lava: cracks of a second colour zig-zagging over the base.</summary>
    public static Texture Cracks(string name, Color rock, Color crack, int seed) => Paint(name, (x, y) =>
    {
        var wave = (int)(Portable.Sin((y + seed) * 0.35f) * 4f);
        var onCrack = Math.Abs(((x + wave + seed) % 21) - 10) < 1 || Math.Abs(((y + (x / 5)) % 27) - 13) < 1;
        return onCrack ? crack : rock.Scaled(0.9f + ((Hash(x + seed, y) % 20) * 0.01f));
    });

    /// <summary>Broad horizontal bands, for track suits and uniforms; wide enough not to shimmer on small limbs.</summary>
    public static Texture Stripes(string name, Color main, Color stripe, int every = 16) => Paint(name, (x, y) =>
        y % every < every / 4 ? stripe : main);

    private static Texture Paint(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture[x, y] = pixel(x, y);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static int Hash(int x, int y)
    {
        unchecked
        {
            var h = (x * 73856093) ^ (y * 19349663);
            h ^= h >> 13;
            return Math.Abs(h * 0x5bd1e995 % 9973);
        }
    }
}
