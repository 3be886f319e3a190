using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A collision shape on a scene object, placed by the object's transform. While enabled on an active object it
/// blocks character controllers, is found by line casts and, when either side is a trigger, makes contacts that
/// call <c>OnTriggerEnter</c> on both objects.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    // The shape where the object stands, kept while the physics world tracks the collider: the transform tells it of
    // every change of the object's world pose, and the sizes tell it of theirs.
    private WorldShape _shape;
    private bool _shapeKnown;
    private bool _counted;
    private bool _isTrigger;

    /// <summary>A trigger reports contacts but blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (IsTracked)
            {
                World.Physics.TriggerChanged(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public string Tag => GameObject.Tag;

    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the shape where the object stands now.</summary>
    public Bounds Bounds => Shape().Bounds;

    /// <summary>Non-zero while the physics world tracks this collider; a fresh number each time it is enabled.</summary>
    internal int ContactId { get; set; }

    internal bool IsTracked => ContactId != 0;

    /// <summary>Where the broad phase of the queries holds this collider.</summary>
    internal ColliderGrid.Slot Grid;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>True when both colliders belong to one body: the same object, or one object is under the other.</summary>
    internal bool SharesBodyWith(Collider other) =>
        IsUnder(other.Transform, Transform) || IsUnder(Transform, other.Transform);

    /// <summary>The shape where the object stands now.</summary>
    internal WorldShape Shape()
    {
        if (_shapeKnown)
        {
            return _shape;
        }

        var shape = PlaceShape();
        (_shape, _shapeKnown) = (shape, IsTracked);
        return shape;
    }

    /// <summary>Works the shape out from where the object stands now.</summary>
    internal abstract WorldShape PlaceShape();

    /// <summary>
    /// The object moved: the queries' broad phase places this collider again. A shape not worked out since the last
    /// move is waiting to be placed already (a crowd's bodies are moved several times a frame between queries).
    /// </summary>
    internal void ObjectMoved()
    {
        if (_shapeKnown)
        {
            _shapeKnown = false;
            World.Physics.Moved(this);
        }
    }

    /// <summary>The physics world starts or stops tracking this collider: nothing told it of changes meanwhile.</summary>
    internal void ForgetShape() => _shapeKnown = false;

    /// <summary>A size or centre changed: the queries' broad phase places this collider again.</summary>
    private protected void ShapeChanged()
    {
        _shapeKnown = false;
        if (IsTracked)
        {
            World.Physics.Moved(this);
        }
    }

    protected sealed override void Awake()
    {
        // A pooled copy wakes again each time it is taken; it was counted when made.
        if (!_counted)
        {
            _counted = true;
            World.Physics.Made();
        }
    }

    protected sealed override void OnDestroy()
    {
        if (_counted)
        {
            _counted = false;
            World.Physics.Gone();
        }
    }

    protected sealed override void OnEnable() => World.Physics.Track(this);

    protected sealed override void OnDisable() => World.Physics.Untrack(this);

    /// <summary>The absolute scale of the object, so a mirrored object keeps a positive size.</summary>
    private protected Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
