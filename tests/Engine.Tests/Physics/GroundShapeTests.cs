/*
 * Checks that collider shapes end up with the right solid area, position and mass. The first test
 * calls PolygonDecomposer directly and inspects its pieces; the others build a scene, step it and
 * judge the shape by where a ball comes to rest or by point and ray queries. The Notched outline
 * serves both ways, as raw input and as a collider. Expected heights follow from the surface
 * height plus the ball's radius.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class GroundShapeTests
{
    /// <summary>A "U": a block 10 wide and 4 high with a notch 2 wide and 2 deep cut into the top centre.</summary>
    private static readonly Vector2[] Notched =
    {
        new(-5f, 0f), new(5f, 0f), new(5f, 4f), new(1f, 4f), new(1f, 2f), new(-1f, 2f), new(-1f, 4f), new(-5f, 4f),
    };

    [Fact]
    public void A_concave_outline_is_split_into_convex_pieces_of_the_same_area()
    {
        var pieces = new List<Vector2[]>();
        var spiral = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            // Forty corners at equal angles alternate between radius 5 and 3, so each inner corner
            // is a concave one that the split has to deal with.
            float a = i * MathF.PI * 2f / 40f;
            float r = i % 2 == 0 ? 5f : 3f;                     // a 20-pointed star
            spiral.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        foreach (var outline in new[] { Notched, spiral.ToArray() })
        {
            // The list is shared by both outlines, so it is emptied to keep the first outline's
            // pieces out of the second total.
            pieces.Clear();
            PolygonDecomposer.Decompose(outline, 8, pieces);
            float total = 0f;
            foreach (var piece in pieces)
            {
                Assert.InRange(piece.Length, 3, 8);
                // A positive signed area means the corners run counter-clockwise, which the cross
                // product test below relies on.
                Assert.True(PolygonDecomposer.SignedArea(piece) > 0f);
                for (int i = 0; i < piece.Length; i++)
                {
                    // The indices wrap round so the corners at the end of the array are tested as
                    // well. The small negative tolerance lets nearly straight corners through.
                    Vector2 a = piece[i], b = piece[(i + 1) % piece.Length], c = piece[(i + 2) % piece.Length];
                    Assert.True(ShapeGeometry.Cross(b - a, c - b) >= -1e-4f, "piece is not convex");
                }
                total += PolygonDecomposer.SignedArea(piece);
            }
            // The outline's sign depends on its winding, hence the absolute value. For the notch
            // it is 10 * 4 - 2 * 2 = 36.
            Assert.Equal(MathF.Abs(PolygonDecomposer.SignedArea(outline)), total, 2);
        }
    }

    [Fact]
    public void A_ball_dropped_into_a_concave_ground_settles_in_its_notch()
    {
        using var host = new HeadlessHost();
        SceneObject ball = null!;
        host.LoadScene("notch", _ =>
        {
            var ground = new SceneObject("island");
            ground.Add(new PolygonCollider2D { Points = Notched });
            ball = PhysicsTestKit.Ball(new Vector2(0.2f, 8f), 0.4f);
        });
        host.StepPhysics(150);
        // The notch floor is at y = 2 and the radius is 0.4, so the centre rests near 2.4. The
        // notch walls at x = -1 and 1 keep it within 0.6 of the middle.
        Assert.InRange(ball.Transform.Position.Y, 2.3f, 2.5f);
        Assert.InRange(ball.Transform.Position.X, -0.6f, 0.6f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-3f, 3f)));   // solid away from the notch
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 3.2f)));                 // the notch above the ball is open
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_edge_chain_carries_a_body_open_or_closed(bool loop)
    {
        using var host = new HeadlessHost();
        SceneObject ball = null!;
        host.LoadScene("chain", _ =>
        {
            var ground = new SceneObject("shore");
            ground.Transform.Position = new Vector2(0f, -1f);
            ground.Add(new EdgeCollider2D { Points = new[] { new Vector2(-6f, 0f), new Vector2(-2f, 1f), new Vector2(2f, 1f), new Vector2(6f, 0f) }, Loop = loop });
            ball = PhysicsTestKit.Ball(new Vector2(0f, 3f));
        });
        host.StepPhysics(100);
        // The object sits at y = -1, which puts the flat middle of the chain at world height 0 and
        // the ball's centre at 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        var hit = Physics2D.Raycast(new Vector2(4f, 5f), -Vector2.UnitY, 10f);
        Assert.Equal("shore", hit.Collider!.Name);
        // At x = 4 the ray meets the slope halfway between (2, 0) and (6, -1), so at -0.5. The
        // closing segment of the loop runs at y = -1, below that, and leaves the first hit
        // unchanged.
        Assert.Equal(-0.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void Resizing_a_collider_rebuilds_it_before_the_next_step()
    {
        using var host = new HeadlessHost();
        BoxCollider2D box = null!;
        SceneObject ball = null!;
        host.LoadScene("resize", _ =>
        {
            box = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(2f, 1f)).GetComponent<BoxCollider2D>()!;
            ball = PhysicsTestKit.Ball(new Vector2(3f, 2f));
        });
        // The ground first spans x = -1 to 1 and would miss the ball at x = 3; now it spans -5 to
        // 5.
        box.Size = new Vector2(10f, 1f);
        host.StepPhysics(80);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);

        // This moves the ground to x = -25 to -15, so the ball already resting at x = 3 must
        // notice that its support is gone.
        box.Offset = new Vector2(-20f, 0f);
        host.StepPhysics(80);
        Assert.True(ball.Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_capsule_weighs_its_own_area()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("capsule", _ =>
        {
            var o = new SceneObject("pill");
            body = o.Add(new Body2D());
            o.Add(new CapsuleCollider2D { Size = new Vector2(1f, 3f) });
        });
        host.StepPhysics(1);
        // Width 1 gives a radius of 0.5, leaving a straight part 1 by 2: 2 + 0.785 = 2.785. No
        // mass is set, so the body's value comes from its collider.
        float area = 1f * 2f + MathF.PI * 0.25f;                 // the straight part plus one whole disc
        Assert.Equal(area, body.Mass, 1);
    }
}
