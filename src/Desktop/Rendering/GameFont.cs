using System.Numerics;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// A font for texts on screen: a DejaVu face when the machine has one, else raylib's own font scaled up.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    private const int BakedSize = 72;

    /// <summary>
    /// The letters baked into each face: printable ASCII and the two other signs the game's texts use. The rest of
    /// Latin-1 would double each atlas (1024x1024 for 1024x512 at this size, 1.3 MB more a face with its mipmaps)
    /// for letters no text shows; one that did would be drawn as a question mark.
    /// </summary>
    public static readonly int[] Codepoints = [.. Enumerable.Range(' ', '~' - ' ' + 1), '·', '…'];

    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts",
    ];

    private readonly TextCache _texts = new();
    private readonly bool _owned;

    /// <param name="gl">The OpenGL calls that let the atlas keep its letters' coverage alone; null, it keeps raylib's grey and coverage.</param>
    public GameFont(Engine.Log log, bool bold, GlCalls? gl)
    {
        var file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        var path = Folders.Select(folder => Path.Combine(folder, file)).FirstOrDefault(File.Exists);
        if (path != null)
        {
            Font = Raylib.LoadFontEx(path, BakedSize, Codepoints, Codepoints.Length);
            _owned = Font.Texture.Id != 0 && Font.GlyphCount > 0;
        }

        if (!_owned)
        {
            log.Info($"The font {file} is not on this machine; texts use the built-in font");
            Font = Raylib.GetFontDefault();
            return;
        }

        // The atlas's smaller copies are made here rather than by the graphics driver: a software renderer compiles
        // code for its first mipmaps of a pixel format, a tenth of a second before the first frame.
        var atlas = Raylib.LoadImageFromTexture(Font.Texture);
        var coverageOnly = gl != null && atlas.Format == PixelFormat.UncompressedGrayAlpha;
        if (coverageOnly)
        {
            atlas = CoverageOnly(atlas);
        }

        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (coverageOnly)
        {
            gl!.ReadRedAsCoverage(texture.Id);
        }

        Raylib.UnloadTexture(Font.Texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Font = Font with { Texture = texture };
        ReleaseGlyphPictures(Font);
    }

    public Font Font { get; }

    /// <summary>Letter spacing in pixels for a text of the given height.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public void Draw(string text, Vector2 position, float size, Color color)
    {
        LineSpacing(size);
        Raylib.DrawTextEx(Font, _texts.Get(text), position, size, Spacing(size), color);
    }

    public Vector2 Measure(string text, float size)
    {
        LineSpacing(size);
        return Raylib.MeasureTextEx(Font, _texts.Get(text), size, Spacing(size));
    }

    /// <summary>Draws a text with a dark rim so it reads on any background.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, Color color, Color outline)
    {
        var native = _texts.Get(text);
        var spacing = Spacing(size);
        LineSpacing(size);
        var rim = MathF.Max(1f, size * 0.06f);

        // The rim is eight copies laid over each other, which would stay nearly opaque while the letters fade and
        // leave a dark silhouette: each copy is made fainter, so that together they fade ahead of the letters.
        var rimOpacity = outline.A / 255f * (outline.A / 255f);
        outline.A = (byte)MathF.Round(255f * (1f - MathF.Pow(1f - rimOpacity, 1f / 8f)));
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    Raylib.DrawTextEx(Font, native, position + new Vector2(dx * rim, dy * rim), size, spacing, outline);
                }
            }
        }

        Raylib.DrawTextEx(Font, native, position, size, spacing, color);
    }

    /// <summary>
    /// The coverage of a grey-and-coverage atlas as a one-channel picture, half the bytes: raylib bakes its letters
    /// white, so the grey is full everywhere and only the coverage tells the letters. The atlas given is let go.
    /// </summary>
    public static Image CoverageOnly(Image atlas)
    {
        var coverage = Raylib.GenImageColor(atlas.Width, atlas.Height, Color.Blank);
        Raylib.ImageFormat(&coverage, PixelFormat.UncompressedGrayscale);
        var pairs = (byte*)atlas.Data;
        var bytes = (byte*)coverage.Data;
        for (var i = 0; i < atlas.Width * atlas.Height; i++)
        {
            bytes[i] = pairs[(2 * i) + 1];
        }

        Raylib.UnloadImage(atlas);
        return coverage;
    }

    // Raylib keeps each glyph's own picture beside the atlas they were packed into; texts are drawn from the atlas
    // alone, so the pictures (about half a megabyte a face) are let go. Unloading the font later frees nothing twice.
    private static void ReleaseGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Raylib keeps one gap between lines for all texts, two pixels by default; big letters need more air.</summary>
    private static void LineSpacing(float size) => Raylib.SetTextLineSpacing((int)MathF.Ceiling(size * 0.15f));

    public void Dispose()
    {
        _texts.Dispose();
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
