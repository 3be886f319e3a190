namespace HeroBrawl.Engine;

/// <summary>The tracking-authorization prompt.</summary>
public interface ITrackingPrompt
{
    /// <summary>
    /// Asks for authorization: finished runs once the answer is known, whatever it is; authorized runs when the answer
    /// is yes. A platform without such a prompt calls neither.
    /// </summary>
    void RequestAuthorization(Action finished, Action authorized);
}

/// <summary>A platform with no prompt: neither callback ever runs.</summary>
public sealed class AbsentTrackingPrompt : ITrackingPrompt
{
    public void RequestAuthorization(Action finished, Action authorized)
    {
    }
}
