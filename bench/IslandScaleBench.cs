using System.Diagnostics;
using System.Numerics;
using Pummox.Engine;
using Pummox.Game;
using Pummox.Game.Content;
using Pummox.Game.Content.Animals;

namespace Pummox.Bench;

/// <summary>
/// How the frame grows with the cast: N animals of the whole cast on a long walled floor with a practice dummy to
/// fight, nobody able to fall out. Reports the engine frame's time (p50/p99) and bytes per frame in steady state.
/// </summary>
public sealed class IslandScaleBench : IBenchmark
{
    public string Name => "island-scale";
    public string Description => "N animals on a walled floor (default 200) [animals] [frames]";

    private static readonly string[] Cast =
    {
        BullTemplate.Path, DeerTemplate.Path, KangarooTemplate.Path, CrocodileTemplate.Path, ElephantTemplate.Path,
        GiraffeTemplate.Path, ButterflyTemplate.Path, FlyTemplate.Path,
    };

    public void Run(string[] args)
    {
        int animals = args.Length > 0 && int.TryParse(args[0], out var a) ? a : 200;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 1200;
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        host.Engine.GetOrCreateService(static e => new AudioMixer(e)).Unheard = true;
        float width = MathF.Max(30f, animals * 1.6f);
        host.LoadScene("scale", _ =>
        {
            AnimalTemplates.Register(host.Engine.Content);
            Box("floor", new Vector2(0f, -0.5f), new Vector2(width + 2f, 1f));
            Box("left wall", new Vector2(-width / 2f, 6f), new Vector2(1f, 14f));
            Box("right wall", new Vector2(width / 2f, 6f), new Vector2(1f, 14f));
            var dummy = DummyTemplate.Template.Instantiate(new Vector2(0f, DummyTemplate.Height + 0.02f));
            dummy.Tag = AITemplate.PlayerTag;
            for (int i = 0; i < animals; i++)
            {
                var template = host.Engine.Content.Load<ObjectTemplate>(Cast[i % Cast.Length])!;
                float x = -width / 2f + 2f + (width - 4f) * (i + 0.5f) / animals;
                var o = template.Instantiate(new Vector2(x, 3f + (i % 3)));
                var creature = o.GetComponent<Creature>();
                if (creature != null) creature.dieFromMask = false;
            }
        });
        // warm-up: first contacts, pools, and time for the runtime to compile the hot paths at full optimisation
        for (int round = 0; round < 3; round++) { host.Step(300); Thread.Sleep(200); }

        var samples = new FrameSamples(frames);
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Tick(1f / 60f);
            long ticks = Stopwatch.GetTimestamp() - t0;
            samples.Add(ticks * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        Console.WriteLine($"{animals} animals, {host.Engine.ObjectCount} objects, {frames} frames: {samples.Summary()}");
    }

    private static void Box(string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Ground };
        o.Transform.Position = at;
        o.Add(new BoxCollider2D { Size = size });
    }
}
