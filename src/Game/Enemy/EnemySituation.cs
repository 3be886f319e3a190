namespace HeroBrawl.Game;

/// <summary>The behaviours an enemy chooses among; None when a draw starts nothing.</summary>
public enum EnemySituation
{
    None,
    Agressiv,
    Scared,
    Maza3mch,
    Combo,
    Relax,
    StartAiming,
    HandleBossBehavior,
}
