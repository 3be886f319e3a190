using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Walks its object over the world's walkable ground towards a destination. The path is planned when the destination
/// is set; every frame the agent speeds up by its acceleration, brakes so that it halts within its stopping distance,
/// follows the path's corners and, unless told not to, turns its object towards its motion. It reads its position
/// from the transform each frame, so other moves (root motion, tweens) are taken as they come; an enabled agent never
/// leaves the walkable ground. Disabling it drops its path.
/// </summary>
public sealed class NavMeshAgent : Component
{
    // Closer than this to the end of its path, the agent is there and the path is done.
    private const float ArrivalTolerance = 1e-3f;

    private readonly List<Vector3> _corners = [];
    private NavMesh? _pathMesh;
    private int _nextCorner;

    // The path's length and the corner it heads for, kept in the agent: a crowd walking straight at its target reads
    // nothing else of the path each frame.
    private int _cornerCount;
    private Vector3 _nextCornerPoint;
    private Vector3 _destination;
    private float _speed;
    private float _radius = 0.5f;
    private bool _avoidsOthers = true;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed rises and falls, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns its object, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts this close to its destination, measured along the path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps its centre from walls and obstacles.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            if (AgentIndex >= 0)
            {
                World.Navigation.Grid.RadiusSet(AgentIndex, value);
            }
        }
    }

    /// <summary>When on, the agent turns its object towards its motion; switch it off to turn the object yourself.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>When on, the agent steps aside from other agents it overlaps (their radii together).</summary>
    public bool AvoidsOthers
    {
        get => _avoidsOthers;
        set
        {
            _avoidsOthers = value;
            if (AgentIndex >= 0)
            {
                World.Navigation.Grid.AvoidsOthersSet(AgentIndex, value);
            }
        }
    }

    /// <summary>A stopped agent brakes to a halt and keeps its path, to go on when this is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going, on the walkable ground; its own position when it has no path.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => _nextCorner < _cornerCount;

    /// <summary>The motion of the last frame, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The length of the path still ahead; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var position = Transform.Position;
            var remaining = GroundDistance(position, _nextCornerPoint);
            for (var i = _nextCorner + 1; i < _cornerCount; i++)
            {
                remaining += GroundDistance(_corners[i - 1], _corners[i]);
            }

            return remaining;
        }
    }

    /// <summary>
    /// Plans a path to a point; a point off the walkable ground is replaced by the nearest one the agent can stand on.
    /// False, changing nothing, when the agent is disabled or the world has no walkable ground; false, halting the
    /// agent, when the point is not finite.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var mesh = World.Navigation.Mesh;
        if (!IsActiveAndEnabled || mesh == null)
        {
            return false;
        }

        if (!mesh.CalculatePath(Transform.Position, target, Radius, _corners))
        {
            ResetPath();
            return false;
        }

        _pathMesh = mesh;
        _nextCorner = 0;
        _cornerCount = _corners.Count;
        _nextCornerPoint = HasPath ? _corners[0] : default;
        _destination = HasPath ? _corners[^1] : Transform.Position;
        return true;
    }

    /// <summary>Drops the path: the agent halts where it stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _cornerCount = 0;
        _pathMesh = null;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the walkable point nearest to a position, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = World.Navigation.Mesh;
        if (mesh == null)
        {
            return false;
        }

        ResetPath();
        Transform.Position = mesh.ClosestWalkable(position);
        return true;
    }

    protected override void Update()
    {
        var mesh = World.Navigation.Mesh;
        if (HasPath && mesh != _pathMesh)
        {
            ResetPath();
        }

        if (mesh == null)
        {
            return;
        }

        if (HasPath)
        {
            FollowPath(mesh, Time.DeltaTime);
        }

        if (AvoidsOthers && Time.DeltaTime > 0f)
        {
            StepAsideFromOthers();
        }

        var position = Transform.Position;
        if (!mesh.Contains(position))
        {
            var onGround = mesh.ClosestWalkable(position);
            Transform.Position = new Vector3(onGround.X, position.Y, onGround.Z);
        }
    }

    /// <summary>Where the agent stands in the navigation's list of enabled agents; −1 while disabled.</summary>
    internal int AgentIndex { get; set; } = -1;

    /// <summary>The path's list gets the room of the longest path here as the agent comes, not at a longer path in a fight.</summary>
    protected override void Start() => World.Navigation.Mesh?.MakeRoomForPath(_corners, Radius);

    protected override void OnEnable()
    {
        World.Navigation.Add(this);
        Transform.Walker ??= this;
    }

    protected override void OnDisable()
    {
        if (Transform.Walker == this)
        {
            Transform.Walker = null;
        }

        World.Navigation.Remove(this);
        ResetPath();
    }

    /// <summary>Called by the transform when its world pose may have changed.</summary>
    internal void PlaceChanged()
    {
        // An object with no parent and no animator posing it stands at its local position, at hand as it changes: the
        // crowd's grid takes the place at once, where otherwise the agents that meet this one would each read it later.
        var transform = Transform;
        if (transform.Parent == null && transform.PoseSource == null)
        {
            World.Navigation.Grid.PlaceSet(AgentIndex, PlanarGeometry.Ground(transform.LocalPosition));
        }
        else
        {
            World.Navigation.Grid.PlaceChanged(AgentIndex);
        }
    }

    private static float GroundDistance(Vector3 a, Vector3 b) =>
        Portable.Distance(PlanarGeometry.Ground(a), PlanarGeometry.Ground(b));

    /// <summary>
    /// Moves half of each overlap away from the other agent; the other agent moves the other half. Only the agents in
    /// the grid cells around this one are compared.
    /// </summary>
    private void StepAsideFromOthers()
    {
        var navigation = World.Navigation;
        var grid = navigation.Grid;
        grid.Refresh(navigation.Agents, Time.FrameCount);
        var push = grid.PushAway(AgentIndex, PlanarGeometry.Ground(Transform.Position), Radius, Radius + grid.MaxRadius + AgentGrid.Margin);
        if (push != Vector2.Zero)
        {
            Transform.Position += new Vector3(push.X, 0f, push.Y);
        }
    }

    private void FollowPath(NavMesh mesh, float deltaTime)
    {
        var remaining = RemainingDistance;
        var toStop = remaining - MathF.Max(StoppingDistance, 0f);
        if (remaining <= ArrivalTolerance || toStop <= 0f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            if (remaining <= ArrivalTolerance)
            {
                ResetPath();
            }

            return;
        }

        var topSpeed = MathF.Max(Speed, 0f);
        var acceleration = MathF.Max(Acceleration, 0f);
        var wanted = IsStopped ? 0f : MathF.Min(topSpeed, MathF.Sqrt(2f * acceleration * toStop));
        _speed = MathG.MoveTowards(MathF.Min(_speed, topSpeed), wanted, acceleration * deltaTime);
        var step = MathF.Min(_speed * deltaTime, toStop);
        if (step <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var position = PlanarGeometry.Ground(Transform.Position);
        var direction = Vector2.Zero;
        var left = step;
        while (HasPath)
        {
            var corner = PlanarGeometry.Ground(_nextCornerPoint);
            var toCorner = corner - position;
            var distance = Portable.Length(toCorner);
            if (distance > 1e-6f)
            {
                direction = toCorner / distance;
            }

            if (left < distance)
            {
                position += direction * left;
                break;
            }

            position = corner;
            left -= distance;
            if (++_nextCorner < _cornerCount)
            {
                _nextCornerPoint = _corners[_nextCorner];
            }
        }

        Transform.Position = PlanarGeometry.World(position, mesh.Height);
        Velocity = new Vector3(direction.X, 0f, direction.Y) * _speed;
        if (UpdateRotation && direction != Vector2.Zero)
        {
            var facing = MathG.FromYaw(Portable.Atan2(direction.X, direction.Y) * MathG.Rad2Deg);
            Transform.Rotation = MathG.RotateTowards(Transform.Rotation, facing, AngularSpeed * deltaTime);
        }

        if (!HasPath)
        {
            ResetPath();
        }
    }
}
