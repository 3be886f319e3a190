using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A disc on the floor under an enemy that winds up a blow, in the colour of its glow: it shows even where the
/// body is hidden behind others, and it closes in and deepens as the blow comes. Shown only while the glow is.
/// </summary>
public sealed class WindUpMark : Component
{
    /// <summary>Height of the disc above the floor, so it never flickers into it.</summary>
    public const float Lift = 0.04f;

    public BodyTint? Glow { get; set; }

    public ShapeRenderer? Disc { get; set; }

    protected override void LateUpdate()
    {
        if (Glow == null || Disc == null || Transform.Parent is not { } enemy)
        {
            return;
        }

        Disc.Enabled = Glow.IsWarning;
        if (!Glow.IsWarning)
        {
            return;
        }

        var rise = Glow.WarnRise;
        Transform.SetPositionAndRotation(TheKing.ResetYPos(enemy.Position, Lift), Quaternion.Identity);
        Transform.LocalScale = new Vector3((1.25f - (0.35f * rise)) / enemy.LossyScale.X);
        Disc.Color = Disc.Color with { A = (byte)(110 + (120 * rise)) };
    }
}
