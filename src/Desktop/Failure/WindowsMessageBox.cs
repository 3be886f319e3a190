using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HeroBrawl.Desktop.Failure;

/// <summary>Windows' own message box, and whether the program owns the console it writes to.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsMessageBox
{
    private const uint Ok = 0x0;
    private const uint IconError = 0x10;
    private const uint SetForeground = 0x10000;

    /// <summary>Shows the message and waits until the player closes it.</summary>
    public static void Show(string message) => _ = MessageBoxW(IntPtr.Zero, message, DialogCommand.Title, Ok | IconError | SetForeground);

    /// <summary>
    /// True when the console is this program's alone: Windows made it for a start from Explorer, and it closes
    /// with the program, taking anything written to it along.
    /// </summary>
    public static bool OwnsItsConsole()
    {
        var processes = new uint[2];
        return GetConsoleProcessList(processes, (uint)processes.Length) == 1;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetConsoleProcessList([Out] uint[] processes, uint count);
}
