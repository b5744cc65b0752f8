using System.Reflection;
using System.Reflection.Emit;

namespace Pummox.Engine.Core;

/// <summary>
/// Copies the settable fields a component type declares outside the engine (a game component's own values) from
/// one instance onto another, through a copier emitted once per type on a worker when its first instance is kept
/// (not at the restart): putting a kept component's built values back allocates nothing. Read-only fields (made by the constructor: delegates, lists) are the instance's own
/// and are left alone; the engine's part of a component (its lifecycle flags, its object) is never touched.
/// </summary>
internal static class FieldRewinder
{
    private static readonly Dictionary<Type, Action<object, object>> _copiers = new();
    private static readonly HashSet<Type> _queued = new();
    private static readonly Queue<Component> _toPrepare = new();
    private static bool _preparing;
    private static readonly Func<object, object> _clone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>Whether a component's type is the game's (its lifecycle is run again when its instance rewinds).</summary>
    public static bool IsGameComponent(Component c) => c.GetType().Assembly != typeof(Component).Assembly;

    /// <summary>A shallow copy holding the component's values now.</summary>
    public static Component Snapshot(Component c) => (Component)_clone(c);

    /// <summary>
    /// Has the copier of the component's type made (and run once, so it is compiled) on a worker, ahead of its
    /// first use at a restart and off the frame that builds the first game; a restart that comes first makes it itself.
    /// </summary>
    public static void PrepareSoon(Component snapshot)
    {
        var type = snapshot.GetType();
        lock (_copiers)
        {
            if (_copiers.ContainsKey(type) || !_queued.Add(type)) return;
            _toPrepare.Enqueue(Snapshot(snapshot));
            if (_preparing) return;
            _preparing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => PrepareQueued(), null);
    }

    private static void PrepareQueued()
    {
        while (true)
        {
            Component next;
            lock (_copiers)
            {
                if (_toPrepare.Count == 0) { _preparing = false; return; }
                next = _toPrepare.Dequeue();
            }
            // a copy of its own: nothing else sees it while the copier runs on it once
            try { CopierFor(next.GetType())(next, next); }
            catch (Exception) { /* made again (and reported) on the game's thread at its first use */ }
        }
    }

    public static void CopyInto(Component from, Component into) => CopierFor(into.GetType())(from, into);

    private static Action<object, object> CopierFor(Type type)
    {
        lock (_copiers)
        {
            if (_copiers.TryGetValue(type, out var made)) return made;
        }
        var copy = Emit(type);
        lock (_copiers)
        {
            if (_copiers.TryGetValue(type, out var first)) return first;
            _copiers[type] = copy;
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
