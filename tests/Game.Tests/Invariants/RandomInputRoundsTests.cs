using HeroBrawl.Game.Invariants;

namespace HeroBrawl.Game.Tests.Invariants;

/// <summary>
/// Seeded rounds of random input on the whole game — taps, holds, walking, pauses, menu, shop and ad presses, the
/// window losing focus — each in a data folder of its own: health stays on its bar, the level and round are ones
/// the game has, coins never go below zero, no blocking flag outstays its bound, and every save reads back. The
/// bench plays ten thousand of them for longer; a failure names its seed and the command that plays it again.
/// </summary>
public class RandomInputRoundsTests
{
    private const int RoundsPerBatch = 60;
    private const float Seconds = 15f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_holds_every_invariant(int batch)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"herobrawl-test-rounds-{Environment.ProcessId}");
        var reports = Enumerable.Range(1 + (batch * RoundsPerBatch), RoundsPerBatch).Select(seed => RandomRound.Play(seed, Seconds, folder)).ToList();

        var broken = reports.Where(r => !r.Held).Select(r => r.ToString()).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));

        // The rounds get somewhere: the fights begin and the saves are written and read back.
        Assert.Contains(reports, r => r.ScenesLoaded > 1);
        Assert.True(reports.Sum(r => r.WritesChecked) >= reports.Count, "the saves were never read back");
    }
}
