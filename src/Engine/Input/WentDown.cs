using System.Numerics;
using System.Runtime.InteropServices;

namespace HeroBrawl.Engine;

/// <summary>
/// The keys or buttons held now that were not held before, looked at eight at a time: a held flag is a byte of 0 or
/// 1, so a word of "now and not before" has one bit set for each that went down. Read every frame over every key.
/// </summary>
internal static class WentDown
{
    public static int Count(ReadOnlySpan<bool> now, ReadOnlySpan<bool> before)
    {
        var a = MemoryMarshal.AsBytes(now);
        var b = MemoryMarshal.AsBytes(before[..now.Length]);
        var count = 0;
        var i = 0;
        for (; i + sizeof(ulong) <= a.Length; i += sizeof(ulong))
        {
            count += BitOperations.PopCount(Word(a, i) & ~Word(b, i));
        }

        for (; i < a.Length; i++)
        {
            count += a[i] & ~b[i];
        }

        return count;
    }

    public static bool Any(ReadOnlySpan<bool> now, ReadOnlySpan<bool> before)
    {
        var a = MemoryMarshal.AsBytes(now);
        var b = MemoryMarshal.AsBytes(before[..now.Length]);
        var i = 0;
        for (; i + sizeof(ulong) <= a.Length; i += sizeof(ulong))
        {
            if ((Word(a, i) & ~Word(b, i)) != 0)
            {
                return true;
            }
        }

        for (; i < a.Length; i++)
        {
            if ((a[i] & ~b[i]) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static ulong Word(ReadOnlySpan<byte> bytes, int start) => MemoryMarshal.Read<ulong>(bytes[start..]);
}
