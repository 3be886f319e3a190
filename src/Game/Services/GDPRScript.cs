using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The consent flow, started when the component is first enabled: update the consent information, load the form when
/// there is one, show it while consent is required, and load it again after each answer, so it comes back for as long
/// as consent is still required.
/// </summary>
public sealed class GDPRScript : Component
{
    public IConsentForm? _consentForm { get; private set; }

    private IConsentService Consent => World.Services.Consent;

    protected override void Start()
    {
        var parameters = new ConsentRequestParameters(TagForUnderAgeOfConsent: false, DebugGeography: 1, TestDeviceHashedIds: []);
        Consent.Update(parameters, error =>
        {
            if (error != null)
            {
                World.Log.Error($"Consent Info Update Error: {error.ErrorCode} - {error.Message}");
                return;
            }

            if (Consent.IsConsentFormAvailable)
            {
                LoadConsentForm();
            }
        });
    }

    private void LoadConsentForm() => Consent.LoadForm((form, error) =>
    {
        if (error != null)
        {
            World.Log.Error($"Load Consent Form Error: {error.ErrorCode} - {error.Message}");
            return;
        }

        _consentForm = form;
        if (form != null && Consent.ConsentStatus == ConsentStatus.Required)
        {
            form.Show(showError =>
            {
                if (showError != null)
                {
                    World.Log.Error($"Show Consent Form Error: {showError.ErrorCode} - {showError.Message}");
                    return;
                }

                LoadConsentForm();
            });
        }
    });
}
