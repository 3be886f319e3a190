using System.Runtime.InteropServices;

namespace HeroBrawl.Engine;

/// <summary>
/// Flushes a folder's own entries to the disk, so a file just renamed into it is still there after a power cut.
/// Windows keeps renames durable by itself; elsewhere the folder is opened and synced. It is done as well as the
/// file system allows: one that cannot sync folders still has the file written.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }

        _ = Sync(descriptor);
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
