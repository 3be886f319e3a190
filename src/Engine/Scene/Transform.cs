using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Where a scene object stands: a local pose relative to its parent, and the world pose that follows from it.
/// Forward is +Z, right is +X and up is +Y; yaw 90 faces +X. The world pose and matrix are worked out when first read
/// and kept until this transform or one above it changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    // Only drawing reads the matrix: kept apart, so that what a world stepped headless reads of a transform is close together.
    private readonly DrawnMatrix _drawn = new();

    // A dirty world pose means every transform below is dirty too, so marking stops where it finds one.
    private bool _poseDirty;
    private bool _matrixDirty;

    // Every child is wholly dirty, as the last marking left them: marking again need not visit them. A child worked
    // out since, or one newly come, clears it.
    private bool _childrenDirty;

    // The colliders the physics world tracks on this object, told each time the world pose goes dirty.
    private List<Collider>? _colliders;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get
        {
            PoseSource?.ApplyPose();
            return _localPosition;
        }

        set
        {
            PoseSource?.ApplyPose();

            // Setting the very place it has (as a walker standing still does every frame) changes nothing below.
            if (SameBits(value, _localPosition))
            {
                return;
            }

            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            PoseSource?.ApplyPose();
            return _localRotation;
        }

        set
        {
            PoseSource?.ApplyPose();
            var rotation = Portable.Normalize(value);
            if (SameBits(rotation, _localRotation))
            {
                return;
            }

            _localRotation = rotation;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }

        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }

        set => LocalRotation = Parent == null ? value : Portable.Multiply(Portable.Inverse(Parent.Rotation), value);
    }

    /// <summary>The product of the scales down the hierarchy (rotation ignored, as our content scales uniformly).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>The heading of the world rotation in degrees, 0..360.</summary>
    public float Yaw
    {
        get => MathG.Yaw(Rotation);
        set => Rotation = MathG.FromYaw(value);
    }

    public Vector3 Forward => Portable.Rotate(Vector3.UnitZ, Rotation);

    public Vector3 Right => Portable.Rotate(Vector3.UnitX, Rotation);

    public Vector3 Up => Portable.Rotate(Vector3.UnitY, Rotation);

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>The world matrix, for drawing: scale, then rotation, then translation.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            PoseSource?.ApplyPose();
            if (_matrixDirty)
            {
                // Only drawing reads the matrix, so the processor's own order of the products makes no state.
#pragma warning disable RS0030
                _drawn.Value = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition) * (Parent?.WorldMatrix ?? Matrix4x4.Identity);
#pragma warning restore RS0030
                _matrixDirty = false;
                Parent?._childrenDirty = false;
            }

            return _drawn.Value;
        }
    }

    /// <summary>The navigation agent on this object, told each time the world pose goes dirty.</summary>
    internal NavMeshAgent? Walker { get; set; }

    /// <summary>The animator whose latest pose of this joint may not be written yet; it writes it when the joint is read.</summary>
    internal Animator? PoseSource { get; set; }

    public Vector3 TransformPoint(Vector3 local) => Position + Portable.Rotate(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var local = Portable.Rotate(world - Position, Portable.Inverse(Rotation));
        return new Vector3(Safe(local.X, scale.X), Safe(local.Y, scale.Y), Safe(local.Z, scale.Z));

        static float Safe(float v, float s) => s == 0f ? 0f : v / s;
    }

    public Vector3 TransformDirection(Vector3 local) => Portable.Rotate(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Portable.Rotate(world, Portable.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis towards a point, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        if (Portable.LengthSquared(direction) > 1e-12f)
        {
            Rotation = MathG.LookRotation(direction);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under a new parent (or to the top of the scene with null).</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.World.HierarchyVersion++;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        parent?._childrenDirty = false;
        GameObject.UpdateActivity();
        Invalidate(force: true);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(scale.X / NonZero(parentScale.X), scale.Y / NonZero(parentScale.Y), scale.Z / NonZero(parentScale.Z));
        }

        GameObject.OnHierarchyActivityMaybeChanged(wasActive);

        static float NonZero(float v) => v == 0f ? 1f : v;
    }

    /// <summary>Moves this transform to the top of the scene, keeping its world pose.</summary>
    public void Detach() => SetParent(null);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first descendant with this name, searched depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = child.Find(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Both the world pose and the matrix wait to be worked out again; then so do those of everything below, as a
    /// transform's are worked out only after its parent's and marking one marks all below it.
    /// </summary>
    internal bool IsWhollyDirty => _poseDirty && _matrixDirty;

    /// <summary>Marks the world pose of this transform and of everything below it to be worked out again.</summary>
    internal void Invalidate(bool force = false)
    {
        // Kept this small so the animators' loop over their joints, dirty already in a world nobody draws, stays cheap.
        if (!_poseDirty || !_matrixDirty || force)
        {
            MarkDirty();
        }
    }

    internal void TrackCollider(Collider collider) => (_colliders ??= []).Add(collider);

    internal void UntrackCollider(Collider collider) => _colliders?.Remove(collider);

    private void MarkDirty()
    {
        _poseDirty = true;
        _matrixDirty = true;
        if (_colliders != null)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].ObjectMoved();
            }
        }

        Walker?.PlaceChanged();

        // A crowd's models are marked several times a frame while nothing reads their parts in between.
        if (!_childrenDirty)
        {
            _childrenDirty = true;
            for (var i = 0; i < _children.Count; i++)
            {
                _children[i].Invalidate();
            }
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) => MathG.SameBits(a, b);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) &&
        BitConverter.SingleToUInt32Bits(a.W) == BitConverter.SingleToUInt32Bits(b.W);

    private void Refresh()
    {
        PoseSource?.ApplyPose();
        if (!_poseDirty)
        {
            return;
        }

        if (Parent is { } parent)
        {
            var parentScale = parent.LossyScale;
            var parentRotation = parent.Rotation;
            _lossyScale = parentScale * _localScale;
            _rotation = Portable.Normalize(Portable.Multiply(parentRotation, _localRotation));
            _position = parent.Position + Portable.Rotate(_localPosition * parentScale, parentRotation);
        }
        else
        {
            _lossyScale = _localScale;
            _rotation = _localRotation;
            _position = _localPosition;
        }

        _poseDirty = false;
        Parent?._childrenDirty = false;
    }

    private sealed class DrawnMatrix
    {
        public Matrix4x4 Value = Matrix4x4.Identity;
    }
}
