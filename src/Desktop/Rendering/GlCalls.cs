using System.Runtime.InteropServices;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// The OpenGL calls raylib's own layer does not offer: a small depth offset that pushes a polygon back behind whatever
/// touches it, copying what is drawn so far into a texture, and reading a one-channel texture as coverage. All are
/// OpenGL 1.1 entry points, which every system's OpenGL library exports by name; where the library cannot be opened,
/// <see cref="Open"/> gives null and the renderer does without them.
/// </summary>
internal sealed unsafe class GlCalls
{
    private const uint PolygonOffsetFill = 0x8037;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<float, float, void> _polygonOffset;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copyTexSubImage2D;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, uint, int*, void> _texParameteriv;

    private GlCalls(nint enable, nint disable, nint polygonOffset, nint copyTexSubImage2D, nint bindTexture, nint texParameteriv)
    {
        _bindTexture = (delegate* unmanaged<uint, uint, void>)bindTexture;
        _texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)texParameteriv;
        _enable = (delegate* unmanaged<uint, void>)enable;
        _disable = (delegate* unmanaged<uint, void>)disable;
        _polygonOffset = (delegate* unmanaged<float, float, void>)polygonOffset;
        _copyTexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)copyTexSubImage2D;
    }

    /// <summary>The calls of the OpenGL library the window draws with; null when it cannot be found.</summary>
    public static GlCalls? Open()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) &&
                NativeLibrary.TryGetExport(library, "glEnable", out var enable) &&
                NativeLibrary.TryGetExport(library, "glDisable", out var disable) &&
                NativeLibrary.TryGetExport(library, "glPolygonOffset", out var polygonOffset) &&
                NativeLibrary.TryGetExport(library, "glCopyTexSubImage2D", out var copyTexSubImage2D) &&
                NativeLibrary.TryGetExport(library, "glBindTexture", out var bindTexture) &&
                NativeLibrary.TryGetExport(library, "glTexParameteriv", out var texParameteriv))
            {
                return new GlCalls(enable, disable, polygonOffset, copyTexSubImage2D, bindTexture, texParameteriv);
            }
        }

        return null;
    }

    /// <summary>
    /// Pushes the triangles drawn next back by as much as their depth changes across a pixel, or stops doing so: a
    /// surface drawn after the shapes standing on it then loses every tie along the creases where they meet it.
    /// </summary>
    public void SetDepthOffset(bool on)
    {
        if (on)
        {
            _polygonOffset(1f, 1f);
            _enable(PolygonOffsetFill);
        }
        else
        {
            _disable(PolygonOffsetFill);
        }
    }

    /// <summary>Copies the lower-left width x height pixels drawn so far into the texture bound now, at its corner.</summary>
    public void CopyScreenToBoundTexture(int width, int height) => _copyTexSubImage2D(Texture2D, 0, 0, 0, 0, 0, width, height);

    /// <summary>
    /// Makes a one-channel texture read as white with its channel for opacity, where raylib would read it as grey and
    /// opaque: a font atlas then takes one byte a pixel instead of two.
    /// </summary>
    public void ReadRedAsCoverage(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        _bindTexture(Texture2D, texture);
        _texParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        _bindTexture(Texture2D, 0);
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
