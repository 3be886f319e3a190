using System.Runtime.InteropServices;

namespace HeroBrawl.Desktop;

/// <summary>
/// Whether a window can be opened, asked before raylib tries: on Linux raylib crashes when its X display cannot be
/// reached, so the probe connects to the display itself first.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr _held;

    /// <summary>Null when a window can be opened, else why not. The probe's connection stays open until
    /// <see cref="Release"/>: an X server with no other client resets when its last client leaves, and a window
    /// opened during that reset finds no display.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "No display to open a window on (DISPLAY is not set); use --headless to run without one.";
        }

        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                return $"The display {name} cannot be reached; use --headless to run without one.";
            }

            _held = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No X11 library on this machine to open a window with; use --headless to run without one.";
        }
    }

    /// <summary>Closes the probe's connection, once the window has its own.</summary>
    public static void Release()
    {
        if (_held != IntPtr.Zero)
        {
            _ = XCloseDisplay(_held);
            _held = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
