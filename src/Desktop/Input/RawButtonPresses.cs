using System.Runtime.InteropServices;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, on a connection of its own to the display.
/// raylib only says whether the button is down when a frame looks, so a click whose press and release both come
/// between two frames (a fast click, a touchpad tap) would never have happened; XInput2's raw button events are
/// sent to every client that asks, whatever window has the pointer and whatever grabs are active, so they take
/// nothing away from the window's own events. The connection is read only when asked, on the main thread; nothing
/// calls back into the game.
/// </summary>
internal sealed unsafe partial class RawButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // An XEvent is a union of 24 longs; the fields read here are at fixed offsets on 64-bit Linux.
    private const int EventSize = 24 * 8;
    private const int CookieExtensionOffset = 32;
    private const int CookieEventTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawEventDetailOffset = 56;

    private readonly IntPtr _display;
    private readonly int _extension;
    private int _gathered;

    private RawButtonPresses(IntPtr display, int extension)
    {
        _display = display;
        _extension = extension;
    }

    /// <summary>Opens the second connection; null, with a log line, where the display has no XInput2 or the
    /// machine is not a 64-bit Linux one (presses are then seen only when a frame catches the button down).</summary>
    public static RawButtonPresses? Open(Log log)
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                log.Info("Fast clicks are caught only when a frame sees them: the display cannot be opened a second time.");
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var extension, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                log.Info("Fast clicks are caught only when a frame sees them: the display has no XInput2.");
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new RawButtonPresses(display, extension);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Fast clicks are caught only when a frame sees them: {e.Message}");
            return null;
        }
    }

    /// <summary>How many times the left button went down up to the last <see cref="Gather"/>, since the last call.</summary>
    public int TakeLeftPresses()
    {
        var presses = _gathered;
        _gathered = 0;
        return presses;
    }

    /// <summary>Reads what the display sent since the last look. Called just after the window took its own events,
    /// so the two report the same moment and a press the window has not seen yet is not placed where the pointer
    /// was before it moved to press.</summary>
    public void Gather()
    {
        var buffer = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtensionOffset) != _extension || XGetEventData(_display, buffer) == 0)
            {
                continue;
            }

            var data = *(byte**)(buffer + CookieDataOffset);
            if (*(int*)(buffer + CookieEventTypeOffset) == RawButtonPress && *(int*)(data + RawEventDetailOffset) == LeftButton)
            {
                _gathered++;
            }

            XFreeEventData(_display, buffer);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
