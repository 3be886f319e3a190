namespace HeroBrawl.Engine;

/// <summary>
/// The tracking prompt as an in-window dialog, asked at the first launch only: the answer is kept, and later launches
/// hear it again at once. A tester or a run without a player gives the answer instead of the dialog.
/// </summary>
public sealed class SimulatedTrackingPrompt(ModalLayer modal, IServiceState state, bool? scriptedAnswer = null) : ITrackingPrompt
{
    public const string StateKey = "tracking";

    public void RequestAuthorization(Action finished, Action authorized)
    {
        void Answer(bool allowed)
        {
            state.Set(StateKey, allowed ? "authorized" : "denied");
            finished();
            if (allowed)
            {
                authorized();
            }
        }

        var stored = state.Get(StateKey);
        if (stored != null || scriptedAnswer != null)
        {
            var allowed = scriptedAnswer ?? stored == "authorized";
            modal.World.MainThread.Post(() => Answer(allowed));
            return;
        }

        GameObject? cover = null;
        void Choose(bool allowed)
        {
            modal.Close(cover!);
            Answer(allowed);
        }

        cover = modal.Open("TrackingPrompt", new Color(0, 0, 0, 170));
        // A key pressed without reading shares nothing: the keys start on the refusal, and Esc gives it.
        DialogLayout.Card(cover, "Allow \"HeroBrawl\" to track your activity?",
            "Your data is used to show ads that fit you better\nand to measure how the game is played.",
            focused: 0, cancel: 0,
            ("ASK APP NOT TO TRACK", () => Choose(false)),
            ("ALLOW", () => Choose(true)));
    }
}
