namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A replay plays the same on any processor: a seeded run is recorded once, then played back in child processes
/// with the runtime told to leave out the processor's newer instructions (no AVX2, no AVX, no FMA, no hardware
/// intrinsics at all) or to compile differently (no precompiled code, no tiers), as an older or another machine would.
/// Each must match the recording's state every second and end with its summary.
/// </summary>
public sealed class ReplayAcrossProcessorsTests(ReplayAcrossProcessorsTests.Recording recording) : IClassFixture<ReplayAcrossProcessorsTests.Recording>
{
    [Theory]
    [InlineData("DOTNET_EnableAVX2")]
    [InlineData("DOTNET_EnableAVX")]
    [InlineData("DOTNET_EnableFMA")]
    [InlineData("DOTNET_EnableHWIntrinsic")]
    [InlineData("DOTNET_ReadyToRun")]
    [InlineData("DOTNET_TieredCompilation")]
    public void ARecordedFightReplaysWithoutDriftWhenTheRuntimeLeavesOut(string switchedOff)
    {
        var replayed = DesktopProgram.Run(["--headless", "--replay", recording.Path], new Dictionary<string, string?> { [switchedOff] = "0" });

        Assert.True(replayed.ExitCode == 0, $"{switchedOff}=0: exit code {replayed.ExitCode}: {replayed.Errors.Split('\n').LastOrDefault(l => l.StartsWith("HeroBrawl:", StringComparison.Ordinal))}");
        Assert.Equal(recording.Summary, replayed.Output);
    }

    /// <summary>Two minutes of the autoplayer's fights, recorded once for every case.</summary>
    public sealed class Recording : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-processors-").FullName;

        public Recording()
        {
            var run = DesktopProgram.Run(["--headless", "--autoplay", "--hero", "Gorrum", "--seconds", "120", "--seed", "3",
                "--data-dir", System.IO.Path.Combine(_folder, "data"), "--record", Path]);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
            Summary = run.Output;
        }

        public string Path => System.IO.Path.Combine(_folder, "fight.hbreplay");

        public string Summary { get; }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
