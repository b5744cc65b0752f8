/*
 * Checks that a running physics world repeats itself bit for bit and stops allocating managed
 * memory once warm. The allocation tests share one pattern: build a scene or buffers, run until
 * warm, read the thread's allocation counter, run the measured stretch and read the counter again
 * before anything is asserted. Counts of contacts, sweeps or query hits then prove that the
 * stretch did real work, since an idle world would pass too. ContactReader makes contact delivery
 * part of the measurement, and Hopper keeps bodies flying and landing.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class SteadyStateTests
{
    /// <summary>Reads every contact it gets, as game code does, so that delivery is exercised in full.</summary>
    private sealed class ContactReader : Component
    {
        /// <summary>
        /// Counts enter, stay and exit calls from the moment the component is added, warm-up
        /// included, so a test that needs the measured stretch alone must subtract an earlier
        /// reading.
        /// </summary>
        public int Calls;
        public float Sum;
        protected internal override void OnCollisionEnter2D(Collision2D c) => Read(c);
        protected internal override void OnCollisionStay2D(Collision2D c) => Read(c);
        protected internal override void OnCollisionExit2D(Collision2D c) => Calls++;
        protected internal override void OnTriggerStay2D(Collider2D other) => TriggerCalls++;
        public int TriggerCalls;

        private void Read(Collision2D c)
        {
            Calls++;
            Sum += c.RelativeVelocity.X;
            // Only the first ContactCount entries are read; the loop does not rely on the length
            // of Contacts.
            for (int i = 0; i < c.ContactCount; i++) Sum += c.Contacts[i].NormalImpulse;
        }
    }

    /// <summary>
    /// Folds the raw bits of each position and rotation into a 64-bit FNV-1a style hash, one 32-bit
    /// word at a time. Working on bits means that a difference in a float's last place changes the
    /// result, and the order of the list counts too. The multiplication is meant to wrap around.
    /// </summary>
    private static ulong HashOf(List<Body2D> bodies)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            foreach (float f in new[] { p.X, p.Y, b.Transform.Rotation })
            {
                hash ^= (uint)BitConverter.SingleToInt32Bits(f);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }

    /// <summary>
    /// Builds the pile in a host of its own, so that nothing carries over from one run to the next.
    /// The step count and the pile's arguments are part of what PileHash pins: change one and the
    /// constant no longer fits.
    /// </summary>
    private static ulong RunPile()
    {
        using var host = new HeadlessHost();
        List<Body2D> bodies = null!;
        host.LoadScene("pile", _ =>
        {
            PhysicsTestKit.Container(8f, 40f);
            bodies = PhysicsTestKit.Pile(200, 8f, 14);
        });
        host.StepPhysics(600);
        return HashOf(bodies);
    }

    [Fact]
    public void A_pile_of_200_bodies_settles_the_same_way_every_run()
    {
        ulong first = RunPile();
        // The two checks fail for different reasons: this one when two runs in the same process
        // disagree, the next when runs agree with each other but no longer with the recorded
        // result.
        Assert.Equal(first, RunPile());
        Assert.Equal(PileHash, first);
    }

    /// <summary>The pile's transforms after 600 steps; a change here means the simulation changed. (Last changed
    /// when the world began growing the solver's stores up front: the broad phase then numbers shapes differently,
    /// so pairs are found, and solved, in another order.)</summary>
    private const ulong PileHash = 14327353929801856562UL;

    [Fact]
    public void Stepping_300_bodies_in_contact_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        List<Body2D> bodies = null!;
        host.LoadScene("crowd", _ =>
        {
            PhysicsTestKit.Container(10f, 60f);
            // a pool of "water" over the bottom rows: trigger overlaps are part of the steady state too
            var pool = PhysicsTestKit.Ground(new Vector2(0f, 3f), new Vector2(20f, 6f), name: "pool");
            pool.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            bodies = PhysicsTestKit.Pile(300, 10f, 18);
            foreach (var b in bodies)
            {
                b.CanSleep = false;                                 // keep every contact alive and reporting
                b.SceneObject.Add(new ContactReader());
            }
        });
        host.StepPhysics(1000);                                    // the pile settles and the solver's buffers reach full size

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepPhysics(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit leaves room for about two bytes a step. Even one smallest object per step, 24
        // bytes on a 64-bit runtime, would come to 12,000 over the 500 steps.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 500 steps");
        int touching = host.Engine.GetService<PhysicsWorld2D>()!.TouchingPairCount;
        // More than one touching pair per body on average shows that the bodies were still piled
        // up at the end.
        Assert.True(touching > 300, $"only {touching} pairs in contact");
        Assert.True(bodies[0].GetComponent<ContactReader>()!.Calls > 400);
        // Both counters have run since the scene was loaded, 1500 steps in all, so these bounds
        // ask for contact during a good part of the run, not during every step.
        Assert.True(bodies[0].GetComponent<ContactReader>()!.TriggerCalls >= 500);
    }

    /// <summary>Every so often throws its body up and sideways, fast enough to be swept on the way.</summary>
    private sealed class Hopper : Component
    {
        /// <summary>
        /// Steps between two throws; it must not be zero, as it is used as a divisor. The first
        /// throw comes at step Every, not at the start.
        /// </summary>
        public int Every = 250;
        public float Speed = 22f;
        public int Sweeps;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Body2D>()!;
            // Read before the velocity is changed below, so it counts the flight already under way
            // and not the throw about to begin.
            if (body.IsSweeping) Sweeps++;
            if (++_steps % Every != 0) return;
            // Throws alternate sides so that the body does not drift off in one direction: with
            // Every = 250, step 250 gives 1, odd, to the left, and step 500 gives 2, even, to the
            // right.
            float side = (_steps / Every) % 2 == 0 ? 1f : -1f;
            // Speed scales both parts: at 22 the body leaves with 22 upwards and only 0.88
            // sideways, so it comes down near where it started.
            body.Velocity = new Vector2(side * 0.04f, 1f) * Speed;
        }
    }

    /// <summary>A valley 18 wide between rims taller than a hop: sloping sides, a flat bottom and a notch, so it is split into
    /// several convex pieces.</summary>
    private static readonly Vector2[] Valley =
    {
        new(-10f, -2f), new(10f, -2f), new(10f, 30f), new(9f, 30f), new(9f, 3.5f), new(6f, 2f), new(3f, 0.5f), new(1f, 0.5f),
        new(1f, 0f), new(-1f, 0f), new(-1f, 0.5f), new(-3f, 0.5f), new(-6f, 2f), new(-9f, 3.5f), new(-9f, 30f), new(-10f, 30f),
    };

    private static Vector2[] Ellipse(int points, Vector2 radii)
    {
        var ring = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            // Runs counter-clockwise from (radii.X, 0) and does not repeat the first point. With
            // 16 points, i = 4 gives a quarter turn, the top at (0, radii.Y).
            float a = i * MathF.PI * 2f / points;
            ring[i] = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return ring;
    }

    [Fact]
    public void Bodies_sliding_and_landing_on_concave_ground_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var readers = new List<ContactReader>();
        var hoppers = new List<Hopper>();
        host.LoadScene("valley", _ =>
        {
            var ground = new SceneObject("valley");
            // Low friction lets the bodies slide down the sloping sides instead of sticking where
            // they land.
            ground.Add(new PolygonCollider2D { Points = Valley, Friction = 0.05f });
            var box = PhysicsTestKit.Crate(new Vector2(-6f, 4f), new Vector2(0.8f, 0.8f));
            var ball = PhysicsTestKit.Ball(new Vector2(5f, 4f), 0.4f);
            // a many-sided outline on a body is split too: polygon against polygon, piece by piece
            var pebble = new SceneObject("pebble");
            pebble.Transform.Position = new Vector2(0f, 5f);
            pebble.Add(new Body2D());
            pebble.Add(new PolygonCollider2D { Points = Ellipse(16, new Vector2(0.575f, 0.39f)) });
            int n = 0;
            foreach (var o in new[] { box, ball, pebble })
            {
                o.GetComponent<Body2D>()!.CanSleep = false;
                readers.Add(o.Add(new ContactReader()));
                // The intervals come out as 250, 280 and 310, so the throws are staggered. The
                // measured steps 551 to 1050 then hold two throws of each body: at 750 and 1000,
                // at 560 and 840, and at 620 and 930.
                hoppers.Add(o.Add(new Hopper { Every = 250 + 30 * n++ }));
            }
        });
        host.StepPhysics(550);                                     // one whole flight each: up, down, a landing
        int sweepsBefore = 0, callsBefore = 0;
        foreach (var h in hoppers) sweepsBefore += h.Sweeps;
        foreach (var r in readers) callsBefore += r.Calls;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepPhysics(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 500 steps");
        // Starting from the negated earlier totals leaves just what was added during the measured
        // stretch.
        int sweeps = -sweepsBefore, calls = -callsBefore;
        foreach (var h in hoppers) sweeps += h.Sweeps;
        foreach (var r in readers) calls += r.Calls;
        Assert.True(sweeps > 20, $"only {sweeps} swept steps");           // fast flights and landings were part of it
        Assert.True(calls > 300, $"only {calls} contact callbacks");      // and so was touching the ground
    }

    [Fact]
    public void A_pile_of_50_boxes_on_polygon_ground_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var boxes = new List<Body2D>();
        host.LoadScene("heap", _ =>
        {
            var ground = new SceneObject("valley");
            ground.Add(new PolygonCollider2D { Points = Valley });
            for (int i = 0; i < 50; i++)
            {
                // Five rows of ten: crates 0.8 wide stand 0.85 apart and rows are 0.9 apart, so
                // none overlap at the start. Each row is shifted by 0.1, which puts crate 23 at x
                // = -4 + 2.55 + 0.2 = -1.25 and y = 4.8.
                var crate = PhysicsTestKit.Crate(new Vector2(-4f + (i % 10) * 0.85f + (i / 10) * 0.1f, 3f + (i / 10) * 0.9f), new Vector2(0.8f, 0.8f), name: $"crate {i}");
                var body = crate.GetComponent<Body2D>()!;
                body.CanSleep = false;
                crate.Add(new ContactReader());
                // a few keep leaping out and crashing back down, so the pile never quite settles
                if (i % 10 == 0) crate.Add(new Hopper { Every = 200 + 7 * i });
                boxes.Add(body);
            }
        });
        host.StepPhysics(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepPhysics(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 500 steps");
        int touching = host.Engine.GetService<PhysicsWorld2D>()!.TouchingPairCount;
        Assert.True(touching > 60, $"only {touching} pairs in contact");
        foreach (var b in boxes)
        {
            // The rims' inner walls stand at x = -9 and 9. The lowest ground is the notch floor at
            // y = 0, where a resting crate has its centre near 0.4, so a centre below -0.5 has
            // gone through it.
            Assert.InRange(b.Position.X, -9f, 9f);                           // all of them still in the valley
            Assert.True(b.Position.Y > -0.5f, $"{b.Name} sank through the ground: y = {b.Position.Y}");
        }
    }

    [Fact]
    public void Bodies_joining_a_growing_heap_one_by_one_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var waiting = new List<Body2D>();
        host.LoadScene("arrivals", _ =>
        {
            var ground = new SceneObject("valley");
            ground.Add(new PolygonCollider2D { Points = Valley });
            PhysicsTestKit.Crate(new Vector2(0f, 1f), new Vector2(0.8f, 0.8f), name: "first").GetComponent<Body2D>()!.CanSleep = false;
            for (int i = 0; i < 40; i++)
            {
                var o = i % 2 == 0
                    ? PhysicsTestKit.Crate(new Vector2(-3f + (i % 7), 6f), new Vector2(0.8f, 0.8f), name: $"crate {i}")
                    : PhysicsTestKit.Ball(new Vector2(-3f + (i % 7), 6f), 0.4f, name: $"ball {i}");
                var body = o.GetComponent<Body2D>()!;
                body.CanSleep = false;
                // Switched off before the first step, so the warm-up knows only the first crate
                // and none of the arrivals' contacts.
                body.Simulated = false;                              // waits in the sky until its turn
                o.Add(new ContactReader());
                waiting.Add(body);
            }
        });
        host.StepPhysics(100);                                     // the first crate settles: a quiet, warm world

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Unlike in the other tests, contact numbers reach new highs inside the measured stretch,
        // over 40 x 12 = 480 steps. It passes only if the room for them was made beforehand;
        // storage that grew on demand would show up here.
        for (int i = 0; i < waiting.Count; i++)
        {
            waiting[i].Simulated = true;                            // the heap and its contacts grow to new highs
            host.StepPhysics(12);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"{allocated} bytes allocated while the heap grew");
        int touching = host.Engine.GetService<PhysicsWorld2D>()!.TouchingPairCount;
        Assert.True(touching > 40, $"only {touching} pairs in contact");
    }

    [Fact]
    public void Queries_into_caller_buffers_allocate_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("queries", _ =>
        {
            PhysicsTestKit.Container(10f, 20f);
            PhysicsTestKit.Pile(60, 10f, 12);
            var pool = PhysicsTestKit.Ground(new Vector2(0f, 2f), new Vector2(20f, 4f), name: "pool");
            pool.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        });
        host.StepPhysics(100);
        var hits = new RaycastHit2D[8];
        var found = new Collider2D[16];
        int total = 0;
        // Called directly and never turned into a delegate, so the calls themselves add nothing to
        // the count. One run makes 20 x 6 = 120 queries, and the 50 measured runs make the 6000
        // named in the message.
        void Run()
        {
            for (int i = 0; i < 20; i++)
            {
                var from = new Vector2(-9f + i, 15f);
                total += Physics2D.Raycast(from, -Vector2.UnitY, 30f, LayerMask.Everything) ? 1 : 0;
                total += Physics2D.RaycastNonAlloc(from, -Vector2.UnitY, hits, 30f, LayerMask.Everything);
                total += Physics2D.CircleCast(from, 0.3f, -Vector2.UnitY, 30f, LayerMask.Everything) ? 1 : 0;
                total += Physics2D.OverlapCircleNonAlloc(new Vector2(-9f + i, 1f), 1f, found, LayerMask.Everything);
                total += Physics2D.OverlapBoxNonAlloc(new Vector2(-9f + i, 1f), Vector2.One, 30f, found, LayerMask.Everything);
                total += Physics2D.OverlapPoint(new Vector2(-9f + i, 0.5f)) != null ? 1 : 0;
            }
        }
        // An unmeasured first run, so that one-time costs of the first calls stay out of the
        // count.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 50; r++) Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 256, $"{allocated} bytes over 6000 queries");
        // The total, which includes the warm-up run, shows that the queries found colliders and
        // did not merely return early.
        Assert.True(total > 1000);
    }
}
