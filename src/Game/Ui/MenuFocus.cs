using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Keyboard and gamepad use of the menus: Tab and Shift+Tab step through the buttons and sliders of the screen on
/// top, the arrows, the D-pad and a flick of the left stick move to the nearest one in their direction, Enter, Space
/// or the pad's South press the focused button (or the only button of a screen that has one), and left and right
/// move a focused slider (and move on from it at its end). A widget focused inside a scroll view is scrolled into
/// sight. The focus shows as a frame round the widget once the keyboard or pad is used, and goes when a pointer is.
/// The fight's own controls are not navigated.
/// </summary>
public sealed class MenuFocus : Component
{
    private const float SliderStep = 0.05f;
    private const float FrameMargin = 10f;

    /// <summary>Room kept round a widget scrolled into sight, for its frame and the name printed under a tree entry.</summary>
    private const float RevealMargin = 110f;

    private readonly List<Selectable> _choices = [];
    private readonly List<Selectable> _found = [];
    private bool _keyboardMode;
    private bool[] _firstChoiceLayerUp = [];

    /// <summary>The screens that take focus, the top-most first; the first one shown is navigated.</summary>
    public GameObject[] Layers { get; set; } = [];

    /// <summary>Screens whose focus lands on a choice of their own as they come up (the pause on RESUME), so Enter
    /// or the pad's South takes it at once; shown with its frame unless a pointer brought the screen up.</summary>
    public (GameObject Layer, Selectable Choice)[] FirstChoices { get; set; } = [];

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

        FocusNavigation.CollectChoices(Array.Find(Layers, l => l.ActiveInHierarchy), _found, _choices);
        if (Focused != null && !_choices.Contains(Focused))
        {
            Focused = null;
        }

        FocusFirstChoices(byPointer: input.PointerEvents.Count > 0);

        // While a binding waits for its key, and in the frame it took one, the keys are the binding's.
        if (UiManager.instance?.DesktopSettings is { } settings && (settings.IsCapturing || settings.CapturedFrame == Time.FrameCount))
        {
            ShowFrame();
            return;
        }

        switch (input.Navigation)
        {
            case NavigationPress.Next:
                Step(1);
                break;
            case NavigationPress.Previous:
                Step(-1);
                break;
            case NavigationPress.Up:
                MoveOrFocus(new Vector2(0f, -1f));
                break;
            case NavigationPress.Down:
                MoveOrFocus(new Vector2(0f, 1f));
                break;
            case NavigationPress.Left:
                SlideOrMove(-1f);
                break;
            case NavigationPress.Right:
                SlideOrMove(1f);
                break;
            case NavigationPress.Submit when Focused is Button button && _keyboardMode:
                button.Submit();
                break;
            case NavigationPress.Submit when _choices is [Button only]:
                // A screen of one button (NEXT, TRY AGAIN, OK) needs no aiming first.
                only.Submit();
                break;
        }

        ShowFrame();
    }

    protected override void OnDisable() => Focused = null;

    /// <summary>A screen with a first choice that came up since the last frame puts the focus on it; coming back to
    /// the top after a panel over it closes is not coming up.</summary>
    private void FocusFirstChoices(bool byPointer)
    {
        if (_firstChoiceLayerUp.Length != FirstChoices.Length)
        {
            _firstChoiceLayerUp = new bool[FirstChoices.Length];
        }

        for (var i = 0; i < FirstChoices.Length; i++)
        {
            var (layer, choice) = FirstChoices[i];
            var up = layer.ActiveInHierarchy;
            if (up && !_firstChoiceLayerUp[i] && _choices.Contains(choice))
            {
                Focus(choice);
                _keyboardMode = !byPointer;
            }

            _firstChoiceLayerUp[i] = up;
        }
    }

    private void Step(int direction)
    {
        if (FocusNavigation.Step(_choices, Focused, direction) is { } next)
        {
            Focus(next);
        }
    }

    private void SlideOrMove(float direction)
    {
        // A slider takes left and right for its value until it is at its end that way; then they move on, so the
        // arrows and the D-pad alone can leave a column of sliders sideways.
        if (Focused is Slider slider && _keyboardMode && slider.NormalizedValue != (direction > 0f ? 1f : 0f))
        {
            slider.NormalizedValue += direction * SliderStep;
            return;
        }

        MoveOrFocus(new Vector2(direction, 0f));
    }

    /// <summary>The nearest choice in a direction (window pixels, y down); the first press only shows the focus.</summary>
    private void MoveOrFocus(Vector2 direction)
    {
        if (Focused == null)
        {
            Step(1);
        }
        else if (!_keyboardMode)
        {
            Focus(Focused);
        }
        else if (FocusNavigation.Nearest(World.Ui, _choices, Focused, direction) is { } best)
        {
            Focus(best);
        }
    }

    private void Focus(Selectable choice)
    {
        Focused = choice;
        _keyboardMode = true;
        World.Ui.Selected = choice.GameObject;
        if (choice.GameObject.GetComponentInParent<ScrollView>() is { } scroll && choice.GetComponent<UiRect>() is { } rect)
        {
            scroll.Reveal(rect, RevealMargin);
        }
    }

    /// <summary>Puts the frame over the focused widget once the keys or pad are in use.</summary>
    private void ShowFrame()
    {
        if (FocusFrame != null)
        {
            FocusNavigation.ShowFrame(FocusFrame, _keyboardMode ? Focused : null, FrameMargin);
        }
    }
}
