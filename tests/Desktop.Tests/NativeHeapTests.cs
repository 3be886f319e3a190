using System.Runtime.InteropServices;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The window's native side gets large blocks of the C library's allocator in mappings of their own.</summary>
public class NativeHeapTests
{
    // glibc marks a block it mapped on its own in the low bits of the size word kept just before the block.
    private const long MappedOnItsOwn = 0x2;

    [Fact]
    public void After_settling_blocks_of_a_quarter_megabyte_or_more_get_mappings_of_their_own()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _))
        {
            return;
        }

        Assert.True(NativeHeap.Settle());

        // A 4 MB block handed back first, as a picture read back at loading is: glibc's own adjustment would then
        // keep every smaller block in its heap.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));
        foreach (var size in new[] { 256 << 10, 1 << 20, 3 << 20 })
        {
            var block = Marshal.AllocHGlobal(size);
            var sizeWord = Marshal.ReadInt64(block, -8);
            Marshal.FreeHGlobal(block);
            Assert.True((sizeWord & MappedOnItsOwn) != 0, $"a block of {size} bytes came from the heap");
        }
    }
}
