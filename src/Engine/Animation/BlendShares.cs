namespace HeroBrawl.Engine;

/// <summary>
/// The share of each clip of a state for given blend inputs, worked out again only when the state or an input
/// changed since the last time: most steps of a crowd ask for the same shares as the step before. Kept in place in
/// its layer (a field, never a copy), so it costs no object of its own.
/// </summary>
internal struct BlendShares(int clips)
{
    private AnimatorState? _state;
    private uint _x;
    private uint _y;

    public readonly float[] Values = new float[clips];

    /// <summary>How long one pass of the state lasts with these shares: each clip's length by its share, summed in order.</summary>
    public float Length { get; private set; }

    /// <summary>The clip with the largest share (the first of equal ones): the one whose events fire.</summary>
    public int Largest { get; private set; }

    /// <summary>Whether a clip with a share above 0 carries root motion.</summary>
    public bool Moves { get; private set; }

    /// <summary>
    /// Whether a step of the state with these shares, outside a fade, only moves its time on: no root motion, no
    /// event on the clip whose events fire, and no way out on time.
    /// </summary>
    public bool Quiet { get; private set; }

    /// <summary>Fills <see cref="Values"/> and what follows from them for a state and its blend inputs (compared bit for bit).</summary>
    public void For(AnimatorState state, float x, float y)
    {
        var (xBits, yBits) = (BitConverter.SingleToUInt32Bits(x), BitConverter.SingleToUInt32Bits(y));
        if (state == _state && xBits == _x && yBits == _y)
        {
            return;
        }

        (_state, _x, _y) = (state, xBits, yBits);
        if (state.Blend is { } blend)
        {
            blend.Weights(x, y, Values);
        }
        else
        {
            Values[0] = 1f;
        }

        var clips = state.ClipArray;
        var (length, largest, moves) = (0f, 0, false);
        for (var i = 0; i < clips.Length; i++)
        {
            length += Values[i] * clips[i].Length;
            largest = Values[i] > Values[largest] ? i : largest;
            moves |= Values[i] > 0f && clips[i].RootMotion != null;
        }

        (Length, Largest, Moves) = (MathF.Max(length, 1e-4f), largest, moves);
        Quiet = !moves && clips[largest].EventArray.Length == 0 && !state.LeavesOnTime;
    }
}
