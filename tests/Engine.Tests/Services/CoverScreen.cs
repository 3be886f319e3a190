using System.Numerics;

namespace HeroBrawl.Engine.Tests.Services;

/// <summary>A headless world with the simulated services' cover layer, and a finger to press their buttons.</summary>
internal sealed class CoverScreen
{
    public CoverScreen()
    {
        Host.World.Input.ScreenSize = new Vector2(1920f, 1080f);
        Host.World.Input.Backend = Keys;
        Modal = new ModalLayer(World);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new(seed: 5);

    public World World => Host.World;

    public ModalLayer Modal { get; }

    public MemoryServiceState State { get; } = new();

    /// <summary>The keyboard and gamepad of the screen.</summary>
    public ScriptedInputBackend Keys { get; } = new();

    /// <summary>
    /// Presses keys and pad buttons one after another, each for a frame with a frame between: "Enter", "Shift+Tab",
    /// "pad.South", "stick.Right" (the left stick pushed for a few frames, then let go), separated by spaces.
    /// </summary>
    public void Press(string presses)
    {
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (press.StartsWith("stick.", StringComparison.Ordinal))
            {
                Keys.GamepadConnected = true;
                Keys.LeftStick = press[6..] switch
                {
                    "Right" => new Vector2(0.9f, 0.1f),
                    "Left" => new Vector2(-0.9f, 0.1f),
                    "Up" => new Vector2(0.1f, 0.9f),
                    _ => new Vector2(0.1f, -0.9f),
                };
                Host.RunFrames(4);
                Keys.LeftStick = Vector2.Zero;
                Host.RunFrames(1);
                continue;
            }

            if (press.StartsWith("pad.", StringComparison.Ordinal))
            {
                Keys.GamepadConnected = true;
                Keys.Hold(Enum.Parse<GamepadButton>(press[4..]), 1);
            }
            else if (press.StartsWith("Shift+", StringComparison.Ordinal))
            {
                Keys.Hold(Key.LeftShift, 1);
                Keys.Hold(Enum.Parse<Key>(press[6..]), 1);
            }
            else
            {
                Keys.Hold(Enum.Parse<Key>(press), 1);
            }

            Host.RunFrames(2);
        }
    }

    /// <summary>The name of the button the top cover's keys have focused, which its frame is drawn round.</summary>
    public string? Focused()
    {
        var focus = Modal.Top?.GetComponent<CoverFocus>();
        var frame = focus?.Focused?.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "FocusFrame");
        return frame is { GameObject.ActiveInHierarchy: true } ? focus!.Focused!.GameObject.Name : null;
    }

    /// <summary>The button of this name on the top-most cover, or null when no cover shows one.</summary>
    public Button? Find(string name) => World.Ui.Canvases.Reverse()
        .Where(c => c.IsActiveAndEnabled)
        .Select(c => Search(c.GameObject, name))
        .FirstOrDefault(b => b != null);

    /// <summary>Presses and releases the named button where it is drawn, as a player's click would.</summary>
    public void Click(string name)
    {
        var button = Find(name) ?? throw new InvalidOperationException($"no button {name} on screen");
        var rect = button.GetComponent<UiRect>()!;
        var canvas = rect.Canvas!;
        var centre = rect.Rect.Center * canvas.ScaleFactor;
        var at = new Vector2(centre.X, World.Input.ScreenSize.Y - centre.Y);
        World.Ui.Dispatch([new PointerEvent(0, PointerPhase.Down, new Vector3(at, 0f)), new PointerEvent(0, PointerPhase.Up, new Vector3(at, 0f))]);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    private static Button? Search(GameObject root, string name)
    {
        if (root.Name == name && root.GetComponent<Button>() is { } button)
        {
            return button;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Search(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
