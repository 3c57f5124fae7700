/*
 * Finds by reflection which engine callbacks a component type overrides and caches the flags per
 * type; Component.Attach stores them on each instance.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MosaicKeep.Engine;

/// <summary>Which per-frame methods and contact callbacks a component type overrides, so the engine calls only those.</summary>
[Flags]
internal enum LifecycleMethods
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so overriding Update and LateUpdate gives 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
}

internal static class LifecycleMethodsOfType
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> s_cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Find, but they compute equal flags and one entry
    /// is kept.
    /// </summary>
    public static LifecycleMethods Of([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type) =>
        s_cache.TryGetValue(type, out var found) ? found : s_cache.GetOrAdd(type, Find(type));

    private static LifecycleMethods Find([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type)
    {
        var found = LifecycleMethods.None;
        if (Overrides(type, nameof(Component.Update)))
            found |= LifecycleMethods.Update;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            found |= LifecycleMethods.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate)))
            found |= LifecycleMethods.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Component)))
            found |= LifecycleMethods.TriggerEnter;
        return found;
    }

    private static bool Overrides([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type, string name, params Type[] parameters)
    {
        // NonPublic is needed because the callbacks are protected internal; matching parameter
        // types keeps an overload such as Update(float) from counting.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate base class counts too, as its declaring type
        // is that base.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
