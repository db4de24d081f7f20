/*
 * Reflects over a component type, turns the per-frame methods it overrides into flag bits and
 * caches the result per type for later look-ups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, so the engine only calls those that do something.</summary>
internal static class ComponentHooks
{
    [Flags]
    public enum Hook { None = 0, Frame = 1, Step = 2, Late = 4 }

    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook Of(Type t) => Cache.GetOrAdd(t, Compute);

    private static Hook Compute(Type t)
    {
        var h = Hook.None;
        if (Overrides(t, "OnFrame")) h |= Hook.Frame;
        if (Overrides(t, "OnPhysicsStep")) h |= Hook.Step;
        if (Overrides(t, "OnLateFrame")) h |= Hook.Late;
        return h;
    }

    private static bool Overrides(Type t, string name)
    {
        // GetMethod finds the most derived version, so an override inherited from an intermediate
        // base class counts too; overriding OnFrame and OnLateFrame gives 1 | 4 = 5.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
