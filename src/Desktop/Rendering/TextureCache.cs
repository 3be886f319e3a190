using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = HeroBrawl.Engine.Texture;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>Pictures made in code, uploaded to the graphics card once and again whenever their pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> _uploaded = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Its smaller copies change with it, so the picture goes up again whole.
                Raylib.UnloadTexture(entry.Texture);
                var updated = Upload(texture);
                _uploaded[texture] = (updated, texture.Version);
                return updated;
            }

            return entry.Texture;
        }

        var uploaded = Upload(texture);
        _uploaded[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _uploaded.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        // Engine colours are four bytes R, G, B, A in that order: the layout of an uncompressed RGBA image.
        var bytes = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        var data = (byte*)Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var image = new Image
        {
            Data = data,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };

        // Fine patterns on small, distant surfaces shimmer without smaller copies of the picture to sample from.
        // They are made here rather than by the graphics driver, which under a software renderer first compiles
        // code for them, most of a tenth of a second in the first frames.
        Raylib.ImageMipmaps(&image);
        var uploaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
