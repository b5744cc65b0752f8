using System.Numerics;

namespace Pummox.Engine.Tests.Terrain;

/// <summary>
/// A terrain's mesh is built when the terrain is created, never in the draw that first reads it; a terrain that
/// looks like one built before (the same segment in the next game) shares that build; changing one afterwards
/// changes only that one.
/// </summary>
[Collection("Engine")]
public class TerrainMeshReuseTests
{
    private static Vector2[] Hill(float seed)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++) pts.Add(new Vector2(i * 0.5f - 6f, 1.5f + MathF.Sin(i * 0.7f + seed) * 0.4f));
        pts.Add(new Vector2(6f, -3f));
        pts.Add(new Vector2(-6f, -3f));
        return pts.ToArray();
    }

    private static PathTerrain Ground(Vector2[] points) =>
        new SceneObject("ground").Add(new PathTerrain
        {
            Points = points, Edge = TerrainEdgeStyle.Grass(Color.FromHex("#6CC46A"), Color.FromHex("#2F6B3A")),
            Shadow = new SoftShadow(new Vector2(0.2f, -0.2f), 0.4f, 0.3f), GenerateCollider = false,
        });

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    [InlineData(2.75f)]
    public void The_same_ground_built_twice_shares_one_mesh_ready_before_any_draw(float seed)
    {
        using var host = new HeadlessHost();
        var first = Ground(Hill(seed));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var mesh = first.Mesh;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(mesh.TriangleCount > 0);

        var again = Ground(Hill(seed));
        Assert.Same(mesh, again.Mesh);
        Assert.Same(first.DrawnOutline, again.DrawnOutline);
    }

    private static Color FillColourOf(TerrainMesh mesh) => mesh.GetVertex(mesh.GetIndex(mesh.Fill.FirstIndex)).Color;

    [Fact]
    public void A_ground_changed_after_building_gets_its_own_mesh_and_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var first = Ground(Hill(4f));
        var second = Ground(Hill(4f));
        var shared = first.Mesh;
        var colourBefore = FillColourOf(shared);

        second.VertexColor = new Color(1f, 0f, 0f, 1f);
        Assert.NotSame(shared, second.Mesh);
        Assert.Same(shared, first.Mesh);
        Assert.Equal(colourBefore, FillColourOf(first.Mesh));
        Assert.NotEqual(colourBefore, FillColourOf(second.Mesh));
    }
}
