/*
 * These tests write, damage and reload a settings file in a temporary folder of their own and
 * check the resulting GameSettings, log lines and files. GameSettings and SettingsFile.Current are
 * static: Changed saves through whichever file is Current, and Load puts what it reads into
 * GameSettings. A test therefore sets Current before it changes a setting and clears it before it
 * resets, and Dispose restores both for the tests that follow.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Settings;

/// <summary>The desktop settings file: read tolerantly, written whole, never mixed with the saved progress.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-settings-").FullName;
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public SettingsFileTests() => _log.AddSink(_lines);

    private string PathOf => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// With null nothing is written first, so the load sees what is already on disk, or no file at
    /// all.
    /// </summary>
    private SettingsFile Load(string? json)
    {
        if (json != null)
        {
            File.WriteAllText(PathOf, json);
        }

        var file = new SettingsFile(PathOf, _log);
        file.Load();
        return file;
    }

    [Fact]
    public void Settings_written_are_read_back_whole()
    {
        var file = Load(null);
        SettingsFile.Current = file;
        (GameSettings.MasterVolume, GameSettings.MusicVolume, GameSettings.Fullscreen, GameSettings.FrameCap) = (0.3f, 0.6f, true, 144);
        // Actions are identified by their default key: the action that starts on E is now on J.
        GameSettings.Bindings.BindKey(Key.E, Key.J);
        GameSettings.Bindings.BindButton(Key.U, GamepadButton.LeftShoulder);
        // A negative position must survive, as a window can stand left of the main screen.
        GameSettings.Window = new WindowPlacement(-40, 30, 1024, 600);
        GameSettings.Changed();
        // Detached first so that nothing the reset does can reach the file just written.
        SettingsFile.Current = null;
        GameSettings.ResetToDefaults();

        Load(null);

        Assert.Equal((0.3f, 0.6f, true, 144), (GameSettings.MasterVolume, GameSettings.MusicVolume, GameSettings.Fullscreen, GameSettings.FrameCap));
        Assert.Equal(Key.J, GameSettings.Bindings.KeyOf(Key.E));
        Assert.Equal(GamepadButton.LeftShoulder, GameSettings.Bindings.ButtonOf(Key.U));
        Assert.Equal(new WindowPlacement(-40, 30, 1024, 600), GameSettings.Window);
        // Neither the first load, with no file there, nor the reload may log anything, and the
        // temporary file used for writing must be gone.
        Assert.Empty(_lines.Lines);
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    [Theory]
    [InlineData("{\"masterVolume\": 7}", "not a volume")]
    [InlineData("{\"vsync\": \"yes\"}", "not true or false")]
    [InlineData("{\"frameCap\": 75}", "frameCap")]
    [InlineData("{\"brightness\": 1}", "unknown")]
    [InlineData("{\"keys\": {\"Punch\": \"NoSuchKey\"}}", "not a known key")]
    [InlineData("{\"keys\": {\"Punch\": \"Escape\"}}", "not a known key an action may take")]
    [InlineData("{\"keys\": {\"Dodge\": \"Enter\"}}", "not a known key an action may take")]
    [InlineData("{\"keys\": {\"Kick\": \"K\"}}", "names no action")]
    [InlineData("{\"keys\": {\"Punch\": \"K\", \"Dodge\": \"K\"}}", "two actions")]
    [InlineData("{\"gamepad\": 3}", "not a table")]
    [InlineData("{\"window\": 3}", "not a position and size")]
    [InlineData("{\"window\": {\"x\": 10, \"y\": 10, \"width\": 5, \"height\": 5}}", "not a position and size")]
    [InlineData("{\"window\": {\"x\": 10, \"y\": 10, \"width\": 800}}", "not a position and size")]
    [InlineData("{\"window\": {\"x\": 1e12, \"y\": 10, \"width\": 800, \"height\": 600}}", "not a position and size")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ not json", "cannot be read")]
    public void A_bad_value_falls_back_to_its_default_with_a_log_line_and_the_rest_is_read(string json, string complaint)
    {
        // Adds a good value to the bad document: {"vsync": "yes"} becomes {"vsync":
        // "yes","effectsVolume": 0.25}. The array and the broken text do not both start and end
        // with braces, so they stay as they are.
        var withGood = json.StartsWith('{') && json.EndsWith('}') ? json[..^1] + (json.Length > 2 ? "," : "") + "\"effectsVolume\": 0.25}" : json;
        Load(withGood);

        Assert.Contains(_lines.Lines, l => l.Text.Contains(complaint, StringComparison.Ordinal));
        // The same defaults are checked in every case, so a bad value must not disturb a
        // neighbouring setting either.
        Assert.Equal(1f, GameSettings.MasterVolume);
        Assert.True(GameSettings.VSync);
        Assert.Equal(0, GameSettings.FrameCap);
        Assert.Equal(Key.E, GameSettings.Bindings.KeyOf(Key.E));
        Assert.Equal(Key.U, GameSettings.Bindings.KeyOf(Key.U));
        // Only a document that took the extra value can show that reading went on past the bad
        // one.
        if (withGood != json)
        {
            Assert.Equal(0.25f, GameSettings.EffectsVolume);
        }
    }

    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"musicVolume\": 0.5, \"brightness\": 1}", false)]
    [InlineData("{\"musicVolume\": 0.5, \"keys\": {\"Punch\": \"NoSuchKey\"}}", false)]
    public void A_damaged_file_is_kept_aside_before_the_next_save_writes_over_it(string json, bool nothingRead)
    {
        // Loading already records the damage; the save that follows must not lose the copy.
        var file = Load(json);
        SettingsFile.Current = file;
        GameSettings.EffectsVolume = 0.3f;
        GameSettings.Changed();

        // The flag is true when the document as a whole is unusable, and false when only single
        // entries were refused.
        Assert.Equal(new DamagedFile(PathOf + ".damaged", nothingRead), file.Damage);
        Assert.Equal(json, File.ReadAllText(PathOf + ".damaged"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"kept as {PathOf}.damaged", StringComparison.Ordinal));
        Assert.Contains("\"effectsVolume\": 0.3", File.ReadAllText(PathOf), StringComparison.Ordinal);

        // Damaged again, it goes beside the first one kept, which stays as it was.
        SettingsFile.Current = null;
        // Writes the damaged text over the good save. The first name is taken by now, so this copy
        // gets the suffix -2.
        var again = Load(json);
        Assert.Equal(PathOf + ".damaged-2", again.Damage?.KeptAs);
        Assert.Equal(json, File.ReadAllText(PathOf + ".damaged"));

        // What the game writes next reads cleanly.
        SettingsFile.Current = again;
        GameSettings.Changed();
        SettingsFile.Current = null;
        // Loads what Changed has just written, without putting the damaged text back.
        Assert.Null(Load(null).Damage);
    }

    [Fact]
    public void Settings_stay_out_of_the_saved_progress()
    {
        var run = new GameRun();
        var file = new SettingsFile(PathOf, _log);
        SettingsFile.Current = file;
        GameSettings.MasterVolume = 0.5f;
        GameSettings.Changed();

        Assert.True(File.Exists(PathOf));
        // Checked from both sides: the store has no settings key, and the settings file has no
        // progress entry.
        Assert.False(run.Store.HasKey("masterVolume"));
        Assert.DoesNotContain("Money", File.ReadAllText(PathOf), StringComparison.Ordinal);
        SettingsFile.Current = null;
    }

    [Fact]
    public void Settings_handed_to_a_busy_disk_are_read_back_before_it_has_them_and_a_refused_write_is_logged()
    {
        // An upper limit for slow machines; running into it fails the test.
        var patience = TimeSpan.FromSeconds(60);
        using var disk = new SaveWriter();
        using var busy = new ManualResetEventSlim();
        // The writer blocks in this callback until busy is set, so every later save has to wait
        // behind this file.
        disk.Save(Path.Combine(_folder, "other.json"), "{}"u8.ToArray(), afterTemporaryWritten: busy.Wait);
        var file = new SettingsFile(PathOf, _log, saves: disk);
        SettingsFile.Current = file;
        GameSettings.MusicVolume = 0.4f;
        GameSettings.Changed();
        SettingsFile.Current = null;
        GameSettings.ResetToDefaults();

        // A second SettingsFile on the same writer has to find the waiting save there, since
        // nothing has reached the disk.
        new SettingsFile(PathOf, _log, saves: disk).Load();

        Assert.Equal(0.4f, GameSettings.MusicVolume);
        // Shows that the 0.4 came from the writer and not from a file.
        Assert.False(File.Exists(PathOf), "the disk is still busy with the file before");
        busy.Set();
        Assert.True(disk.WaitUntilWritten(patience));
        Assert.Contains("\"musicVolume\": 0.4", File.ReadAllText(PathOf), StringComparison.Ordinal);

        // A file where the folder should be refuses the write; the line comes from the writer's thread.
        var blocked = Path.Combine(PathOf, "inside", SettingsFile.FileName);
        // PathOf is a file by now, so no folder of that name can be made for the path beneath it.
        SettingsFile.Current = new SettingsFile(blocked, _log, saves: disk);
        GameSettings.Changed();
        // The error is logged on another thread, so the lines may be read only after this wait.
        Assert.True(disk.WaitUntilWritten(patience));

        // A single line also shows that the delayed save and the early read logged nothing.
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"The settings cannot be written to {blocked}", line.Text, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Detached before the reset, and the folder goes last, when no settings file is in use
        // through Current.
        SettingsFile.Current = null;
        GameSettings.ResetToDefaults();
        Directory.Delete(_folder, recursive: true);
    }
}
