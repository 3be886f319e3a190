/*
 * Turns reflection over a component type into one fixed flag per callback: For looks in a static
 * cache and, on a miss, runs the private constructor, which asks Overrides about each name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeroBrawl.Engine;

/// <summary>Which callbacks a component type overrides, found once per type so the world only calls those.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    private ComponentCallbacks(Type type)
    {
        // The names are plain strings, so renaming a callback without changing its string here
        // turns the flag false with no compile error.
        Update = Overrides(type, "Update");
        FixedUpdate = Overrides(type, "FixedUpdate");
        LateUpdate = Overrides(type, "LateUpdate");
        OnTriggerEnter = Overrides(type, "OnTriggerEnter");
        OnAnimatorMove = Overrides(type, "OnAnimatorMove");
        OnApplicationPause = Overrides(type, "OnApplicationPause");
    }

    public bool Update { get; }

    public bool FixedUpdate { get; }

    public bool LateUpdate { get; }

    public bool OnTriggerEnter { get; }

    public bool OnAnimatorMove { get; }

    public bool OnApplicationPause { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but one is kept and all would hold
    /// equal flags.
    /// </summary>
    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, t => new ComponentCallbacks(t));

    private static bool Overrides(Type type, string name)
    {
        // Finds inherited methods too; overloads with different parameters under one of these
        // names would make this throw AmbiguousMatchException.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate base class counts as well, since its
        // declaring type is not Component.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
