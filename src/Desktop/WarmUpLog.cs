using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop;

/// <summary>
/// The durations of the window's first frames, logged once in one line: the first seconds run code the runtime has
/// not optimised yet, and the line shows what that costs a player.
/// </summary>
internal sealed class WarmUpLog(Log log, int frames = WarmUpLog.Frames)
{
    public const int Frames = 300;

    private readonly double[] _seconds = new double[frames];
    private int _count;

    /// <summary>Adds the duration of the frame just drawn; the line is logged once the last one is in.</summary>
    public void Add(double seconds)
    {
        if (_count == _seconds.Length)
        {
            return;
        }

        _seconds[_count++] = seconds;
        if (_count < _seconds.Length)
        {
            return;
        }

        var total = _seconds.Sum();
        Array.Sort(_seconds);
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"The first {_count} frames took {total:0.00} s: median {Milliseconds(0.5)} ms, 90th percentile {Milliseconds(0.9)} ms, slowest {Milliseconds(1.0)} ms"));
    }

    private string Milliseconds(double percentile) =>
        (_seconds[Math.Min(_count - 1, (int)(percentile * _count))] * 1000.0).ToString("0.0", CultureInfo.InvariantCulture);
}
