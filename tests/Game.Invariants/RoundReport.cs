namespace HeroBrawl.Game.Invariants;

/// <summary>What one seeded round of random input came to: how far it got, what the game decided, and the first
/// broken invariant, if any, with the frame it broke at.</summary>
public sealed record RoundReport(
    RoundSetup Setup,
    float Seconds,
    int Frames,
    double GameSeconds,
    int RoundsWon,
    int RoundsLost,
    int ScenesLoaded,
    int Acts,
    int WritesChecked,
    string? Fault,
    IReadOnlyList<string> ErrorLines,
    IReadOnlyDictionary<string, int> WidgetsPressed)
{
    public bool Held => Fault == null;

    /// <summary>The command that plays this round again on its own.</summary>
    public string Rerun => $"dotnet run -c Release --project bench/RandomRounds -- --seed {Setup.Seed} --seconds {Seconds:0.##}";

    public override string ToString() =>
        (Held ? "held" : $"BROKEN at frame {Frames} ({Frames / 60f:0.00} s): {Fault}")
        + $"; {Setup}; {Acts} acts, {ScenesLoaded} scenes, {RoundsWon} won, {RoundsLost} lost, {WritesChecked} saves read back; rerun: {Rerun}";
}
