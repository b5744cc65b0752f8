/*
 * Checks a polygon triangulator by geometry instead of by fixed index lists, so any valid way of
 * cutting an outline passes. Each named outline is triangulated, then its triangles are tested for
 * winding, for total area and, on a grid of sample points, for gaps and overlaps. Further tests
 * cover input that encloses nothing, which must return false and leave the index list empty, and
 * the offset added to indices. The class touches only local lists and pure helpers.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Terrain;

[NoSharedState]
public class PolygonTriangulatorTests
{
    [Theory]
    [InlineData("square")]
    [InlineData("square clockwise")]
    [InlineData("notch")]
    [InlineData("L")]
    [InlineData("comb")]
    [InlineData("star")]
    [InlineData("island")]
    [InlineData("mushroom")]
    public void Triangles_cover_the_outline_exactly_once(string shape)
    {
        var outline = TerrainShapes.Get(shape);
        var indices = new List<int>();

        Assert.True(PolygonTriangulator.Triangulate(outline, indices));

        Assert.Equal(0, indices.Count % 3);
        // The area sum catches missing or surplus triangles but could hide a gap that cancels an
        // equal overlap; the point sampling further down tells those apart.
        float total = 0f;
        for (int t = 0; t < indices.Count; t += 3)
        {
            float area = Area(outline[indices[t]], outline[indices[t + 1]], outline[indices[t + 2]]);
            // Strictly above zero, so a triangle with no area fails as well as a clockwise one,
            // even when the outline itself runs clockwise.
            Assert.True(area > 0f, $"triangle {t / 3} is not counter-clockwise");
            total += area;
        }
        Assert.Equal(MathF.Abs(TerrainGeometry.SignedArea(outline)), total, 3);

        // every sample point inside the outline lies in exactly one triangle, every point outside in none
        var min = outline.Aggregate(Vector2.Min) - Vector2.One;
        var max = outline.Aggregate(Vector2.Max) + Vector2.One;
        // Inside is strict, so a sample on an edge shared by two triangles would count as covered
        // by neither. The uneven offsets and step keep the grid off such lines: for the square the
        // first sample is (-0.993, -0.987).
        for (float y = min.Y + 0.013f; y < max.Y; y += 0.17f)
            for (float x = min.X + 0.007f; x < max.X; x += 0.17f)
            {
                var p = new Vector2(x, y);
                int covering = 0;
                for (int t = 0; t < indices.Count; t += 3)
                    if (Inside(p, outline[indices[t]], outline[indices[t + 1]], outline[indices[t + 2]])) covering++;
                Assert.Equal(TerrainGeometry.Contains(outline, p) ? 1 : 0, covering);
            }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Too_few_points_give_no_triangles(int count)
    {
        var indices = new List<int>();
        Assert.False(PolygonTriangulator.Triangulate(TerrainShapes.Get("square").AsSpan(0, count), indices));
        Assert.Empty(indices);
    }

    [Fact]
    public void A_flat_outline_encloses_nothing()
    {
        var indices = new List<int>();
        // Three points, so this gets past a check on the point count and has to be refused for its
        // zero area.
        Assert.False(PolygonTriangulator.Triangulate(new Vector2[] { new(0, 0), new(1, 0), new(2, 0) }, indices));
        Assert.Empty(indices);
    }

    [Fact]
    public void Indices_are_offset_as_asked()
    {
        var indices = new List<int>();
        PolygonTriangulator.Triangulate(TerrainShapes.Get("square"), indices, indexOffset: 10);
        // The square has four corners, so indices 0 to 3 become 10 to 13.
        Assert.All(indices, i => Assert.InRange(i, 10, 13));
    }

    /// <summary>
    /// Half the cross product of two sides, positive when a, b, c run counter-clockwise: (0,0),
    /// (4,0), (4,4) gives (4 * 4 - 0 * 4) / 2 = 8.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;

    /// <summary>
    /// True when p lies to the left of all three sides, which works only for counter-clockwise
    /// triangles; the winding is asserted before this is used.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => Area(a, b, p) > 0f && Area(b, c, p) > 0f && Area(c, a, p) > 0f;
}
