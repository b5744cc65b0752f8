using System.Numerics;
using Pummox.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pummox.Bench;

/// <summary>
/// Cost of one physics step for 300 dynamic bodies piled in a box and kept awake, so every contact is live:
/// through the engine (bodies, colliders and a component on each body reading its contact callbacks) against
/// the same scene built on the raw solver. The raw scene is timed twice: with the solver's defaults, and with
/// the sweep policy the engine uses (only fast bodies are swept), which is the like-for-like figure.
/// A second scene puts bodies of several shapes on a concave island split into convex pieces and keeps throwing
/// them up fast, so landings, sweeps and polygon-against-polygon contacts are all in play; it reports the time
/// and the bytes allocated per step.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Bodies = 300;
    private const int Columns = 18;
    private const float HalfWidth = 10f;
    private const float Height = 60f;
    private const float Radius = 0.45f;
    private const float CrateSize = 0.85f;
    private const int SettleSteps = 1000;

    public string Name => "physics";
    public string Description => "one step of 300 touching bodies: engine adapter vs the raw solver";

    public void Run(string[] args)
    {
        float dt = GameTime.DefaultFixedStep;

        var rawDefault = BuildRaw(sweepOnlyFastBodies: false);
        var rawLikeEngine = BuildRaw(sweepOnlyFastBodies: true);
        for (int i = 0; i < SettleSteps; i++) { rawDefault.Step(dt); rawLikeEngine.Step(dt); }

        using var host = new HeadlessHost(new FixedFrameClock(dt));
        var readers = new List<ContactReader>();
        host.LoadScene("bench", _ => BuildEngineScene(readers));
        host.Step(SettleSteps);
        var world = host.Engine.GetService<PhysicsWorld2D>()!;

        double rawDefaultMs = BenchTiming.MedianMs(() => rawDefault.Step(dt));
        double rawMs = BenchTiming.MedianMs(() => rawLikeEngine.Step(dt));
        double engineMs = BenchTiming.MedianMs(() => host.Step());
        // a second round, so a slow start of either side does not decide the ratio
        rawMs = Math.Min(rawMs, BenchTiming.MedianMs(() => rawLikeEngine.Step(dt)));
        engineMs = Math.Min(engineMs, BenchTiming.MedianMs(() => host.Step()));

        long calls = 0;
        foreach (var r in readers) calls += r.Calls;
        Console.WriteLine($"bodies {Bodies}, solver contacts {rawLikeEngine.ContactCount} raw / {world.TouchingPairCount} touching pairs in the engine, {calls} callbacks read");
        Console.WriteLine($"raw solver, its defaults (sweeps every body against statics): median {rawDefaultMs:0.000} ms/step");
        Console.WriteLine($"raw solver, engine's sweep policy:                          median {rawMs:0.000} ms/step");
        Console.WriteLine($"engine adapter (components reading contacts):               median {engineMs:0.000} ms/step");
        Console.WriteLine($"adapter / raw (like for like): {engineMs / rawMs:0.00}x   (limit 1.30x)");

        RunHoppersOnConcaveGround(dt);
    }

    private const int Hoppers = 40;

    /// <summary>A valley with rims taller than a hop, a flat bottom and a notch: several convex pieces.</summary>
    private static readonly Vector2[] Valley =
    {
        new(-12f, -2f), new(12f, -2f), new(12f, 30f), new(11f, 30f), new(11f, 3.5f), new(6f, 2f), new(3f, 0.5f), new(1f, 0.5f),
        new(1f, 0f), new(-1f, 0f), new(-1f, 0.5f), new(-3f, 0.5f), new(-6f, 2f), new(-11f, 3.5f), new(-11f, 30f), new(-12f, 30f),
    };

    private static void RunHoppersOnConcaveGround(float dt)
    {
        using var host = new HeadlessHost(new FixedFrameClock(dt));
        host.LoadScene("valley", _ =>
        {
            new SceneObject("valley").Add(new PolygonCollider2D { Points = Valley, Friction = 0.3f });
            for (int i = 0; i < Hoppers; i++)
            {
                var o = new SceneObject($"hopper {i}");
                o.Transform.Position = new Vector2(-8f + (i % 10) * 1.7f, 2f + (i / 10) * 1.5f);
                o.Add(new Body2D { CanSleep = false });
                switch (i % 3)
                {
                    case 0: o.Add(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) }); break;
                    case 1: o.Add(new CircleCollider2D { Radius = 0.4f }); break;
                    default: o.Add(new PolygonCollider2D { Points = Ellipse(16, new Vector2(0.575f, 0.39f)) }); break;
                }
                o.Add(new ContactReader());
                o.Add(new Hopper { Every = 150 + 13 * i });
            }
        });
        host.Step(SettleSteps);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int measured = 1000;
        host.Step(measured);
        double bytesPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / measured;
        double ms = BenchTiming.MedianMs(() => host.Step());
        int touching = host.Engine.GetService<PhysicsWorld2D>()!.TouchingPairCount;
        Console.WriteLine($"concave ground, {Hoppers} bodies hopping and landing ({touching} touching pairs now): median {ms:0.000} ms/step, {bytesPerStep:0.0} bytes allocated per step");
    }

    private static Vector2[] Ellipse(int points, Vector2 radii)
    {
        var ring = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.PI * 2f / points;
            ring[i] = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return ring;
    }

    /// <summary>Every so often throws its body straight up, fast enough to need sweeping on the way down.</summary>
    private sealed class Hopper : Component
    {
        public int Every = 200;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            if (++_steps % Every != 0) return;
            var body = GetComponent<Body2D>()!;
            body.Velocity = new Vector2((_steps / Every) % 2 == 0 ? 0.8f : -0.8f, 22f);
        }
    }

    /// <summary>Where the pile's bodies start: alternate circles and crates in staggered columns.</summary>
    private static Vector2 StartOf(int i)
    {
        float spacing = HalfWidth * 2f / Columns;
        int col = i % Columns, row = i / Columns;
        float jitter = ((i * 37) % 11 - 5) * 0.01f;
        return new Vector2(-HalfWidth + spacing * (col + 0.5f) + jitter, 0.6f + row * 1.05f);
    }

    private static (Vector2 center, Vector2 size)[] Walls() => new[]
    {
        (new Vector2(0f, -0.5f), new Vector2(HalfWidth * 2f + 2f, 1f)),
        (new Vector2(-HalfWidth - 0.5f, Height * 0.5f), new Vector2(1f, Height)),
        (new Vector2(HalfWidth + 0.5f, Height * 0.5f), new Vector2(1f, Height)),
    };

    private static AWorld BuildRaw(bool sweepOnlyFastBodies)
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        foreach (var (center, size) in Walls())
        {
            var wall = world.CreateBody(new AVector2(center.X, center.Y), 0f, ABodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero).Friction = 0.4f;
            wall.IgnoreCCD = sweepOnlyFastBodies;
        }
        for (int i = 0; i < Bodies; i++)
        {
            var p = StartOf(i);
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, ABodyType.Dynamic);
            var fixture = i % 2 == 0 ? body.CreateCircle(Radius, 1f) : body.CreateRectangle(CrateSize, CrateSize, 1f, AVector2.Zero);
            fixture.Friction = 0.4f;
            body.SleepingAllowed = false;
        }
        return world;
    }

    private static void BuildEngineScene(List<ContactReader> readers)
    {
        foreach (var (center, size) in Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = center;
            wall.Add(new BoxCollider2D { Size = size });
        }
        for (int i = 0; i < Bodies; i++)
        {
            var o = new SceneObject($"body {i}");
            o.Transform.Position = StartOf(i);
            o.Add(new Body2D { CanSleep = false });
            if (i % 2 == 0) o.Add(new CircleCollider2D { Radius = Radius });
            else o.Add(new BoxCollider2D { Size = new Vector2(CrateSize, CrateSize) });
            readers.Add(o.Add(new ContactReader()));
        }
    }

    /// <summary>What a game component does with its contacts: reads the approach speed and the impulses.
    /// (The engine lets this assembly see its internals, hence "protected internal" here.)</summary>
    private sealed class ContactReader : Component
    {
        public long Calls;
        public float Sum;

        protected internal override void OnCollisionEnter2D(Collision2D c) => Read(c);
        protected internal override void OnCollisionStay2D(Collision2D c) => Read(c);
        protected internal override void OnCollisionExit2D(Collision2D c) => Calls++;

        private void Read(Collision2D c)
        {
            Calls++;
            Sum += c.RelativeVelocity.LengthSquared();
            for (int i = 0; i < c.ContactCount; i++) Sum += c.Contacts[i].NormalImpulse;
        }
    }
}
