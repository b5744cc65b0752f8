using System.Numerics;

namespace Pummox.Game;

/// <summary>Random points in the unit disc, evenly spread over its area.</summary>
public static class UnitCircle
{
    public static Vector2 RandomPoint(Random random)
    {
        float r = MathF.Sqrt((float)random.NextDouble());
        float a = (float)(random.NextDouble() * 2.0 * Math.PI);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
