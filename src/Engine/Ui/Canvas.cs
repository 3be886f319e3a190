using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The root of a screen of widgets, on a root object. Layout happens in reference units: the reference resolution is
/// scaled by the smaller of the two window-to-reference factors, so the whole reference area always fits the window
/// and the other axis grows (a wider window gives a wider canvas). Canvases with a higher sort order draw on top and
/// take pointers first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }

            _referenceResolution = value;
        }
    }

    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit; 0 while the window has no area.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Input.ScreenSize;
            return MathF.Max(0f, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y));
        }
    }

    /// <summary>The canvas rectangle in reference units; it covers the whole window.</summary>
    public UiBounds Rect
    {
        get
        {
            var scale = ScaleFactor;
            return new UiBounds(Vector2.Zero, scale > 0f ? World.Input.ScreenSize / scale : ReferenceResolution);
        }
    }

    internal bool IsRegistered { get; private set; }

    internal long RegistrationOrder { get; set; }

    protected override void Awake()
    {
        if (Transform.Parent != null)
        {
            World.Log.Error($"Canvas on {GameObject.Name} is ignored: a canvas belongs on a root object.");
            return;
        }

        IsRegistered = true;
        World.Ui.Register(this);
    }

    protected override void OnDestroy()
    {
        if (IsRegistered)
        {
            IsRegistered = false;
            World.Ui.Unregister(this);
        }
    }
}
