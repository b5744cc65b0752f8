using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class SteadyStateTests
{
    /// <summary>Reads every contact it gets, as game code does, so that delivery is exercised in full.</summary>
    private sealed class ContactReader : Component
    {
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
            for (int i = 0; i < c.ContactCount; i++) Sum += c.Contacts[i].NormalImpulse;
        }
    }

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
        Assert.Equal(first, RunPile());
        Assert.Equal(PileHash, first);
    }

    /// <summary>The pile's transforms after 600 steps; a change here means the simulation changed.</summary>
    private const ulong PileHash = 11843422935457742779UL;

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

        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 500 steps");
        int touching = host.Engine.GetService<PhysicsWorld2D>()!.TouchingPairCount;
        Assert.True(touching > 300, $"only {touching} pairs in contact");
        Assert.True(bodies[0].GetComponent<ContactReader>()!.Calls > 400);
        Assert.True(bodies[0].GetComponent<ContactReader>()!.TriggerCalls >= 500);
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
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 50; r++) Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 256, $"{allocated} bytes over 6000 queries");
        Assert.True(total > 1000);
    }
}
