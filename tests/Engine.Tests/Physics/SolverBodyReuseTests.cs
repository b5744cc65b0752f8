/*
 * Checks that solver bodies and fixtures which the physics world takes back and hands out again
 * cannot be told from new ones. Two tests dirty an object, release it, take it again and compare
 * it by reflection with one the solver makes directly from the same arguments. The third drops the
 * same ball on a new and on a reused body and compares the two paths step by step.
 */
using System.Numerics;
using System.Reflection;
using Pummox.Engine;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// The solver body and fixtures of a body or collider that goes are kept and handed to the next one: they must be
/// what new ones would be, field for field, and move the same way.
/// </summary>
[Collection("Engine")]
public class SolverBodyReuseTests
{
    /// <summary>Every field of the solver's body a new one and a reused one must agree on (its links to the world
    /// and its lists only by whether they are there).</summary>
    private static List<string> Differences(ABody reused, ABody fresh)
    {
        var differences = new List<string>();
        foreach (var field in typeof(ABody).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? a = field.GetValue(reused), b = field.GetValue(fresh);
            bool reference = !field.FieldType.IsValueType && field.FieldType != typeof(string);
            if (reference ? (a == null) != (b == null) : !Equals(a, b)) differences.Add($"{field.Name}: reused {a}, new {b}");
        }
        // The list passes the null check above whatever it holds, so its length is compared as
        // well.
        if (reused.FixtureList.Count != fresh.FixtureList.Count) differences.Add("fixture count");
        return differences;
    }

    /// <summary>
    /// What the old body went through before its release. The type asked for next is a separate
    /// argument, so Fallen with Static also crosses from one body type to another.
    /// </summary>
    public enum Past { Fallen, Asleep, Spinning, Damped, Static }

    [Theory]
    [InlineData(Past.Fallen, ABodyType.Dynamic)]
    [InlineData(Past.Asleep, ABodyType.Dynamic)]
    [InlineData(Past.Spinning, ABodyType.Kinematic)]
    [InlineData(Past.Damped, ABodyType.Dynamic)]
    [InlineData(Past.Static, ABodyType.Static)]
    [InlineData(Past.Fallen, ABodyType.Static)]
    public void A_reused_solver_body_is_a_new_one_field_for_field(Past past, ABodyType type)
    {
        using var host = new HeadlessHost();
        SceneObject used = null!;
        host.LoadScene("t", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            used = PhysicsTestKit.Ball(new Vector2(0f, 2f));
            var body = used.GetComponent<Body2D>()!;
            // Fallen and Asleep need no case: the ball simply drops, and the number of steps below
            // tells them apart.
            switch (past)
            {
                case Past.Spinning: body.BodyType = BodyType2D.Kinematic; body.AngularVelocity = 200f; body.Velocity = new Vector2(1f, 0f); break;
                case Past.Damped: body.LinearDamping = 0.7f; body.AngularDamping = 0.3f; body.GravityScale = 0f; body.FixedRotation = true; body.CanSleep = false; break;
                case Past.Static: body.BodyType = BodyType2D.Static; break;
            }
        });
        host.StepPhysics(past == Past.Asleep ? 400 : 60);
        var world = host.Engine.GetService<PhysicsWorld2D>()!;
        // Fetched before Destroy, so that it can be recognised when the world hands it out again.
        var left = used.GetComponent<Body2D>()!.Solver!;
        used.GetComponent<Body2D>()!.AddForce(new Vector2(30f, 0f));   // a force still waiting for a step
        used.Destroy();
        host.Step();

        var reused = world.TakeBody(new Vector2(3f, 4f), 0.6f, type);
        var fresh = world.Solver.CreateBody(new Vector2(3f, 4f).ToAether(), 0.6f, type);

