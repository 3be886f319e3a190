using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace HeroBrawl.Engine;

/// <summary>
/// Asks the processor to bring an object into its cache ahead of use. A crowd's loops meet each member's objects
/// once a pass, scattered in memory: fetched a few members ahead, they are there when the loop comes to them.
/// Only a hint: it changes nothing, and does nothing where the processor has no such instruction.
/// </summary>
internal static class CachePrefetch
{
    // How far ahead a loop fetches the members it comes to: first the member, then what it points to (read from the
    // member fetched before), then what that points to.
    public const int MemberAhead = 8;
    public const int PartsAhead = 4;
    public const int ObjectAhead = 2;
    private const int TransformAhead = 2;

    /// <summary>Whether this processor takes the hint; where it does not, loops need not look ahead at all.</summary>
    public static bool Works => Sse.IsSupported;

    public static unsafe void Object(object? target)
    {
        if (Sse.IsSupported && target != null)
        {
            Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
        }
    }

    /// <summary>
    /// For a loop over the first <paramref name="count"/> places of an array of components, some of them empty, at the
    /// one given: fetches those a few places on, with their objects and transforms.
    /// </summary>
    public static void ComponentsAhead(Component?[] components, int count, int at)
    {
        if (!Works)
        {
            return;
        }

        if (at + MemberAhead < count)
        {
            Object(components[at + MemberAhead]);
        }

        if (at + PartsAhead < count)
        {
            Object(components[at + PartsAhead]?.GameObject);
        }

        if (at + TransformAhead < count)
        {
            Object(components[at + TransformAhead]?.Transform);
        }
    }

    /// <summary>For a loop over components at the one given: fetches those a few places on, with their objects and transforms.</summary>
    public static void ComponentsAhead<T>(List<T> components, int at)
        where T : Component
    {
        if (!Works)
        {
            return;
        }

        var count = components.Count;
        if (at + MemberAhead < count)
        {
            Object(components[at + MemberAhead]);
        }

        if (at + PartsAhead < count)
        {
            Object(components[at + PartsAhead].GameObject);
        }

        if (at + TransformAhead < count)
        {
            Object(components[at + TransformAhead].Transform);
        }
    }
}
