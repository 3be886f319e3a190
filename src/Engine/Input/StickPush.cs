namespace HeroBrawl.Engine;

/// <summary>
/// A stick read as a button: pressed in the frame it is pushed well past its rest, and ready again only once it has
/// come back near its centre, so a pad's noise or a stick held at the edge never reads as a stream of presses.
/// </summary>
public struct StickPush
{
    /// <summary>How far a stick must be pushed to count as a press.</summary>
    public const float Press = 0.5f;

    /// <summary>How near its centre a stick must come back before another push counts.</summary>
    public const float Rest = 0.25f;

    private bool _pushed;

    /// <summary>True in the frame the stick, at this deflection (0 at rest, 1 fully pushed), is pushed after resting.</summary>
    public bool Update(float deflection)
    {
        if (_pushed)
        {
            _pushed = deflection >= Rest;
            return false;
        }

        _pushed = deflection >= Press;
        return _pushed;
    }
}
