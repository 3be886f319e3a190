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

    /// <summary>Fills <see cref="Values"/> for a state and its blend inputs (compared bit for bit).</summary>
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
    }
}
