namespace HeroBrawl.Engine;

/// <summary>
/// A point on a clip that calls a method by name on the components of the animated object, with at most one
/// argument: a text, a float, an int or a bool.
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string functionName)
        : this(time, functionName, ClipEventArgumentKind.None)
    {
    }

    public ClipEvent(float time, string functionName, string text)
        : this(time, functionName, ClipEventArgumentKind.Text) => Text = text;

    public ClipEvent(float time, string functionName, float value)
        : this(time, functionName, ClipEventArgumentKind.Float) => Float = value;

    public ClipEvent(float time, string functionName, int value)
        : this(time, functionName, ClipEventArgumentKind.Int) => Int = value;

    public ClipEvent(float time, string functionName, bool value)
        : this(time, functionName, ClipEventArgumentKind.Bool) => Bool = value;

    private ClipEvent(float time, string functionName, ClipEventArgumentKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The event {functionName} needs a time of 0 or more.");
        }

        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public ClipEventArgumentKind ArgumentKind { get; }

    public string Text { get; } = "";

    public float Float { get; }

    public int Int { get; }

    public bool Bool { get; }

    public override string ToString() => ArgumentKind switch
    {
        ClipEventArgumentKind.Text => $"{FunctionName}(\"{Text}\") at {Time}",
        ClipEventArgumentKind.Float => $"{FunctionName}({Float}) at {Time}",
        ClipEventArgumentKind.Int => $"{FunctionName}({Int}) at {Time}",
        ClipEventArgumentKind.Bool => $"{FunctionName}({Bool}) at {Time}",
        _ => $"{FunctionName}() at {Time}",
    };
}
