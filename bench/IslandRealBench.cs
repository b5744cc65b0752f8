using System.Diagnostics;
using Pummox.Engine;
using Pummox.Game;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Bench;

/// <summary>
/// Seeded island games as a player meets them: the bot plays, animals die, spawn and splash, segments are built,
/// games end and start again. Reports the engine frame's time (p50/p99/max) and bytes per frame after a warm-up,
/// restarts included, for each seed and over all of them.
/// </summary>
public sealed class IslandRealBench : IBenchmark
{
    private const int WarmUpFrames = 300;

    public string Name => "island-real";
    public string Description => "seeded bot-played island games with deaths, spawns, splashes and restarts [frames] [seeds]";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 36000;
        int seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 3;
        var all = new FrameSamples(frames * seeds);
        for (int seed = 1; seed <= seeds; seed++)
        {
            var one = new FrameSamples(frames);
            int loads = PlayOne(seed, frames, one, all);
            Console.WriteLine($"seed {seed}: {frames} frames, {loads} games; {one.Summary()}");
        }
        Console.WriteLine($"all: {all.Summary()}");
    }

    private static int PlayOne(int seed, int frames, FrameSamples one, FrameSamples all)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        Log.WriteToConsole = false;
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        host.Engine.GetOrCreateService(static e => new AudioMixer(e)).Unheard = true;
        GameScenes.RegisterAll(host.Engine);
        int loads = 0;
        host.Engine.Scenes.SceneLoaded.AddListener((_, _) => loads++);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Tick(1f / 60f);
            ticks = Stopwatch.GetTimestamp() - t0;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (i < WarmUpFrames) continue;
            double ms = ticks * 1000.0 / Stopwatch.Frequency;
            one.Add(ms, bytes);
            all.Add(ms, bytes);
        }
        return loads;
    }
}
