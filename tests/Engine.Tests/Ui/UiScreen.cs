using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

/// <summary>
/// A world with one canvas and a window of a given size. Widget helpers place fixed-size rectangles by their centre
/// in reference units (y up from the bottom-left), and pointer helpers take the same units so tests read like the
/// layout; they convert to window pixels from the top-left, as the input system reports them.
/// </summary>
internal sealed class UiScreen
{
    public UiScreen(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        World.Input.ScreenSize = new Vector2(windowWidth, windowHeight);
        World.Log.AddSink(Log);
        Canvas = AddCanvas("Canvas");
    }

    public World World { get; } = new(new WorldOptions { Seed = 1 });

    public MemoryLogSink Log { get; } = new();

    public Canvas Canvas { get; }

    public UiSystem Ui => World.Ui;

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at the parent's bottom-left corner, centred on a point, with no graphic.</summary>
    public UiRect Rect(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var rect = World.CreateObject(name, (parent ?? Canvas.GameObject).Transform).AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle with an image, so it takes pointers.</summary>
    public GameObject Panel(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var gameObject = Rect(name, centre, size, parent).GameObject;
        gameObject.AddComponent<Image>();
        return gameObject;
    }

    public T Widget<T>(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
        where T : Component, new() => Panel(name, centre, size, parent).AddComponent<T>();

    public void Down(int pointer, Vector2 at) => Send(pointer, PointerPhase.Down, at);

    public void Move(int pointer, Vector2 to) => Send(pointer, PointerPhase.Move, to);

    public void Up(int pointer, Vector2 at) => Send(pointer, PointerPhase.Up, at);

    public void Tap(int pointer, Vector2 at)
    {
        Down(pointer, at);
        Up(pointer, at);
    }

    /// <summary>The point given in reference units, as window pixels from the top-left.</summary>
    public PointerEvent Event(int pointer, PointerPhase phase, Vector2 at)
    {
        var window = at * Canvas.ScaleFactor;
        return new PointerEvent(pointer, phase, new Vector3(window.X, World.Input.ScreenSize.Y - window.Y, 0f));
    }

    public GameObject? HitAt(Vector2 at)
    {
        var e = Event(0, PointerPhase.Move, at);
        return Ui.Raycast(e.ScreenPosition);
    }

    private void Send(int pointer, PointerPhase phase, Vector2 at) => Ui.Dispatch([Event(pointer, phase, at)]);
}
