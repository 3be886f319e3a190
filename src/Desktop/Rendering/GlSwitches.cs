using System.Runtime.InteropServices;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// The two OpenGL switches raylib's own layer does not offer: multisampling (the smoothing of edges) on and off for
/// what is drawn next, and a small depth offset that pushes a polygon back behind whatever touches it. Both are
/// OpenGL 1.1 entry points, which every system's OpenGL library exports by name; where the library cannot be
/// opened, <see cref="Open"/> gives null and everything is drawn smoothed, as before.
/// </summary>
internal sealed unsafe class GlSwitches
{
    private const uint Multisample = 0x809D;
    private const uint PolygonOffsetFill = 0x8037;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<float, float, void> _polygonOffset;

    private GlSwitches(nint enable, nint disable, nint polygonOffset)
    {
        _enable = (delegate* unmanaged<uint, void>)enable;
        _disable = (delegate* unmanaged<uint, void>)disable;
        _polygonOffset = (delegate* unmanaged<float, float, void>)polygonOffset;
    }

    /// <summary>The switches of the OpenGL library the window draws with; null when it cannot be found.</summary>
    public static GlSwitches? Open()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) &&
                NativeLibrary.TryGetExport(library, "glEnable", out var enable) &&
                NativeLibrary.TryGetExport(library, "glDisable", out var disable) &&
                NativeLibrary.TryGetExport(library, "glPolygonOffset", out var polygonOffset))
            {
                return new GlSwitches(enable, disable, polygonOffset);
            }
        }

        return null;
    }

    /// <summary>Turns the smoothing of edges on or off for the triangles drawn next.</summary>
    public void SetMultisample(bool on)
    {
        if (on)
        {
            _enable(Multisample);
        }
        else
        {
            _disable(Multisample);
        }
    }

    /// <summary>
    /// Pushes the triangles drawn next back by as much as their depth changes across a pixel, or stops doing so: a
    /// surface drawn without smoothing then loses every tie along the creases where others stand on it.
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

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
