using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The session's files are written off the game's thread; its end waits until the disk has them.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class SessionEndTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-session-end-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void What_the_last_frame_saved_is_on_the_disk_once_the_session_has_ended()
    {
        var log = new Log();
        var session = GameSession.Start(new DesktopOptions { DataDir = _dataDir, Headless = true, Seed = 1 }, log, out var refusal);
        Assert.True(session != null, refusal);
        var host = new HeadlessHost(session.World);
        host.RunFrames(30);

        // A slow disk: another file's write takes its time, and the progress waits its turn behind it.
        session.Saves.Save(Path.Combine(_dataDir, "slow.json"), "{}"u8.ToArray(), afterTemporaryWritten: () => Thread.Sleep(300));
        session.Store.SetInt("Money", 4321);
        host.RunFrames(1);
        session.Store.SetInt("Level", 3);
        session.Dispose();

        var reopened = new FileKeyValueStore(_dataDir, new Log());
        Assert.Equal((4321, 3), (reopened.GetInt("Money", 0), reopened.GetInt("Level", 0)));
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
    }
}
