using System.Collections.Concurrent;
using System.Reflection;

namespace HeroBrawl.Engine;

/// <summary>
/// Calls a clip event on the components of an object: each component whose type has a public instance method of
/// the event's name taking the event's argument type (or, failing that, no argument) and returning nothing.
/// The method is looked up once per component type and name and called through a typed delegate, so a dispatch
/// neither reflects nor allocates. An event no component answers is skipped, and the caller told so.
/// </summary>
internal static class ClipEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, ClipEventArgumentKind), Receiver?> Cache = new();
    private static readonly ConcurrentDictionary<(AnimatorController, Type), bool> Prepared = new();

    /// <summary>Looks up, ahead of the first firing, what each component of the object does with each event of the controller.</summary>
    public static void Prepare(GameObject target, AnimatorController controller)
    {
        foreach (var component in target.Components)
        {
            var type = component.GetType();
            if (Prepared.ContainsKey((controller, type)) || !Prepared.TryAdd((controller, type), true))
            {
                continue;
            }

            foreach (var clipEvent in controller.EventKinds)
            {
                Find(type, clipEvent);
            }
        }
    }

    /// <summary>Calls the event on every receiving component; false when the object was destroyed or switched off meanwhile.</summary>
    /// <param name="answered">Whether some component received it.</param>
    public static bool Dispatch(GameObject target, ClipEvent clipEvent, out bool answered)
    {
        answered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            var receiver = Find(component.GetType(), clipEvent);
            if (receiver == null)
            {
                continue;
            }

            answered = true;
            receiver.Invoke(component, clipEvent);
            if (target.IsDestroyed || !target.ActiveInHierarchy)
            {
                return false;
            }
        }

        return true;
    }

    private static Receiver? Find(Type type, ClipEvent clipEvent)
    {
        var key = (type, clipEvent.FunctionName, clipEvent.ArgumentKind);
        if (!Cache.TryGetValue(key, out var receiver))
        {
            receiver = Resolve(type, clipEvent.FunctionName, clipEvent.ArgumentKind);
            Cache.TryAdd(key, receiver);
        }

        return receiver;
    }

    private static Receiver? Resolve(Type type, string name, ClipEventArgumentKind kind)
    {
        var argumentType = kind switch
        {
            ClipEventArgumentKind.Text => typeof(string),
            ClipEventArgumentKind.Float => typeof(float),
            ClipEventArgumentKind.Int => typeof(int),
            ClipEventArgumentKind.Bool => typeof(bool),
            _ => null,
        };
        if (argumentType != null && Method(type, name, [argumentType]) is { } withArgument)
        {
            var receiverType = typeof(Receiver<,>).MakeGenericType(type, argumentType);
            return (Receiver)Activator.CreateInstance(receiverType, withArgument)!;
        }

        return Method(type, name, []) is { } plain
            ? (Receiver)Activator.CreateInstance(typeof(PlainReceiver<>).MakeGenericType(type), plain)!
            : null;
    }

    private static MethodInfo? Method(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        return method is { ReturnType: var r, IsGenericMethodDefinition: false } && r == typeof(void) ? method : null;
    }

    private abstract class Receiver
    {
        public abstract void Invoke(Component component, ClipEvent clipEvent);
    }

    private sealed class PlainReceiver<TComponent>(MethodInfo method) : Receiver
        where TComponent : Component
    {
        private readonly Action<TComponent> _call = method.CreateDelegate<Action<TComponent>>();

        public override void Invoke(Component component, ClipEvent clipEvent) => _call((TComponent)component);
    }

    private sealed class Receiver<TComponent, TArgument>(MethodInfo method) : Receiver
        where TComponent : Component
    {
        private static readonly Func<ClipEvent, TArgument> Read = (Func<ClipEvent, TArgument>)Reader();

        private readonly Action<TComponent, TArgument> _call = method.CreateDelegate<Action<TComponent, TArgument>>();

        public override void Invoke(Component component, ClipEvent clipEvent) => _call((TComponent)component, Read(clipEvent));

        private static Delegate Reader() => typeof(TArgument) switch
        {
            var t when t == typeof(string) => (Func<ClipEvent, string>)(e => e.Text),
            var t when t == typeof(float) => (Func<ClipEvent, float>)(e => e.Float),
            var t when t == typeof(int) => (Func<ClipEvent, int>)(e => e.Int),
            _ => (Func<ClipEvent, bool>)(e => e.Bool),
        };
    }
}
