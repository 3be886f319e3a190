namespace HeroBrawl.Engine;

/// <summary>A tester's settings for the simulated consent service: which step fails, and an answer given for the player.</summary>
public sealed class ConsentScript
{
    public bool UpdateFails { get; init; }

    public bool LoadFails { get; init; }

    public bool ShowFails { get; init; }

    /// <summary>Consent given (true) or refused (false) without the form being shown; null shows the form.</summary>
    public bool? Answer { get; init; }
}
