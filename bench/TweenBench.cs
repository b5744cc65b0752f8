/*
 * Starts 200 looping tweens in a headless scene, warms the code up, then prints the median cost of
 * the tween step alone, that of a whole host frame, and the bytes allocated per frame. StartTween
 * spreads six kinds of tween over the objects, and Run steps them through the engine's
 * TweenRunner. The scene has to be loaded before anything is timed, because its setup callback
 * starts the tweens.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Bench;

/// <summary>What 200 running tweens of mixed kinds cost per frame: the tween step alone and a whole headless frame.</summary>
public sealed class TweenBench : IBenchmark
{
    private const int TweenCount = 200;

    public string Name => "tweens";
    public string Description => "per-frame cost of 200 running tweens (moves, scales, colours, punches, shakes)";

    private sealed class Tint : Component, IHasColor
    {
        public Color Color { get; set; } = Color.White;
    }

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        host.LoadScene("bench", _ =>
        {
            for (int i = 0; i < TweenCount; i++) StartTween(i);
        });
        var runner = TweenRunner.For(host.Engine);
        const float dt = 1f / 60f;
        // long enough for the JIT to settle on optimised code before anything is timed
        for (int i = 0; i < 3000; i++) { host.Step(); runner.FrameStep(dt, dt); }

        double step = BenchTiming.MedianMs(() => runner.FrameStep(dt, dt), samples: 31, perSample: 200);
        double frame = BenchTiming.MedianMs(() => host.Step(), samples: 31, perSample: 200);
        // The counter covers the current thread only, and the whole-number division drops
        // fractions: 900 bytes over 1000 frames prints as 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;

        Console.WriteLine($"running tweens:          {runner.ActiveCount}");
        // Medians are in milliseconds: 0.05 prints as 50.0 us/frame and, shared among 200 tweens,
        // 250 ns each.
        Console.WriteLine($"tween step (median):     {step * 1000:0.0} us/frame ({step * 1e6 / TweenCount:0} ns per tween)");
        Console.WriteLine($"whole frame (median):    {frame * 1000:0.0} us/frame");
        Console.WriteLine($"allocated per frame:     {perFrame} bytes");
    }

    private static void StartTween(int i)
    {
        var o = new SceneObject($"t{i}");
        var tint = o.Add(new Tint());
        var t = o.Transform;
        // Five durations (0.4 to 1.0) against six kinds: a pairing repeats only after 30 objects,
        // which staggers the loop ends.
        float d = 0.4f + (i % 5) * 0.15f;
        switch (i % 6)
        {
            case 0: Tweens.Move(t, new Vector2(i % 13, 2), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
            case 1: Tweens.Scale(t, 1.5f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); break;
            case 2: Tweens.RotateLocal(t, 180f, d).SetLoops(-1).SetEase(Ease.OutBounce); break;
            case 3: Tweens.Color(tint, Color.Red, d).SetLoops(-1, LoopType.Yoyo); break;
            case 4: Tweens.PunchScale(t, new Vector2(0.3f, 0.3f), d).SetLoops(-1); break;
            default: Tweens.ShakePosition(t, d, 0.25f).SetLoops(-1); break;
        }
    }
}
