using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Where a state stands: how many times it has looped and the fraction of the current pass (0..1).</summary>
internal struct StatePlayback(AnimatorState state, float normalizedTime)
{
    public AnimatorState State = state;

    public int Loops = state.Loop ? (int)MathF.Floor(normalizedTime) : 0;

    public float Phase = state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathG.Clamp01(normalizedTime);

    /// <summary>Passes completed plus the fraction of the current one; a one-shot state holds at 1.</summary>
    public readonly float NormalizedTime => Loops + Phase;

    /// <summary>A one-shot state that reached its end.</summary>
    public readonly bool Ended => !State.Loop && Phase >= 1f;

    /// <summary>Moves on by delta seconds through a pass of the given length (a blend's, <see cref="BlendShares.Length"/>).</summary>
    public void Advance(float delta, float length)
    {
        var phase = Phase + (delta / length);
        if (!State.Loop)
        {
            Phase = MathF.Min(phase, 1f);
            return;
        }

        var whole = MathF.Floor(phase);
        Loops += (int)whole;
        Phase = phase - whole;
    }

    /// <summary>The root motion of one clip from an earlier playback of the same state to this one, in model space.</summary>
    public readonly void RootMotionSince(in StatePlayback before, AnimationClip clip, out Vector3 position, out float yaw)
    {
        clip.SampleRoot(Phase, out var to, out var toYaw);
        clip.SampleRoot(before.Phase, out var from, out var fromYaw);
        var passes = Loops - before.Loops;
        if (passes == 0)
        {
            position = to - from;
            yaw = toYaw - fromYaw;
            return;
        }

        // Across the end of a loop: the rest of the old pass, whole passes, then the new pass so far.
        clip.SampleRoot(0f, out var start, out var startYaw);
        clip.SampleRoot(1f, out var end, out var endYaw);
        position = end - from + ((passes - 1) * (end - start)) + (to - start);
        yaw = endYaw - fromYaw + ((passes - 1) * (endYaw - startYaw)) + (toYaw - startYaw);
    }
}
