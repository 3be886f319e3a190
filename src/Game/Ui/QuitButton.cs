using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The menu's way out of the game, for a player with no window controls at hand (a gamepad on the sofa): the first
/// press asks again on the button itself, a second press within a few seconds closes the game, and the question
/// goes when the seconds pass unanswered. Progress and settings are kept as they are at every frame.
/// </summary>
public sealed class QuitButton : Component
{
    public const string Idle = "QUIT";
    public const string Asking = "PRESS AGAIN";
    public const double AskSeconds = 3;

    private double? _askedAt;

    public Text? Label { get; set; }

    public void Press()
    {
        if (_askedAt is { } asked && Time.UnscaledTime - asked <= AskSeconds)
        {
            World.Log.Info("The player quit from the menu.");
            World.RequestQuit();
            return;
        }

        _askedAt = Time.UnscaledTime;
        Show(Asking);
    }

    protected override void Update()
    {
        if (_askedAt is { } asked && Time.UnscaledTime - asked > AskSeconds)
        {
            _askedAt = null;
            Show(Idle);
        }
    }

    protected override void OnDisable()
    {
        _askedAt = null;
        Show(Idle);
    }

    private void Show(string label)
    {
        if (Label != null)
        {
            Label.Content = label;
        }
    }
}
