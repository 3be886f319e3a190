using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>The local time of a recorded or replayed run: the moment it started plus the time steps of its frames,
/// so a replay reads the same dates (ads' expiry, notifications) as the run it reproduces.</summary>
internal sealed class FrameClock(DateTime start) : IClock
{
    private double _elapsed;

    public DateTime Now => start + TimeSpan.FromSeconds(_elapsed);

    public void Advance(float step) => _elapsed += step;
}
