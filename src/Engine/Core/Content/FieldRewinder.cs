using System.Linq.Expressions;
using System.Reflection;

namespace Pummox.Engine.Core;

/// <summary>
/// Copies the settable fields a component type declares outside the engine (a game component's own values) from
/// one instance onto another, through a copier compiled once per type: putting a kept component's built values
/// back allocates nothing. Read-only fields (made by the constructor: delegates, lists) are the instance's own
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

    public static void CopyInto(Component from, Component into)
    {
        var type = into.GetType();
        Action<object, object>? copy;
        lock (_copiers)
        {
            if (!_copiers.TryGetValue(type, out copy)) _copiers[type] = copy = Compile(type);
        }
        copy(from, into);
    }

    private static Action<object, object> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var into = Expression.Parameter(typeof(object), "into");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(into, type)),
        };
        var engine = typeof(Component).Assembly;
        for (var t = type; t != null && t.Assembly != engine; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
            }
        }
        return Expression.Lambda<Action<object, object>>(Expression.Block(new[] { source, target }, body), from, into).Compile();
    }
}
