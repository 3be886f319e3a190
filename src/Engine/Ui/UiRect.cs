using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The anchored rectangle of a widget, laid out in the reference units of its canvas with y growing upwards.
/// Anchors are fractions of the parent rectangle (0,0 its bottom-left, 1,1 its top-right); when both anchors meet the
/// rectangle has a fixed size, when they differ it stretches with the parent. The pivot (fractions of the rectangle)
/// is the point placed at the anchored position and the origin of local points. The parent is the nearest ancestor
/// with a rectangle; objects without one group widgets without moving them. The transform's pose plays no part.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>
    /// Offset of the pivot from its anchor point (the point of the anchor span at the pivot's fractions), in reference units.
    /// </summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors, in reference units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Children are drawn and hit only inside this rectangle, as in the viewport of a scroll view.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The canvas on the root of this object's hierarchy, if there is one.</summary>
    public Canvas? Canvas => Transform.Root.GameObject.GetComponent<Canvas>();

    /// <summary>
    /// The rectangle in reference units of the canvas. The canvas object itself spans the whole canvas; widgets
    /// outside any canvas are laid out against the reference resolution.
    /// </summary>
    public UiBounds Rect
    {
        get
        {
            if (Transform.Parent == null && GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }

            return RectIn(ParentRect());
        }
    }

    /// <summary>This rectangle inside a given parent rectangle; lets a walk down the hierarchy lay out each level once.</summary>
    public UiBounds RectIn(UiBounds parent)
    {
        var size = ((AnchorMax - AnchorMin) * parent.Size) + SizeDelta;
        var anchorPoint = parent.Min + (Portable.Lerp(AnchorMin, AnchorMax, Pivot) * parent.Size);
        var min = anchorPoint + AnchoredPosition - (Pivot * size);
        return new UiBounds(min, min + size);
    }

    /// <summary>
    /// Maps a point in window pixels (y upwards from the bottom-left) to reference units relative to the pivot.
    /// Points outside the rectangle map too. Fails when the widget is on no active canvas or the window has no area.
    /// </summary>
    public bool TryScreenToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = Canvas;
        var scale = canvas?.ScaleFactor ?? 0f;
        if (canvas is not { IsActiveAndEnabled: true } || scale <= 0f)
        {
            local = default;
            return false;
        }

        var rect = Rect;
        local = (screenPoint / scale) - (rect.Min + (Pivot * rect.Size));
        return true;
    }

    private UiBounds ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiRect>() is { } rect)
            {
                return rect.Rect;
            }

            if (t.Parent == null && t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }
        }

        return new UiBounds(Vector2.Zero, Canvas.DefaultReferenceResolution);
    }
}
