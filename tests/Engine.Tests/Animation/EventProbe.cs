/*
 * Methods with different signatures stand ready for events to call, and the recording ones format
 * their argument and hand it to Record.
 */
namespace HeroBrawl.Engine.Tests.Animation;

/// <summary>Receives clip events and writes down each call as "Method(argument)".</summary>
internal sealed class EventProbe : Component
{
    public List<string> Calls { get; } = [];

    public Action<string>? OnCall { get; set; }

    public void Mark(string clip) => Record($"Mark({clip})");

    public void Plain() => Record("Plain()");

    public void Wait(float seconds) => Record($"Wait({seconds})");

    public void Count(int value) => Record($"Count({value})");

    public void Toggle(bool value) => Record($"Toggle({value})");

    public void Toggle() => Record("Toggle()");

    public int Returns() => 0;

    private void Record(string call)
    {
        // Added before OnCall runs, so a handler can already read or replace its own entry.
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
