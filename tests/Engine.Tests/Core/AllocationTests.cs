/*
 * Measures the bytes that the frame loop allocates in a crowded scene. The test builds 250 parent
 * and child pairs with one component each, starts 100 tweens, runs 300 frames to settle and then
 * measures 1000 more. The helper classes must not allocate in their per-frame code, or the
 * measurement would blame the engine for it. Their counters, Laps, Launches and Steps, show
 * afterwards that the work really went on.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Core;

/// <summary>The frame loop allocates nothing once a scene has settled, however busy it is.</summary>
[Collection("Engine")]
public class AllocationTests
{
    private sealed class Spinner : Component
    {
        protected internal override void Update()
        {
            float speed = Input.GetKey(Key.Space) ? 90f : 45f;
            Transform.LocalRotation += speed * Time.DeltaTime;
        }
    }

    private sealed class Pusher : Component
    {
        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector2(Time.DeltaTime, 0f);
    }

    /// <summary>
    /// Chases its target by a tenth of the distance per frame, and does so in the late step, after
    /// the update pass has moved things.
    /// </summary>
    private sealed class Follower : Component
    {
        public Transform? Target;
        protected internal override void LateUpdate()
        {
            if (Target != null) Transform.Position = Vector2.Lerp(Transform.Position, Target.Position, 0.1f);
        }
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// Has to be set when the component is made, since Update invokes it without a null check.
        /// </summary>
        public Event<int> Ticked = null!;
        private int _frames;
        protected internal override void FixedUpdate() => _frames++;
        protected internal override void Update()
        {
            Ticked.Invoke(_frames);
            for (int i = 0; i < Input.TouchCount; i++) _frames += Input.GetTouch(i).FingerId;
        }
        protected internal override void LateUpdate() => _frames--;
    }

    /// <summary>Loops through every kind of wait, for ever; the only allocation is the routine itself, at start.</summary>
    private sealed class Looper : Component
    {
        public int Laps;
        /// <summary>
        /// Kept in a field because naming IsReady in the loop would create a new delegate on each
        /// lap.
        /// </summary>
        private Func<bool> _ready = null!;
        private bool _flag;
        protected internal override void Start()
        {
            // Set before the routine starts, as the loop reads it.
            _ready = IsReady;
            StartRoutine(Loop());
        }
        /// <summary>
        /// Flipping every frame means that the wait for the flag ends within a frame or two.
        /// </summary>
        protected internal override void Update() => _flag = !_flag;
        private bool IsReady() => _flag;

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1);
                yield return Wait.NextFrame;
                yield return Wait.FixedStep;
                yield return Wait.ForRealSeconds(0.05);
                yield return Wait.Until(_ready);
                Laps++;
            }
        }
    }

    /// <summary>Ends a tween and at once starts the next one from its completion callback, so the pool is exercised.</summary>
    private sealed class Relauncher
    {
        private readonly Transform _target;
        /// <summary>
        /// One delegate for all launches; passing Launch itself would allocate one each time.
        /// </summary>
        private readonly Action _again;
        private bool _out;
        public int Launches;
        public Relauncher(Transform target) { _target = target; _again = Launch; }
        public void Launch()
        {
            Launches++;
            // Alternates the goal between 2 and 0, so each tween has a real distance to cover.
            _out = !_out;
            Tweens.MoveLocalX(_target, _out ? 2f : 0f, 0.2f).SetEase(Ease.InOutSine).OnComplete(_again);
        }
    }

    /// <summary>100 tweens of every kind, running for ever: looping ones and ones that relaunch themselves.</summary>
    private static List<Relauncher> StartTweens(List<Transform> targets)
    {
        // One variable and one pair of delegates serve all 15 value tweens. They overwrite each
        // other's value, which does no harm because it is never checked.
        float value = 0f;
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        var relaunchers = new List<Relauncher>();
        for (int i = 0; i < 90; i++)
        {
            var t = targets[i % targets.Count];
            // Seven durations from 0.25 to 0.55 seconds spread the loop ends over different
            // frames.
            float d = 0.25f + i % 7 * 0.05f;
            // 90 tweens over 6 kinds make 15 of each, and a loop count of -1 keeps them from ever
            // ending.
            switch (i % 6)
            {
                case 0: Tweens.MoveLocal(t, new Vector2(1, 1), d).SetLoops(-1, LoopType.Yoyo); break;
                case 1: Tweens.RotateLocal(t, 90f, d).SetLoops(-1).SetEase(Ease.OutBack); break;
                case 2: Tweens.Scale(t, 1.5f, d).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                case 3: Tweens.PunchScale(t, new Vector2(0.2f, 0.2f), d).SetLoops(-1); break;
                case 4: Tweens.ShakeRotation(t, d, 10f, seed: i).SetLoops(-1); break;
                case 5: Tweens.To(get, set, 5f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); break;
            }
        }
        for (int i = 0; i < 10; i++)
        {
            var r = new Relauncher(targets[(i * 7) % targets.Count]);
            r.Launch();
            relaunchers.Add(r);
        }
        return relaunchers;
    }

    /// <summary>
    /// Counts its calls in all three passes. The frame and late steps alone give 2600 in 1300
    /// frames, well over the 2000 asked for at the end.
    /// </summary>
    private sealed class QuietSystem : IEngineSystem
    {
        public int Steps;
        public int Order => 0;
        public void FixedStep(float dt) => Steps++;
        public void FrameStep(float dt, float unscaledDt) => Steps++;
        public void LateStep() => Steps++;
    }

    [Fact]
    public void A_settled_scene_of_500_components_their_routines_and_100_tweens_allocates_under_1_KB_in_1000_frames()
    {
        using var host = new HeadlessHost();
        var ticked = new Event<int>();
        int heard = 0;
        ticked.AddListener(v => heard += v & 1);
        var loopers = new List<Looper>();
        var toggled = new List<SceneObject>();
        var tweened = new List<Transform>();
        var system = new QuietSystem();
        host.Engine.AddSystem(system);
        host.LoadScene("busy", _ =>
        {
            for (int i = 0; i < 250; i++)
            {
                var parent = new SceneObject($"p{i}");
                var child = new SceneObject($"c{i}", parent.Transform);
                // Each case gets 50 of the 250 pairs. The last one yields 100 Loopers, which are
                // the 100 routines counted at the end.
                switch (i % 5)
                {
                    case 0: parent.Add(new Spinner()); child.Add(new Pusher()); break;
                    case 1: parent.Add(new Pusher()); child.Add(new Follower { Target = parent.Transform }); break;
                    case 2: parent.Add(new Follower { Target = child.Transform }); child.Add(new Busy { Ticked = ticked }); break;
                    case 3: parent.Add(new Busy { Ticked = ticked }); child.Add(new Spinner()); toggled.Add(parent); break;
                    case 4: loopers.Add(parent.Add(new Looper())); loopers.Add(child.Add(new Looper())); break;
                }
                if (i % 5 != 3) tweened.Add(child.Transform); // not on the objects switched on and off
            }
        });
        Assert.Equal(500, host.Engine.AllObjects.Sum(o => o.Components.Count));
        var relaunchers = StartTweens(tweened);
        var tweens = TweenRunner.For(host.Engine);

        // The periods differ, so the input keeps changing: the key is held for 5 frames in 10, the
        // mouse button for 1 in 4, and the second touch is left out of every third frame. Every 20
        // frames the toggled objects switch on or off, which exercises enabling and disabling too.
        void Frame(int f)
        {
            host.Input.SetPointer(0, new Vector2(f % 100, 50));
            if (f % 3 != 0) host.Input.SetPointer(1, new Vector2(200, f % 7));
            host.Input.SetKey(Key.Space, f % 10 < 5);
            host.Input.SetMouseButton(0, f % 4 == 0);
            if (f % 20 == 0) foreach (var o in toggled) o.SetActive(!o.ActiveSelf);
            host.Step(1);
        }

        // The settling run lets pools and lists grow to their full size and passes each periodic
        // action several times, so that one-time allocations fall outside the measurement.
        for (int f = 0; f < 300; f++) Frame(f);
        // Sampled here so that only the measured frames count. A lap per 20 frames is asked of
        // each Looper, 5000 in all, and a launch per 15 frames of each Relauncher.
        int lapsBefore = loopers.Sum(l => l.Laps);
        int launchesBefore = relaunchers.Sum(r => r.Launches);
        // Read after the sums above, as LINQ allocates. The counter covers the current thread
        // only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 300; f < 1300; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"the frame loop allocated {allocated} bytes in 1000 frames");
        // and the scene really was busy all along
        Assert.True(loopers.Sum(l => l.Laps) - lapsBefore >= 100 * 1000 / 20);
        Assert.True(heard > 0);
        // 90 endless tweens and 10 relaunched ones: a finished tween is replaced from its own
        // callback, so the number holds between frames.
        Assert.Equal(100, tweens.ActiveCount);
        Assert.True(relaunchers.Sum(r => r.Launches) - launchesBefore >= 10 * 1000 / 15); // 0.2 s and a frame a pass
        Assert.Equal(100, host.Engine.Routines.Count);
        Assert.True(system.Steps > 2000);
        Assert.Equal(0, Log.ErrorCount);
    }
}
