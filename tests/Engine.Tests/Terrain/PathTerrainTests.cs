/*
 * Checks terrain built from a list of points: its physics collider, its drawn mesh and the strip
 * along faces that look up. Tests that need physics, logging or the renderer list load a scene in
 * a headless host and step it, while several mesh tests create a PathTerrain on its own and just
 * read its properties. The mesh is one index list cut into shadow, fill, outline and strip ranges.
 * EdgeRuns describes the strip separately, as stretches of DrawnOutline given by first point and
 * segment count.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Engine.Tests.Physics;

namespace Pummox.Engine.Tests.Terrain;

[Collection("Engine")]
public class PathTerrainTests
{
    /// <summary>
    /// A null edge gives the grass style, not a bare terrain. The configure callback runs before
    /// the component is added to its object, so its settings are in place by then.
    /// </summary>
    private static PathTerrain Make(string shape, bool closed = true, TerrainEdgeStyle? edge = null, Action<PathTerrain>? configure = null)
    {
        var o = new SceneObject("ground");
        var t = new PathTerrain { Points = TerrainShapes.Get(shape), Closed = closed, Edge = edge ?? TerrainEdgeStyle.Grass(Color.Green, Color.Black) };
        configure?.Invoke(t);
        return o.Add(t);
    }

    [Fact]
    public void A_closed_outline_builds_a_solid_concave_collider_that_carries_a_body()
    {
        using var host = new HeadlessHost();
        PathTerrain terrain = null!;
        SceneObject ball = null!;
        host.LoadScene("t", _ =>
        {
            terrain = Make("notch");
            ball = PhysicsTestKit.Ball(new Vector2(-3f, 6f), 0.4f);
        });
        host.StepPhysics(120);

        var polygon = Assert.IsType<PolygonCollider2D>(terrain.Collider);
        Assert.Same(polygon, terrain.SceneObject.GetComponent<PolygonCollider2D>());
        Assert.Equal(8, polygon.PointCount);
        // The ball's radius is 0.4 and the ground's top is at y = 4, so its centre comes to rest
        // near 4.4.
        Assert.InRange(ball.Transform.Position.Y, 4.3f, 4.5f);
        var top = Physics2D.Raycast(new Vector2(3f, 9f), -Vector2.UnitY, 20f);
        Assert.Equal(4f, top.Point.Y, 2);
        // The middle ray must reach the notch floor at y = 2; a collider made from the convex hull
        // would stop it at 4.
        var notch = Physics2D.Raycast(new Vector2(0f, 9f), -Vector2.UnitY, 20f);
        Assert.Equal(2f, notch.Point.Y, 2);
    }

    [Fact]
    public void An_open_chain_builds_an_edge_collider_and_is_drawn_as_a_slab_under_it()
    {
        using var host = new HeadlessHost();
        PathTerrain terrain = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("bridge");
            terrain = o.Add(new PathTerrain { Points = new Vector2[] { new(-3, 1), new(0, 1.5f), new(3, 1) }, Closed = false, Thickness = 0.5f });
        });
        host.Step();

        var chain = Assert.IsType<EdgeCollider2D>(terrain.Collider);
        Assert.False(chain.Loop);
        Assert.Equal(1.5f, Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Point.Y, 2);
        // Three points above and three below make six. Dropping the chain straight down by 0.5
        // keeps its width of 6, so the area is 3 whatever the slopes, and the positive sign pins
        // the winding.
        Assert.Equal(6, terrain.DrawnOutline.Count);
        Assert.Equal(0.5f * 6f, TerrainGeometry.SignedArea(terrain.DrawnOutline.ToArray()), 3);
    }

    [Fact]
    public void Without_enough_points_no_collider_is_made_and_the_error_is_logged()
    {
        using var host = new HeadlessHost();
        PathTerrain terrain = null!;
        // The counter is a running total, so it is taken before the scene loads and compared as a
        // difference.
        int errors = Log.ErrorCount;
        host.LoadScene("t", _ => terrain = new SceneObject("bad").Add(new PathTerrain { Points = new Vector2[] { new(0, 0), new(1, 0) } }));
        host.Step();
        Assert.Null(terrain.Collider);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(0, terrain.Mesh.TriangleCount);
    }

    [Theory]
    [InlineData("mushroom")]
    [InlineData("mushroom from the top")]
    public void The_edge_strip_lies_only_on_the_faces_that_look_up(string shape)
    {
        using var host = new HeadlessHost();
        PathTerrain terrain = null!;
        var style = TerrainEdgeStyle.Grass(Color.Green, Color.Black);
        host.LoadScene("t", _ => terrain = Make(shape, edge: style));
        host.Step();

        // one run along the cap's top (the underside and the stem face sideways or down)
        var run = Assert.Single(terrain.EdgeRuns);
        var ring = terrain.DrawnOutline;
        float reach = style.Lift + style.TopFeatureHeight + terrain.FeatherWidth + 1e-3f;
        float depth = style.Depth + style.BottomFeatureDepth + 1e-3f;
        for (int s = 0; s < run.SegmentCount; s++)
        {
            // The modulo lets a run that passes the ring's last point carry on at its first, so
            // the result doesn't depend on where the outline starts.
            var a = ring[(run.FirstPoint + s) % ring.Count];
            var b = ring[(run.FirstPoint + s + 1) % ring.Count];
            Assert.Equal(4f, a.Y, 4);
            Assert.Equal(4f, b.Y, 4);
        }
        var mesh = terrain.Mesh;
        Assert.False(mesh.EdgeStrip.IsEmpty);
        // Starting both at 0 works because the cap spans x = -4 to 4. Walking the strip's own
        // index range leaves out vertices used only by the fill or outline.
        float minX = 0f, maxX = 0f;
        for (int i = mesh.EdgeStrip.FirstIndex; i < mesh.EdgeStrip.FirstIndex + mesh.EdgeStrip.IndexCount; i++)
        {
            var p = mesh.GetVertex(mesh.GetIndex(i)).Position;
            Assert.InRange(p.Y, 4f - depth, 4f + reach);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        Assert.Equal(-4f, minX, 3);
        Assert.Equal(4f, maxX, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(49f, true)]
    [InlineData(52f, false)]
    [InlineData(75f, false)]
    public void A_slope_carries_the_strip_up_to_the_style_limit(float slope, bool expected)
    {
        // a wedge: a floor, a wall on the right, the sloped face back down to the left, a short wall
        float rise = 3f * MathF.Tan(slope * Mathf.Deg2Rad);
        // At 30 degrees the face climbs 3 * tan 30 = 1.73 units over its width of 3; at 0 the
        // wedge is a plain box.
        var faceStart = new Vector2(3, rise);
        var faceEnd = new Vector2(0, 0);
        var terrain = new PathTerrain { Points = new[] { new Vector2(0, -1), new Vector2(3, -1), faceStart, faceEnd }, Edge = TerrainEdgeStyle.Rock(Color.Gray, Color.Black) };
        // The limit is changed inside a style the terrain already holds, so MarkChanged tells the
        // terrain before anything is read.
        terrain.Edge!.MaxSlope = 50f;
        terrain.MarkChanged();

        bool carried = false;
        var ring = terrain.DrawnOutline;
        foreach (var run in terrain.EdgeRuns)
            for (int s = 0; s < run.SegmentCount; s++)
                if (ring[(run.FirstPoint + s) % ring.Count] == faceStart && ring[(run.FirstPoint + s + 1) % ring.Count] == faceEnd) carried = true;
        Assert.Equal(expected, carried);
        // The slope is the only candidate, since the floor looks down and the walls are vertical.
        Assert.Equal(expected ? 1 : 0, terrain.EdgeRuns.Count);
    }

    /// <summary>
    /// The cap's top lies at y = 4, so a strip floor of 3.9 keeps its one run and 4.1 removes it.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 1)]
    [InlineData(4.1f, 0)]
    public void Faces_wholly_below_the_strip_floor_stay_bare(float minHeight, int runs)
    {
        var style = TerrainEdgeStyle.Grass(Color.Green, Color.Black);
        style.MinHeight = minHeight;
        var terrain = new PathTerrain { Points = TerrainShapes.Get("mushroom"), Edge = style };
        Assert.Equal(runs, terrain.EdgeRuns.Count);
        Assert.Equal(runs == 0, terrain.Mesh.EdgeStrip.IsEmpty);
    }

    /// <summary>
    /// Triangles are drawn in index order, so ranges that each begin where the last one ends fix
    /// the layering. The final sum shows that no index lies outside the four.
    /// </summary>
    [Fact]
    public void The_mesh_draws_shadow_then_fill_then_outline_then_strip()
    {
        var terrain = new PathTerrain
        {
            Points = TerrainShapes.Get("island"),
            Shadow = new SoftShadow(new Vector2(0.2f, -0.3f), 0.4f, 0.3f),
            Edge = TerrainEdgeStyle.Ice(Color.White, Color.Blue),
        };
        var mesh = terrain.Mesh;

        Assert.Equal(0, mesh.Shadow.FirstIndex);
        Assert.Equal(mesh.Shadow.IndexCount, mesh.Fill.FirstIndex);
        Assert.Equal(mesh.Fill.FirstIndex + mesh.Fill.IndexCount, mesh.Outline.FirstIndex);
        Assert.Equal(mesh.Outline.FirstIndex + mesh.Outline.IndexCount, mesh.EdgeStrip.FirstIndex);
        Assert.Equal(mesh.IndexCount, mesh.EdgeStrip.FirstIndex + mesh.EdgeStrip.IndexCount);

        // the fill is the triangulated outline: same area
        float area = 0f;
        for (int i = mesh.Fill.FirstIndex; i < mesh.Fill.FirstIndex + mesh.Fill.IndexCount; i += 3)
        {
            var a = mesh.GetVertex(mesh.GetIndex(i)).Position;
            var b = mesh.GetVertex(mesh.GetIndex(i + 1)).Position;
            var c = mesh.GetVertex(mesh.GetIndex(i + 2)).Position;
            // Half the cross product is a signed area, so a flipped triangle subtracts and a
            // missing one leaves a gap in the total.
            area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        Assert.Equal(MathF.Abs(TerrainGeometry.SignedArea(TerrainShapes.Get("island"))), area, 2);
        // the shadow sits down and to the right, and fades out at its rim
        var firstShadow = mesh.GetVertex(mesh.GetIndex(0));
        Assert.Equal(0.3f, firstShadow.Color.A, 3);
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Color.A == 0f);
    }

    [Fact]
    public void Solid_colour_mode_paints_everything_in_the_vertex_colour_without_a_shadow()
    {
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var terrain = new PathTerrain
        {
            Points = TerrainShapes.Get("notch"),
            Shadow = new SoftShadow(new Vector2(0.2f, -0.3f), 0.4f, 0.3f),
            VertexColor = tint,
            ColorMode = TerrainColorMode.SolidColor,
        };
        var mesh = terrain.Mesh;
        // A shadow is set above, so the empty range shows that the colour mode leaves it out.
        Assert.True(mesh.Shadow.IsEmpty);
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(tint.R, v.Color.R, 4);
            Assert.Equal(tint.G, v.Color.G, 4);
            Assert.Equal(tint.B, v.Color.B, 4);
            // Alpha may drop to 0 where an edge fades out, but the other channels must keep the
            // tint even there.
            Assert.True(v.Color.A == tint.A || v.Color.A == 0f);
        }
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_changes_and_reading_it_allocates_nothing()
    {
        var terrain = new PathTerrain { Points = TerrainShapes.Get("comb"), Edge = TerrainEdgeStyle.Grass(Color.Green, Color.Black) };
        // The first read builds the mesh, which keeps that allocation out of the count below.
        int triangles = terrain.Mesh.TriangleCount;
        int version = terrain.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++) sum += terrain.Mesh.TriangleCount + terrain.Mesh.Vertices.Length;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(version, terrain.Version);

        terrain.FillColor = Color.Red;
        // A new colour raises a new version but leaves the geometry alone, hence the same triangle
        // count.
        Assert.NotEqual(version, terrain.Version);
        Assert.Equal(triangles, terrain.Mesh.TriangleCount);
        terrain.Edge = null;
        Assert.True(terrain.Mesh.EdgeStrip.IsEmpty);
        Assert.True(sum > 0);
    }

    [Fact]
    public void The_terrain_is_a_renderer_the_host_finds_with_its_bounds()
    {
        using var host = new HeadlessHost();
        PathTerrain terrain = null!;
        host.LoadScene("t", _ =>
        {
            terrain = Make("square");
            // The object moves after the terrain was added, so the bounds must follow it into
            // world space: the square's corner (4, 4) has to be found at (14, 4).
            terrain.Transform.Position = new Vector2(10f, 0f);
        });
        host.Step();

        var list = RenderList.For(host.Engine);
        Assert.Contains(Enumerable.Range(0, list.RendererCount).Select(list.GetRenderer), r => r == terrain);
        Assert.Equal(RendererKind.Terrain, terrain.Kind);
        Assert.True(terrain.TryGetWorldBounds(out var b));
        Assert.True(b.Contains(new Vector2(10f, 0f)) && b.Contains(new Vector2(14f, 4f)));
        // The half unit allowed above the top at y = 4 leaves room for the grass strip.
        Assert.InRange(b.Max.Y, 4f, 4.5f);
    }
}
