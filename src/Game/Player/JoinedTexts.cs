using System.Collections.Concurrent;

namespace HeroBrawl.Game;

/// <summary>
/// Two texts joined, remembered for the whole process: a hero's key sequence grows a letter at every press and an
/// ability names its target's reaction by the sequence and a bonus text, so fights ask for the same few joins again
/// and again, and remembered they build no text. Shared by every hero and world, since each round makes its hero
/// anew, and bounded: past the limit, a join not met before is built afresh each time.
/// </summary>
internal static class JoinedTexts
{
    private const int MostRemembered = 4096;

    private static readonly ConcurrentDictionary<(string First, string Second), string> Remembered = new();
    private static int _count;

    public static string Of(string first, string second)
    {
        if (Remembered.TryGetValue((first, second), out var joined))
        {
            return joined;
        }

        joined = first + second;
        if (Volatile.Read(ref _count) < MostRemembered && Remembered.TryAdd((first, second), joined))
        {
            Interlocked.Increment(ref _count);
        }

        return joined;
    }
}
