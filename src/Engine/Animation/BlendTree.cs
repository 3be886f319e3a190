using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Clips mixed by parameters: along one parameter by thresholds (locomotion by "Speed"), or by two parameters over
/// positions on a plane (walking in any direction by "X" and "Z"). The clips play in step: each is sampled at the
/// same fraction of its length.
/// </summary>
public sealed class BlendTree
{
    private readonly AnimationClip[] _clips;
    private readonly float[] _thresholds;
    private readonly Vector2[] _positions;

    private BlendTree(string parameterX, string? parameterY, AnimationClip[] clips, float[] thresholds, Vector2[] positions)
    {
        if (clips.Length == 0)
        {
            throw new ArgumentException($"A blend by {parameterX} needs at least one clip.", nameof(clips));
        }

        if (clips.Any(c => c.Loop != clips[0].Loop))
        {
            throw new ArgumentException($"The clips blended by {parameterX} must all loop or all play once.", nameof(clips));
        }

        ParameterX = parameterX;
        ParameterY = parameterY;
        _clips = clips;
        _thresholds = thresholds;
        _positions = positions;
    }

    /// <summary>The parameter of a one-dimensional blend, or the sideways one of a two-dimensional blend.</summary>
    public string ParameterX { get; }

    /// <summary>The forward parameter of a two-dimensional blend; null for a one-dimensional one.</summary>
    public string? ParameterY { get; }

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool Loop => _clips[0].Loop;

    internal AnimationClip[] ClipArray => _clips;

    /// <summary>
    /// A blend along one parameter: at a threshold only its clip plays, between two thresholds their clips mix
    /// linearly, and beyond the ends the nearest end clip plays alone.
    /// </summary>
    public static BlendTree Linear(string parameter, params (float Threshold, AnimationClip Clip)[] clips)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        var sorted = clips.OrderBy(c => c.Threshold).ToArray();
        for (var i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Threshold == sorted[i - 1].Threshold)
            {
                throw new ArgumentException($"Two clips of the blend by {parameter} share the threshold {sorted[i].Threshold}.", nameof(clips));
            }
        }

        return new BlendTree(parameter, null, sorted.Select(c => c.Clip).ToArray(), sorted.Select(c => c.Threshold).ToArray(), []);
    }

    /// <summary>
    /// A blend over two parameters: at a clip's position only that clip plays, and between positions the clips mix
    /// by how close the point lies to each (gradient bands), so no clip far from the point takes part.
    /// </summary>
    public static BlendTree Directional(string parameterX, string parameterY, params (Vector2 Position, AnimationClip Clip)[] clips)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameterX);
        ArgumentException.ThrowIfNullOrWhiteSpace(parameterY);
        for (var i = 0; i < clips.Length; i++)
        {
            for (var j = i + 1; j < clips.Length; j++)
            {
                if (clips[i].Position == clips[j].Position)
                {
                    throw new ArgumentException($"Two clips of the blend by {parameterX} and {parameterY} share the position {clips[i].Position}.", nameof(clips));
                }
            }
        }

        return new BlendTree(parameterX, parameterY, clips.Select(c => c.Clip).ToArray(), [], clips.Select(c => c.Position).ToArray());
    }

    /// <summary>The share of each clip (summing to 1) for the parameter values x and y.</summary>
    internal void Weights(float x, float y, Span<float> weights)
    {
        weights[.._clips.Length].Clear();
        if (ParameterY == null)
        {
            LinearWeights(x, weights);
        }
        else
        {
            DirectionalWeights(new Vector2(x, y), weights);
        }
    }

    private void LinearWeights(float x, Span<float> weights)
    {
        var last = _thresholds.Length - 1;
        if (last == 0 || x <= _thresholds[0])
        {
            weights[0] = 1f;
            return;
        }

        if (x >= _thresholds[last])
        {
            weights[last] = 1f;
            return;
        }

        var i = KeyTimes.Segment(_thresholds, x, out var fraction);
        weights[i] = 1f - fraction;
        weights[i + 1] = fraction;
    }

    private void DirectionalWeights(Vector2 point, Span<float> weights)
    {
        var total = 0f;
        for (var i = 0; i < _positions.Length; i++)
        {
            var weight = 1f;
            var toPoint = point - _positions[i];
            for (var j = 0; j < _positions.Length && weight > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var edge = _positions[j] - _positions[i];
                weight = MathF.Min(weight, MathG.Clamp01(1f - (Portable.Dot(toPoint, edge) / Portable.LengthSquared(edge))));
            }

            weights[i] = weight;
            total += weight;
        }

        if (total > 0f)
        {
            for (var i = 0; i < _positions.Length; i++)
            {
                weights[i] /= total;
            }

            return;
        }

        var nearest = 0;
        for (var i = 1; i < _positions.Length; i++)
        {
            if (Portable.DistanceSquared(point, _positions[i]) < Portable.DistanceSquared(point, _positions[nearest]))
            {
                nearest = i;
            }
        }

        weights[nearest] = 1f;
    }
}
