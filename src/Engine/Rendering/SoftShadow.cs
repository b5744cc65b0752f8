using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>A blurred silhouette drawn under a sprite: offset in world units, blur radius in world units, opacity.</summary>
public readonly struct SoftShadow : IEquatable<SoftShadow>
{
    public readonly Vector2 Offset;
    public readonly float BlurRadius;
    public readonly float Alpha;

    public SoftShadow(Vector2 offset, float blurRadius, float alpha)
    {
        Offset = offset;
        BlurRadius = MathF.Max(0f, blurRadius);
        Alpha = Mathf.Clamp01(alpha);
    }

    public static SoftShadow None => default;
    public bool IsVisible => Alpha > 0f;

    public bool Equals(SoftShadow o) => Offset == o.Offset && BlurRadius == o.BlurRadius && Alpha == o.Alpha;
    public override bool Equals(object? obj) => obj is SoftShadow s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(Offset, BlurRadius, Alpha);
}
