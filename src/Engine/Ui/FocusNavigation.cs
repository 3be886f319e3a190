using System.Drawing;
using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// How the keyboard and gamepad move a focus over a screen of widgets: which widgets may take it, the next one in
/// hierarchy order for Tab, the nearest one in a direction for the arrows, and the frame drawn round the focused one.
/// </summary>
public static class FocusNavigation
{
    /// <summary>The widgets under a root that a player could press now, in hierarchy order.</summary>
    public static void CollectChoices(GameObject? root, List<Selectable> scratch, List<Selectable> choices)
    {
        choices.Clear();
        if (root == null)
        {
            return;
        }

        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        foreach (var choice in scratch)
        {
            if (choice.Interactable && choice.IsActiveAndEnabled && choice.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true })
            {
                choices.Add(choice);
            }
        }
    }

    /// <summary>The choice after (direction 1) or before (-1) the focused one, round the end; the first or last with none.</summary>
    public static Selectable? Step(List<Selectable> choices, Selectable? focused, int direction)
    {
        if (choices.Count == 0)
        {
            return focused;
        }

        var at = focused == null ? -1 : choices.IndexOf(focused);
        if (at < 0)
        {
            at = direction > 0 ? -1 : 0;
        }

        return choices[(((at + direction) % choices.Count) + choices.Count) % choices.Count];
    }

    /// <summary>
    /// The choice nearest the focused one in a direction (window pixels, y down), weighing distance across the
    /// direction twice as much as along it; null when none lies that way.
    /// </summary>
    public static Selectable? Nearest(UiSystem ui, List<Selectable> choices, Selectable focused, Vector2 direction)
    {
        if (CentreOf(ui, focused) is not { } origin)
        {
            return null;
        }

        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var choice in choices)
        {
            if (choice == focused || CentreOf(ui, choice) is not { } centre)
            {
                continue;
            }

            var offset = centre - origin;
            var along = Portable.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                (best, bestScore) = (choice, score);
            }
        }

        return best;
    }

    /// <summary>The unit step in window pixels (y down) of a directional press; zero for the others.</summary>
    public static Vector2 DirectionOf(NavigationPress press) => press switch
    {
        NavigationPress.Up => new Vector2(0f, -1f),
        NavigationPress.Down => new Vector2(0f, 1f),
        NavigationPress.Left => new Vector2(-1f, 0f),
        NavigationPress.Right => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>Puts a frame over the focused widget, as its last child so it draws on top, or hides it.</summary>
    public static void ShowFrame(GameObject frame, Selectable? focused, float margin)
    {
        if (focused != null && frame.Transform.Parent != focused.Transform)
        {
            frame.Transform.SetParent(focused.Transform, keepWorldPose: false);
            if (frame.GetComponent<UiRect>() is { } rect)
            {
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
                (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, new Vector2(2f * margin));
            }
        }

        frame.SetActive(focused != null);
    }

    private static Vector2? CentreOf(UiSystem ui, Selectable choice)
    {
        var graphic = choice.GetComponent<Graphic>();
        foreach (var item in ui.DrawList)
        {
            if (item.Graphic == graphic)
            {
                RectangleF r = item.Rect;
                return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            }
        }

        return null;
    }
}
