using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The keys of one joint in a clip: local rotations, and optionally local position offsets, both measured from the
/// rest pose the model was built in and interpolated between keys (held before the first and after the last).
/// </summary>
public sealed class JointCurve
{
    private readonly float[] _rotationTimes;
    private readonly Quaternion[] _rotations;
    private readonly float[] _offsetTimes;
    private readonly Vector3[] _offsets;

    public JointCurve(
        string joint,
        float clipLength,
        IEnumerable<(float Time, Quaternion Rotation)> rotations,
        IEnumerable<(float Time, Vector3 Offset)>? offsets = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(joint);
        Joint = joint;
        (_rotationTimes, _rotations) = KeyTimes.Sorted(rotations, clipLength, joint);
        for (var i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Portable.Normalize(_rotations[i]);
        }

        (_offsetTimes, _offsets) = KeyTimes.Sorted(offsets ?? [], clipLength, joint);
        if (_rotations.Length == 0 && _offsets.Length == 0)
        {
            throw new ArgumentException($"The joint {joint} has no keys.", nameof(rotations));
        }
    }

    /// <summary>The name of the joint's object below the animated object.</summary>
    public string Joint { get; }

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Length == 0)
        {
            return Quaternion.Identity;
        }

        var i = KeyTimes.Segment(_rotationTimes, time, out var fraction);
        return fraction == 0f ? _rotations[i] : Portable.Slerp(_rotations[i], _rotations[i + 1], fraction);
    }

    public Vector3 SampleOffset(float time)
    {
        if (_offsets.Length == 0)
        {
            return Vector3.Zero;
        }

        var i = KeyTimes.Segment(_offsetTimes, time, out var fraction);
        return fraction == 0f ? _offsets[i] : Portable.Lerp(_offsets[i], _offsets[i + 1], fraction);
    }
}
