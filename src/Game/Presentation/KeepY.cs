using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Pins its object just above the floor and upright, whatever carries or turns it.</summary>
public sealed class KeepY : Component
{
    public const float Height = 0.1f;

    protected override void Update()
    {
        var position = Transform.Position;
        Transform.SetPositionAndRotation(position with { Y = Height }, Quaternion.Identity);
    }
}
