/*
 * Reflects over a component type to find which per-frame methods it overrides, and answers later
 * queries from a cache keyed by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Blacktop.Platform;

/// <summary>Which per-frame entry points a component type overrides; looked up once per type.</summary>
[Flags]
internal enum EntryPoints
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class EntryPointTable
{
    static readonly ConcurrentDictionary<Type, EntryPoints> Cache = new();

    /// <summary>
    /// Racing first calls may both scan, which is harmless because the result depends on the type
    /// alone.
    /// </summary>
    public static EntryPoints Of(Type type) => Cache.GetOrAdd(type, Scan);

    static EntryPoints Scan(Type type)
    {
        var result = EntryPoints.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) result |= EntryPoints.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) result |= EntryPoints.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) result |= EntryPoints.LateUpdate;
        return result;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override inherited from an
        // intermediate base class counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
