/*
 * Turns shader names into compiled raylib shaders and remembers failures as well as successes. Get
 * takes the current source from the shader library and reuses the entry built from it, or compiles
 * a new one in its place. Location then fills that entry's table of uniform locations as names are
 * asked for.
 */
using System.Text;
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Compiles the shader library's sources on first use (and again when a name is registered anew), and keeps
/// each shader's parameter locations. A shader that is missing or fails to compile is reported once and
/// skipped, never retried every frame.
/// </summary>
internal sealed unsafe class ShaderCache : IDisposable
{
    internal sealed class Entry
    {
        public ShaderSource Source = null!;
        public Shader Shader;
        public bool Valid;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
        public int ScreenSize = -1, Time = -1;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);

    public Entry? Get(string name)
    {
        if (!ShaderLibrary.TryGet(name, out var source))
        {
            if (_missingReported.Add(name)) Log.Error($"Post-processing shader '{name}' is not in the shader library; the effect is skipped");
            return null;
        }
        // Sources are compared by reference, so a new object under the same name recompiles even
        // if its text is equal; a failed entry matches too and gives null without another compile.
        if (_entries.TryGetValue(name, out var entry) && ReferenceEquals(entry.Source, source)) return entry.Valid ? entry : null;
        if (entry != null && entry.Valid) Raylib.UnloadShader(entry.Shader);
        entry = Compile(source);
        _entries[name] = entry;
        return entry.Valid ? entry : null;
    }

    public int Location(Entry e, string uniform)
    {
        if (e.Locations.TryGetValue(uniform, out int loc)) return loc;
        // only ask for names the source mentions: raylib warns about every unknown one
        loc = SourceMentions(e.Source, uniform) ? Raylib.GetShaderLocation(e.Shader, uniform) : -1;
        // A miss is stored too, as -1, so the source is searched once per name. A recompile starts
        // with an empty table, as locations belong to one shader.
        e.Locations[uniform] = loc;
        return loc;
    }

    private static Entry Compile(ShaderSource source)
    {
        var entry = new Entry { Source = source };
        byte[] fs = Encoding.UTF8.GetBytes(source.FragmentSource + "\0");
        byte[]? vs = source.VertexSource != null ? Encoding.UTF8.GetBytes(source.VertexSource + "\0") : null;
        Shader shader;
        // Pinning a null array gives a null pointer, which makes raylib use its default vertex
        // shader.
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            shader = Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        // raylib can hand back its default shader when compiling fails, so that id counts as a
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Post-processing shader '{source.Name}' did not compile; the effect is skipped");
            return entry;
        }
        entry.Shader = shader;
        entry.Valid = true;
        entry.ScreenSize = SourceMentions(source, "_ScreenSize") ? Raylib.GetShaderLocation(shader, "_ScreenSize") : -1;
        entry.Time = SourceMentions(source, "_Time") ? Raylib.GetShaderLocation(shader, "_Time") : -1;
        return entry;
    }

    /// <summary>
    /// A plain substring test: _Time is also found inside _TimeScale, and raylib's own lookup then
    /// answers -1.
    /// </summary>
    private static bool SourceMentions(ShaderSource s, string name) =>
        s.FragmentSource.Contains(name, StringComparison.Ordinal) || (s.VertexSource?.Contains(name, StringComparison.Ordinal) ?? false);

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (e.Valid) Raylib.UnloadShader(e.Shader);
        _entries.Clear();
    }
}
