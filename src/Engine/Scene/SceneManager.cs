namespace HeroBrawl.Engine;

/// <summary>A scene by number and name, built by a function that creates its objects and sets their fields.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<World> Build);

/// <summary>
/// The scenes the game knows, and the active one. A load asked for during a frame is carried out at the start of
/// the next frame: every object not kept across loads is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> _scenes = [];
    private readonly Log _log;

    internal SceneManager(Log log) => _log = log;

    public SceneDefinition? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    public int ActiveSceneIndex => ActiveScene?.Index ?? -1;

    internal SceneDefinition? Pending { get; private set; }

    /// <summary>True while the objects of the scene being left are destroyed, so their last steps can tell.</summary>
    public bool IsUnloading { get; internal set; }

    /// <summary>Scenes loaded so far, the first one included.</summary>
    public int LoadCount { get; private set; }

    public event Action<SceneDefinition>? SceneLoaded;

    public void Register(SceneDefinition scene) => _scenes[scene.Index] = scene;

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Asks for the scene to be loaded at the start of the next frame; an unknown number is logged and ignored.</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.TryGetValue(index, out var scene))
        {
            _log.Error($"There is no scene number {index}; the load is ignored.");
            return;
        }

        Pending = scene;
    }

    internal SceneDefinition? TakePending()
    {
        var scene = Pending;
        Pending = null;
        return scene;
    }

    internal void OnLoaded(SceneDefinition scene)
    {
        ActiveScene = scene;
        LoadCount++;
        SceneLoaded?.Invoke(scene);
    }
}
