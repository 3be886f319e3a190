using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The desktop settings on disk, "settings.json" in the data folder. Read tolerantly: a missing file gives the
/// defaults, and a value that is unknown, of the wrong kind or out of range falls back to its default with a log
/// line, the rest still read. Not written while another game holds the data folder. Written whole and durably by the
/// saves given (the background writer in the game, at once by default), so it is never half written, and read as the
/// newest text handed over.
/// </summary>
public sealed class SettingsFile(string path, Log log, bool writable = true, IFileSaves? saves = null)
{
    private readonly IFileSaves _saves = saves ?? ImmediateSaves.Instance;
    private bool _writable = writable;
    private int _badValues;

    public const string FileName = "settings.json";

    /// <summary>The file the settings of this process are written to; none writes nothing (tests, headless runs).</summary>
    public static SettingsFile? Current { get; set; }

    public string Path { get; } = path;

    /// <summary>The file as it was when it was read damaged, kept aside; null when it read cleanly.</summary>
    public DamagedFile? Damage { get; private set; }

    /// <summary>Reads the file into <see cref="GameSettings"/>, starting from the defaults. A file that does not
    /// parse is moved aside before anything can be written over it, and one with bad values is copied aside, since
    /// the next save writes only what was read well.</summary>
    public void Load()
    {
        var writing = Current;
        Current = null;
        (_badValues, Damage) = (0, null);
        try
        {
            GameSettings.ResetToDefaults();
            var text = TextFile.Read(Path, _saves, out var unreadable);
            if (unreadable != null)
            {
                // The file may be whole and only out of reach: writing over it could lose it.
                _writable = false;
                log.Error($"The settings in {Path} cannot be read ({unreadable}); the default settings are used and not written this session.");
                return;
            }

            if (text == null)
            {
                return;
            }

            JsonObject? root;
            try
            {
                root = JsonNode.Parse(text) as JsonObject;
            }
            catch (JsonException e)
            {
                KeepAside(e.Message, move: true);
                return;
            }

            if (root == null)
            {
                KeepAside("not a JSON object", move: true);
                return;
            }

            Read(root);
            if (_badValues > 0)
            {
                KeepAside($"{_badValues} of its values", move: false);
            }
        }
        finally
        {
            Current = writing;
        }
    }

    private void KeepAside(string why, bool move)
    {
        try
        {
            Damage = DamagedFile.KeepAside(Path, move);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            log.Error($"The settings in {Path} cannot be read ({why}) nor kept aside ({e.Message}); {(move ? "the default settings are used" : "what reads well is used")} and not written this session.");
            return;
        }

        log.Error(move
            ? $"The settings in {Path} cannot be read ({why}); they are kept as {Damage.KeptAs} and the default settings are used."
            : $"The settings in {Path} could not be read in full ({why}); the file as it was is kept as {Damage.KeptAs}.");
    }