        // Without this check, a world that made a new body each time would pass the comparison
        // below.
        Assert.Same(left, reused);
        Assert.Empty(Differences(reused, fresh));
    }

    private static List<Vector2> Fall(HeadlessHost host, SceneObject ball)
    {
        var path = new List<Vector2>();
        // One step at a time, so entry i holds the position after step i + 1 and two runs can be
        // compared entry by entry.
        for (int i = 0; i < 120; i++) { host.StepPhysics(1); path.Add(ball.Transform.Position); }
        return path;
    }

    [Fact]
    public void A_ball_on_a_reused_solver_body_bounces_down_a_crate_pile_as_one_on_a_new_body_does()
    {
        List<Vector2> onNew, onReused;
        using (var host = new HeadlessHost())
        {
            SceneObject ball = null!;
            host.LoadScene("t", _ =>
            {
                PhysicsTestKit.Container(4f, 10f);
                PhysicsTestKit.Crate(new Vector2(0.3f, 0.5f), new Vector2(1f, 1f));
                ball = PhysicsTestKit.Ball(new Vector2(0f, 6f), 0.4f);
            });
            onNew = Fall(host, ball);
        }
        using (var host = new HeadlessHost())
        {
            SceneObject ball = null!;
            SceneObject before = null!;
            host.LoadScene("t", _ =>
            {
                PhysicsTestKit.Container(4f, 10f);
                PhysicsTestKit.Crate(new Vector2(0.3f, 0.5f), new Vector2(1f, 1f));
                // Same radius as the ball that follows, but far from the crate. It falls for 90
                // steps, so its solver body has speed and position to shed when it is released.
                before = PhysicsTestKit.Ball(new Vector2(-20f, 30f), 0.4f, name: "gone");
            });
            host.StepPhysics(90);
            before.Destroy();
            host.Step();
            // nothing touched, the world is as it was: the ball takes the gone one's solver body
            ball = PhysicsTestKit.Ball(new Vector2(0f, 6f), 0.4f);
            // Zero steps leave the ball at its start, so the first recorded position comes after
            // one step, as in the run on a new body.
            host.StepPhysics(0);
            onReused = Fall(host, ball);
        }
        Assert.Equal(onNew.Count, onReused.Count);
        for (int i = 0; i < onNew.Count; i++) Assert.True(Vector2.Distance(onNew[i], onReused[i]) < 1e-3f, $"step {i}: {onNew[i]} against {onReused[i]}");
    }
    private static List<string> FieldDifferences(object reused, object fresh, string prefix)
    {
        var differences = new List<string>();
        // Reflection does not return a base class's private fields through the derived type, so
        // this walks up the chain and reads the fields of each level; DeclaredOnly keeps inherited
        // ones from being compared twice.
        for (var type = reused.GetType(); type != null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? a = field.GetValue(reused), b = field.GetValue(fresh);
                // Corners are compared one by one, since the null check below would accept a
                // hexagon's corners left behind in a triangle.
                if (a is AVertices va && b is AVertices vb) { if (!va.SequenceEqual(vb)) differences.Add($"{prefix}{field.Name}"); continue; }
                bool reference = !field.FieldType.IsValueType && field.FieldType != typeof(string);
                if (reference ? (a == null) != (b == null) : !Equals(a, b)) differences.Add($"{prefix}{field.Name}: reused {a}, new {b}");
            }
        return differences;
    }

    public enum Piece { Circle, Triangle, Hexagon }

    [Theory]
    [InlineData(Piece.Circle, Piece.Circle)]
    [InlineData(Piece.Hexagon, Piece.Triangle)]
    [InlineData(Piece.Triangle, Piece.Hexagon)]
    public void A_reused_fixture_is_a_new_one_of_its_new_shape_field_for_field(Piece before, Piece after)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        host.StepPhysics(1);
        // The empty scene has no collider that would need a physics world, so one is created here
        // if the engine has none yet.
        var world = host.Engine.GetService<PhysicsWorld2D>() ?? host.Engine.GetOrCreateService(static e => new PhysicsWorld2D(e));
        Shape Make(Piece p, float density) => p switch
        {
            Piece.Circle => new CircleShape(0.7f, density) { Position = new nkast.Aether.Physics2D.Common.Vector2(0.2f, -0.1f) },
            Piece.Triangle => new PolygonShape(new AVertices { new(0f, 0f), new(1f, 0f), new(0.2f, 1.3f) }, density),
            _ => new PolygonShape(new AVertices { new(1f, 0f), new(0.5f, 0.9f), new(-0.5f, 0.9f), new(-1f, 0f), new(-0.5f, -0.9f), new(0.5f, -0.9f) }, density),
        };
        var holder = world.TakeBody(Vector2.Zero, 0f, ABodyType.Dynamic);
        var old = world.TakeFixture(holder, Make(before, 3f));
        // Set before the release, so that a setting which outlives it shows up as a difference.
        old.Friction = 0.9f; old.Restitution = 0.4f; old.IsSensor = true; old.CollidesWith = nkast.Aether.Physics2D.Dynamics.Category.Cat3;
        old.Tag = "old";
        holder.Remove(old);
        world.ReleaseFixture(old);

        var body = world.TakeBody(new Vector2(1f, 1f), 0.2f, ABodyType.Dynamic);
        var shape = Make(after, 1.5f);
        var reused = world.TakeFixture(body, shape);
        // Made by the solver from the same shape, on a second body with the same position and
        // angle, so that a difference can only come from the reuse.
        var fresh = world.TakeBody(new Vector2(1f, 1f), 0.2f, ABodyType.Dynamic).CreateFixture(shape);

        // The same fixture is expected back only within a kind: circle to circle, or polygon to
        // polygon whatever the number of corners.
        if (before == after || (before != Piece.Circle && after != Piece.Circle)) Assert.Same(old, reused);
        Assert.Null(reused.Tag);
        // its body and its proxies are its own, as a new one's are
        var fixtureDifferences = FieldDifferences(reused, fresh, "fixture.");
        // The prefixes match the names reflection gives the fields behind the Body and Proxies
        // properties. Proxies are still compared by count at the end.
        fixtureDifferences.RemoveAll(d => d.StartsWith("fixture.<Body>", StringComparison.Ordinal) || d.StartsWith("fixture.<Proxies>", StringComparison.Ordinal));
        Assert.Empty(fixtureDifferences);
        // The fixture comparison saw only that both have a shape, so the shapes' own fields are
        // compared here.
        Assert.Empty(FieldDifferences(reused.Shape, fresh.Shape, "shape."));
        Assert.Equal(fresh.ProxyCount, reused.ProxyCount);
    }
}
