using System.Collections.Concurrent;
using System.Reflection;
using Pummox.Engine.Physics;

namespace Pummox.Engine.Core;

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
        if (Overrides(t, nameof(Component.OnTriggerEnter2D)) || Overrides(t, nameof(Component.OnTriggerStay2D))
            || Overrides(t, nameof(Component.OnTriggerExit2D))) hooks |= ComponentHooks.Triggers;
        if (Overrides(t, nameof(Component.OnCollisionEnter2D)) || Overrides(t, nameof(Component.OnCollisionStay2D))
            || Overrides(t, nameof(Component.OnCollisionExit2D))) hooks |= ComponentHooks.Collisions;
        return hooks;
    });

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // the parameters are read off the component's own declaration, so this part of Core names no physics type
    private static bool Overrides(Type t, string name)
    {
        var declared = typeof(Component).GetMethod(name, Instance, Type.EmptyTypes) ?? FirstNamed(name);
        var parameters = Array.ConvertAll(declared.GetParameters(), p => p.ParameterType);
        var m = t.GetMethod(name, Instance, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private static MethodInfo FirstNamed(string name) =>
        Array.Find(typeof(Component).GetMethods(Instance), m => m.Name == name && m.DeclaringType == typeof(Component))!;
}
