using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The Gangster's landing plane: a shadow on the ground where he will come down. While he steers onto the hero it
/// lies under the hero; it grows as he falls, and at its full size it covers the ground his landing hurts.
/// </summary>
public sealed class LandingShadow : Component
{
    public EnemyManager? Leaper { get; set; }

    /// <summary>Height of the shadow above the floor, so it never flickers into it.</summary>
    public float Lift { get; set; } = 0.03f;

    protected override void LateUpdate()
    {
        if (Leaper == null)
        {
            return;
        }

        var under = Leaper.LeapTracksHero && PlayerManager.Instance is { IsAlive: true } hero
            ? hero.Transform.Position
            : Leaper.Transform.Position;
        Transform.Position = TheKing.ResetYPos(under, Lift);
        var height = MathG.Clamp01((Leaper.Transform.Position.Y - Lift) / EnemyManager.LeapHeight);
        var size = 0.7f + (0.3f * (1f - height));
        Transform.LocalScale = new System.Numerics.Vector3(size / Leaper.Transform.LossyScale.X);
    }
}
