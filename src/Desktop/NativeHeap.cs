using System.Runtime.InteropServices;

namespace HeroBrawl.Desktop;

/// <summary>
/// How the C library's allocator keeps the memory of the window's native side: the software renderer, raylib and
/// the sound device. By default glibc serves every block below the size of the largest one it has handed back to
/// the system (up to 32 MB) from its main heap, and a picture read back, a clip converted for the device or a
/// texture with its smaller copies each raise that size at loading: from then on such blocks land in the heap among
/// the renderer's long-lived ones, and the space they leave when freed stays resident for the whole run. A fixed
/// threshold gives every block of a quarter of a megabyte or more its own mapping, returned whole when freed. The
/// heap's top is kept up to 32 MB, as glibc's own adjustment would: the renderer takes and frees some megabytes of
/// binning blocks below the threshold every frame, and giving that back each time would cost a fault per page
/// each frame.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int OwnMappingFrom = 256 * 1024;
    private const int KeptTop = 32 * 1024 * 1024;

    /// <summary>Sets the allocator up, once, before the window opens; false where the system's C library is not glibc.</summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(MmapThresholdOption, OwnMappingFrom) == 1 && Mallopt(TrimThresholdOption, KeptTop) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
