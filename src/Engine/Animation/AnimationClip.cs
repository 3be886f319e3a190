using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// One authored motion: joint keys, an optional root-motion curve and events at times. A looping clip starts over
/// at its end; a one-shot clip holds its last pose. Clips are shared by every model that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly JointCurve[] _joints;
    private readonly ClipEvent[] _events;
    private readonly float[] _eventPhases;

    public AnimationClip(
        string name,
        float length,
        bool loop,
        IEnumerable<JointCurve>? joints = null,
        RootMotionCurve? rootMotion = null,
        IEnumerable<ClipEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip {name} needs a length above 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        RootMotion = rootMotion;
        _joints = (joints ?? []).ToArray();
        var duplicate = _joints.GroupBy(j => j.Joint).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new ArgumentException($"The clip {name} has two curves for the joint {duplicate.Key}.", nameof(joints));
        }

        // On a looping clip the end is the next start, so an event at the very end fires with those at 0.
        var placed = (events ?? [])
            .Select(e => (Event: e, Phase: Phase(e)))
            .OrderBy(p => p.Phase)
            .ToArray();
        _events = placed.Select(p => p.Event).ToArray();
        _eventPhases = placed.Select(p => p.Phase).ToArray();

        float Phase(ClipEvent e)
        {
            if (e.Time > length + 1e-5f)
            {
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"The event {e.FunctionName} of the clip {name} lies after its end ({length} s).");
            }

            var phase = Math.Min(e.Time / length, 1f);
            return loop && phase >= 1f ? 0f : phase;
        }
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public RootMotionCurve? RootMotion { get; }

    public IReadOnlyList<JointCurve> Joints => _joints;

    /// <summary>The events in the order they fire.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal JointCurve[] JointArray => _joints;

    internal ClipEvent[] EventArray => _events;

    /// <summary>Where each event sits as a fraction of the clip (0..1), in firing order.</summary>
    internal float[] EventPhases => _eventPhases;

    /// <summary>The root-motion curve at a fraction of the clip; no movement without a curve.</summary>
    internal void SampleRoot(float phase, out Vector3 position, out float yaw)
    {
        if (RootMotion == null)
        {
            position = Vector3.Zero;
            yaw = 0f;
            return;
        }

        RootMotion.Sample(phase * Length, out position, out yaw);
    }

    public override string ToString() => Name;
}
