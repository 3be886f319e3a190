using System.Runtime.CompilerServices;

namespace HeroBrawl.Engine;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a transform and a list of components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _isDestroyed;

    // The last component found by its kind, for this version of the list.
    private Type? _foundType;
    private int _foundAt;
    private object? _found;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents all the way up; kept as the flags and the parents change.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once Destroy was called on this object or one of its parents.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            ComponentsLivenessMayHaveChanged();
        }
    }

    /// <summary>Whether this is a pooled copy, and whether it is in play or put away.</summary>
    internal PoolState PoolState { get; set; }

    /// <summary>Counts the takes of a pooled copy, so a return asked for an earlier take does not put away a later one.</summary>
    internal int PoolTicket { get; set; }

    /// <summary>Kept across scene loads (only meaningful on a root object).</summary>
    public bool IsPersistent { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Grows whenever a component is added or removed, so a list kept of some of them knows to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void DontDestroyOnLoad() => Transform.Root.GameObject.IsPersistent = true;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Name}.");
        }

        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // A crowd asks each of its members for the same kind of component again and again: the last answer is kept
        // until a component comes or goes.
        if (_foundType == typeof(T) && _foundAt == ComponentsVersion)
        {
            return Unsafe.As<T>(_found);
        }

        T? found = null;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                found = match;
                break;
            }
        }

        (_foundType, _foundAt, _found) = (typeof(T), ComponentsVersion, found);
        return found;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        UpdateActivity();
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Works out again whether this object and those below it are active in the hierarchy.</summary>
    internal void UpdateActivity()
    {
        var active = _activeSelf && (Transform.Parent?.GameObject._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
        {
            // Nothing changed here, so nothing below changes either.
            return;
        }

        _activeInHierarchy = active;
        ComponentsLivenessMayHaveChanged();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.UpdateActivity();
        }
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && !IsDestroyed)
        {
            World.OnActivityChanged(this, isActive);
        }
    }

    private void ComponentsLivenessMayHaveChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].LivenessMayHaveChanged();
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    public override string ToString() => Name;
}
