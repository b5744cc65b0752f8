using System.Numerics;

namespace Pummox.Engine.Tests.Terrain;

/// <summary>Outlines for the terrain tests, looked up by name so test tables stay readable.</summary>
internal static class TerrainShapes
{
    public static Vector2[] Get(string name) => name switch
    {
        "square" => new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(0, 4) },
        "square clockwise" => new Vector2[] { new(0, 0), new(0, 4), new(4, 4), new(4, 0) },
        // a block with a notch cut into its top: two reflex corners
        "notch" => new Vector2[] { new(-5, 0), new(5, 0), new(5, 4), new(1, 4), new(1, 2), new(-1, 2), new(-1, 4), new(-5, 4) },
        "L" => new Vector2[] { new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 5), new(0, 5) },
        "comb" => Comb(),
        "star" => Star(),
        // an island with a bay and a ledge, with a point halfway along one side and a repeated point
        "island" => new Vector2[]
        {
            new(-8, -2), new(-3, -2.5f), new(0, -2.5f), new(3, -2.5f), new(3, -2.5f), new(8, -2), new(8.5f, 0.5f),
            new(6, 1), new(5, 0.2f), new(2, 0.2f), new(1.5f, 1.2f), new(-2, 1.4f), new(-3, 0.6f), new(-7.5f, 0.8f),
        },
        // a wide cap on a narrow stem: its underside faces down
        "mushroom" => new Vector2[] { new(-1, 0), new(1, 0), new(1, 2), new(4, 2), new(4, 4), new(-4, 4), new(-4, 2), new(-1, 2) },
        // the same, starting halfway along the top so the strip's run wraps past the first point
        "mushroom from the top" => new Vector2[] { new(0, 4), new(-4, 4), new(-4, 2), new(-1, 2), new(-1, 0), new(1, 0), new(1, 2), new(4, 2), new(4, 4) },
        _ => throw new ArgumentException(name),
    };

    private static Vector2[] Comb()
    {
        // teeth one unit wide rise to y 3, with gaps down to y 1 between them
        var pts = new List<Vector2> { new(0, 0), new(9, 0), new(9, 3) };
        for (int tooth = 4; tooth >= 1; tooth--)
        {
            float x = tooth * 2f;
            pts.Add(new Vector2(x, 3));
            pts.Add(new Vector2(x, 1));
            pts.Add(new Vector2(x - 1, 1));
            pts.Add(new Vector2(x - 1, 3));
        }
        pts.Add(new Vector2(0, 3));
        return pts.ToArray();
    }

    private static Vector2[] Star()
    {
        var pts = new Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2f / pts.Length;
            float r = i % 2 == 0 ? 5f : 2f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
