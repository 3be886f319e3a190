namespace HeroBrawl.Engine;

/// <summary>The platform store's page of the app.</summary>
public interface IStorePage
{
    /// <summary>The app's identifier (its package name); empty when it has none.</summary>
    string AppIdentifier { get; }

    void OpenDetailsPage(string appIdentifier);
}

/// <summary>No store: the app has no identifier, so nothing is ever opened.</summary>
public sealed class AbsentStorePage : IStorePage
{
    public string AppIdentifier => string.Empty;

    public void OpenDetailsPage(string appIdentifier)
    {
    }
}
