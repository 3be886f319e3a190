using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>The widgets of the simulated services' covers, laid out in canvas units from the centre.</summary>
public static class DialogLayout
{
    public static readonly Color Ink = new(28, 30, 40);
    public static readonly Color Paper = new(246, 246, 250);
    public static readonly Color Accent = new(40, 110, 240);
    public static readonly Color Quiet = new(222, 224, 232);

    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var box = parent.World.CreateObject(name, parent.Transform);
        var rect = box.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor ?? new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        box.AddComponent<Image>().Color = color;
        return box;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var widget = parent.World.CreateObject(name, parent.Transform);
        var rect = widget.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = widget.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(GameObject parent, string name, string label, Vector2 position, Vector2 size, Color face, Color ink, Action onClick)
    {
        var widget = Box(parent, name, position, size, face);
        widget.GetComponent<Image>()!.RaycastTarget = true;
        // Long labels shrink to fit their button rather than spill over its edges.
        var fontSize = MathF.Min(MathF.Min(40f, size.Y * 0.42f), (size.X - 30f) / (Math.Max(1, label.Length) * 0.62f));
        Label(widget, "Label", label, Vector2.Zero, size, fontSize, ink, bold: true);
        var button = widget.AddComponent<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>Anchors a widget by its top-right corner to the top-right corner of its parent.</summary>
    public static void PinTopRight(GameObject widget)
    {
        var rect = widget.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
    }

    /// <summary>
    /// A dialog card on a cover: a title, a body and a row of buttons, the last of several drawn as the preferred
    /// answer; the keys focus the answer numbered <paramref name="focused"/> first, and Esc presses the one numbered
    /// <paramref name="cancel"/>.
    /// </summary>
    public static GameObject Card(GameObject cover, string title, string body, int focused, int cancel, params (string Label, Action OnClick)[] answers)
    {
        var card = Box(cover, "Card", Vector2.Zero, new Vector2(1100f, 560f), Paper);
        Label(card, "Title", title, new Vector2(0f, 190f), new Vector2(1000f, 90f), 52f, Ink, bold: true);
        Label(card, "Body", body, new Vector2(0f, 40f), new Vector2(1000f, 200f), 36f, Ink);
        var width = (1000f - ((answers.Length - 1) * 30f)) / answers.Length;
        for (var i = 0; i < answers.Length; i++)
        {
            var x = -500f + (width / 2f) + (i * (width + 30f));
            var preferred = answers.Length > 1 && i == answers.Length - 1;
            var button = Button(card, "Answer" + i, answers[i].Label, new Vector2(x, -190f), new Vector2(width, 110f), preferred ? Accent : Quiet, preferred ? Paper : Ink, answers[i].OnClick);
            var keys = cover.GetComponent<CoverFocus>()!;
            if (i == focused)
            {
                keys.Default = button;
            }

            if (i == cancel)
            {
                keys.Cancel = button;
            }
        }

        return card;
    }

    /// <summary>
    /// The frame round a focused button, a rounded outline drawn by the host so its corners follow the rounded face of
    /// the button inside it, with a gap to the button; it takes no pointer.
    /// </summary>
    public static readonly Picture FocusOutline = new("FocusOutline");

    public static GameObject FocusFrame(GameObject parent, Color color)
    {
        var frame = parent.World.CreateObject("FocusFrame", parent.Transform);
        frame.AddComponent<UiRect>();
        var image = frame.AddComponent<Image>();
        (image.Picture, image.Color, image.RaycastTarget) = (FocusOutline, color, false);
        frame.SetActive(false);
        return frame;
    }
}
