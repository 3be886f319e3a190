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

    /// <summary>A button with a face of one colour and a label, calling an action when clicked.</summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, Color ink, Action onClick, float fontSize = 48f)
    {
        var widget = Rect(parent, name, anchor, position, size);
        Image(widget, InterfaceLook.ButtonFace, face, raycastTarget: true);
        Label(widget, "Label", label, fontSize, ink, bold: true);
        var button = widget.AddComponent<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A whole-window shade that takes every pointer, so nothing under a panel can be pressed.</summary>
    public static GameObject Shade(GameObject parent, string name, Color color)
    {
        var panel = Fill(parent, name);
        Image(panel, null, color, raycastTarget: true);
        return panel;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var widget = Rect(parent, name, anchor, position, size);
        Image(widget, InterfaceLook.Track, new Color(255, 255, 255, 60), raycastTarget: true);
        var fillArea = Fill(widget, "Fill");
        Image(fillArea, InterfaceLook.Track, fill);
        var handle = Rect(widget, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.5f, size.Y * 1.5f), new Vector2(0.5f));
        Image(handle, UiPictures.Disc, Color.White);
        var slider = widget.AddComponent<Slider>();
        slider.FillRect = fillArea.GetComponent<UiRect>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        return slider;
    }
}
