using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The game world: scene objects, their components and the engine systems, advanced one frame at a time by
/// <see cref="Frame"/> in a fixed order of phases that the game's timing relies on.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startScratch = [];
    private int _components;
    private int _componentRoom;
    private readonly StepList _updates = new();
    private readonly StepList _fixedUpdates = new();
    private readonly StepList _lateUpdates = new();
    private int _stepOrders;
    private readonly List<(GameObject Target, double DueAt)> _delayedDestroys = [];
    private readonly List<GameObject> _destroyed = [];
    // Sized for a fight's storm of sparks, numbers and sounds waiting to go back, so it does not grow in one.
    private readonly List<(ObjectPool Pool, GameObject Copy, int Ticket, double DueAt)> _delayedReturns = new(256);
    private readonly List<Component> _componentScratch = [];
    private readonly ScratchLists<Component> _componentSnapshots = new();
    private readonly ScratchLists<Transform> _childSnapshots = new();
    private int _buildDepth;
    private double _physicsAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log;
        Clock = options.Clock;
        Store = options.Store;
        MainThread = options.MainThread;
        Services = options.Services;
        Random = new GameRandom(options.Seed);
        Scenes = new SceneManager(Log);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenSystem();
        Physics = new PhysicsWorld();
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Cameras = new CameraSystem(this);
        Audio = new AudioSystem(this);
    }

    public GameTime Time { get; } = new();

    public Log Log { get; }

    public IClock Clock { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public TweenSystem Tweens { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public NavigationSystem Navigation { get; }

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public CameraSystem Cameras { get; }

    public AudioSystem Audio { get; }

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>
    /// Nothing will ever draw this world (a run without a window): what only shows and never acts on the game, a
    /// spark's flight or a blade's trail, is not worked out. Every object, place and random draw of the game stays
    /// as it would be in a window, so a replay recorded there plays the same here.
    /// </summary>
    public bool NeverDrawn { get; set; }

    /// <summary>Where work on other threads posts its completions; drained once a frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The services around the game; the host may set its own before the first frame.</summary>
    public GameServices Services { get; set; }

    /// <summary>Every live object, children included.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Grows whenever a transform is put under another (or on its own), so a check of who is under whom can be kept.</summary>
    internal int HierarchyVersion { get; set; }

    internal RoutineScheduler Routines { get; }

    /// <summary>True while the host has the application in the background (its window unfocused or minimised).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// The player asked to leave the game: a window host closes after this frame, as if its window were closed. A
    /// host with no window has nothing to close and plays on to its end.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The host tells the world that the application went to the background or came back, between frames. Each change
    /// reaches every active, enabled component's pause callback once; telling the same state again does nothing.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }

        IsApplicationPaused = paused;
        _componentScratch.Clear();
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
            {
                foreach (var component in gameObject.Components)
                {
                    if (component.Callbacks.OnApplicationPause && component.Awoken)
                    {
                        _componentScratch.Add(component);
                    }
                }
            }
        }

        // A snapshot: a callback may create or destroy objects, and those it destroys hear nothing more.
        var listeners = _componentScratch.ToArray();
        _componentScratch.Clear();
        foreach (var component in listeners)
        {
            if (component.IsActiveAndEnabled)
            {
                component.InvokeOnApplicationPause(paused);
            }
        }
    }

    /// <summary>Creates an empty active object, at the top of the scene or under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        _objects.Add(gameObject);
        if (parent != null)
        {
            gameObject.Transform.SetParent(parent, keepWorldPose: false);
        }

        return gameObject;
    }

    /// <summary>Copies a template where the template puts itself; its creation steps run before this returns.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => BuildCopy(prefab, null, parent);

    /// <summary>Copies a template at a world position and rotation; its creation steps run before this returns.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        BuildCopy(prefab, (position, rotation), parent);

    /// <summary>
    /// Runs a builder with creation steps held back until it returns, so every component is configured before
    /// any of them wakes, as when a scene or a template is built.
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            FlushPendingAwake();
        }
    }

    /// <summary>Destroys an object and its children: at once their routines end and they get no more callbacks.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }

        MarkDestroyed(target);
        _destroyed.Add(target);
    }

    /// <summary>Removes one component from its object.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        EndComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsDestroyed && (includeInactive || gameObject.ActiveInHierarchy))
            {
                var found = gameObject.GetComponent<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsDestroyed && (includeInactive || gameObject.ActiveInHierarchy))
            {
                gameObject.GetComponents(results);
            }
        }

        return results;
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy && gameObject.Name == name)
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>Advances the world by one frame of dt seconds of real time.</summary>
    public void Frame(float dt)
    {
        LoadPendingScene();

        Time.FrameCount++;
        Time.UnscaledDeltaTime = Math.Clamp(dt, 0f, GameTime.MaxFrameDelta);
        Time.UnscaledTime += Time.UnscaledDeltaTime;
        var delta = Time.UnscaledDeltaTime * Math.Max(0f, Time.TimeScale);
        Time.DeltaTime = delta;
        Time.TimeAsDouble += delta;

        MainThread.Drain();
        Input.BeginFrame();
        Ui.DispatchPointers();

        RunStarts();
        RunPhysicsSteps(delta);

        _updates.Call(static c => c.InvokeUpdate());
        Routines.ResumeFrameWaits();
        Tweens.StepFrame(delta);
        Animation.Step(delta);
        _lateUpdates.Call(static c => c.InvokeLateUpdate());
        Cameras.LateStep(delta);

        Renderer?.Render(this);

        Routines.ResumeEndOfFrameWaits();
        RemoveDestroyed();
        Store.Flush();
    }

    internal void OnComponentAdded(Component component)
    {
        MakeRoomForComponents(++_components);
        if (_buildDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void OnActivityChanged(GameObject gameObject, bool active)
    {
        var components = _componentSnapshots.Copy(gameObject.Components);
        foreach (var component in components)
        {
            if (active)
            {
                if (_buildDepth > 0)
                {
                    _pendingAwake.Add(component);
                }
                else
                {
                    Wake(component);
                }
            }
            else
            {
                Sleep(component);
            }
        }

        _componentSnapshots.Return(components);
        var children = _childSnapshots.Copy(gameObject.Transform.Children);
        foreach (var child in children)
        {
            if (child.GameObject.ActiveSelf)
            {
                OnActivityChanged(child.GameObject, active);
            }
        }

        _childSnapshots.Return(children);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!component.Awoken || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Wake(component);
        }
        else if (component.EnableNotified)
        {
            component.EnableNotified = false;
            component.InvokeOnDisable();
        }
    }

    private GameObject BuildCopy(Prefab prefab, (Vector3 Position, Quaternion Rotation)? pose, Transform? parent)
    {
        GameObject copy = null!;
        Build(() =>
        {
            copy = prefab.Build(this);
            if (parent != null)
            {
                copy.Transform.SetParent(parent, keepWorldPose: pose == null);
            }

            if (pose is { } p)
            {
                copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            }
        });
        return copy;
    }

    private void FlushPendingAwake()
    {
        while (_pendingAwake.Count > 0)
        {
            var batch = _componentSnapshots.Copy(_pendingAwake);
            _pendingAwake.Clear();
            foreach (var component in batch)
            {
                if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
                {
                    Wake(component);
                }
            }

            _componentSnapshots.Return(batch);
        }
    }

    /// <summary>Runs the creation step once, the enable step when enabled, and queues the scene-start step.</summary>
    private void Wake(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            component.InvokeAwake();
        }

        if (component.IsDestroyed || !component.Enabled || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.EnableNotified)
        {
            component.EnableNotified = true;
            component.InvokeOnEnable();
        }

        if (!component.Started && !component.QueuedForStart && !component.IsDestroyed)
        {
            component.QueuedForStart = true;
            _startQueue.Add(component);
        }
    }

    /// <summary>An object going inactive: its components are disabled and their routines end.</summary>
    private void Sleep(Component component)
    {
        if (component.EnableNotified)
        {
            component.EnableNotified = false;
            component.InvokeOnDisable();
        }

        Routines.StopAll(component);
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startScratch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startScratch)
            {
                component.QueuedForStart = false;
                if (component.Started || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                component.Started = true;
                if (!component.InStepLists)
                {
                    component.InStepLists = true;
                    AddToStepLists(component);
                }

                component.InvokeStart();
            }

            _startScratch.Clear();
        }
    }

    private void RunPhysicsSteps(float delta)
    {
        _physicsAccumulator += delta;
        var step = Time.FixedDeltaTime;
        while (_physicsAccumulator >= step - 1e-7)
        {
            _physicsAccumulator -= step;
            Time.PhysicsStepCount++;
            Time.InPhysicsStep = true;
            Time.DeltaTime = step;
            _fixedUpdates.Call(static c => c.InvokeFixedUpdate());
            Tweens.StepPhysics(step);
            Physics.Step(step);
            Routines.ResumePhysicsWaits();
            Time.InPhysicsStep = false;
            Time.DeltaTime = delta;
        }
    }

    private void AddToStepLists(Component component)
    {
        component.StepOrder = ++_stepOrders;
        if (component.Resting)
        {
            return;
        }

        var callbacks = component.Callbacks;
        if (callbacks.Update)
        {
            _updates.Add(component);
        }

        if (callbacks.FixedUpdate)
        {
            _fixedUpdates.Add(component);
        }

        if (callbacks.LateUpdate)
        {
            _lateUpdates.Add(component);
        }
    }

    /// <summary>A component went to rest or woke: out of its step lists, or back to its place in them.</summary>
    internal void OnRestingChanged(Component component) => Restack(component);

    /// <summary>
    /// A component was enabled or disabled, its object went active or inactive, or either was destroyed: only a
    /// component that would be called stands in the step lists, so their passes meet no put-away copy or dead body.
    /// </summary>
    internal void OnLivenessChanged(Component component) => Restack(component);

    /// <summary>In its step lists at its own place while it has joined them, is awake and would be called; out otherwise.</summary>
    private void Restack(Component component)
    {
        if (!component.InStepLists)
        {
            return;
        }

        var stepped = !component.Resting && component.IsActiveAndEnabled;
        var callbacks = component.Callbacks;
        Restack(_updates, callbacks.Update, component, stepped);
        Restack(_fixedUpdates, callbacks.FixedUpdate, component, stepped);
        Restack(_lateUpdates, callbacks.LateUpdate, component, stepped);
    }

    private static void Restack(StepList steps, bool listed, Component component, bool stepped)
    {
        if (!listed)
        {
            return;
        }

        if (stepped)
        {
            steps.Insert(component);
        }
        else
        {
            steps.Remove(component);
        }
    }

    private void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            MarkDestroyed(target.Transform.GetChild(i).GameObject);
        }

        _componentScratch.Clear();
        _componentScratch.AddRange(target.Components);
        foreach (var component in _componentScratch)
        {
            EndComponent(component);
        }

        _componentScratch.Clear();
    }

    /// <summary>
    /// The lists of components waking, starting and stepped each frame get room for every component that exists, as
    /// they are made: kept copies taken out mid-fight (a crowd's blows) start and join the steps without growing one.
    /// </summary>
    private void MakeRoomForComponents(int count)
    {
        if (!Room.Outgrown(ref _componentRoom, count))
        {
            return;
        }

        _pendingAwake.EnsureCapacity(_componentRoom);
        _startQueue.EnsureCapacity(_componentRoom);
        _startScratch.EnsureCapacity(_componentRoom);
        _updates.EnsureCapacity(_componentRoom);
        _fixedUpdates.EnsureCapacity(_componentRoom);
        _lateUpdates.EnsureCapacity(_componentRoom);
    }

    private void EndComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        _components--;
        Routines.StopAll(component);
        if (component.EnableNotified)
        {
            component.EnableNotified = false;
            component.InvokeOnDisable();
        }

        if (component.Awoken)
        {
            component.InvokeOnDestroy();
        }
    }

    /// <summary>Brings a pooled copy back into play as a fresh copy: at the pose, active, its steps run again.</summary>
    internal void Revive(GameObject copy, Vector3 position, Quaternion rotation)
    {
        copy.Transform.SetPositionAndRotation(position, rotation);
        ForgetSteps(copy);
        _buildDepth++;
        try
        {
            copy.SetActive(true);
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            FlushPendingAwake();
        }
    }

    /// <summary>Puts a pooled copy away: inactive, with its routines and the tweens linked to it ended.</summary>
    internal void PutAway(GameObject copy)
    {
        copy.SetActive(false);
        Tweens.EndLinkedTo(copy);
    }

    internal void ReturnLater(ObjectPool pool, GameObject copy, float delay) =>
        _delayedReturns.Add((pool, copy, copy.PoolTicket, Time.TimeAsDouble + delay));

    private static void ForgetSteps(GameObject gameObject)
    {
        for (var i = 0; i < gameObject.Components.Count; i++)
        {
            gameObject.Components[i].Awoken = false;
            gameObject.Components[i].Started = false;
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            ForgetSteps(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void ReturnDue(double now)
    {
        for (var i = _delayedReturns.Count - 1; i >= 0; i--)
        {
            var (pool, copy, ticket, dueAt) = _delayedReturns[i];
            if (copy.IsDestroyed || copy.PoolTicket != ticket)
            {
                _delayedReturns.RemoveAt(i);
            }
            else if (now >= dueAt)
            {
                _delayedReturns.RemoveAt(i);
                pool.Return(copy);
            }
        }
    }

    private void RemoveDestroyed()
    {
        var now = Time.TimeAsDouble;
        ReturnDue(now);
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, dueAt) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (now >= dueAt)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }

        if (_destroyed.Count == 0)
        {
            return;
        }

        foreach (var target in _destroyed)
        {
            if (target.Transform.Parent is { GameObject.IsDestroyed: false })
            {
                target.Transform.SetParent(null, keepWorldPose: false);
            }
        }

        _destroyed.Clear();
        ForgetDestroyed();
    }

    /// <summary>Drops destroyed objects and components from the world's lists.</summary>
    private void ForgetDestroyed()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    private void LoadPendingScene()
    {
        var scene = Scenes.TakePending();
        if (scene == null)
        {
            return;
        }

        Scenes.IsUnloading = true;
        try
        {
            foreach (var gameObject in _objects)
            {
                if (gameObject.Transform.Parent == null && !gameObject.IsPersistent && !gameObject.IsDestroyed)
                {
                    MarkDestroyed(gameObject);
                }
            }
        }
        finally
        {
            Scenes.IsUnloading = false;
        }

        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        _delayedReturns.RemoveAll(static r => r.Copy.IsDestroyed);
        _destroyed.Clear();
        ForgetDestroyed();

        // What the old scene saved is kept before the new one is built, whatever becomes of the build.
        Store.Flush();
        Navigation.Mesh = null;
        BuildScene(scene);
    }

    // Kept apart from the load so the closure over the scene is only made when a scene is really built.
    private void BuildScene(SceneDefinition scene)
    {
        Build(() => scene.Build(this));
        Scenes.OnLoaded(scene);
    }
}
