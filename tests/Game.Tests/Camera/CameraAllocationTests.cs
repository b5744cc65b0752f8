/*
 * Measures how many bytes a camera rig loaded with plugins allocates in steady running, and fails
 * if that is not close to zero. The scene supplies moving targets, ground, modifiers and a playing
 * tone, while the test keeps firing shakes and punches. A warm-up run comes first so that one-time
 * allocations fall outside the count, and closing checks show that the rig was really at work.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

[Collection("Game")]
public class CameraAllocationTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public CameraAllocationTests(Xunit.Abstractions.ITestOutputHelper output) { _output = output; }

    /// <summary>Walks two targets back and forth so that every plugin has work to do.</summary>
    private sealed class Wander : Component
    {
        public float Phase;
        protected override void Update()
        {
            float t = Time.Now + Phase;
            Transform.Position = new Vector2(MathF.Sin(t) * 25f, MathF.Cos(t * 0.7f) * 4f);
        }
    }

    [Fact]
    public void The_rig_with_every_plugin_allocates_next_to_nothing_once_warmed_up()
    {
        using var host = Host(1f / 60f);
        AudioSource? music = null;
        Transform? a = null, b = null;
        var ground = 1 << Content.GameLayers.Ground;
        var rig = Rig(host, o =>
        {
            o.Add(new Camera2DOffset { offset = new Vector2(0, 1) });
            o.Add(new Camera2DOffsetZoom { offset = 1f });
            o.Add(new Camera2DForwardFocus { _hitMask = ground });
            o.Add(new Camera2DLimits { _hitMask = ground, _maxGroundRatio = 0.3f });
            o.Add(new Camera2DFitAllIn { _zoomInTime = 0.5f, _zoomOutTime = 0.3f });
            o.Add(new Camera2DVelocityZoom());
            o.Add(new Camera2DShake());
            o.Add(new Camera2DPunchRotation());
            o.Add(new Camera2DMusicShake());
            o.Add(new Camera2DModifiers());
        }, withPauseManager: true, more: () =>
        {
            var g = new SceneObject("ground") { Layer = Content.GameLayers.Ground };
            g.Transform.Position = new Vector2(0, -6);
            g.Add(new BoxCollider2D { Size = new Vector2(80, 4) });
            var near = new SceneObject("lookout");
            near.Transform.Position = new Vector2(10, 2);
            near.Add(new Camera2DPositionModifier());
            near.Add(new Camera2DZoomModifier());
            a = Point("player", Vector2.Zero);
            a.SceneObject.Add(new Wander());
            b = Point("enemy", new Vector2(5, 0));
            b.SceneObject.Add(new Wander { Phase = 2f });
            var samples = new float[4410];
            // 75 whole periods in 512 samples put the tone in bin 75 of a 256-bin spectrum, inside
            // the 64 to 88 band that the plugin tests treat as the beat.
            for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 75f * i / 512f);
            music = new SceneObject("music").Add(new AudioSource { Clip = AudioClip.Create("beat", samples), Loop = true });
        });
        rig.targets!.SetTarget(a, true);
        rig.targets.SetTarget(b, false);
        music!.Play();
        var shake = rig.GetPlugin<Camera2DShake>()!;
        var punch = rig.GetPlugin<Camera2DPunchRotation>()!;

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The counter i restarts at 0 in each call, so both runs open with a shake and a
                // punch. Punches at 0 and 140 tilt one way, those at 70 and 210 the other.
                if (i % 40 == 0) shake.Shake();
                if (i % 70 == 0) punch.Punch(i % 140 == 0 ? 3f : -3f);
                host.Step();
            }
        }

        Run(300);
        // Counts the current thread alone, and the difference is taken before any message text is
        // built, so the report does not count itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        _output.WriteLine($"allocated {allocated} bytes over 1000 frames");
        // Even 24 bytes a frame would come to 24,000, far over the limit.
        Assert.True(allocated < 1024, $"{allocated} bytes over 1000 frames");
        // and the rig really was busy
        var info = rig.GetInfo();
        Assert.True(rig.GetPlugin<Camera2DMusicShake>()!.BandLevel > 0f);
        Assert.True(float.IsFinite(info.position.X) && float.IsFinite(info.orthographicSize));
        // 5 is the fixture's default size, so another value shows that a zoom plugin acted.
        Assert.NotEqual(5f, info.orthographicSize);
    }
}
