using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>What one engine component looked like as built; each kind keeps the few values it needs.</summary>
internal struct BuiltLook
{
    public Color Color, Tint;
    public float A, B;
    public Vector2 V1, V2, V3, V4, V5;
    public bool Flag1, Flag2;
    public object? Ref;
    public string? Text;
}
