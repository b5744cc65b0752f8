using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A full-screen pass over a camera's finished image: a shader from the <see cref="ShaderLibrary"/>, by name,
/// with named float, int, colour and vector parameters. The host sends every parameter each frame it draws.
/// </summary>
public sealed class PostProcessMaterial
{
    private MaterialProperty[] _properties = new MaterialProperty[4];
    private int _count;

    public PostProcessMaterial(string shaderName) { ShaderName = shaderName; }

    public string ShaderName { get; }
    public bool Enabled { get; set; } = true;
    /// <summary>Runs after the interface is drawn, over scene and interface alike (scene-change covers).</summary>
    public bool OverInterface { get; set; }
    public int PropertyCount => _count;
    public MaterialProperty GetProperty(int index) => _properties[index];

    public PostProcessMaterial SetFloat(string name, float value) => Set(name, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0));
    public PostProcessMaterial SetInt(string name, int value) => Set(name, MaterialPropertyKind.Int, new Vector4(value, 0, 0, 0));
    public PostProcessMaterial SetColor(string name, Color value) => Set(name, MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));
    public PostProcessMaterial SetVector(string name, Vector2 value) => Set(name, MaterialPropertyKind.Vector2, new Vector4(value.X, value.Y, 0, 0));

    public float GetFloat(string name, float fallback = 0f) { int i = IndexOf(name); return i >= 0 ? _properties[i].Float : fallback; }
    public int GetInt(string name, int fallback = 0) { int i = IndexOf(name); return i >= 0 ? _properties[i].Int : fallback; }
    public Color GetColor(string name, Color fallback) { int i = IndexOf(name); return i >= 0 ? _properties[i].Color : fallback; }
    public bool HasProperty(string name) => IndexOf(name) >= 0;

    private PostProcessMaterial Set(string name, MaterialPropertyKind kind, Vector4 value)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (_count == _properties.Length) Array.Resize(ref _properties, _count * 2);
            i = _count++;
        }
        _properties[i] = new MaterialProperty(name, kind, value);
        return this;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _count; i++)
            if (string.Equals(_properties[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => $"{ShaderName} ({_count} parameters)";
}
