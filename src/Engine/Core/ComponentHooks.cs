using System.Collections.Concurrent;
using System.Reflection;

namespace Pummox.Engine;

/// <summary>Which per-step methods a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = ComponentHooks.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
