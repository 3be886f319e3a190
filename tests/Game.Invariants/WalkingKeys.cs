using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>The walking keys a player holds to go a way on screen, as the keyboard's eight directions allow.</summary>
public static class WalkingKeys
{
    /// <summary>How far off straight ahead or aside a way may be and still count as that direction.</summary>
    private const float Leaning = 0.38f;

    /// <summary>The keys for a way given in radians from the camera's straight ahead, clockwise.</summary>
    public static IEnumerable<Key> Toward(float stick)
    {
        var (side, ahead) = (MathF.Sin(stick), MathF.Cos(stick));
        if (ahead > Leaning)
        {
            yield return Key.W;
        }
        else if (ahead < -Leaning)
        {
            yield return Key.S;
        }

        if (side > Leaning)
        {
            yield return Key.D;
        }
        else if (side < -Leaning)
        {
            yield return Key.A;
        }
    }
}
