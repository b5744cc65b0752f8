using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Bench;

/// <summary>
/// What one engine frame costs with a crowd of components that each do a little per-frame work: the
/// frame loop's own overhead per component, and whether it allocates once settled.
/// Options: --components N (default 1000), --routines N (default 200 looping routines in the second run).
/// </summary>
public sealed class EngineFrameBench : IBenchmark
{
    public string Name => "engine-frame";
    public string Description => "one headless frame of 1,000 components with a per-frame step (median ms)";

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
        Log.WriteToConsole = false;

        Measure($"{components} components", components, 0);
        Measure($"{components} components + {routines} looping routines", components, routines);
        Log.WriteToConsole = true;
    }

    private static void Measure(string label, int components, int routines)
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
        int tweens = StartTweens(host, 200);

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

    /// <summary>
    /// TODO(tweens): the tween library (src/Engine/Tweening) has not landed on main yet. When it does, start
    /// <paramref name="count"/> looping tweens here (a mix of position, rotation and colour, ping-pong, on the
    /// bench's objects) and return how many are running, so the figure includes the tween system's frame step.
    /// </summary>
    private static int StartTweens(HeadlessHost host, int count) => 0;

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
