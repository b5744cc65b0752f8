using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>One named shader parameter; floats and ints use <see cref="Value"/>.X, colours RGBA, vectors XY.</summary>
public readonly struct MaterialProperty
{
    public readonly string Name;
    public readonly MaterialPropertyKind Kind;
    public readonly Vector4 Value;

    public MaterialProperty(string name, MaterialPropertyKind kind, Vector4 value) { Name = name; Kind = kind; Value = value; }

    public float Float => Value.X;
    public int Int => (int)Value.X;
    public Color Color => new(Value.X, Value.Y, Value.Z, Value.W);
    public Vector2 Vector2 => new(Value.X, Value.Y);
}
