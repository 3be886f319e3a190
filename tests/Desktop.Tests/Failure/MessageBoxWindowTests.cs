using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests.Failure;

/// <summary>
/// A game started without a terminal (its errors going nowhere a player reads) that cannot start shows why in a
/// message box: here xmessage, the one every X server has, found on a PATH that holds nothing else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MessageBoxWindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-box-").FullName;
    private readonly string _tools = Directory.CreateTempSubdirectory("herobrawl-box-path-").FullName;

    [MessageBoxFact]
    public void ARefusedStartShowsItsReasonInXmessageAndEndsWhenTheBoxIsClosed()
    {
        File.CreateSymbolicLink(Path.Combine(_tools, "xmessage"), MachineTools.Find("xmessage")!);
        using var display = VirtualDisplay.Open();
        var xdotool = new Xdotool(display.Name);
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_dataDir, out var held, out _));
        using (held)
        {
            using var game = DesktopProgram.Start("dotnet", [], ["--data-dir", _dataDir], new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["PATH"] = _tools,
                [HeroBrawl.Desktop.Failure.FailureNotice.SilenceVariable] = null,
            });
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                var box = xdotool.WaitForWindow("HeroBrawl");
                var (_, _, width, height) = xdotool.GeometryOf(box);
                Assert.True(width > 200 && height > 40, $"the box is {width}x{height}");
                Assert.False(game.HasExited, "the game waits while its box is open");

                // The OK button sits at the bottom left of the box.
                xdotool.Run("mousemove", "--window", box, "18", (height - 14).ToString(System.Globalization.CultureInfo.InvariantCulture));
                xdotool.Run("mousedown", "1");
                Thread.Sleep(100);
                xdotool.Run("mouseup", "1");
                Assert.True(game.WaitForExit(30_000), "the game ends once its box is closed");
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }

            Assert.Equal(1, game.ExitCode);
            Assert.Contains($"HeroBrawl is already running with the data folder {_dataDir}", errors.Result, StringComparison.Ordinal);
        }
    }

    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_tools, recursive: true);
    }
}
