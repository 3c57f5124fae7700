using System.Collections.Concurrent;
using System.Reflection;

namespace MosaicKeep.Engine;

/// <summary>Which per-frame methods a component type overrides, so the frame loop calls only those.</summary>
[Flags]
internal enum LifecycleMethods
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class LifecycleMethodsOfType
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> s_cache = new();

    public static LifecycleMethods Of(Type type) => s_cache.GetOrAdd(type, Find);

    private static LifecycleMethods Find(Type type)
    {
        var found = LifecycleMethods.None;
        if (Overrides(type, nameof(Component.Update)))
            found |= LifecycleMethods.Update;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            found |= LifecycleMethods.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate)))
            found |= LifecycleMethods.LateUpdate;
        return found;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
