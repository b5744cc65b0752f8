/*
 * Measures the managed memory allocated while a busy scene is stepped and its render queue
 * rebuilt, and requires it to be zero. The scene combines sorting groups, particles, a moving line
 * and text; it first runs 300 frames to warm up, then 600 measured ones.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Rendering;

/// <summary>The rendering model's frame work (particles, lines, sorting and culling) allocates nothing once warm.</summary>
[Collection("Desktop")]
public class RenderAllocationTests
{
    /// <summary>
    /// Rewrites the line's points every frame, so the line never stands still during the
    /// measurement. Its own Update must not allocate either, since it runs inside the measured
    /// frames.
    /// </summary>
    private sealed class Waver : Component
    {
        public LineRenderer? Line;
        protected override void Update()
        {
            if (Line == null) return;
            for (int i = 0; i < Line.PositionCount; i++)
                Line.SetPosition(i, new Vector2(i * 0.2f, MathF.Sin(Time.Now * 3f + i)));
        }
    }

    [Fact]
    public void A_busy_scene_and_its_render_queue_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.LoadScene("busy", _ =>
        {
            cam = new SceneObject("cam").Add(new Camera());
            for (int g = 0; g < 10; g++)
            {
                var group = new SceneObject("group");
                group.Transform.Position = new Vector2(g - 5f, 0f);
                // Orders run against the order of creation, so the queue really has to sort the
                // groups.
                group.Add(new SortingGroup { SortingOrder = 10 - g });
                for (int i = 0; i < 4; i++)
                {
                    var part = new SceneObject("part", group.Transform);
                    part.Add(new SpriteRenderer { Shape = SpriteShape.Circle(0.5f, Color.White), SortingOrder = i });
                }
            }
            var fx = new SceneObject("fx");
            fx.Add(new ParticleSystem
            {
                EmissionRate = 200f, MaxParticles = 500, StartLifetime = new FloatRange(0.5f, 1.5f), Gravity = new Vector2(0, -9.8f),
                Shape = ParticleEmitShape.Circle, ShapeRadius = 1f, Bursts = { new ParticleBurst(0.2f, 30, cycles: 100, interval: 0.3f) },
            });
            var lineGo = new SceneObject("line");
            var line = lineGo.Add(new LineRenderer { PositionCount = 40 });
            lineGo.Add(new Waver { Line = line });
            var text = new SceneObject("text");
            text.Add(new WorldText { Text = "hello\nworld" });
        });
        var queue = new RenderQueue();
        var list = RenderList.For(host.Engine);
        // First-time costs, such as buffers growing to their working size, belong here and not in
        // the measurement.
        for (int i = 0; i < 300; i++) { host.Step(1); queue.Build(list, cam); }

        // Counts this thread only; allocations made on another thread would go unnoticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            queue.Build(list, cam);
            for (int j = 0; j < queue.Count; j++) queue[j].TryGetWorldBounds(out _);
            _ = Camera.Main;
        }
        // Taken before the assertions, because their message strings allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The groups hold 40 sprites, so more than 40 means that something else is queued too and
        // the zero was not won by an empty scene.
        Assert.True(queue.Count > 40, $"{queue.Count} in the queue");
        Assert.Equal(0, allocated);
    }
}
