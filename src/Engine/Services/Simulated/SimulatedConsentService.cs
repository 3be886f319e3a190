namespace HeroBrawl.Engine;

/// <summary>
/// The consent service with its form as an in-window dialog. Consent is required until the player answers; every
/// answer resolves it and is kept. The tester's script can make each step fail.
/// </summary>
public sealed class SimulatedConsentService(ModalLayer modal, IServiceState state, ConsentScript script) : IConsentService
{
    public const string StateKey = "consent";

    public ConsentStatus ConsentStatus => state.Get(StateKey) != null ? ConsentStatus.Obtained : ConsentStatus.Required;

    public bool IsConsentFormAvailable => true;

    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> completed) =>
        modal.World.MainThread.Post(() => completed(script.UpdateFails ? new ConsentError(2, "The consent information could not be updated.") : null));

    public void LoadForm(Action<IConsentForm?, ConsentError?> completed) => modal.World.MainThread.Post(() =>
    {
        if (script.LoadFails)
        {
            completed(null, new ConsentError(3, "The consent form could not be loaded."));
        }
        else
        {
            completed(new Form(this), null);
        }
    });

    private void Record(bool consented) => state.Set(StateKey, consented ? "consented" : "refused");

    private sealed class Form(SimulatedConsentService service) : IConsentForm
    {
        public void Show(Action<ConsentError?> dismissed)
        {
            var modal = service.Modal;
            if (service.Script.ShowFails)
            {
                modal.World.MainThread.Post(() => dismissed(new ConsentError(4, "The consent form could not be shown.")));
                return;
            }

            if (service.Script.Answer is { } answer)
            {
                service.Record(answer);
                modal.World.MainThread.Post(() => dismissed(null));
                return;
            }

            GameObject? cover = null;
            void Choose(bool consented)
            {
                modal.Close(cover!);
                service.Record(consented);
                dismissed(null);
            }

            // Consent is given by choosing it: the keys start on the refusal, and Esc gives it.
            cover = modal.Open("ConsentForm", new Color(0, 0, 0, 170));
            DialogLayout.Card(cover, "Your privacy matters",
                "HeroBrawl and its ad partners would like to use data from\nthis device to show ads and measure how they do.",
                focused: 0, cancel: 0,
                ("DO NOT CONSENT", () => Choose(false)),
                ("CONSENT", () => Choose(true)));
        }
    }

    private ModalLayer Modal => modal;

    private ConsentScript Script => script;
}
