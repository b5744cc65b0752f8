using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// Building a collider's solver shapes costs what the solver keeps (its fixtures) and little besides: the split of a
/// long ground outline grows with the outline, not with the joins it tries, and the shapes handed to the solver are
/// reused from one build to the next.
/// </summary>
[Collection("Engine")]
public class ShapeBuildCostTests
{
    /// <summary>A hilly strip of ground: a bumpy top over a flat bottom, concave all along.</summary>
    private static Vector2[] Hills(int topPoints)
    {
        var outline = new Vector2[topPoints + 2];
        outline[0] = new Vector2(0f, -2f);
        outline[1] = new Vector2(topPoints - 1, -2f);
        for (int i = 0; i < topPoints; i++)
        {
            float x = topPoints - 1 - i;
            outline[i + 2] = new Vector2(x, 1f + 0.6f * MathF.Sin(x * 0.9f) + 0.3f * MathF.Sin(x * 2.3f));
        }
        return outline;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Splitting_a_long_ground_outline_allocates_in_proportion_to_its_length(int topPoints)
    {
        var outline = Hills(topPoints);
        var pieces = new List<Vector2[]>(256);
        PolygonDecomposer.Decompose(outline, 8, pieces);           // warm: the code's first run
        pieces.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        PolygonDecomposer.Decompose(outline, 8, pieces);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        float total = 0f;
        foreach (var piece in pieces) total += PolygonDecomposer.SignedArea(piece);
        Assert.Equal(MathF.Abs(PolygonDecomposer.SignedArea(outline)), total, 1);
        // the pieces themselves, the triangles they were merged from and a few working lists
        Assert.True(bytes < 200L * outline.Length, $"{bytes} bytes for an outline of {outline.Length} points");
    }

    public enum Kind { Box, Circle, Polygon }

    [Theory]
    [InlineData(Kind.Box, 1)]
    [InlineData(Kind.Circle, 1)]
    [InlineData(Kind.Polygon, 3)]
    public void Rebuilding_a_changed_collider_allocates_only_what_the_solver_keeps(Kind kind, int pieces)
    {
        using var host = new HeadlessHost();
        Collider2D collider = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("ground");
            collider = kind switch
            {
                Kind.Box => o.Add(new BoxCollider2D { Size = new Vector2(4f, 1f) }),
                Kind.Circle => o.Add(new CircleCollider2D { Radius = 1f }),
                _ => o.Add(new PolygonCollider2D { Points = Hills(6) }),
            };
        });
        host.StepPhysics(2);

        long worst = 0;
        for (int round = 0; round < 4; round++)
        {
            float grow = 1f + 0.1f * (round + 1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            switch (collider)
            {
                case BoxCollider2D box: box.Size = new Vector2(4f * grow, 1f); break;
                case CircleCollider2D circle: circle.Radius = grow; break;
                // the same outline again (its split is known): only the solver's side is built
                case PolygonCollider2D polygon: polygon.Density = grow; break;
            }
            host.StepPhysics(1);
            if (round > 0) worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(pieces, collider.Fixtures.Count);
        // the solver copies a shape into each fixture it makes (about 750 bytes a polygon piece, 250 a circle); a
        // resized box also has new corners to hand over; nothing else may grow with the rebuilds
        long budget = kind switch { Kind.Circle => 320, Kind.Box => 1200, _ => 800L * pieces };
        Assert.True(worst <= budget, $"a rebuild allocated {worst} bytes (budget {budget})");
    }
    [Theory]
    [InlineData(false, 6)]
    [InlineData(false, 40)]
    [InlineData(true, 40)]
    public void A_ground_given_its_own_points_again_keeps_its_shapes_and_builds_nothing(bool chain, int topPoints)
    {
        using var host = new HeadlessHost();
        Collider2D collider = null!;
        var outline = Hills(topPoints);
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("ground");
            collider = chain ? o.Add(new EdgeCollider2D { Points = outline }) : o.Add(new PolygonCollider2D { Points = outline });
        });
        host.StepPhysics(2);
        var built = collider.Fixtures.ToArray();

        var again = (Vector2[])outline.Clone(); // equal points in another array, as a kept ground laid out anew hands over
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (collider is EdgeCollider2D edge) edge.Points = again; else ((PolygonCollider2D)collider).Points = again;
        host.StepPhysics(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(built, collider.Fixtures.ToArray());
        Assert.True(bytes == 0, $"{bytes} bytes");

        // a point that does move still rebuilds
        again[1].Y -= 0.5f;
        if (collider is EdgeCollider2D e2) e2.Points = again; else ((PolygonCollider2D)collider).Points = again;
        host.StepPhysics(1);
        Assert.NotEqual(built, collider.Fixtures.ToArray());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    public void The_same_ground_built_again_after_the_old_one_went_costs_the_solver_nothing(int topPoints)
    {
        using var host = new HeadlessHost();
        SceneObject ground = null!;
        host.LoadScene("t", _ =>
        {
            ground = new SceneObject("ground");
            ground.Add(new PolygonCollider2D { Points = Hills(topPoints) });
        });
        host.StepPhysics(2);
        int pieces = ground.GetComponent<PolygonCollider2D>()!.Fixtures.Count;

        long worst = 0;
        for (int round = 0; round < 3; round++)
        {
            ground.Destroy();
            host.StepPhysics(1);
            // a later segment with the same ground, somewhere else
            ground = new SceneObject("ground again");
            ground.Transform.Position = new Vector2(30f * (round + 1), 0f);
            var collider = ground.Add(new PolygonCollider2D { Points = Hills(topPoints) });
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepPhysics(1);                                     // the build happens before this step
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(pieces, collider.Fixtures.Count);
            if (round > 0) worst = Math.Max(worst, bytes);
        }
        // the new collider's own list of its fixtures, once
        Assert.True(worst <= 8L * pieces + 64, $"building the same ground again allocated {worst} bytes ({pieces} pieces)");
    }
}
