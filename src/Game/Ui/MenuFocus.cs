using System.Drawing;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Keyboard and gamepad use of the menus: Tab and Shift+Tab step through the buttons and sliders of the screen on
/// top, the arrows and the D-pad move to the nearest one in their direction, Enter, Space or the pad's South press
/// the focused button, and left and right move a focused slider. The focus shows as a frame round the widget once
/// the keyboard or pad is used, and goes when a pointer is. The fight's own controls are not navigated.
/// </summary>
public sealed class MenuFocus : Component
{
    private const float SliderStep = 0.05f;
    private const float FrameMargin = 10f;

    private readonly List<Selectable> _choices = [];
    private readonly List<Selectable> _found = [];
    private bool _keyboardMode;

    /// <summary>The screens that take focus, the top-most first; the first one shown is navigated.</summary>
    public GameObject[] Layers { get; set; } = [];

    /// <summary>The frame drawn round the focused widget.</summary>
    public GameObject? FocusFrame { get; set; }

    /// <summary>The focused widget, or none.</summary>
    public Selectable? Focused { get; private set; }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerEvents.Count > 0)
        {
            _keyboardMode = false;
        }

        var layer = Array.Find(Layers, l => l.ActiveInHierarchy);
        CollectChoices(layer);
        if (Focused != null && !_choices.Contains(Focused))
        {
            Focused = null;
        }

        // While a binding waits for its key, and in the frame it took one, the keys are the binding's.
        if (UiManager.instance?.DesktopSettings is { } settings && (settings.IsCapturing || settings.CapturedFrame == Time.FrameCount))
        {
            ShowFrame();
            return;
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            Step(shift ? -1 : 1);
        }
        else if (Pressed(Key.Up, GamepadButton.DPadUp))
        {
            MoveOrFocus(new Vector2(0f, -1f));
        }
        else if (Pressed(Key.Down, GamepadButton.DPadDown))
        {
            MoveOrFocus(new Vector2(0f, 1f));
        }
        else if (Pressed(Key.Left, GamepadButton.DPadLeft))
        {
            SlideOrMove(-1f);
        }
        else if (Pressed(Key.Right, GamepadButton.DPadRight))
        {
            SlideOrMove(1f);
        }
        else if (Focused is Button button && _keyboardMode &&
                 (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South)))
        {
            button.Submit();
        }

        ShowFrame();
    }

    protected override void OnDisable() => Focused = null;

    private bool Pressed(Key key, GamepadButton button) => World.Input.GetKeyDown(key) || World.Input.GetButtonDown(button);

    private void CollectChoices(GameObject? layer)
    {
        _choices.Clear();
        if (layer == null)
        {
            return;
        }

        _found.Clear();
        layer.GetComponentsInChildren(_found);
        foreach (var choice in _found)
        {
            if (choice.Interactable && choice.IsActiveAndEnabled && choice.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true })
            {
                _choices.Add(choice);
            }
        }
    }

    private void Step(int direction)
    {
        if (_choices.Count == 0)
        {
            return;
        }

        var at = Focused == null ? (direction > 0 ? -1 : 0) : _choices.IndexOf(Focused);
        Focus(_choices[((at + direction) % _choices.Count + _choices.Count) % _choices.Count]);
    }

    private void SlideOrMove(float direction)
    {
        if (Focused is Slider slider && _keyboardMode)
        {
            slider.NormalizedValue += direction * SliderStep;
            return;
        }

        MoveOrFocus(new Vector2(direction, 0f));
    }

    /// <summary>The nearest choice in a direction (window pixels, y down); the first press only shows the focus.</summary>
    private void MoveOrFocus(Vector2 direction)
    {
        if (Focused == null || !_keyboardMode)
        {
            if (Focused == null)
            {
                Step(1);
            }
            else
            {
                Focus(Focused);
            }

            return;
        }

        var from = CentreOf(Focused);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var choice in _choices)
        {
            if (choice == Focused || CentreOf(choice) is not { } centre || from is not { } origin)
            {
                continue;
            }

            var offset = centre - origin;
            var along = Vector2.Dot(offset, direction);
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

        if (best != null)
        {
            Focus(best);
        }
    }

    private void Focus(Selectable choice)
    {
        Focused = choice;
        _keyboardMode = true;
        World.Ui.Selected = choice.GameObject;
    }

    private Vector2? CentreOf(Selectable choice) => RectOf(choice) is { } r ? new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)) : null;

    private RectangleF? RectOf(Selectable choice)
    {
        var graphic = choice.GetComponent<Graphic>();
        foreach (var item in World.Ui.DrawList)
        {
            if (item.Graphic == graphic)
            {
                return item.Rect;
            }
        }

        return null;
    }

    /// <summary>Puts the frame over the focused widget, as its last child so it draws on top.</summary>
    private void ShowFrame()
    {
        if (FocusFrame == null)
        {
            return;
        }

        var shown = _keyboardMode && Focused != null;
        if (shown && FocusFrame.Transform.Parent != Focused!.Transform)
        {
            FocusFrame.Transform.SetParent(Focused.Transform, keepWorldPose: false);
            if (FocusFrame.GetComponent<UiRect>() is { } rect)
            {
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
                (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, new Vector2(2f * FrameMargin));
            }
        }

        FocusFrame.SetActive(shown);
    }
}
