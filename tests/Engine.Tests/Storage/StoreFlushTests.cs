/*
 * Runs whole frames through a HeadlessHost whose world holds a FileKeyValueStore, and compares the
 * values set with those on disk at chosen moments. OnDisk reads through a second store on the same
 * folder, so it sees written values only. The hook on the first store counts its writes in
 * _writes.
 */
using HeroBrawl.Engine.Tests.Scene;

namespace HeroBrawl.Engine.Tests.Storage;

/// <summary>The world keeps the saved progress at the end of each frame and on a scene load, once for all the
/// frame's changes.</summary>
public sealed class StoreFlushTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FileKeyValueStore _store;
    private readonly HeadlessHost _host;
    private int _writes;

    public StoreFlushTests()
    {
        _store = new FileKeyValueStore(_folder.Path, new Log());
        // Hooked up after the store is built, so the write made on opening does not count.
        _store.AfterTemporaryWritten = () => _writes++;
        _host = new HeadlessHost(new World(new WorldOptions { Seed = 1, Store = _store }));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The default of -1 marks a key that is not in the file yet; the tests store positive values
    /// only.
    /// </summary>
    private string OnDisk(string key) => new FileKeyValueStore(_folder.Path, new Log()).GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_frames_changes_are_written_once_at_its_end()
    {
        var seenDuringFrame = string.Empty;
        var probe = new Probe
        {
            OnUpdate = _ =>
            {
                // A won round changes many keys within one frame.
                for (var i = 0; i < 11; i++)
                {
                    _store.SetInt("Key" + i, i + 1);
                }

                seenDuringFrame = OnDisk("Key10");
            },
        };
        _host.World.CreateObject("saver").AddComponent(probe);

        _host.RunFrames(1);

        Assert.Equal("-1", seenDuringFrame);
        Assert.Equal(1, _writes);
        Assert.Equal("11", OnDisk("Key10"));
        // The probe sets the same eleven values again in each of these frames. Setting a key to
        // the value it already has is no change, so nothing more is written.
        _host.RunFrames(3);
        Assert.Equal(1, _writes);
    }

    [Fact]
    public void A_scene_load_keeps_what_was_saved_before_the_new_scene_is_built()
    {
        var onDiskWhenBuilt = string.Empty;
        // The build callback reads the disk at the moment the scene is made, so a save that came
        // after it would show as "-1".
        _host.World.Scenes.Register(new SceneDefinition(1, "Next", _ => onDiskWhenBuilt = OnDisk("Level")));
        _store.SetInt("Level", 2);

        _host.World.Scenes.LoadScene(1);
        _host.RunFrames(1);

        Assert.Equal("2", onDiskWhenBuilt);
    }
}
