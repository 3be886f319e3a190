namespace HeroBrawl.Engine;

/// <summary>Local date and time as the game sees it; injected so tests can set the day.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Another clock moved by a fixed offset: a tester's way to reach ad expiry or a notification's moment.</summary>
public sealed class OffsetClock(IClock inner, TimeSpan offset) : IClock
{
    public DateTime Now => inner.Now + offset;
}
