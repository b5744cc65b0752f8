using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>Small scene builders and stepping helpers shared by the physics tests.</summary>
internal static class PhysicsTestKit
{
    public const float Step = GameTime.DefaultFixedStep;

    /// <summary>Runs frames until exactly <paramref name="steps"/> more physics steps have run (frames of 1/60 s hold at most one).</summary>
    public static void StepPhysics(this HeadlessHost host, int steps)
    {
        int target = host.Engine.Time.FixedStepCount + steps;
        while (host.Engine.Time.FixedStepCount < target) host.Step();
    }

    public static SceneObject Ground(Vector2 center, Vector2 size, int layer = 0, string name = "ground")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        o.Add(new BoxCollider2D { Size = size });
        return o;
    }

    public static SceneObject Ball(Vector2 position, float radius = 0.5f, int layer = 0, string name = "ball", bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.Add(new Body2D());
        o.Add(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        return o;
    }

    public static SceneObject Crate(Vector2 position, Vector2 size, int layer = 0, string name = "crate")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.Add(new Body2D());
        o.Add(new BoxCollider2D { Size = size });
        return o;
    }

    /// <summary>A static open box (floor and two walls) to hold piles of bodies.</summary>
    public static void Container(float halfWidth, float height)
    {
        Ground(new Vector2(0f, -0.5f), new Vector2(halfWidth * 2f + 2f, 1f), name: "floor");
        Ground(new Vector2(-halfWidth - 0.5f, height * 0.5f), new Vector2(1f, height), name: "left wall");
        Ground(new Vector2(halfWidth + 0.5f, height * 0.5f), new Vector2(1f, height), name: "right wall");
    }

    /// <summary>Columns of alternating circles and boxes, stacked in a container from its floor up.</summary>
    public static List<Body2D> Pile(int count, float halfWidth, int columns)
    {
        var bodies = new List<Body2D>(count);
        float spacing = halfWidth * 2f / columns;
        for (int i = 0; i < count; i++)
        {
            int col = i % columns, row = i / columns;
            // a small, repeatable stagger so the pile does not stand in perfect columns
            float jitter = ((i * 37) % 11 - 5) * 0.01f;
            var pos = new Vector2(-halfWidth + spacing * (col + 0.5f) + jitter, 0.6f + row * 1.05f);
            var o = i % 2 == 0 ? Ball(pos, 0.45f, name: $"ball {i}") : Crate(pos, new Vector2(0.85f, 0.85f), name: $"crate {i}");
            bodies.Add(o.GetComponent<Body2D>()!);
        }
        return bodies;
    }
}
