using System.Diagnostics;
using System.Numerics;
using Pummox.Engine;
using Pummox.Game;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Bench;

/// <summary>
/// A busy island segment in steady state: the boss segment of the first venue topped up to at least eight
/// animals, the fighter played by the bot, water below; nobody can die, so the fight never ends and no
/// segment or scene is ever rebuilt. Reports the engine frame's time (p50/p99) and bytes allocated per frame.
/// </summary>
public sealed class IslandBusyBench : IBenchmark
{
    public string Name => "island-busy";
    public string Description => "frame cost and allocation of a busy island segment (8+ animals, fighter, water)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 6000;
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        Log.WriteToConsole = false;
        host.Engine.SetService(new RunSettings { Seed = 5, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        host.Step(2);

        var rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        rules.SetCollection(rules.GetVenue()!._bosses);
        rules.levelRandomizer!.CreateSegment();
        host.Step(2);
        var segment = rules.levelRandomizer.GetCurrentSegment()!;
        var animals = new List<Creature>(segment.GetLivingEnemies());
        var spots = new[] { -6f, -3f, 0f, 3f, 6f, 9f };
        for (int i = 0; animals.Count < 8 && i < 16; i++)
        {
            var template = host.Engine.Content.Load<ObjectTemplate>("animals/" + (i % 2 == 0 ? "bull" : "deer"))!;
            var o = template.Instantiate(new Vector2(spots[i % spots.Length], 4f));
            animals.Add(o.GetComponent<Creature>()!);
        }
        // the bot's recovery would restart a fight that goes on without anyone falling: here that is the point
        var recovery = rules.SceneObject.GetComponent<BotRecovery>();
        if (recovery != null) recovery.Enabled = false;
        var player = rules.playerController!.GetPlayer()!;
        foreach (var c in animals.Append(player))
        {
            c.dieFromMask = false;
            c._danger = LayerMask.Nothing;
        }

        // warm-up: pools, caches and first contacts, and time for the runtime to finish compiling the hot
        // paths at full optimisation (as it has long done a few seconds into a real game)
        for (int round = 0; round < 4; round++)
        {
            host.Step(1000);
            Thread.Sleep(250);
        }
        var times = new double[frames];
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Engine.Tick(1f / 60f);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"animals {animals.Count}, bodies in play {animals.Count + 1}, frames {frames}");
        Console.WriteLine($"update ms p50 {times[frames / 2]:0.000}  p95 {times[(int)(frames * 0.95)]:0.000}  p99 {times[(int)(frames * 0.99)]:0.000}  max {times[^1]:0.000}");
        Console.WriteLine($"allocated {bytes / (double)frames:0.0} bytes per frame, gen0 collections {GC.CollectionCount(0) - gcBefore}");
    }
}
