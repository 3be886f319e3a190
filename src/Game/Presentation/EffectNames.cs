namespace HeroBrawl.Game;

/// <summary>
/// The names callers give <see cref="EffectManager.StartEffect"/> and the effect template each one copies. "Hit" draws
/// one of four blow templates at every call, so a flurry of punches never repeats the same burst.
/// </summary>
public static class EffectNames
{
    public const string HitHead = "HitHead";
    public const string ExplosionA = "ExplosionA";
    public const string GorrumSlap = "GorrumSlap";
    public const string Hit = "Hit";
    public const string GorrumPunchGround = "GorrumPunchGround";
    public const string GorrumCombo = "GorrumCombo";

    /// <summary>How many templates the effect list of a scene holds.</summary>
    public const int TemplateCount = 9;

    /// <summary>Every name an effect can be started by.</summary>
    public static readonly IReadOnlyList<string> All = [HitHead, ExplosionA, GorrumSlap, Hit, GorrumPunchGround, GorrumCombo];

    /// <summary>The template indices a name may copy: from the first, up to but not including the end.</summary>
    public static (int First, int End)? TemplatesOf(string? name) => name switch
    {
        HitHead => (0, 1),
        ExplosionA => (1, 2),
        GorrumSlap => (2, 3),
        Hit => (3, 7),
        GorrumPunchGround => (7, 8),
        GorrumCombo => (8, 9),
        _ => null,
    };
}
