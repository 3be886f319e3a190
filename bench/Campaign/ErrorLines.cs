/*
 * Tallies each error line in a running total and under its exact, case-sensitive text, raising
 * both together, and lets lines of other levels pass uncounted.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Campaign;

/// <summary>Counts the log's error lines by their text.</summary>
internal sealed class ErrorLines : ILogSink
{
    public Dictionary<string, int> Distinct { get; } = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Error)
        {
            Count++;
            Distinct[line.Text] = Distinct.GetValueOrDefault(line.Text) + 1;
        }
    }
}
