using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// How far each character standing between the camera and the one it follows is thinned this frame, from 0 (drawn
/// whole) to <see cref="Most"/> (most of its pixels left out), by how much of the followed character's outline on
/// screen it covers, or of the view's height it fills: the hero shows through an enemy in the line of sight, and one
/// right in front of the lens no longer fills the view. A wall or a crate that the line of sight to the hero passes
/// through is thinned all the same, and so is one right beside the lens, which would fill a corner of the view;
/// small things (a thrown rock, a shot) are never, so nothing flying is hidden.
/// The thinning is a pattern of holes in the lit pass itself, so it costs no extra draw and no blending.
/// </summary>
internal sealed class SeeThrough
{
    /// <summary>The largest share of a character's pixels left out: enough to see through, not so much it vanishes.</summary>
    public const float Most = 0.7f;

    // The outline of a character as a box around its hips, in parts of its height.
    private const float HalfWidth = 0.2f;
    private const float HalfHeight = 0.5f;

    // The share of the followed character's outline covered at which thinning starts and at which it is whole.
    private const float CoverFrom = 0.15f;
    private const float CoverFull = 0.45f;

    // The share of the view's height a nearer character fills at which thinning starts and at which it is whole.
    private const float FillFrom = 0.6f;
    private const float FillFull = 0.85f;

    // Props smaller than this, in metres, are never thinned.
    private const float PropSize = 1.2f;

    // A large prop nearer the camera than this, in metres, is thinned wherever it stands in the view.
    private const float BesideLens = 2f;

    private readonly Dictionary<HumanoidRig, float> _amounts = [];
    private Vector3 _targetPoint;
    private float _viewHeight;
    private Vector3 _camera;
    private Vector3 _forward;
    private Vector3 _right;
    private Vector3 _up;
    private Transform? _followed;
    private (Vector2 Min, Vector2 Max) _target;
    private float _targetDepth;

    /// <summary>Takes this frame's camera and the character it follows (none: nothing is thinned).</summary>
    public void Begin(CameraSystem cameras)
    {
        _amounts.Clear();
        _camera = cameras.ViewPosition;
        _forward = Vector3.Transform(Vector3.UnitZ, cameras.ViewRotation);
        _right = Vector3.Transform(Vector3.UnitX, cameras.ViewRotation);
        _up = Vector3.Transform(Vector3.UnitY, cameras.ViewRotation);
        _viewHeight = 2f * MathF.Tan(cameras.FieldOfView * MathF.PI / 360f);
        _followed = cameras.ActiveRig is { } rig ? rig.Follow ?? rig.LookAt : null;
        if (_followed is not { GameObject.IsDestroyed: false } followed)
        {
            _followed = null;
            return;
        }

        var own = followed.GameObject.GetComponentInChildren<HumanoidRig>();
        var height = own != null ? own.Proportions.Height * own.Transform.LossyScale.Y : 1.8f;
        var centre = own != null ? own.Joint(HumanoidJoint.Hips).Position : followed.Position + new Vector3(0f, height * 0.5f, 0f);
        _targetPoint = centre;
        _targetDepth = Vector3.Dot(centre - _camera, _forward);
        _target = Outline(centre, height, _targetDepth);
    }

    /// <summary>How much to thin the shape, drawn with this matrix: its character's share, or for a large prop
    /// whether the line of sight to the followed character passes through it.</summary>
    public float Of(ShapeRenderer shape, in Matrix4x4 toWorld)
    {
        if (_followed == null)
        {
            return 0f;
        }

        if (shape.GameObject.GetComponentInParent<HumanoidRig>() is not { } rig)
        {
            return shape.Shape != ShapeKind.Plane && CrossesSight(shape.Size, toWorld) ? Most : 0f;
        }

        if (!_amounts.TryGetValue(rig, out var amount))
        {
            amount = Measure(rig);
            _amounts.Add(rig, amount);
        }

        return amount;
    }

    private float Measure(HumanoidRig rig)
    {
        var hips = rig.Joint(HumanoidJoint.Hips).Position;
        var depth = Vector3.Dot(hips - _camera, _forward);

        // Only a character clearly nearer than the followed one stands between; the followed one itself is not.
        if (_targetDepth <= 0.1f || depth <= 0.1f || depth > _targetDepth - 0.6f)
        {
            return 0f;
        }

        var (min, max) = Outline(hips, rig.Proportions.Height * rig.Transform.LossyScale.Y, depth);
        var overlap = Vector2.Max(Vector2.Zero, Vector2.Min(max, _target.Max) - Vector2.Max(min, _target.Min));
        var area = (_target.Max - _target.Min).X * (_target.Max - _target.Min).Y;
        var covered = area > 0f ? overlap.X * overlap.Y / area : 0f;
        var fills = (max.Y - min.Y) / _viewHeight;
        return Most * MathF.Max(Share(covered, CoverFrom, CoverFull), Share(fills, FillFrom, FillFull));
    }

    /// <summary>True when the sight line from the camera to the followed character runs through this large box
    /// well before it reaches the character, or the box stands right beside the lens.</summary>
    private bool CrossesSight(Vector3 size, in Matrix4x4 toWorld)
    {
        var scale = new Vector3(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(), new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length());
        var extent = size * scale;
        if (MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) < PropSize || !Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        var from = Vector3.Transform(_camera, toLocal);
        var along = Vector3.Transform(_targetPoint, toLocal) - from;
        var half = size * 0.5f;

        // One right beside the lens fills a corner of the view (and the buttons over it) whether or not it hides the hero.
        var nearest = Vector3.Transform(Vector3.Clamp(from, -half, half), toWorld);
        if (Vector3.DistanceSquared(nearest, _camera) < BesideLens * BesideLens && Vector3.Dot(nearest - _camera, _forward) > 0f)
        {
            return true;
        }
        var (enter, leave) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step, bound) = (Component(from, axis), Component(along, axis), Component(half, axis));
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) > bound)
                {
                    return false;
                }

                continue;
            }

            var (a, b) = ((-bound - start) / step, (bound - start) / step);
            (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
            if (enter > leave)
            {
                return false;
            }
        }

        // Entered well before the character: a crate the hero leans on is not in the way.
        var distance = Vector3.Distance(_camera, _targetPoint);
        return enter < 1f - (0.6f / MathF.Max(distance, 0.6f));
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static float Share(float value, float from, float full) => Math.Clamp((value - from) / (full - from), 0f, 1f);


    /// <summary>A character's box on screen, in units of the view's tangent: where it would cover another.</summary>
    private (Vector2 Min, Vector2 Max) Outline(Vector3 centre, float height, float depth)
    {
        var offset = centre - _camera;
        var middle = new Vector2(Vector3.Dot(offset, _right), Vector3.Dot(offset, _up)) / MathF.Max(depth, 0.1f);
        var half = new Vector2(HalfWidth, HalfHeight) * height / MathF.Max(depth, 0.1f);
        return (middle - half, middle + half);
    }
}
