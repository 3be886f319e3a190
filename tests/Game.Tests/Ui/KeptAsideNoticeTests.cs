/*
 * Writes a progress file and a settings file with chosen contents into a temporary folder, starts
 * the game on them and reads the notice out of the drawn interface. Open builds the world over
 * that folder and loads the menu scene, and DrawnNotice then picks the text from the draw list.
 * The game keeps static state, so Open resets Data before the world is created, and Dispose resets
 * the settings before it deletes the folder.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>
/// Saved progress or settings found damaged at start are kept aside, and the first menu of the session says so in
/// a few short lines, which go with the menu and do not come back on the next one.
/// </summary>
public sealed class KeptAsideNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-kept-aside-").FullName;
    private readonly Log _log = new();

    private const string GoodProgress = "{\"Money\":{\"int\":40}}";
    private const string GoodSettings = "{\"musicVolume\": 0.5}";

    /// <summary>
    /// A row holds the progress text, the settings text and the lines expected. One bad value
    /// beside a good one gives the "Some" wording, a file with nothing usable gives the other, and
    /// two readable files give no lines.
    /// </summary>
    public static TheoryData<string, string, string[]> Damages => new()
    {
        { "not json", GoodSettings, ["Saved progress could not be read.", "It is kept as progress.json.damaged."] },
        { "{\"Money\":{\"int\":40},\"Level\":{\"int\":\"two\"}}", GoodSettings, ["Some saved progress could not be read.", "The file is kept as progress.json.damaged."] },
        { GoodProgress, "{ not json", ["The settings could not be read.", "They are kept as settings.json.damaged."] },
        { GoodProgress, "{\"musicVolume\": 0.5, \"masterVolume\": 9}", ["Some settings could not be read.", "The file is kept as settings.json.damaged."] },
        { "[]", "[]", ["Saved progress could not be read.", "It is kept as progress.json.damaged.", "The settings could not be read.", "They are kept as settings.json.damaged."] },
        { GoodProgress, GoodSettings, [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheFirstMenuSaysWhatWasKeptAsideAndTheNextMenuDoesNot(string progress, string settings, string[] lines)
    {
        File.WriteAllText(Path.Combine(_folder, DataFolder.StoreFileName), progress);
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), settings);
        var world = Open();

        Assert.Equal(lines.Length == 0 ? null : string.Join('\n', lines), DrawnNotice(world));
        foreach (var (file, content) in new[] { (DataFolder.StoreFileName, progress), (SettingsFile.FileName, settings) })
        {
            // The expected lines decide which copies must exist: one may be there only if a line
            // names it, and it must hold the written text unchanged.
            var aside = Path.Combine(_folder, file + ".damaged");
            Assert.Equal(lines.Any(l => l.Contains(file + ".damaged", StringComparison.Ordinal)), File.Exists(aside));
            if (File.Exists(aside))
            {
                Assert.Equal(content, File.ReadAllText(aside));
            }
        }

        // Starting the game takes the notice away with the menu, and loading the scene again in
        // the same world must not bring it back.
        UiManager.instance!.PlayButton();
        new HeadlessHost(world).RunFrames(2);
        Assert.Null(DrawnNotice(world));
        world.Scenes.LoadScene(1);
        new HeadlessHost(world).RunFrames(2);
        Assert.Null(DrawnNotice(world));
    }

    private World Open()
    {
        Data.ResetToInitial();
        var world = GameApp.CreateWorld(new GameAppOptions
        {
            Store = new FileKeyValueStore(_folder, _log),
            Log = _log,
            Settings = new SettingsFile(Path.Combine(_folder, SettingsFile.FileName), _log),
        });
        world.Scenes.LoadScene(1);
        new HeadlessHost(world).RunFrames(2);
        return world;
    }

    /// <summary>
    /// Null when no text named NoticeText is drawn, which is what the row without lines expects.
    /// </summary>
    private static string? DrawnNotice(World world) =>
        world.Ui.DrawList.Select(item => item.Graphic).OfType<Text>().FirstOrDefault(t => t.GameObject.Name == "NoticeText")?.Content;

    public void Dispose()
    {
        SettingsFile.Current = null;
        GameSettings.ResetToDefaults();
        Directory.Delete(_folder, recursive: true);
    }
}
