using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A pose being mixed, one entry per track: weighted sums of rotations and offsets while clips are added, then
/// the mixed pose with how much of the layer keyed each track (its coverage, 0..1).
/// </summary>
internal sealed class PoseBuffer(int tracks)
{
    public Quaternion[] Rotations { get; } = new Quaternion[tracks];

    public Vector3[] Offsets { get; } = new Vector3[tracks];

    public float[] Coverage { get; } = new float[tracks];

    public void Clear()
    {
        Array.Clear(Rotations);
        Array.Clear(Offsets);
        Array.Clear(Coverage);
    }

    /// <summary>Adds a clip sampled at a fraction of its length with a weight.</summary>
    public void Add(AnimationClip clip, int[] trackMap, float phase, float weight)
    {
        var time = phase * clip.Length;
        var curves = clip.JointArray;
        for (var i = 0; i < curves.Length; i++)
        {
            var track = trackMap[i];
            AddRotation(track, curves[i].SampleRotation(time), weight);
            Offsets[track] += curves[i].SampleOffset(time) * weight;
            Coverage[track] += weight;
        }
    }

    /// <summary>Adds a finished pose (a layer caught in the middle of a fade) with a weight.</summary>
    public void Add(PoseBuffer pose, float weight)
    {
        for (var track = 0; track < Coverage.Length; track++)
        {
            var share = pose.Coverage[track] * weight;
            if (share > 0f)
            {
                AddRotation(track, pose.Rotations[track], share);
                Offsets[track] += pose.Offsets[track] * share;
                Coverage[track] += share;
            }
        }
    }

    /// <summary>
    /// Turns the sums into the mixed pose. On the base layer every track is posed: what no clip keyed stays at
    /// rest. On a higher layer a track keeps the share of the layer that keyed it.
    /// </summary>
    public void Finish(bool fillWithRest)
    {
        for (var track = 0; track < Coverage.Length; track++)
        {
            var coverage = Coverage[track];
            if (fillWithRest && coverage < 1f)
            {
                AddRotation(track, Quaternion.Identity, 1f - coverage);
                coverage = 1f;
            }

            if (coverage <= 0f)
            {
                Rotations[track] = Quaternion.Identity;
                continue;
            }

            Rotations[track] = Portable.Normalize(Rotations[track]);
            Offsets[track] /= MathF.Max(coverage, Coverage[track]);
            Coverage[track] = MathF.Min(coverage, 1f);
        }
    }

    public void CopyFrom(PoseBuffer pose)
    {
        pose.Rotations.CopyTo(Rotations, 0);
        pose.Offsets.CopyTo(Offsets, 0);
        pose.Coverage.CopyTo(Coverage, 0);
    }

    /// <summary>Lays a finished higher layer over this pose by the layer's weight, on the tracks it keys.</summary>
    public void Overlay(PoseBuffer layer, float weight)
    {
        for (var track = 0; track < Coverage.Length; track++)
        {
            var share = weight * layer.Coverage[track];
            if (share > 0f)
            {
                Rotations[track] = Portable.Slerp(Rotations[track], layer.Rotations[track], share);
                Offsets[track] = Portable.Lerp(Offsets[track], layer.Offsets[track], share);
            }
        }
    }

    private void AddRotation(int track, Quaternion rotation, float weight)
    {
        // q and −q are the same rotation: add each on the side of the sum so opposite signs do not cancel out.
        var sum = Rotations[track];
        Rotations[track] = sum + (Portable.Dot(sum, rotation) < 0f ? rotation * -weight : rotation * weight);
    }
}
