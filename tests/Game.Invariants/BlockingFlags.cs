namespace HeroBrawl.Game.Invariants;

/// <summary>
/// The flags that stop the hero or an enemy from walking or attacking, each with the longest it may stay set without
/// a break, in seconds of game time: longer than the longest clip, special or hold that sets it, short enough that a
/// flag left set by a lost event shows. An enemy's situation flags are cleared as each situation begins, so for them
/// the bound is per situation: a gunman clubbing a hero who stays close, or a boss whose next draw is his special
/// again, sets the flag afresh within the frame it was cleared.
/// </summary>
public static class BlockingFlags
{
    public static readonly (string Flag, Func<PlayerManager, bool> IsSet, float Bound)[] Hero =
    [
        ("IsAttacking", h => h.IsAttacking, 4f),
        ("IsHitting", h => h.IsHitting, 4f),
        ("IsDodging", h => h.IsDodging, 4f),
        ("IsExecution", h => h.IsExecution, 4f),
        ("IsOnAir", h => h.IsOnAir, 4f),
        ("the held target", h => h.MyTarget != null, 4f),
        ("the disabled controller", h => h.Controller is { Enabled: false }, 4f),
    ];

    public static readonly (string Flag, Func<EnemyManager, bool> IsSet, float Bound, bool PerSituation)[] Enemy =
    [
        ("IsAttacking", e => e.IsAttacking, 3f, true),
        ("IsAiming", e => e.IsAiming, 5.5f, true),
        ("IsDoCombo", e => e.IsDoCombo, 7f, true),
        ("IsLeaping", e => e.IsLeaping, 6.5f, false),
        ("IsHitting", e => e.IsHitting, 3f, true),
        ("IsDodging", e => e.IsDodging, 1.5f, true),
        ("IsFreezing", e => e.IsFreezing, 3.5f, true),
        ("IsExecution", e => e.IsExecution, 10f, false),
        ("IsOnAir", e => e.IsOnAir, 6f, false),
        ("the stopped agent", e => e.Agent is { Enabled: false }, 10f, false),
    ];
}
