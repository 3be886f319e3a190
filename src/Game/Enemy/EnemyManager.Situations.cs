namespace HeroBrawl.Game;

/// <summary>
/// The situations an enemy can be put in. Their behaviours — approaching and striking, retreating, circling,
/// the boss specials, standing ready with a gun and aiming — are not built yet: a chosen situation leaves the
/// enemy standing in its locomotion state until something gives it a new one.
/// </summary>
public sealed partial class EnemyManager
{
    public void Agressiv()
    {
    }

    public void Scared()
    {
    }

    public void Maza3mch()
    {
    }

    public void Combo()
    {
    }

    public void Relax()
    {
    }

    public void StartAiming()
    {
    }
}
