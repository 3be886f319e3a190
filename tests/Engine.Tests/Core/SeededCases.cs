using CsCheck;

namespace HeroBrawl.Tests;

/// <summary>
/// Randomized cases that are the same in every run. CsCheck's own sample takes its seed for the first iteration
/// only and draws every later one afresh, so a failure it met once could not be met again; here every case comes
/// from the one seed, and a failure names the case, so it is played again by running the test again.
/// </summary>
internal static class SeededCases
{
    /// <summary>The cases the seed gives, in order; the same list every time.</summary>
    public static T[] Of<T>(Gen<T> gen, string seed, int count) => gen.Array[count].Single(_ => true, seed);

    /// <summary>
    /// Plays each case of the seed from the first asked for (a case a long run met, played alone); the first that
    /// fails stops the test with its number and its print.
    /// </summary>
    public static void Check<T>(Gen<T> gen, string seed, int count, Action<T> play, Func<T, string> print, int first = 0)
    {
        var cases = Of(gen, seed, count);
        for (var i = first; i < cases.Length; i++)
        {
            try
            {
                play(cases[i]);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new Xunit.Sdk.XunitException($"case {i} of {count} from seed \"{seed}\": {print(cases[i])} (played alone with first: {i}){Environment.NewLine}{e.Message}", e);
            }
        }
    }
}
