/*
 * Runs the static Physics2D queries and the collider helpers against small scenes whose answers
 * can be worked out by hand. Every test creates its own HeadlessHost, builds colliders in the
 * LoadScene callback and queries with no physics step in between, so new colliders must be visible
 * to queries at once. Expected distances come from a centre less its half width or radius, with
 * slack for the solver's skin where a box is hit.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class QueryTests
{
    private const int Near = 20, Far = 21, Sensor = 22;
    private const float Skin = 0.02f;   // the solver keeps a thin skin around polygons

    /// <summary>Two boxes on the +x axis: one unit wide at x = 3 (layer Near) and at x = 6 (layer Far).</summary>
    private static void TwoBoxes(HeadlessHost host) => host.LoadScene("boxes", _ =>
    {
        // A unit box centred at x = 3 has its left face at 3 - 0.5 = 2.5; the far box has its own
        // at 5.5, the distance expected below.
        PhysicsTestKit.Ground(new Vector2(3f, 0f), Vector2.One, Near, "near");
        PhysicsTestKit.Ground(new Vector2(6f, 0f), Vector2.One, Far, "far");
    });

    [Fact]
    public void A_ray_skips_a_layer_outside_its_mask_and_hits_the_next_collider()
    {
        using var host = new HeadlessHost();
        TwoBoxes(host);

        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal("near", first.Collider!.Name);

        // The direction has length 2, yet the hit must report 5.5 world units, not 2.75, and a
        // fraction of 5.5 / 20 = 0.275: the length of the direction must not scale the result.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f), 20f, LayerMask.Everything.Without(Near));
        Assert.True(hit);
        Assert.Equal("far", hit.Transform!.SceneObject.Name);
        Assert.Equal(5.5f, hit.Point.X, 2);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        Assert.Equal(5.5f, hit.Distance, 2);
        Assert.Equal(5.5f / 20f, hit.Fraction, 3);

        // Five units end short of the far box's face at 5.5, and the near box in the way is masked
        // out, so the result converts to false.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 5f, new LayerMask(1 << Far)));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 20f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2.5f)]
    [InlineData(1.25f)]
    public void A_foot_ray_down_through_a_crowd_of_masked_out_bodies_finds_the_ground_under_them(float groundTop)
    {
        using var host = new HeadlessHost();
        host.LoadScene("crowd", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, groundTop - 0.5f), new Vector2(40f, 1f), Far, "ground");
            // The bodies are 0.5 high but 0.4 apart, and shift sideways by at most 0.2, so they
            // overlap and all twelve cover the ray at x = 0.05. The lowest one ends 0.35 above the
            // ground.
            for (int i = 0; i < 12; i++)
                PhysicsTestKit.Ground(new Vector2(0.1f * (i % 3), groundTop + 0.6f + 0.4f * i), new Vector2(1f, 0.5f), Near, $"body {i}");
        });
        // Four slots are fewer than the twelve bodies in the ray's path, so the ground could be
        // lost if masked-out hits used up the buffer.
        var results = new RaycastHit2D[4];

        var hit = Physics2D.Raycast(new Vector2(0.05f, 10f), -Vector2.UnitY, 30f, new LayerMask(1 << Far));
        int count = Physics2D.RaycastNonAlloc(new Vector2(0.05f, 10f), -Vector2.UnitY, results, 30f, new LayerMask(1 << Far));

        Assert.Equal("ground", hit.Collider!.Name);
        Assert.InRange(hit.Point.Y, groundTop - 0.001f, groundTop + Skin + 0.001f);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.Equal(1, count);
        Assert.Equal(hit.Point.Y, results[0].Point.Y, 4);
        Assert.StartsWith("body", Physics2D.Raycast(new Vector2(0.05f, 10f), -Vector2.UnitY, 30f).Collider!.Name);
    }

    [Fact]
    public void RaycastNonAlloc_fills_the_buffer_nearest_first()
    {
        using var host = new HeadlessHost();
        TwoBoxes(host);
        var hits = new RaycastHit2D[4];
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 20f, LayerMask.Everything);
        Assert.Equal(2, n);
        Assert.Equal("near", hits[0].Collider!.Name);
        Assert.Equal("far", hits[1].Collider!.Name);

        // With room for one hit, the nearest must be the one kept, and the count stops at the
        // buffer's length.
        var one = new RaycastHit2D[1];
        Assert.Equal(1, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, one, 20f, LayerMask.Everything));
        Assert.Equal("near", one[0].Collider!.Name);
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f).Length);
    }

    [Theory]
    [InlineData(true, "sensor")]
    [InlineData(false, "near")]
    public void Queries_see_triggers_only_when_told_to(bool hitTriggers, string expected)
    {
        using var host = new HeadlessHost();
        host.LoadScene("sensor", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(3f, 0f), Vector2.One, Near, "near");
            var s = PhysicsTestKit.Ground(new Vector2(1.5f, 0f), Vector2.One, Sensor, "sensor");
            // The sensor spans x = 1 to 2, in front of the near box's face at 2.5, so the name
            // that comes back tells whether triggers were seen.
            s.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        });
        Physics2D.QueriesHitTriggers = hitTriggers;
        Assert.Equal(expected, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f).Collider!.Name);
        Assert.Equal(expected, Physics2D.CircleCast(Vector2.Zero, 0.2f, Vector2.UnitX, 20f).Collider!.Name);
        Assert.Equal(hitTriggers ? "sensor" : null, Physics2D.OverlapPoint(new Vector2(1.5f, 0f))?.Name);
    }

    [Fact]
    public void A_circle_cast_stops_where_the_circle_first_touches()
    {
        using var host = new HeadlessHost();
        host.LoadScene("cast", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(6f, 0f), Vector2.One, Far, "box");
            var disc = new SceneObject("disc");
            disc.Transform.Position = new Vector2(0f, 6f);
            disc.Add(new CircleCollider2D { Radius = 1f });
        });

        var boxHit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f);
        Assert.Equal("box", boxHit.Collider!.Name);
        Assert.Equal(5f, boxHit.Distance, 1);
        // The distance is the travel of the circle's centre: the face at 5.5 less the radius 0.5
        // gives 5. The skin may stop it up to 0.02 sooner, but it must not go further.
        Assert.InRange(boxHit.Distance, 5f - Skin, 5f);
        Assert.Equal(new Vector2(-1f, 0f), boxHit.Normal);
        Assert.Equal(boxHit.Distance, boxHit.Centroid.X, 4);
        Assert.Equal(boxHit.Centroid.X + 0.5f, boxHit.Point.X, 4);

        // a glancing sweep past the disc: centre path at x = 1 touches the unit disc at y = 6 - sqrt(1.5^2 - 1)
        var discHit = Physics2D.CircleCast(new Vector2(1f, 0f), 0.5f, Vector2.UnitY, 20f);
        Assert.Equal("disc", discHit.Collider!.Name);
        // The radii add up to 1.5 and the sideways offset is 1, so the centres are sqrt(1.25) =
        // 1.118 apart in y at the touch, and the travel is 4.882.
        Assert.Equal(6f - MathF.Sqrt(1.25f), discHit.Distance, 3);
        Assert.Equal(1f, (discHit.Point - new Vector2(0f, 6f)).Length(), 3);

        // At x = 2 the path passes 2 from the disc's centre, more than the 1.5 needed to touch.
        Assert.False(Physics2D.CircleCast(new Vector2(2f, 0f), 0.5f, Vector2.UnitY, 20f));
        Assert.Equal(0f, Physics2D.CircleCast(new Vector2(5.8f, 0f), 0.5f, Vector2.UnitY, 20f).Distance);  // starts touching
    }

    [Fact]
    public void Overlap_queries_find_what_is_inside_the_shape_and_on_the_mask()
    {
        using var host = new HeadlessHost();
        host.LoadScene("overlap", _ =>
        {
            for (int i = 0; i < 5; i++)
            {
                var o = new SceneObject($"disc {i}") { Layer = i % 2 == 0 ? Near : Far };
                o.Transform.Position = new Vector2(i * 2f, 0f);
                o.Add(new CircleCollider2D { Radius = 0.5f });
            }
        });

        var found = new Collider2D[8];
        // Discs 0 and 2 lie sqrt(2^2 + 0.5^2) = 2.06 away, just inside 1.6 + 0.5 = 2.1; disc 3, at
        // 4.03, is out of reach.
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 0.5f), 1.6f, found, LayerMask.Everything);
        Assert.Equal(new[] { "disc 0", "disc 1", "disc 2" }, found.Take(n).Select(c => c.Name).OrderBy(s => s));
        n = Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 0.5f), 1.6f, found, new LayerMask(1 << Far));
        Assert.Equal("disc 1", Assert.Single(found.Take(n)).Name);
        // The point is 0.5 from the rims of discs 0 and 1, so a radius of 0.4 falls short and 0.55
        // reaches.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.4f));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.55f));

        Assert.Equal("disc 3", Physics2D.OverlapPoint(new Vector2(6.3f, 0.3f))!.Name);
        // This is the corner of disc 3's bounding square, 0.71 from its centre: a test of bounds
        // alone would find the disc here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.5f, 0.5f)));

        // Upright, the box covers x = 6.75 to 7.25 and fits between the rims at 6.5 and 7.5.
        n = Physics2D.OverlapBoxNonAlloc(new Vector2(7f, 0f), new Vector2(0.5f, 3f), 0f, found, LayerMask.Everything);
        Assert.Equal(0, n);
        n = Physics2D.OverlapBoxNonAlloc(new Vector2(7f, 0f), new Vector2(0.5f, 3f), 90f, found, LayerMask.Everything);
        Assert.Equal(2, n);                                        // turned, it spans discs 3 and 4
    }

    [Fact]
    public void Collider_helpers_answer_bounds_closest_point_and_distance()
    {
        using var host = new HeadlessHost();
        BoxCollider2D box = null!;
        CircleCollider2D disc = null!;
        host.LoadScene("helpers", _ =>
        {
            box = PhysicsTestKit.Ground(new Vector2(0f, 0f), new Vector2(2f, 1f)).GetComponent<BoxCollider2D>()!;
            var d = new SceneObject("disc");
            d.Transform.Position = new Vector2(4f, 0f);
            disc = d.Add(new CircleCollider2D { Radius = 1f });
        });

        var bounds = box.Bounds;
        Assert.Equal(-1f, bounds.Min.X, 1);
        Assert.Equal(0.5f, bounds.Max.Y, 1);
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 0.4f)));
        Assert.False(box.OverlapPoint(new Vector2(1.2f, 0f)));
        Assert.Equal(new Vector2(0.5f, 0.2f), box.ClosestPoint(new Vector2(0.5f, 0.2f)));
        Assert.Equal(3f, disc.ClosestPoint(Vector2.Zero).X, 3);

        var gap = box.Distance(disc);
        Assert.True(gap.IsValid);
        // The box ends at x = 1 and the disc starts at x = 3; the skin can only shorten that gap
        // of 2. The normal points from the box to the disc.
        Assert.InRange(gap.Distance, 2f - Skin, 2f);
        Assert.Equal(Vector2.UnitX, gap.Normal);
        Assert.False(gap.IsOverlapped);
    }
}
