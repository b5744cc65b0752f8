/*
 * Compares colliders that come back with fresh ones, using a dropped ball as the gauge: the height
 * where it rests tells the place and size of what holds it, and a fall far below tells that
 * nothing does. MakeLedge and FootedCrate supply the objects, and DropBallOn runs the ball through
 * the same steps each time. Two tests also read an allocation counter around the switch-on or
 * spawn; it sees only work done on the test's own thread.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// A collider switched off keeps what it built for the solver: switched on again (a pooled creature spawned anew,
/// a ledge shown again) it blocks exactly as a fresh one would and allocates nothing, unless it changed meanwhile,
/// in which case it is built again to its new shape, place, layer or kind.
/// </summary>
[Collection("Engine")]
public class ColliderComebackTests
{
    private const int GroundLayer = 20, Ghost = 22;

    public enum Ledge { Box, Circle, ConcavePolygon, Edge }

    /// <summary>
    /// Each kind has its top 0.5 above the ledge's position at x = 0: half the box's height, the
    /// circle's radius, the cup's notch and the edge's line. A ball of radius 0.25 dropped there
    /// settles near y = 0.75 when the ledge is at the origin.
    /// </summary>
    private static SceneObject MakeLedge(Ledge kind, Vector2 at)
    {
        var o = new SceneObject("ledge") { Layer = GroundLayer };
        o.Transform.Position = at;
        switch (kind)
        {
            case Ledge.Box: o.Add(new BoxCollider2D { Size = new Vector2(6f, 1f) }); break;
            case Ledge.Circle: o.Add(new CircleCollider2D { Radius = 0.5f }); break;
            case Ledge.ConcavePolygon:
                // a shallow cup: split into several convex pieces when built
                o.Add(new PolygonCollider2D { Points = new Vector2[] { new(-3f, -0.5f), new(3f, -0.5f), new(3f, 0.8f), new(0f, 0.5f), new(-3f, 0.8f) } });
                break;
            case Ledge.Edge: o.Add(new EdgeCollider2D { Points = new Vector2[] { new(-3f, 0.5f), new(3f, 0.5f) } }); break;
        }
        return o;
    }

    /// <summary>Drops a fresh ball over the ledge and lets it settle; where it stops.</summary>
    private static Vector2 DropBallOn(HeadlessHost host, float x = 0f)
    {
        var ball = PhysicsTestKit.Ball(new Vector2(x, 3f), 0.25f, name: "ball");
        // 150 steps are 3 s, enough to fall about 44 units, so a ball that meets nothing ends near
        // y = -41, far under the -5 the tests look for.
        host.StepPhysics(150);
        var rest = ball.Transform.Position;
        // The ball is cleared away so that it cannot get in the way of the next one dropped.
        ball.Destroy();
        host.Step();
        return rest;
    }

    [Theory]
    [InlineData(Ledge.Box)]
    [InlineData(Ledge.Circle)]
    [InlineData(Ledge.ConcavePolygon)]
    [InlineData(Ledge.Edge)]
    public void A_ledge_switched_off_and_on_again_blocks_as_before_and_allocates_nothing(Ledge kind)
    {
        using var host = new HeadlessHost();
        SceneObject ledge = null!;
        host.LoadScene("ledge", _ => ledge = MakeLedge(kind, new Vector2(0f, 0f)));
        var restFresh = DropBallOn(host);
        Assert.True(restFresh.Y > 0f, $"{kind}: the ball rests on the ledge ({restFresh})");

        // Control run: a ledge that went on blocking while off would otherwise pass the checks
        // below unnoticed.
        ledge.SetActive(false);
        host.StepPhysics(2);
        var fallsThrough = PhysicsTestKit.Ball(new Vector2(0f, 3f), 0.25f, name: "faller");
        host.StepPhysics(150);
        Assert.True(fallsThrough.Transform.Position.Y < -5f, "a switched-off ledge holds nothing");
        fallsThrough.Destroy();
        host.Step();

        // the first comeback may grow a list once; the next ones build nothing
        for (int round = 0; round < 3; round++)
        {
            ledge.SetActive(false);
            host.StepPhysics(2);
            // Only the switch-on and its two steps lie between the readings; switching off stays
            // outside, and the failure text is built after the second reading.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ledge.SetActive(true);
            host.StepPhysics(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round > 0) Assert.True(allocated == 0, $"{kind}: switching on again allocated {allocated} bytes");
        }
        // No tolerance is given, so the returned ledge must stop the ball at exactly the place the
        // fresh one did.
        Assert.Equal(restFresh, DropBallOn(host));
    }

    public enum Change { Moved, Resized, Rescaled, MadeTrigger, MovedToSeparatedLayer }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Resized)]
    [InlineData(Change.Rescaled)]
    [InlineData(Change.MadeTrigger)]
    [InlineData(Change.MovedToSeparatedLayer)]
    public void A_ledge_changed_while_off_comes_back_as_it_now_is(Change change)
    {
        using var host = new HeadlessHost();
        LayerCollisionMatrix.Set(Ghost, 0, false);
        SceneObject ledge = null!;
        host.LoadScene("ledge", _ => ledge = MakeLedge(Ledge.Box, new Vector2(0f, 0f)));
        Assert.Equal(0.75f, DropBallOn(host).Y, 2);

        ledge.SetActive(false);
        host.StepPhysics(2);
        var box = ledge.GetComponent<BoxCollider2D>()!;
        // The first three changes each lift the top from 0.5 to 1.5: 1 + 0.5 when moved, 3 / 2
        // when resized, 1 x 3 / 2 when rescaled, so the ball rests at 1.75. The last two keep the
        // shape but take away its hold on the ball.
        switch (change)
        {
            case Change.Moved: ledge.Transform.Position = new Vector2(0f, 1f); break;
            case Change.Resized: box.Size = new Vector2(6f, 3f); break;
            case Change.Rescaled: ledge.Transform.LocalScale = new Vector2(1f, 3f); break;
            case Change.MadeTrigger: box.IsTrigger = true; break;
            case Change.MovedToSeparatedLayer: ledge.Layer = Ghost; break;
        }
        ledge.SetActive(true);
        host.StepPhysics(2);

        float restY = DropBallOn(host).Y;
        switch (change)
        {
            case Change.Moved:
            case Change.Resized:
            case Change.Rescaled:
                Assert.Equal(1.75f, restY, 2);    // the ledge's top is now one unit higher
                break;
            default:
                Assert.True(restY < -5f, $"{change}: the ball should fall through, it stopped at {restY}");
                break;
        }
    }

    [Fact]
    public void The_static_body_a_gone_ledge_left_holds_the_next_ledge_where_it_stands_and_nothing_where_it_stood()
    {
        using var host = new HeadlessHost();
        SceneObject old = null!;
        host.LoadScene("ledges", _ => old = MakeLedge(Ledge.Box, new Vector2(-5f, 0f)));
        host.StepPhysics(2);
        var left = old.GetComponent<BoxCollider2D>()!.OwnStaticBody;
        Assert.NotNull(left);
        old.Destroy();
        host.StepPhysics(2);

        // The new ledge differs in both x and y, so a body reused without being moved would fail
        // the drops below: the ball must rest at 1 + 0.5 + 0.25 = 1.75 over x = 5 and fall freely
        // at x = -5.
        var next = MakeLedge(Ledge.Box, new Vector2(5f, 1f));
        next.Transform.Rotation = 0f;
        host.StepPhysics(2);

        Assert.Same(left, next.GetComponent<BoxCollider2D>()!.OwnStaticBody);
        Assert.Equal(1.75f, DropBallOn(host, x: 5f).Y, 2);
        Assert.True(DropBallOn(host, x: -5f).Y < -5f, "the gone ledge's place holds nothing");
    }

    /// <summary>
    /// Counts runs of the template's build code; static because the template is static too, and
    /// reset by the test that reads it.
    /// </summary>
    private static int _crateBuilds;

    /// <summary>A ball standing on a wide foot on a child object: the foot's collider belongs to the ball's body.</summary>
    private static readonly ObjectTemplate FootedCrate = new("footed crate", root =>
    {
        _crateBuilds++;
        root.Add(new Body2D());
        root.Add(new CircleCollider2D { Radius = 0.5f });
        var foot = new SceneObject(root.Engine, "foot", root.Transform);
        // The foot is 0.5 high around -0.75, so it reaches from the circle's underside at -0.5
        // down to -1.
        foot.Transform.LocalPosition = new Vector2(0f, -0.75f);
        foot.Add(new BoxCollider2D { Size = new Vector2(1.2f, 0.5f) });
    }) { Pooled = true };

    [Fact]
    public void A_pooled_body_with_colliders_spawned_again_lands_like_the_first_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("yard", _ => PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f)));
        _crateBuilds = 0;

        Vector2 firstRest = default;
        SceneObject first = null!;
        // Round 0 builds the crate, round 1 may still grow lists, and rounds 2 and 3 must allocate
        // nothing over the spawn and its first two steps. The other 178 steps bring each round to
        // 3.6 s, time for the 3-unit fall and for settling.
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var crate = FootedCrate.Instantiate(host.Engine, new Vector2(2f, 4f), 0f);
            host.StepPhysics(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            host.StepPhysics(178);
            var rest = crate.Transform.Position;
            if (round == 0) { first = crate; firstRest = rest; }
            else
            {
                Assert.Same(first, crate);
                Assert.Equal(firstRest, rest);
                // the first comebacks may still grow a list or two; then nothing
                if (round > 1) Assert.True(allocated == 0, $"spawning the pooled crate again allocated {allocated} bytes");
            }
            // Destroying hands the pooled crate back, ready for the next Instantiate, which must
            // return the same object.
            crate.Destroy();
            host.Step();
        }
        Assert.Equal(1, _crateBuilds);
        Assert.Equal(1.0f, firstRest.Y, 1);      // standing on its foot, whose sole is 1 below the ball's centre
    }
}
