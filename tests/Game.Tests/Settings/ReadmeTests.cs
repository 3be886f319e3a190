using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Settings;

/// <summary>The README's tables of controls and settings say what the game binds and keeps, so they cannot go stale.</summary>
public sealed partial class ReadmeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-readme-").FullName;

    [Fact]
    public void The_controls_table_lists_every_action_with_its_default_key_and_button_as_the_panel_names_them()
    {
        var documented = ActionRow().Matches(Section("Controls"))
            .Select(row => $"{row.Groups["name"].Value}: {row.Groups["key"].Value}, {row.Groups["pad"].Value}")
            .ToList();
        var defaults = GameSettings.DefaultBindings();
        var bound = GameSettings.Actions
            .Select(a => $"{a.Name}: {ControlNames.KeyName(defaults.KeyOf(a.Action))}, {ControlNames.ButtonName(defaults.ButtonOf(a.Action))}")
            .ToList();

        Assert.Equal(bound, documented);
    }

    [Fact]
    public void The_settings_table_names_every_key_of_the_settings_file()
    {
        var path = Path.Combine(_folder, SettingsFile.FileName);
        GameSettings.ResetToDefaults();
        GameSettings.Window = new WindowPlacement(10, 20, 1280, 720);
        new SettingsFile(path, new Log()).Save();
        GameSettings.ResetToDefaults();
        var written = JsonNode.Parse(File.ReadAllText(path))!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal);

        var documented = SettingRow().Matches(Section("Settings")).Select(row => row.Groups["key"].Value).Order(StringComparer.Ordinal);

        Assert.Equal(written, documented);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The text under a second-level heading of the README, up to the next one.</summary>
    private static string Section(string heading)
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryFiles.Root(), "README.md"));
        var section = Regex.Match(readme, $@"^## {heading}$(.*?)(^## |\z)", RegexOptions.Multiline | RegexOptions.Singleline);
        Assert.True(section.Success, $"the README has a {heading} section");
        return section.Groups[1].Value;
    }

    /// <summary>A row of the controls table: | what it does | `NameInSettings` | key | gamepad button |</summary>
    [GeneratedRegex(@"^\|[^|`]+\|\s*`(?<name>\w+)`\s*\|\s*(?<key>[^|]+?)\s*\|\s*(?<pad>[^|]+?)\s*\|\s*$", RegexOptions.Multiline)]
    private static partial Regex ActionRow();

    /// <summary>A row of the settings table: | `key` | meaning | default |</summary>
    [GeneratedRegex(@"^\|\s*`(?<key>\w+)`\s*\|", RegexOptions.Multiline)]
    private static partial Regex SettingRow();
}
