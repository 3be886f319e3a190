using System.Collections.Concurrent;
using System.Text;
using HeroBrawl.Engine.Tests.Scene;

namespace HeroBrawl.Engine.Tests.Storage;

/// <summary>The background writer of saved files: the game's thread hands over bytes and goes on; the disk gets them
/// in order, newest bytes of a file winning, and whatever reads a file meanwhile sees what was handed over. A disk
/// held still (a gate in the middle of a write) makes every case here independent of how fast the machine is.</summary>
public sealed class SaveWriterTests : IDisposable
{
    // Long enough for any loaded machine; the waits end as soon as the disk is done.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();
    private readonly SaveWriter _writer = new();
    private readonly ManualResetEventSlim _diskMoves = new(initialState: false);
    private readonly ConcurrentQueue<string> _writtenInTurn = new();

    public void Dispose()
    {
        _diskMoves.Set();
        Assert.True(_writer.Finish(Patience));
        _diskMoves.Dispose();
        _folder.Dispose();
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private string OnDisk(string name) => File.Exists(_folder.File(name)) ? File.ReadAllText(_folder.File(name)) : "(none)";

    /// <summary>A save that notes its turn and then waits, as a slow disk would, until the test lets the disk move.</summary>
    private PendingSave SaveHeld(string name, string text) =>
        _writer.Save(_folder.File(name), Bytes(text), afterTemporaryWritten: () =>
        {
            _writtenInTurn.Enqueue($"{name}={text}");
            _diskMoves.Wait();
        });

    /// <summary>Hands over a save while the first one is held half-way, so the rest queue behind it.</summary>
    private PendingSave HoldFirst(string name, string text)
    {
        var first = SaveHeld(name, text);
        Assert.True(SpinWait.SpinUntil(() => !_writtenInTurn.IsEmpty, Patience), "the writer takes the first save");
        return first;
    }

    [Fact]
    public void The_newest_bytes_of_a_file_win_and_reads_see_them_before_the_disk_does()
    {
        File.WriteAllText(_folder.File("a.json"), "old");
        var first = HoldFirst("a.json", "1");

        var second = SaveHeld("a.json", "2");
        var third = SaveHeld("a.json", "3");

        Assert.Equal(SaveState.Superseded, second.State);
        Assert.Equal(SaveState.Waiting, third.State);
        Assert.Equal("3", Encoding.UTF8.GetString(_writer.Pending(_folder.File("a.json"))!));
        Assert.Equal("old", OnDisk("a.json"));

        _diskMoves.Set();
        Assert.True(_writer.WaitUntilWritten(Patience));

        Assert.Equal("3", OnDisk("a.json"));
        Assert.Equal(["a.json=1", "a.json=3"], _writtenInTurn);
        Assert.Equal((SaveState.Written, SaveState.Written), (first.State, third.State));
        Assert.Null(_writer.Pending(_folder.File("a.json")));
        Assert.False(File.Exists(_folder.File("a.json.tmp")));
    }

    [Fact]
    public void Saves_of_different_files_reach_the_disk_in_the_order_handed_over()
    {
        HoldFirst("a.json", "1");

        // b's save stands between a's two, so a's second waits its own turn rather than taking the first's place:
        // the disk never holds a's newer bytes beside b's older ones.
        SaveHeld("b.json", "1");
        SaveHeld("a.json", "2");
        SaveHeld("b.json", "2");
        SaveHeld("b.json", "3");

        _diskMoves.Set();
        Assert.True(_writer.WaitUntilWritten(Patience));

        Assert.Equal(["a.json=1", "b.json=1", "a.json=2", "b.json=3"], _writtenInTurn);
        Assert.Equal(("2", "3"), (OnDisk("a.json"), OnDisk("b.json")));
    }

    [Fact]
    public void A_store_hands_over_without_waiting_for_the_disk_and_a_store_opened_meanwhile_reads_its_values()
    {
        var store = new FileKeyValueStore(_folder.Path, new Log(), saves: _writer);
        Assert.True(_writer.WaitUntilWritten(Patience));
        var fileBefore = File.ReadAllBytes(store.FilePath);
        store.AfterTemporaryWritten = () => _diskMoves.Wait();
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 1, Store = store }));
        host.World.CreateObject("saver").AddComponent(new Probe { OnUpdate = _ => store.SetInt("Money", 300) });

        // The frame ends with the save handed over and the disk held still: it returns all the same.
        host.RunFrames(1);

        Assert.Equal(SaveState.Waiting, store.LatestSave!.State);
        Assert.Equal(fileBefore, File.ReadAllBytes(store.FilePath));
        Assert.Equal(300, new FileKeyValueStore(_folder.Path, new Log(), saves: _writer).GetInt("Money", 0));

        _diskMoves.Set();
        Assert.True(_writer.WaitUntilWritten(Patience));
        Assert.Equal(SaveState.Written, store.LatestSave.State);
        Assert.Equal(300, new FileKeyValueStore(_folder.Path, new Log()).GetInt("Money", 0));
    }

    [Fact]
    public void A_failed_write_is_logged_once_on_the_games_thread_and_tried_again_until_it_works()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");
        var store = new FileKeyValueStore(folder, log, saves: _writer);

        store.SetInt("Money", 100);
        for (var flush = 0; flush < 3; flush++)
        {
            store.Flush();
            Assert.True(_writer.WaitUntilWritten(Patience));
        }

        Assert.Equal(SaveState.Failed, store.LatestSave!.State);
        Assert.Equal(100, store.GetInt("Money", 0));
        var error = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(folder, error.Text, StringComparison.Ordinal);

        File.Delete(blocker);
        store.Flush();
        Assert.True(_writer.WaitUntilWritten(Patience));
        store.Flush();

        Assert.Equal(LogLevel.Info, lines.Lines[^1].Level);
        Assert.Equal(100, new FileKeyValueStore(folder, new Log()).GetInt("Money", 0));
    }

    [Fact]
    public void A_save_that_throws_fails_alone_and_the_writer_goes_on_with_the_next()
    {
        var failures = new ConcurrentQueue<string>();
        var broken = _writer.Save(_folder.File("a.json"), Bytes("1"), failed: failures.Enqueue, afterTemporaryWritten: () => throw new InvalidDataException("the disk said no"));
        var next = _writer.Save(_folder.File("b.json"), Bytes("1"));

        Assert.True(_writer.WaitUntilWritten(Patience));

        Assert.Equal((SaveState.Failed, "the disk said no"), (broken.State, broken.Failure));
        Assert.Equal(["the disk said no"], failures);
        Assert.Equal(SaveState.Written, next.State);
        Assert.Equal(("(none)", "1"), (OnDisk("a.json"), OnDisk("b.json")));
    }

    [Fact]
    public async Task Finishing_writes_everything_handed_over_and_later_saves_are_written_at_once()
    {
        HoldFirst("a.json", "1");
        SaveHeld("b.json", "1");
        var finished = Task.Run(() => _writer.Finish(Patience));
        _diskMoves.Set();

        Assert.True(await finished);
        Assert.Equal(("1", "1"), (OnDisk("a.json"), OnDisk("b.json")));
        var late = _writer.Save(_folder.File("a.json"), Bytes("2"));
        Assert.Equal(SaveState.Written, late.State);
        Assert.Equal("2", OnDisk("a.json"));
    }

    [Fact]
    public void A_stuck_disk_ends_the_wait_at_its_limit_and_later_saves_fail_at_once_with_the_reason()
    {
        HoldFirst("a.json", "1");

        Assert.False(_writer.Finish(TimeSpan.FromMilliseconds(50)));

        var failures = new List<string>();
        var late = _writer.Save(_folder.File("b.json"), Bytes("1"), failed: failures.Add);
        Assert.Equal(SaveState.Failed, late.State);
        Assert.Contains("has not finished", Assert.Single(failures), StringComparison.Ordinal);
    }
}
