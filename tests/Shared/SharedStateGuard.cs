using System.Reflection;

namespace Pummox.Tests.Shared;

/// <summary>
/// Checks what the classes marked <see cref="NoSharedStateAttribute"/> reach, through the helpers of their own test
/// assembly too: no host (it makes its engine the running one and resets static state), no running engine, no
/// static reset, no log, prefs store, layer, sorting, shader, listener or language settings. A class that needs
/// one of those belongs in the shared collection.
/// </summary>
public static class SharedStateGuard
{
    /// <summary>Types whose use means static state shared by the whole process.</summary>
    private static readonly HashSet<string> Shared = new(StringComparer.Ordinal)
    {
        "Pummox.Engine.Core.StaticState",
        "Pummox.Engine.Hosting.HeadlessHost",
        "Pummox.Engine.Core.Log",
        "Pummox.Engine.Persistence.PrefsStore",
        "Pummox.Engine.Physics.PhysicsLayers",
        "Pummox.Engine.Physics.LayerCollisionMatrix",
        "Pummox.Engine.Physics.Physics2D",
        "Pummox.Engine.Rendering.SortingLayers",
        "Pummox.Engine.Rendering.ShaderLibrary",
        "Pummox.Engine.Audio.AudioListener",
        "Pummox.Engine.Core.Time",
        "Pummox.Engine.Inputs.Input",
        "Pummox.Game.Localization",
    };

    /// <summary>What the marked classes of <paramref name="testAssembly"/> reach that they should not, one line each.</summary>
    public static List<string> Violations(Assembly testAssembly)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var marked in testAssembly.GetTypes().Where(t => t.IsDefined(typeof(NoSharedStateAttribute), false)))
        {
            var seen = new HashSet<Type>();
            var todo = new Queue<Type>();
            todo.Enqueue(marked);
            while (todo.Count > 0)
            {
                var type = todo.Dequeue();
                if (!seen.Add(type)) continue;
                foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) todo.Enqueue(nested);
                foreach (var (used, _) in TypeReferences.Of(type))
                {
                    if (used.FullName != null && Shared.Contains(used.FullName)) found.Add($"{marked.Name}: {type.Name} uses {used.FullName}");
                    // the test assembly's own helpers count as the class's own code
                    else if (used.Assembly == testAssembly && !used.IsDefined(typeof(NoSharedStateAttribute), false)) todo.Enqueue(used);
                }
                foreach (var (member, _) in TypeReferences.MembersUsedBy(type))
                    if (member.DeclaringType?.FullName == "Pummox.Engine.Core.GameEngine" && member.Name is "get_Current" or "set_Current")
                        found.Add($"{marked.Name}: {type.Name} uses GameEngine.Current");
            }
        }
        return found.ToList();
    }
}
