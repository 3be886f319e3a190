using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>Small helpers to lay out interface widgets in reference units (1920×1080, y up from the bottom-left).</summary>
public static class UiBuilder
{
    public static GameObject Canvas(World world, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = canvas.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent, offset by a position, with a size.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var widget = parent.World.CreateObject(name, parent.Transform);
        var rect = widget.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return widget;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var widget = parent.World.CreateObject(name, parent.Transform);
        var rect = widget.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return widget;
    }

    public static Image Image(GameObject widget, Picture? picture, Color color, bool raycastTarget = false)
    {
        var image = widget.AddComponent<Image>();
        image.Picture = picture;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var widget = Fill(parent, name);
        var text = widget.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
