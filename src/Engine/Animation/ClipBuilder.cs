using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Authors a clip in code: joint keys as pitch, yaw and roll in degrees from the rest pose, position offsets,
/// root motion and events, then <see cref="Build"/>. On a looping clip a joint that is not keyed at the end
/// returns to its first key, so the loop closes without a jump.
/// </summary>
/// <remarks>On a rig built by <see cref="HumanoidRigBuilder"/> a limb hangs along −Y: a pitch of −90 swings it forward.</remarks>
public sealed class ClipBuilder(string name, float length)
{
    private readonly List<string> _jointOrder = [];
    private readonly Dictionary<string, (List<(float, Quaternion)> Rotations, List<(float, Vector3)> Offsets)> _joints = [];
    private readonly List<(float, Vector3, float)> _root = [];
    private readonly List<ClipEvent> _events = [];
    private bool _loop;

    public ClipBuilder Looping()
    {
        _loop = true;
        return this;
    }

    public ClipBuilder Key(float time, HumanoidJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        Key(time, HumanoidJoints.Name(joint), pitch, yaw, roll);

    /// <summary>Keys the rotation of the named joint object at a time, in degrees from its rest pose.</summary>
    public ClipBuilder Key(float time, string joint, float pitch, float yaw = 0f, float roll = 0f)
    {
        Curves(joint).Rotations.Add((time, MathG.Euler(pitch, yaw, roll)));
        return this;
    }

    /// <summary>Keys several joints at one time.</summary>
    public ClipBuilder Pose(float time, params (HumanoidJoint Joint, float Pitch, float Yaw, float Roll)[] joints)
    {
        foreach (var (joint, pitch, yaw, roll) in joints)
        {
            Key(time, joint, pitch, yaw, roll);
        }

        return this;
    }

    public ClipBuilder Offset(float time, HumanoidJoint joint, Vector3 offset) => Offset(time, HumanoidJoints.Name(joint), offset);

    /// <summary>Keys how far the named joint object stands from its rest position.</summary>
    public ClipBuilder Offset(float time, string joint, Vector3 offset)
    {
        Curves(joint).Offsets.Add((time, offset));
        return this;
    }

    /// <summary>Keys the root motion: where the model stands at a time, in its own space from where the clip began.</summary>
    public ClipBuilder Root(float time, Vector3 position, float yaw = 0f)
    {
        _root.Add((time, position, yaw));
        return this;
    }

    public ClipBuilder Event(float time, string functionName) => Add(new ClipEvent(time, functionName));

    public ClipBuilder Event(float time, string functionName, string text) => Add(new ClipEvent(time, functionName, text));

    public ClipBuilder Event(float time, string functionName, float value) => Add(new ClipEvent(time, functionName, value));

    public ClipBuilder Event(float time, string functionName, int value) => Add(new ClipEvent(time, functionName, value));

    public ClipBuilder Event(float time, string functionName, bool value) => Add(new ClipEvent(time, functionName, value));

    public AnimationClip Build()
    {
        var curves = _jointOrder.Select(joint =>
        {
            var (rotations, offsets) = _joints[joint];
            return new JointCurve(joint, length, Closed(rotations), Closed(offsets));
        });
        var root = _root.Count > 0 ? new RootMotionCurve(length, _root) : null;
        return new AnimationClip(name, length, _loop, curves.ToList(), root, _events);
    }

    private List<(float Time, T Value)> Closed<T>(List<(float Time, T Value)> keys)
    {
        if (!_loop || keys.Count == 0 || keys.Any(k => k.Time >= length - 1e-5f))
        {
            return keys;
        }

        var first = keys.MinBy(k => k.Time);
        return [.. keys, (length, first.Value)];
    }

    private (List<(float, Quaternion)> Rotations, List<(float, Vector3)> Offsets) Curves(string joint)
    {
        if (!_joints.TryGetValue(joint, out var curves))
        {
            curves = ([], []);
            _joints[joint] = curves;
            _jointOrder.Add(joint);
        }

        return curves;
    }

    private ClipBuilder Add(ClipEvent clipEvent)
    {
        _events.Add(clipEvent);
        return this;
    }
}
