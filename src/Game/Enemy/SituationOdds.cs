namespace HeroBrawl.Game;

/// <summary>
/// The odds tables of the enemies: which situation a draw of 0..9 starts, by difficulty, weapon and boss kind.
/// </summary>
public static class SituationOdds
{
    /// <summary>An ordinary enemy's situation for draw r; a hard gunman does not aim while another enemy aims.</summary>
    public static EnemySituation Standard(EnemyManager.Difficulty difficulty, bool hasGun, int r, bool otherEnemyAims) =>
        (difficulty, hasGun) switch
        {
            (EnemyManager.Difficulty.Easy, false) => r <= 3 ? EnemySituation.Agressiv : r <= 7 ? EnemySituation.Scared : EnemySituation.Maza3mch,
            (EnemyManager.Difficulty.Easy, true) => r <= 5 ? EnemySituation.Relax : EnemySituation.Scared,
            (EnemyManager.Difficulty.Normal, false) => r <= 6 ? EnemySituation.Agressiv : r <= 8 ? EnemySituation.Maza3mch : EnemySituation.Scared,
            (EnemyManager.Difficulty.Normal, true) => r <= 4 ? EnemySituation.Relax : r <= 7 ? EnemySituation.Scared : EnemySituation.StartAiming,
            (EnemyManager.Difficulty.Hard, false) => r <= 5 ? EnemySituation.Agressiv : r <= 7 ? EnemySituation.Maza3mch : EnemySituation.Scared,
            (EnemyManager.Difficulty.Hard, true) => r <= 3 ? EnemySituation.Relax
                : r <= 6 ? EnemySituation.Scared
                : otherEnemyAims ? EnemySituation.None : EnemySituation.StartAiming,
            _ => EnemySituation.None,
        };

    /// <summary>A boss's situation for draw r.</summary>
    public static EnemySituation Boss(EnemyManager.Difficulty difficulty, int r) => difficulty switch
    {
        EnemyManager.Difficulty.Easy => r <= 3 ? EnemySituation.Agressiv
            : r <= 5 ? EnemySituation.Combo
            : r <= 7 ? EnemySituation.HandleBossBehavior
            : EnemySituation.Scared,
        EnemyManager.Difficulty.Normal => r <= 5 ? EnemySituation.Agressiv
            : r == 6 ? EnemySituation.Combo
            : EnemySituation.HandleBossBehavior,
        EnemyManager.Difficulty.Hard => r <= 5 ? EnemySituation.Agressiv
            : r <= 7 ? EnemySituation.Combo
            : EnemySituation.HandleBossBehavior,
        _ => EnemySituation.None,
    };

    /// <summary>The boss kind's own situation.</summary>
    public static EnemySituation BossOwn(EnemyManager.BossType type) => type switch
    {
        EnemyManager.BossType.Rhino => EnemySituation.StartAiming,
        EnemyManager.BossType.Gangster or EnemyManager.BossType.rifk or EnemyManager.BossType.Woman => EnemySituation.Agressiv,
        _ => EnemySituation.Scared,
    };
}
