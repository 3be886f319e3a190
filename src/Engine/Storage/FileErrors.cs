namespace HeroBrawl.Engine;

/// <summary>What a failed file operation says about the file.</summary>
internal static class FileErrors
{
    // The lock errors: EWOULDBLOCK on Linux and macOS, the sharing and lock violations on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>Whether the file could not be opened only because another process holds a lock on it.</summary>
    public static bool IsHeldByAnother(Exception e) =>
        e.GetType() == typeof(IOException) && (OperatingSystem.IsWindows()
            ? e.HResult is WindowsSharingViolation or WindowsLockViolation
            : e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock));
}
