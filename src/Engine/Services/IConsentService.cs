namespace HeroBrawl.Engine;

/// <summary>The consent status, in the consent service's numbering.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public sealed record ConsentError(int ErrorCode, string Message);

/// <summary>What a consent update is asked with: the under-age flag and the debug geography (1 = the EEA).</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, int DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>The consent service; every answer comes on the main thread.</summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    bool IsConsentFormAvailable { get; }

    void Update(ConsentRequestParameters parameters, Action<ConsentError?> completed);

    void LoadForm(Action<IConsentForm?, ConsentError?> completed);
}

public interface IConsentForm
{
    void Show(Action<ConsentError?> dismissed);
}

/// <summary>No consent service: an update never answers.</summary>
public sealed class AbsentConsentService : IConsentService
{
    public ConsentStatus ConsentStatus => ConsentStatus.Unknown;

    public bool IsConsentFormAvailable => false;

    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> completed)
    {
    }

    public void LoadForm(Action<IConsentForm?, ConsentError?> completed)
    {
    }
}
