using System.Collections.Concurrent;

namespace HeroBrawl.Game;

/// <summary>
/// Two texts joined, remembered for the whole process: a hero's key sequence grows a letter at every press and an
/// ability names its target's reaction by the sequence and a bonus text, so fights ask for the same few joins again
/// and again, and remembered they build no text. Shared by every hero and world, since each round makes its hero
/// anew, and bounded: past the limit, a join not met before is built afresh each time. A join may be kept to its last
/// letters, so that a text growing without end stays among a few.
/// </summary>
internal static class JoinedTexts
{
    private const int MostRemembered = 4096;

    // Made at its full size with one lock for writers, so it never grows: growing would depend on where the texts'
    // hash codes fall, which every process draws afresh. Writers are rare; readers take no lock.
    private static readonly ConcurrentDictionary<(string First, string Second, int Longest), string> Remembered =
        new(concurrencyLevel: 1, capacity: 2 * MostRemembered);
    private static int _count;

    /// <summary>The two texts joined, and cut to the last <paramref name="longest"/> characters of the join.</summary>
    public static string Of(string first, string second, int longest = int.MaxValue)
    {
        if (Remembered.TryGetValue((first, second, longest), out var joined))
        {
            return joined;
        }

        joined = first + second;
        if (joined.Length > longest)
        {
            joined = joined[^longest..];
        }

        if (Volatile.Read(ref _count) < MostRemembered && Remembered.TryAdd((first, second, longest), joined))
        {
            Interlocked.Increment(ref _count);
        }

        return joined;
    }
}
