using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// What a desktop player sets beside the game's own sound, music and sensitivity: the volumes, the window, the
/// frame-rate overlay, camera shake and the keys and buttons of the actions. Kept in their own file in the data
/// folder, never among the saved progress. Every change counts up <see cref="Version"/>, which the window watches.
/// </summary>
public static class GameSettings
{
    /// <summary>The frame caps the settings panel offers; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    public static float MasterVolume;
    public static float MusicVolume;
    public static float EffectsVolume;
    public static bool Fullscreen;
    public static bool VSync;
    public static int FrameCap;
    public static bool ShowFrameRate;
    public static bool CameraShake;

    /// <summary>Keys that keep their own work in the menus and the window, so no action may take them.</summary>
    private static readonly Key[] ReservedKeys = [Key.None, Key.Escape, Key.Enter, Key.Tab, Key.F3, Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>Where the window last stood and its size when not fullscreen; none lets the window take its default.</summary>
    public static WindowPlacement? Window;

    static GameSettings() => ResetToDefaults();

    /// <summary>The keys and gamepad buttons of the five actions and of walking.</summary>
    public static InputBindings Bindings { get; private set; } = DefaultBindings();

    /// <summary>Counts every change, so a host applies the window settings only when they changed.</summary>
    public static int Version { get; private set; }

    /// <summary>The actions by the names the settings file and the panel use, with the key the game reads for each.</summary>
    public static IReadOnlyList<(string Name, Key Action)> Actions { get; } =
    [
        ("Punch", Key.E), ("AbilityR", Key.R), ("AbilityT", Key.T), ("AbilityY", Key.Y), ("Dodge", Key.U),
        ("WalkUp", Key.W), ("WalkDown", Key.S), ("WalkLeft", Key.A), ("WalkRight", Key.D),
    ];

    /// <summary>Whether an action may be bound to the key: a key the game knows that keeps no work of its own.</summary>
    public static bool CanBind(Key key) => Enum.IsDefined(key) && Array.IndexOf(ReservedKeys, key) < 0;

    public static void ResetToDefaults()
    {
        (MasterVolume, MusicVolume, EffectsVolume) = (1f, 1f, 1f);
        (Fullscreen, VSync, FrameCap, ShowFrameRate, CameraShake) = (false, true, 0, false, true);
        Bindings = DefaultBindings();
        Window = null;
        Changed();
    }

    public static InputBindings DefaultBindings()
    {
        var bindings = new InputBindings();
        bindings.Add(Key.E, Key.E, GamepadButton.South);
        bindings.Add(Key.R, Key.R, GamepadButton.West);
        bindings.Add(Key.T, Key.T, GamepadButton.North);
        bindings.Add(Key.Y, Key.Y, GamepadButton.RightShoulder);
        bindings.Add(Key.U, Key.U, GamepadButton.East);
        bindings.Add(Key.W, Key.W, GamepadButton.DPadUp);
        bindings.Add(Key.S, Key.S, GamepadButton.DPadDown);
        bindings.Add(Key.A, Key.A, GamepadButton.DPadLeft);
        bindings.Add(Key.D, Key.D, GamepadButton.DPadRight);
        return bindings;
    }

    /// <summary>Gives a world the volumes and the bindings; called when the world is made and after each change.</summary>
    public static void ApplyTo(World world)
    {
        world.Audio.MasterVolume = MasterVolume;
        world.Audio.MusicVolume = MusicVolume;
        world.Audio.EffectsVolume = EffectsVolume;
        world.Input.Bindings = Bindings;
    }

    /// <summary>Records a change: the window and the world pick it up, and the settings file is written.</summary>
    public static void Changed()
    {
        Version++;
        SettingsFile.Current?.Save();
    }
}
