namespace HeroBrawl.Game;

/// <summary>An enemy taking blows. Not built yet: blows change nothing.</summary>
public sealed partial class EnemyManager
{
    /// <summary>Takes health off; death at zero.</summary>
    public void Damaging(int D)
    {
    }

    /// <summary>Shows the hit effect and the number at the enemy's hit point.</summary>
    public void HowHitEffect(int D)
    {
    }
}
