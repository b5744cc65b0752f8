using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Bench;

/// <summary>
/// What one engine frame costs with a crowd of components that each do a little per-frame work: the
/// frame loop's own overhead per component, and whether it allocates once settled.
/// Runs three crowds: the components alone, with 200 running tweens, and with tweens and 200 looping routines.
/// Options: --components N (default 1000), --tweens N (default 200), --routines N (default 200).
/// </summary>
public sealed class EngineFrameBench : IBenchmark
{
    public string Name => "engine-frame";
    public string Description => "one headless frame of 1,000 components with a per-frame step, with and without 200 tweens (median ms)";

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Turns a little each frame: a realistic, cheap per-frame step.</summary>
    private sealed class Turner : Component
    {
        public float Speed = 30f;
        protected internal override void Update() => Transform.LocalRotation += Speed * Time.DeltaTime;
    }

    /// <summary>Some of the crowd also has fixed and late steps, as bodies and followers do.</summary>
    private sealed class Drifter : Component
    {
        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector2(0.01f, 0f);
        protected internal override void Update() => Transform.LocalRotation -= Time.DeltaTime;
        protected internal override void LateUpdate() { if (Transform.LocalPosition.X > 100f) Transform.LocalPosition = Vector2.Zero; }
    }

    private sealed class Looper : Component
    {
        protected internal override void Start() => StartRoutine(Loop());
        private static IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1);
                yield return Wait.NextFrame;
                yield return Wait.FixedStep;
            }
        }
    }

    public void Run(string[] args)
    {
        int components = IntOption(args, "--components", 1000);
        int routines = IntOption(args, "--routines", 200);
        int tweens = IntOption(args, "--tweens", 200);
        Log.WriteToConsole = false;

        Measure($"{components} components", components, 0, 0);
        Measure($"{components} components", components, 0, tweens);
        Measure($"{components} components + {routines} looping routines", components, routines, tweens);
        Log.WriteToConsole = true;
    }

    private static void Measure(string label, int components, int routines, int tweenCount)
    {
        using var host = new HeadlessHost();
        host.LoadScene("bench", _ =>
        {
            SceneObject? parent = null;
            for (int i = 0; i < components; i++)
            {
                // pairs of parent and child, so world transforms have something to compose
                var o = i % 2 == 0 ? parent = new SceneObject($"o{i}") : new SceneObject($"o{i}", parent!.Transform);
                if (i % 4 == 3) o.Add(new Drifter());
                else o.Add(new Turner { Speed = 10f + i % 17 });
            }
            for (int i = 0; i < routines; i++) new SceneObject($"r{i}").Add(new Looper());
        });
        int tweens = StartTweens(host, tweenCount);

        void Frame() => host.Engine.Tick(FrameSeconds);
        for (int i = 0; i < 300; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int probeFrames = 1000;
        for (int i = 0; i < probeFrames; i++) Frame();
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)probeFrames;

        double ms = BenchTiming.MedianMs(Frame, samples: 31, perSample: 200, warmup: 500);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0}{1}: median {2:0.0000} ms/frame ({3:0.0} ns per component), {4:0.0} bytes allocated per frame",
            label, tweens > 0 ? $" + {tweens} tweens" : "", ms, ms * 1e6 / components, bytesPerFrame));
    }

    /// <summary>Looping tweens of several kinds (moves, turns, scales, punches, shakes) on the bench's objects; returns how many run.</summary>
    private static int StartTweens(HeadlessHost host, int count)
    {
        if (count <= 0) return 0;
        var objects = host.Engine.AllObjects;
        for (int i = 0; i < count; i++)
        {
            var t = objects[(i * 5) % objects.Count].Transform;
            float d = 0.3f + i % 5 * 0.1f;
            switch (i % 5)
            {
                case 0: Tweens.MoveLocal(t, new Vector2(2f, 1f), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: Tweens.RotateLocal(t, 180f, d).SetLoops(-1).SetEase(Ease.OutBack); break;
                case 2: Tweens.Scale(t, 1.3f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); break;
                case 3: Tweens.PunchScale(t, new Vector2(0.2f, 0.2f), d).SetLoops(-1); break;
                case 4: Tweens.ShakePosition(t, d, 0.1f, seed: i).SetLoops(-1); break;
            }
        }
        return TweenRunner.For(host.Engine).ActiveCount;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
