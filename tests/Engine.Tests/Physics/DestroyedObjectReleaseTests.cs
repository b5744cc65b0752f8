using System.Numerics;
using System.Runtime.CompilerServices;
using static Pummox.Engine.Tests.Physics.PhysicsTestKit;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// An object that took part in the physics and was destroyed is memory the collector can take back while the
/// world plays on: nothing the solver keeps (freed broad-phase slots, bodies and fixtures that left, the shape
/// builder) leads back to it. A long session builds and destroys thousands of them.
/// </summary>
[Collection("Engine")]
public class DestroyedObjectReleaseTests
{
    private static readonly string[] KindNames = { "ball", "crate", "ground", "child part", "resized crate", "disabled ball" };
    public static TheoryData<string> Kinds => new(KindNames);

    /// <summary>Builds one object of the kind on the floor, lets it settle into contacts, destroys it; only a weak reference is kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Gone(HeadlessHost host, string kind)
    {
        SceneObject o;
        switch (kind)
        {
            case "ball": o = Ball(new Vector2(0f, 0.6f)); break;
            case "crate": o = Crate(new Vector2(0f, 0.6f), Vector2.One); break;
            case "ground": o = Ground(new Vector2(3f, 0.5f), Vector2.One); break;
            case "child part":
                o = Ball(new Vector2(0f, 0.6f));
                var arm = new SceneObject("arm", o.Transform);
                arm.Transform.LocalPosition = new Vector2(0.6f, 0f);
                arm.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.2f) });
                break;
            case "resized crate":
                o = Crate(new Vector2(0f, 0.6f), Vector2.One);
                host.StepPhysics(5);
                o.GetComponent<BoxCollider2D>()!.Size = new Vector2(1.2f, 0.8f);
                break;
            default:
                o = Ball(new Vector2(0f, 0.6f));
                host.StepPhysics(5);
                o.SetActive(false);
                break;
        }
        host.StepPhysics(30);
        o.Destroy();
        host.StepPhysics(2);
        return new WeakReference(o);
    }

    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_destroyed_object_is_not_kept_alive_by_the_world_it_played_in(string kind)
    {
        using var host = new HeadlessHost();
        Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var stays = Ball(new Vector2(-3f, 0.6f), name: "stays");
        var gone = Gone(host, kind);
        host.StepPhysics(10);

        CollectEverything();

        Assert.False(gone.IsAlive, $"the destroyed {kind} is still reachable");
        Assert.False(stays.IsDestroyed);
        Assert.True(Physics2D.Raycast(new Vector2(-3f, 5f), -Vector2.UnitY, 10f).Collider?.SceneObject == stays, "the world plays on");
    }

    /// <summary>A wave of balls and crates dropped at once and destroyed at once; weak references to them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> GoneWave(HeadlessHost host, int count)
    {
        var wave = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(-9f + (i % 18), 0.6f + (i / 18) * 1.1f);
            wave.Add(i % 2 == 0 ? Ball(at, 0.45f) : Crate(at, new Vector2(0.8f, 0.8f)));
        }
        host.StepPhysics(40);
        foreach (var o in wave) o.Destroy();
        host.StepPhysics(2);
        return wave.ConvertAll(o => new WeakReference(o));
    }

    [Fact]
    public void Waves_of_objects_built_and_destroyed_leave_none_of_them_reachable()
    {
        using var host = new HeadlessHost();
        Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var gone = new List<WeakReference>();
        // waves of different sizes: the broad-phase grows its slots and frees them in mixed orders
        foreach (int count in new[] { 40, 8, 70, 3, 25 }) gone.AddRange(GoneWave(host, count));

        CollectEverything();

        Assert.Equal(0, gone.Count(w => w.IsAlive));
    }
}
