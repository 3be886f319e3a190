using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A dark disc on the floor under something thrown high that hurts where it comes down: it lies under its parent
/// all the way and grows as the parent falls, so at full size it covers the ground the landing hurts.
/// </summary>
public sealed class FallShadow : Component
{
    /// <summary>Height of the disc above the floor, so it never flickers into it.</summary>
    public const float Lift = 0.03f;

    /// <summary>At this height above the floor and higher the disc is at its smallest.</summary>
    public float HighestFall { get; set; } = 4.5f;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } falling)
        {
            return;
        }

        var above = falling.Position;
        Transform.SetPositionAndRotation(new Vector3(above.X, Lift, above.Z), Quaternion.Identity);
        var height = MathG.Clamp01((above.Y - Lift) / HighestFall);
        var size = 0.6f + (0.4f * (1f - height));
        Transform.LocalScale = new Vector3(size / falling.LossyScale.X);
    }
}
