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
    /// <summary>Any of the trigger callbacks (physics skips the rest when delivering contacts).</summary>
    Triggers = 8,
    /// <summary>Any of the collision callbacks.</summary>
    Collisions = 16,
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
        if (Overrides(t, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)) || Overrides(t, nameof(Component.OnTriggerStay2D), typeof(Collider2D))
            || Overrides(t, nameof(Component.OnTriggerExit2D), typeof(Collider2D))) hooks |= ComponentHooks.Triggers;
        if (Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)) || Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Collision2D))
            || Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D))) hooks |= ComponentHooks.Collisions;
        return hooks;
    });

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
