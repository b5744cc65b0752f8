using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Post-processing shaders by name. Materials name a shader; the host compiles the source on first use and
/// again whenever a name is registered anew. The engine's own effects are always here:
/// <see cref="Vignette"/> and <see cref="Transition"/>.
/// </summary>
public static class ShaderLibrary
{
    public const string Vignette = "Vignette";
    public const string Transition = "Transition";

    private static readonly Dictionary<string, ShaderSource> Sources = new(StringComparer.Ordinal);

    static ShaderLibrary()
    {
        ResetToBuiltins();
        StaticState.Register(ResetToBuiltins);
    }

    public static void Register(string name, string fragmentSource, string? vertexSource = null) =>
        Sources[name] = new ShaderSource(name, fragmentSource, vertexSource);

    public static bool TryGet(string name, out ShaderSource source) => Sources.TryGetValue(name, out source!);
    public static bool Contains(string name) => Sources.ContainsKey(name);
    public static IEnumerable<string> Names => Sources.Keys;

    private static void ResetToBuiltins()
    {
        Sources.Clear();
        Register(Vignette, BuiltinShaders.Vignette);
        Register(Transition, BuiltinShaders.Transition);
    }
}
