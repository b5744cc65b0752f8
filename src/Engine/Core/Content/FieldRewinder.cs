using System.Reflection;
using System.Reflection.Emit;

namespace Pummox.Engine.Core;

/// <summary>
/// Copies the settable fields a component type declares outside the engine (a game component's own values) from
/// one instance onto another, through a copier emitted once per type when its first instance is kept (at the
/// build, not at the restart): putting a kept component's built values back allocates nothing. Read-only fields (made by the constructor: delegates, lists) are the instance's own
/// and are left alone; the engine's part of a component (its lifecycle flags, its object) is never touched.
/// </summary>
internal static class FieldRewinder
{
    private static readonly Dictionary<Type, Action<object, object>> _copiers = new();
    private static readonly Func<object, object> _clone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>Whether a component's type is the game's (its lifecycle is run again when its instance rewinds).</summary>
    public static bool IsGameComponent(Component c) => c.GetType().Assembly != typeof(Component).Assembly;

    /// <summary>A shallow copy holding the component's values now.</summary>
    public static Component Snapshot(Component c) => (Component)_clone(c);

    /// <summary>Makes (and runs once, so it is compiled) the copier of the component's type, ahead of its first use.</summary>
    public static void Prepare(Component snapshot)
    {
        var copy = CopierFor(snapshot.GetType());
        copy(snapshot, snapshot);
    }

    public static void CopyInto(Component from, Component into) => CopierFor(into.GetType())(from, into);

    private static Action<object, object> CopierFor(Type type)
    {
        lock (_copiers)
        {
            if (!_copiers.TryGetValue(type, out var copy)) _copiers[type] = copy = Emit(type);
            return copy;
        }
    }

    private static Action<object, object> Emit(Type type)
    {
        var method = new DynamicMethod("Rewind" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldRewinder).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        var engine = typeof(Component).Assembly;
        for (var t = type; t != null && t.Assembly != engine; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
