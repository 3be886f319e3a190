using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A disc on the floor under an enemy that winds up a blow, in the colour of its glow or, on a floor as light as
/// that glow, in the level's deep red: it shows even where the body is hidden behind others, and it closes in and
/// deepens as the blow comes. Shown only while the glow is; with the disc hidden and no wind-up it rests, and the
/// glow wakes it when the next wind-up begins.
/// </summary>
public sealed class WindUpMark : Component
{
    /// <summary>Height of the disc above the floor, so it never flickers into it.</summary>
    public const float Lift = 0.04f;

    /// <summary>How opaque the disc is as the wind-up begins, and as the blow comes.</summary>
    public const byte FirstAlpha = 140;

    public const byte LastAlpha = 240;

    private BodyTint? _glow;
    private ShapeRenderer? _disc;

    public BodyTint? Glow
    {
        get => _glow;
        set
        {
            _glow = value;
            _glow?.ShownBy(this);
            Resting = false;
        }
    }

    public ShapeRenderer? Disc
    {
        get => _disc;
        set
        {
            _disc = value;
            Resting = false;
        }
    }

    /// <summary>The glow began a wind-up: the disc follows it from this frame's late step on.</summary>
    internal void WarningBegan() => Resting = false;

    protected override void Start()
    {
        if (Disc != null && LevelData.Instance is { IsAlive: true } level && level.World == World)
        {
            Disc.Color = level.WindUpColour with { A = FirstAlpha };
        }
    }

    protected override void LateUpdate()
    {
        if (Glow == null || Disc == null)
        {
            Resting = true;
            return;
        }

        if (Transform.Parent is not { } enemy)
        {
            return;
        }

        Disc.Enabled = Glow.IsWarning;
        if (!Glow.IsWarning)
        {
            // Only this mark shows or hides its disc, so hidden it stays until the glow wakes it.
            Resting = true;
            return;
        }

        var rise = Glow.WarnRise;
        Transform.SetPositionAndRotation(TheKing.ResetYPos(enemy.Position, Lift), Quaternion.Identity);
        Transform.LocalScale = new Vector3((1.25f - (0.35f * rise)) / enemy.LossyScale.X);
        Disc.Color = Disc.Color with { A = (byte)(FirstAlpha + ((LastAlpha - FirstAlpha) * rise)) };
    }
}