    public void Save()
    {
        if (!_writable)
        {
            return;
        }

        var root = new JsonObject
        {
            ["masterVolume"] = GameSettings.MasterVolume,
            ["musicVolume"] = GameSettings.MusicVolume,
            ["effectsVolume"] = GameSettings.EffectsVolume,
            ["fullscreen"] = GameSettings.Fullscreen,
            ["vsync"] = GameSettings.VSync,
            ["frameCap"] = GameSettings.FrameCap,
            ["showFrameRate"] = GameSettings.ShowFrameRate,
            ["cameraShake"] = GameSettings.CameraShake,
        };
        var keys = new JsonObject();
        var buttons = new JsonObject();
        foreach (var (name, action) in GameSettings.Actions)
        {
            keys[name] = GameSettings.Bindings.KeyOf(action).ToString();
            buttons[name] = GameSettings.Bindings.ButtonOf(action)?.ToString();
        }

        if (GameSettings.Window is { } window)
        {
            root["window"] = new JsonObject { ["x"] = window.X, ["y"] = window.Y, ["width"] = window.Width, ["height"] = window.Height };
        }

        root["keys"] = keys;
        root["gamepad"] = buttons;
        _saves.Save(Path, Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })),
            failed: why => log.Error($"The settings cannot be written to {Path} ({why}); they hold for this session only."));
    }

    private void Read(JsonObject root)
    {
        foreach (var (name, value) in root)
        {
            switch (name)
            {
                case "masterVolume":
                    GameSettings.MasterVolume = Volume(name, value, GameSettings.MasterVolume);
                    break;
                case "musicVolume":
                    GameSettings.MusicVolume = Volume(name, value, GameSettings.MusicVolume);
                    break;
                case "effectsVolume":
                    GameSettings.EffectsVolume = Volume(name, value, GameSettings.EffectsVolume);
                    break;
                case "fullscreen":
                    GameSettings.Fullscreen = Switch(name, value, GameSettings.Fullscreen);
                    break;
                case "vsync":
                    GameSettings.VSync = Switch(name, value, GameSettings.VSync);
                    break;
                case "showFrameRate":
                    GameSettings.ShowFrameRate = Switch(name, value, GameSettings.ShowFrameRate);
                    break;
                case "cameraShake":
                    GameSettings.CameraShake = Switch(name, value, GameSettings.CameraShake);
                    break;
                case "frameCap":
                    GameSettings.FrameCap = FrameCap(value);
                    break;
                case "window":
                    GameSettings.Window = Window(value);
                    break;
                case "keys":
                    ReadBindings(name, value, (bindings, action, text) =>
                        Enum.TryParse<Key>(text, out var key) && GameSettings.CanBind(key) ? Bind(() => bindings.BindKey(action, key)) : false);
                    break;
                case "gamepad":
                    ReadBindings(name, value, (bindings, action, text) =>
                        Enum.TryParse<GamepadButton>(text, out var button) && Enum.IsDefined(button) ? Bind(() => bindings.BindButton(action, button)) : false);
                    break;
                default:
                    Complain($"{FileName}: the setting \"{name}\" is unknown and is ignored.");
                    break;
            }
        }
    }

    /// <summary>A value that does not read well: it keeps its default, and the file is kept aside once read.</summary>
    private void Complain(string line)
    {
        _badValues++;
        log.Error(line);
    }

    private static bool Bind(Action bind)
    {
        bind();
        return true;
    }

    private float Volume(string name, JsonNode? value, float fallback)
    {
        if (value is JsonValue v && v.TryGetValue<double>(out var number) && number is >= 0 and <= 1)
        {
            return (float)number;
        }

        Complain($"{FileName}: \"{name}\" is not a volume from 0 to 1; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }

    private bool Switch(string name, JsonNode? value, bool fallback)
    {
        if (value is JsonValue v && v.TryGetValue<bool>(out var on))
        {
            return on;
        }

        Complain($"{FileName}: \"{name}\" is not true or false; {(fallback ? "true" : "false")} is used.");
        return fallback;
    }

    private int FrameCap(JsonNode? value)
    {
        if (value is JsonValue v && v.TryGetValue<int>(out var cap) && Array.IndexOf(GameSettings.FrameCaps, cap) >= 0)
        {
            return cap;
        }

        Complain($"{FileName}: \"frameCap\" is not one of {string.Join(", ", GameSettings.FrameCaps)}; no cap is used.");
        return 0;
    }

    private WindowPlacement? Window(JsonNode? value)
    {
        int? Number(string name) => value is JsonObject o && o[name] is JsonValue v && v.TryGetValue<int>(out var n) ? n : null;
        if (Number("x") is { } x && Number("y") is { } y && Number("width") is { } width && Number("height") is { } height &&
            WindowPlacement.IsSensible(x, y, width, height))
        {
            return new WindowPlacement(x, y, width, height);
        }

        Complain($"{FileName}: \"window\" is not a position and size the window can take; the default window is used.");
        return null;
    }

    /// <summary>
    /// Reads one table of bindings into a copy; a bad entry keeps its default, and a table that binds one key or
    /// button to two actions is dropped whole, so no action is left without a way to press it.
    /// </summary>
    private void ReadBindings(string table, JsonNode? value, Func<InputBindings, Key, string, bool> bind)
    {
        if (value is not JsonObject entries)
        {
            Complain($"{FileName}: \"{table}\" is not a table of actions; the default {table} are used.");
            return;
        }

        var bindings = GameSettings.DefaultBindings();
        bindings.CopyFrom(GameSettings.Bindings);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, entry) in entries)
        {
            var action = GameSettings.Actions.FirstOrDefault(a => a.Name == name).Action;
            if (action == Key.None)
            {
                Complain($"{FileName}: \"{table}\" names no action \"{name}\"; it is ignored.");
                continue;
            }

            var text = entry is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (text == null || !bind(bindings, action, text))
            {
                Complain($"{FileName}: \"{table}\" of \"{name}\" is not a known {(table == "keys" ? "key" : "gamepad button")} an action may take; the default is kept.");
                continue;
            }

            if (!seen.Add(text))
            {
                Complain($"{FileName}: \"{table}\" binds {text} to two actions; the default {table} are used.");
                return;
            }
        }

        GameSettings.Bindings.CopyFrom(bindings);
    }
}
