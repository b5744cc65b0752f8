using System.Reflection;

namespace Pummox.Engine.Tests.Layers;

[NoSharedState]
public class LayerOrderTests
{
    private static readonly Assembly EngineAssembly = typeof(GameEngine).Assembly;

    /// <summary>
    /// The one place a lower layer names a higher one: a component's contact callbacks take the physics contact
    /// types, because game components override them as they stand. Nothing else in Core may name Physics.
    /// </summary>
    private static bool IsContactCallback(Type user, string where) =>
        user == typeof(Component) && (where.StartsWith("OnTrigger", StringComparison.Ordinal)
                                      || where.StartsWith("OnCollision", StringComparison.Ordinal));

    [Fact]
    public void Every_engine_type_sits_in_one_of_the_layers()
    {
        var outside = EngineAssembly.GetTypes()
            .Where(t => t.Namespace != null && !IsCompilerMade(t) && EngineLayers.LayerOf(t.Namespace) < 0)
            .Select(t => $"{t.FullName}")
            .ToList();
        Assert.True(outside.Count == 0, "types outside the engine's layers: " + string.Join(", ", outside));
    }

    [Fact]
    public void Each_layer_uses_only_the_layers_below_it()
    {
        var wrong = new SortedSet<string>();
        foreach (var type in EngineAssembly.GetTypes())
        {
            string user = NamespaceOf(type);
            foreach (var (used, where) in TypeReferences.Of(type))
            {
                if (used.Assembly != EngineAssembly || used.Namespace == null) continue;
                string usedNs = NamespaceOf(used);
                if (EngineLayers.MayUse(user, usedNs) || IsContactCallback(type, where)) continue;
                wrong.Add($"{type.FullName} ({where}) uses {used.FullName}");
            }
        }
        Assert.True(wrong.Count == 0, "layer order broken:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void The_engine_files_declare_their_folder_namespace()
    {
        // the namespace follows the first folder under src/Engine, so a file's place says its layer
        var engineDir = FindEngineFolder();
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(engineDir, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(engineDir, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var folder = rel.Contains('/') ? rel[..rel.IndexOf('/')] : "";
            var expected = $"namespace Pummox.Engine.{folder};";
            var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            if (line?.Trim() != expected) wrong.Add($"{rel}: {line ?? "no namespace"} (expected {expected})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string FindEngineFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Engine");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Engine not found above the test's output");
    }

    // compiler-made types (closures, iterators) live in their maker's namespace; the rest of the compiler's
    // helpers sit in none and are skipped by the namespace check above
    private static string NamespaceOf(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.Namespace ?? "";
    }

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) || t.Name.StartsWith('<');
}
