/*
 * Checks that SeededCases.Of gives equal lists for one seed and a different one for another, and
 * that Check names the case that failed.
 */
using CsCheck;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Core;

/// <summary>The randomized tests' cases: the same for a seed in every run, so a failure met once is met again.</summary>
public class SeededCasesTests
{
    private static readonly Gen<(int, float, string)> GenCase = Gen.Select(Gen.Int[0, 1000], Gen.Float[0f, 1f], Gen.String[Gen.Char.AlphaNumeric, 0, 8]);

    [Fact]
    public void A_seed_gives_the_same_cases_every_time_and_another_seed_others()
    {
        var first = SeededCases.Of(GenCase, "0N0XIzNsQ0O2", 40);
        var again = SeededCases.Of(GenCase, "0N0XIzNsQ0O2", 40);
        var other = SeededCases.Of(GenCase, "0N0XIzNsQ0O3", 40);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // A generator stuck on one value would still pass the comparison of `first` and `again`,
        // so at least 31 of the 40 must differ.
        Assert.True(first.Distinct().Count() > 30, "the cases hardly vary");
    }

    [Fact]
    public void A_failing_case_is_named_with_its_number_and_its_seed()
    {
        var cases = SeededCases.Of(GenCase, "0N0XIzNsQ0O2", 40);
        var failing = cases[17];

        var failure = Assert.ThrowsAny<Exception>(() => SeededCases.Check(GenCase, "0N0XIzNsQ0O2", 40, c => Assert.NotEqual(failing, c), c => $"<{c}>"));

        // Check stops at the first case equal to `failing`, which could stand before 17 if the
        // seed repeats a value.
        Assert.Contains($"case {Array.IndexOf(cases, failing)} of 40 from seed \"0N0XIzNsQ0O2\": <{failing}>", failure.Message, StringComparison.Ordinal);
    }
}
