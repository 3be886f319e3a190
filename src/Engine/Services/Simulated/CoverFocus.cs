namespace HeroBrawl.Engine;

/// <summary>
/// The keyboard and gamepad on a simulated service's cover, as a system's own dialogs take them: the cover opens with
/// its default button focused and drawn so; Tab, Shift+Tab, the arrows, the D-pad and the left stick move the focus;
/// Enter, Space or the pad's South press the focused button; Esc or the pad's East press the cover's cancel button.
/// Only the top cover listens, and only to presses that came after it opened; a press it acts on is its own, so
/// nothing under it sees that press too.
/// </summary>
public sealed class CoverFocus : Component
{
    private const float FrameMargin = 12f;

    private static readonly Color FrameColor = DialogLayout.Accent;

    private readonly List<Selectable> _choices = [];
    private readonly List<Selectable> _scratch = [];
    private GameObject? _frame;

    /// <summary>The button focused when the cover opens.</summary>
    public Button? Default { get; set; }

    /// <summary>The button that Esc and the pad's East press; none leaves them doing nothing.</summary>
    public Button? Cancel { get; set; }

    public Selectable? Focused { get; private set; }

    internal ModalLayer? Layer { get; set; }

    internal int OpenedFrame { get; set; }

    protected override void Update()
    {
        if (Layer?.Top != GameObject)
        {
            return;
        }

        FocusNavigation.CollectChoices(GameObject, _scratch, _choices);
        if (Focused == null || (Focused != Default && !_choices.Contains(Focused)))
        {
            Focused = Default ?? (_choices.Count > 0 ? _choices[0] : null);
        }

        var press = Time.FrameCount == OpenedFrame ? NavigationPress.None : World.Input.RawNavigation;
        switch (press)
        {
            case NavigationPress.Next:
                Focused = FocusNavigation.Step(_choices, Focused, 1);
                break;
            case NavigationPress.Previous:
                Focused = FocusNavigation.Step(_choices, Focused, -1);
                break;
            case NavigationPress.Submit:
                (Focused as Button)?.Submit();
                break;
            case NavigationPress.Cancel:
                Cancel?.Submit();
                break;
            case NavigationPress.None:
                break;
            default:
                if (Focused != null)
                {
                    Focused = FocusNavigation.Nearest(World.Ui, _choices, Focused, FocusNavigation.DirectionOf(press)) ?? Focused;
                }

                break;
        }

        if (press != NavigationPress.None)
        {
            World.Input.TakePresses();
        }

        if (!GameObject.IsDestroyed)
        {
            FocusNavigation.ShowFrame(_frame ??= DialogLayout.FocusFrame(GameObject, FrameColor), Focused, FrameMargin);
        }
    }
}
