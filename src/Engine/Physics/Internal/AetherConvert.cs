using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pummox.Engine.Physics;

/// <summary>Between our vectors and the solver's own vector type (same layout, different type).</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
