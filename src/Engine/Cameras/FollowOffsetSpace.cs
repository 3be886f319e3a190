namespace HeroBrawl.Engine;

/// <summary>What a follow rig's offset is measured in.</summary>
public enum FollowOffsetSpace
{
    /// <summary>World axes: the camera keeps its direction whichever way the target faces.</summary>
    World,

    /// <summary>The target's heading: the camera turns round with the target (its pitch and roll are ignored).</summary>
    TargetHeading,
}
