/*
 * Stands in for a store review, keeping its quota in the service state under three keys.
 * RequestReviewFlow counts the request and posts a ticket; LaunchReviewFlow consults QuotaAllows,
 * stamps the time and opens the dialog, whose buttons all end in the local Answer. Request comes
 * before launch, because the request raises the count that the quota reads.
 */
using System.Globalization;

namespace HeroBrawl.Engine;

/// <summary>
/// The in-app review as an in-window rating dialog under a quota, as the stores keep one: never before the third
/// request, never again once the player has rated, and at most once a week. A launch the quota refuses completes
/// without error and shows nothing, so the game cannot tell, as on a phone.
/// </summary>
public sealed class SimulatedReviewService(ModalLayer modal, IServiceState state, IClock clock, bool quotaOff = false, bool answersItself = false) : IReviewService
{
    public const int RequestsBeforeFirstPrompt = 3;
    public static readonly TimeSpan MinimumGap = TimeSpan.FromDays(7);

    private const string RequestsKey = "review.requests";
    private const string LastShownKey = "review.lastShown";
    private const string RatedKey = "review.rated";

    private long _tickets;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> completed)
    {
        // A missing or unreadable count is taken as 0.
        var requests = int.TryParse(state.Get(RequestsKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        state.Set(RequestsKey, (requests + 1).ToString(CultureInfo.InvariantCulture));
        var ticket = new ReviewInfo(++_tickets);
        modal.World.MainThread.Post(() => completed(ReviewErrorCode.NoError, ticket));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed)
    {
        if (!QuotaAllows())
        {
            modal.World.MainThread.Post(() => completed(ReviewErrorCode.NoError));
            return;
        }

        // Showing starts the week, not answering, so NOT NOW also waits out the gap. The "o"
        // format keeps the full precision and kind that QuotaAllows reads back.
        state.Set(LastShownKey, clock.Now.ToString("o", CultureInfo.InvariantCulture));
        if (answersItself)
        {
            modal.World.MainThread.Post(() => completed(ReviewErrorCode.NoError));
            return;
        }

        GameObject? cover = null;
        void Answer(int stars)
        {
            modal.Close(cover!);
            // Zero stars is NOT NOW: no rating is stored, so the dialog may return after the gap.
            if (stars > 0)
            {
                state.Set(RatedKey, stars.ToString(CultureInfo.InvariantCulture));
            }

            completed(ReviewErrorCode.NoError);
        }

        cover = modal.Open("ReviewDialog", new Color(0, 0, 0, 170));
        var card = DialogLayout.Card(cover, "Enjoying HeroBrawl?", "Tap a number of stars to rate it in the store.", focused: 0, cancel: 0, ("NOT NOW", () => Answer(0)));
        for (var stars = 1; stars <= 5; stars++)
        {
            // The loop variable is shared by the lambdas; without this copy each button would
            // answer 6.
            var given = stars;
            // Centres run from -400 to 400 in steps of 200, with 3 stars at 0; a width of 180
            // leaves gaps of 20.
            DialogLayout.Button(card, "Stars" + stars, stars + " STAR" + (stars > 1 ? "S" : ""), new System.Numerics.Vector2(-400f + ((stars - 1) * 200f), -60f),
                new System.Numerics.Vector2(180f, 100f), DialogLayout.Accent, DialogLayout.Paper, () => Answer(given));
        }
    }

    private bool QuotaAllows()
    {
        if (quotaOff)
        {
            return true;
        }

        var requests = int.TryParse(state.Get(RequestsKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        // The current request is already counted, so the third request's own launch is the first
        // to pass.
        if (requests < RequestsBeforeFirstPrompt || state.Get(RatedKey) != null)
        {
            return false;
        }

        // A missing or unreadable date counts as never shown and allows the prompt; a gap of
        // exactly seven days is enough.
        return !DateTime.TryParse(state.Get(LastShownKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last) || clock.Now - last >= MinimumGap;
    }
}
