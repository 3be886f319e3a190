using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A content rectangle dragged around behind a viewport. A drag never takes the content past the viewport's edges:
/// content larger than the viewport keeps it covered, content smaller stays inside it. Give the viewport
/// <see cref="UiRect.ClipsChildren"/> so that the content is drawn and hit only where it shows.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public UiRect? Viewport { get; set; }

    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>The content's anchored position; setting it places the content as given, without clamping.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content != null)
            {
                Content.AnchoredPosition = value;
            }
        }
    }

    /// <summary>
    /// Scrolls the least that brings a widget of the content, with a margin round it, into the viewport, as far as the
    /// content's edges allow: a widget the keys focus is then seen with what is drawn beside it.
    /// </summary>
    public void Reveal(UiRect widget, float margin = 0f)
    {
        var content = Content;
        var viewport = Viewport ?? GetComponent<UiRect>();
        if (content == null || viewport == null)
        {
            return;
        }

        var target = widget.Rect;
        target = new UiBounds(target.Min - new Vector2(margin), target.Max + new Vector2(margin));
        var view = viewport.Rect;
        var bounds = content.Rect;
        var x = Horizontal ? Clamped(Into(target.Min.X, target.Max.X, view.Min.X, view.Max.X), bounds.Min.X, bounds.Max.X, view.Min.X, view.Max.X) : 0f;
        var y = Vertical ? Clamped(Into(target.Min.Y, target.Max.Y, view.Min.Y, view.Max.Y), bounds.Min.Y, bounds.Max.Y, view.Min.Y, view.Max.Y) : 0f;
        content.AnchoredPosition += new Vector2(x, y);

        // The move along one axis that brings the span's far side to the view's edge it lies beyond.
        static float Into(float min, float max, float viewMin, float viewMax) =>
            max > viewMax ? viewMax - max : min < viewMin ? viewMin - min : 0f;
    }

    void IDragHandler.OnDrag(UiPointerEvent pointer)
    {
        var content = Content;
        var viewport = Viewport ?? GetComponent<UiRect>();
        var scale = content?.Canvas?.ScaleFactor ?? 0f;
        if (content == null || viewport == null || scale <= 0f)
        {
            return;
        }

        var move = pointer.Delta / scale;
        var bounds = content.Rect;
        var view = viewport.Rect;
        var x = Horizontal ? Clamped(move.X, bounds.Min.X, bounds.Max.X, view.Min.X, view.Max.X) : 0f;
        var y = Vertical ? Clamped(move.Y, bounds.Min.Y, bounds.Max.Y, view.Min.Y, view.Max.Y) : 0f;
        content.AnchoredPosition += new Vector2(x, y);
    }

    /// <summary>The part of a move along one axis that keeps the content within its allowed range.</summary>
    private static float Clamped(float move, float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var toAlignMin = viewMin - contentMin;
        var toAlignMax = viewMax - contentMax;
        return Math.Clamp(move, MathF.Min(toAlignMin, toAlignMax), MathF.Max(toAlignMin, toAlignMax));
    }
}
