using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The window-filling covers of the simulated services (ads, prompts, dialogs), drawn above every interface of the
/// game. While any is open, game time stands still and the game's keys and gamepad are held; the last one to close
/// puts back the time scale the first one found, so a player's own pause survives an ad. The top cover takes the
/// keyboard and gamepad (<see cref="CoverFocus"/>).
/// </summary>
public sealed class ModalLayer(World world)
{
    public const int SortOrder = 1000;

    private readonly List<GameObject> _open = [];
    private float _foundTimeScale = 1f;

    public int OpenCount => _open.Count;

    public World World => world;

    /// <summary>The cover opened last of those still open, the one the keys and pad work.</summary>
    public GameObject? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>
    /// A new cover on top of the others: a root canvas whose whole area takes every press. Its
    /// <see cref="CoverFocus"/> is told which button the keys focus first and which Esc presses.
    /// </summary>
    public GameObject Open(string name, Color shade)
    {
        if (_open.Count == 0)
        {
            _foundTimeScale = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
            world.Input.Block(this);
        }

        var canvas = world.CreateObject(name);
        canvas.DontDestroyOnLoad();
        canvas.AddComponent<Canvas>().SortOrder = SortOrder + _open.Count;
        var rect = canvas.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = canvas.AddComponent<Image>();
        image.Color = shade;
        image.RaycastTarget = true;
        var focus = canvas.AddComponent<CoverFocus>();
        (focus.Layer, focus.OpenedFrame) = (this, world.Time.FrameCount);
        _open.Add(canvas);
        return canvas;
    }

    public void Close(GameObject cover)
    {
        if (!_open.Remove(cover))
        {
            return;
        }

        world.Destroy(cover);
        if (_open.Count == 0)
        {
            world.Time.TimeScale = _foundTimeScale;
            world.Input.Unblock(this);
        }
    }
}
