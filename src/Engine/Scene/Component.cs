using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>
/// Game behaviour attached to a scene object. The world calls the overridden callbacks:
/// <see cref="Awake"/> when created, <see cref="Start"/> before the first step, then
/// <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> per frame and <see cref="LateUpdate"/> after animation.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _resting;
    private bool _destroyed;

    // Whether it is enabled, on an active object, and neither destroyed: kept as each of those changes, so the
    // world's steps and the game read one flag of the component rather than the component's and its object's.
    private bool _live;

    // The object's transform and world, which never change, kept here so that reaching them is one load.
    private Transform _transform = null!;
    private World _world = null!;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => _transform;

    public World World => _world;

    public GameTime Time => _world.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (GameObject != null)
            {
                LivenessMayHaveChanged();
                World.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>False once this component or its object was destroyed.</summary>
    public bool IsAlive => !IsDestroyed && !GameObject.IsDestroyed;

    internal bool IsDestroyed
    {
        get => _destroyed;
        set
        {
            _destroyed = value;
            LivenessMayHaveChanged();
        }
    }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    /// <summary>In the world's lists of per-frame and physics steps: a pooled copy started again is not added twice.</summary>
    internal bool InStepLists { get; set; }

    /// <summary>The place of this component in the order of the steps, given as it joins them.</summary>
    internal int StepOrder { get; set; }

    /// <summary>
    /// A component with nothing to do at its steps may rest: its per-frame, physics and late steps are passed over,
    /// without the world looking at it, until it wakes. Rest only while every step would do nothing, and wake as soon
    /// as one might do something: it then takes its old place in the order of the steps, so the world goes on as if
    /// it had been called all along. A crowd's members spend most of their time with nothing to show or count down.
    /// </summary>
    public bool Resting
    {
        get => _resting;
        protected set
        {
            if (_resting == value)
            {
                return;
            }

            _resting = value;
            GameObject?.World.OnRestingChanged(this);
        }
    }

    internal bool EnableNotified { get; set; }

    internal ComponentCallbacks Callbacks { get; private set; } = null!;

    internal void Attach(GameObject gameObject)
    {
        GameObject = gameObject;
        _transform = gameObject.Transform;
        _world = gameObject.World;
        Callbacks = ComponentCallbacks.For(GetType());
        LivenessMayHaveChanged();
    }

    /// <summary>Its enabled flag, its object's activity or either's destruction changed: the kept flag follows.</summary>
    internal void LivenessMayHaveChanged()
    {
        var live = _enabled && !_destroyed && GameObject is { IsDestroyed: false, ActiveInHierarchy: true };
        if (live != _live)
        {
            _live = live;
            _world.OnLivenessChanged(this);
        }
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Makes room for this component's routines now, for one that starts its first in the middle of a fight.</summary>
    public void MakeRoomForRoutines() => World.Routines.MakeRoomFor(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnAnimatorMove() => OnAnimatorMove();

    internal void InvokeOnApplicationPause(bool pauseStatus) => OnApplicationPause(pauseStatus);

    /// <summary>The creation step: runs once, when the object is first active.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>The scene-start step: runs once, before the first physics and frame step.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A trigger collider touched another collider; once per contact.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The animator has root motion for this frame; a component that overrides this applies it itself.</summary>
    protected virtual void OnAnimatorMove()
    {
    }

    /// <summary>
    /// The application went to the background (true: the window lost focus or was minimised) or came back (false).
    /// Called on every active, enabled component between frames, persistent ones included.
    /// </summary>
    protected virtual void OnApplicationPause(bool pauseStatus)
    {
    }
}
