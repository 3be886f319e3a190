namespace HeroBrawl.Engine;

/// <summary>Maps the share of a tween's duration that has passed to the share of the way it has covered.</summary>
internal static class EaseCurve
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        _ => t * (2f - t),
    };
}
