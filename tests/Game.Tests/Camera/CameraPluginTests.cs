/*
 * Pins down the position, zoom and rotation offsets that the camera plugins add to the view.
 * Plugins keep easing and timing state between calls, so a test works on its own instance and
 * calls it once per simulated step, often with no rig at all. Where the result depends on targets,
 * the camera's size or the mixer, a scene is loaded first, and FlatGround and BandSpectrum supply
 * exact ground and audio input. Many expected numbers rest on the plugins' construction values, so
 * a changed default breaks them.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

/// <summary>Each plugin asked directly for one 0.02 s step from rest, against values worked out by hand.</summary>
[Collection("Game")]
public class CameraPluginTests
{
    // the share of a jump an ease from rest covers in one 0.02 s step, at speeds 10, 2 and 1
    private const float Share10 = 0.0936538f;
    /// <summary>
    /// An eased value is checked after one step as jump times share: a zoom of 4 at speed 2 gives 4
    /// * 0.0197360 = 0.078944. The shares hold for the 0.02 s step only.
    /// </summary>
    private const float Share2 = 0.0197360f;
    private const float Share1 = 0.0099337f;

    private static readonly Camera2DMover Mover = new Camera2DMoverStandard();

    /// <summary>
    /// A property body, so every read builds new plugins that have not been stepped. The look-ahead
    /// grows linearly between speeds 1 and 10: 5.5 is halfway and gives half of the full 2, 12 is
    /// clamped, and 0.5 is below the start. The punch climbs to 10 in 0.15 s, so 0.02 s gives
    /// 1.333.
    /// </summary>
    public static TheoryData<string, Camera2DPlugin, Vector2, Vector2, float, float> OneStep => new()
    {
        // name, plugin, camera velocity, expected mover + post-mover offset, zoom, rotation
        { "fixed offset", new Camera2DOffset { offset = new Vector2(3, -1) }, Vector2.Zero, new Vector2(3, -1), 0f, 0f },
        { "offset zoom eases in", new Camera2DOffsetZoom { offset = 4f }, Vector2.Zero, Vector2.Zero, 4f * Share2, 0f },
        { "look ahead, full right", new Camera2DForwardFocus { limitGroundRatio = 1f }, new Vector2(10, 0), new Vector2(2 * Share10, 0), 0f, 0f },
        { "look ahead, half right", new Camera2DForwardFocus { limitGroundRatio = 1f }, new Vector2(5.5f, 0), new Vector2(Share10, 0), 0f, 0f },
        { "look ahead, full left", new Camera2DForwardFocus { limitGroundRatio = 1f }, new Vector2(-12, 0), new Vector2(-2 * Share10, 0), 0f, 0f },
        { "look ahead, too slow", new Camera2DForwardFocus { limitGroundRatio = 1f }, new Vector2(0.5f, 0), Vector2.Zero, 0f, 0f },
        { "look ahead, vertical off by default", new Camera2DForwardFocus { limitGroundRatio = 1f }, new Vector2(0, -10), Vector2.Zero, 0f, 0f },
        { "look ahead, vertical set up", new Camera2DForwardFocus { limitGroundRatio = 1f, down = -2f, downVelStart = -1f, downVelEnd = -10f }, new Vector2(0, -10), new Vector2(0, -2 * Share10), 0f, 0f },
        { "punch, first step", Punched(10f), Vector2.Zero, Vector2.Zero, 0f, 10f * 0.02f / 0.15f },
        { "idle shake", new Camera2DShake(), Vector2.Zero, Vector2.Zero, 0f, 0f },
        { "idle punch", new Camera2DPunchRotation(), Vector2.Zero, Vector2.Zero, 0f, 0f },
        { "modifiers with none placed", new Camera2DModifiers(), Vector2.Zero, Vector2.Zero, 0f, 0f },
    };

    private static Camera2DPunchRotation Punched(float intensity)
    {
        var p = new Camera2DPunchRotation();
        p.Punch(intensity);
        return p;
    }

    [Theory]
    [MemberData(nameof(OneStep))]
    public void One_step_contributes_as_worked_out(string name, Camera2DPlugin plugin, Vector2 velocity, Vector2 offset, float zoom, float rotation)
    {
        using var host = Host();
        var info = Info(velocity: velocity);
        // A plugin may give its offset before or after the mover; the sum lets one column serve
        // both. Each hook is called once, since a further call would move an easing plugin's state
        // on.
        var got = plugin.GetMoverOffset(Mover, info, Step) + plugin.GetPositionOffsetPostMover(Mover, info, Step);
        Assert.True(Vector2.Distance(offset, got) < 1e-5f, $"{name}: offset {got}");
        Near(zoom, plugin.GetZoomOffset(Mover, info, Step), 1e-5f);
        Near(rotation, plugin.GetRotationOffset(Mover, info, Step), 1e-4f);
    }

    [Fact]
    public void Offset_zoom_follows_a_changed_offset_and_settles_on_it()
    {
        var zoom = new Camera2DOffsetZoom { offset = 4f };
        var info = Info();
        float last = 0f;
        for (int i = 0; i < 400; i++)
        {
            float z = zoom.GetZoomOffset(Mover, info, Step);
            Assert.True(z >= last - 1e-6f);
            last = z;
        }
        Near(4f, last, 1e-3f);
        // The same instance goes on from about 4, so this checks a change of aim in mid-life and
        // not a fresh start.
        zoom.offset -= 4f;
        for (int i = 0; i < 400; i++) last = zoom.GetZoomOffset(Mover, info, Step);
        Near(0f, last, 1e-3f);
    }

    /// <summary>
    /// The aim is 0 up to speed 5 and 2 from speed 30, linear between: (17.5 - 5) / 25 * 2 = 1.
    /// </summary>
    [Theory]
    // speed, zoom aimed at with the construction values
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(17.5f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(80f, 2f)]
    public void Velocity_zoom_aims_by_speed(float speed, float expected) =>
        Near(expected, new Camera2DVelocityZoom().TargetZoomAt(speed), 1e-6f);

    [Fact]
    public void Velocity_zoom_grows_smoothly_towards_its_aim_and_comes_back()
    {
        var plugin = new Camera2DVelocityZoom();
        var fast = Info(velocity: new Vector2(17.5f, 0));
        float last = 0f;
        for (int i = 0; i < 50; i++)
        {
            float z = plugin.GetZoomOffset(Mover, fast, Step);
            // The lower bound is the previous value, so this forbids a step back as well as an
            // overshoot past the aim of 1.
            Assert.InRange(z, last, 1f + 1e-4f);
            last = z;
        }
        Assert.InRange(last, 0.05f, 0.9f); // 1 s into a 2 s smoothing: well on the way, not there
        for (int i = 0; i < 1000; i++) last = plugin.GetZoomOffset(Mover, fast, Step);
        Near(1f, last, 1e-3f);
        var still = Info();
        for (int i = 0; i < 1000; i++) last = plugin.GetZoomOffset(Mover, still, Step);
        Near(0f, last, 1e-3f);
    }

    [Fact]
    public void Fit_all_zooms_out_for_two_far_targets_and_not_for_near_ones()
    {
        using var host = Host();
        Transform? player = null, enemy = null;
        var rig = Rig(host, o => o.Add(new Camera2DFitAllIn()), more: () =>
        {
            player = Point("player", Vector2.Zero);
            enemy = Point("enemy", new Vector2(30, 0));
        });
        rig.targets!.SetTarget(player, true);
        rig.targets.SetTarget(enemy, false);

        host.Step();
        // the enemy is pulled in to 13: the farthest point is 6.5 from the frame's centre, 1.1 past neutral
        Near(5f + 1.1f, rig.GetCamera()!.OrthographicSize, 1e-3f);

        // Half of 10 is 5, below the neutral 5.4, so no zoom is added and the size returns to its
        // base.
        enemy!.Position = new Vector2(10, 0);
        host.Step();
        Near(5f, rig.GetCamera()!.OrthographicSize, 1e-3f);
    }

    [Fact]
    public void Fit_all_uses_both_axes_and_its_ratio()
    {
        using var host = Host();
        Transform? a = null, b = null;
        // The zoom is the farthest distance less the neutral one, times multiplier and ratio. The
        // longer axis alone would give 2 * (4 - 1) * 0.5 = 3, so only the diagonal of 5 passes.
        var rig = Rig(host, o => o.Add(new Camera2DFitAllIn { _distanceMultiplier = 2f, ratio = 0.5f, _neutralDistance = 1f }), more: () =>
        {
            a = Point("a", new Vector2(0, 0));
            b = Point("b", new Vector2(6, 8));
        });
        rig.targets!.SetTarget(a, true);
        rig.targets.SetTarget(b, false);
        host.Step();
        // centre (3, 4): farthest 3 across, 4 up, 5 away; 2 x (5 - 1) x 0.5
        Near(5f + 4f, rig.GetCamera()!.OrthographicSize, 1e-3f);
    }

    [Fact]
    public void A_shake_fades_to_nothing_and_two_at_once_last_twice_as_long()
    {
        var shake = new Camera2DShake();
        var info = Info();
        shake.Shake();
        shake.Shake();
        Assert.True(shake.IsShaking());

        // A call takes its step off the remaining time first, and the offset's bound shrinks with
        // what is left. Two shakes together still have time after the first call and none after
        // the second.
        var first = shake.GetPositionOffsetPostMover(Mover, info, Step);
        Assert.InRange(first.Length(), 1e-9f, 0.02f * 0.02f + 1e-7f);
        Assert.True(shake.IsShaking());
        var second = shake.GetPositionOffsetPostMover(Mover, info, Step);
        Assert.Equal(Vector2.Zero, second);
        Assert.True(shake.IsShaking());

        // Time ran out on the previous call, yet the shaking state is cleared only by the one
        // after it.
        Assert.Equal(Vector2.Zero, shake.GetPositionOffsetPostMover(Mover, info, Step));
        Assert.False(shake.IsShaking());
    }

    [Fact]
    public void A_long_shake_never_exceeds_its_remaining_time_and_ends_still()
    {
        var shake = new Camera2DShake { shakeIntensity = 1f, shakeTime = 0.5f };
        var info = Info();
        shake.Shake();
        float left = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            // Taken off before the call, since the plugin does the same; with intensity 1 the
            // bound equals the seconds left. The shake is over after 25 steps, and the other five
            // check that the view stays still.
            left = MathF.Max(0f, left - Step);
            var o = shake.GetPositionOffsetPostMover(Mover, info, Step);
            Assert.True(o.Length() <= left + 1e-5f, $"step {i}: {o.Length()} > {left}");
        }
        Assert.False(shake.IsShaking());
    }

    [Fact]
    public void A_punch_rises_to_its_intensity_at_half_time_and_returns_to_zero()
    {
        var punch = new Camera2DPunchRotation();
        var info = Info();
        Assert.Equal(0f, punch.GetRotationOffset(Mover, info, 0.05f));
        punch.Punch(10f);
        Assert.True(punch.IsShaking());

        // 0.05 s steps over 0.3 s: a triangle peaking at 0.15 s
        float[] expected = { 10f / 3f, 20f / 3f, 10f, 20f / 3f, 10f / 3f, 0f };
        foreach (float e in expected) Near(e, punch.GetRotationOffset(Mover, info, 0.05f), 1e-3f);
        // The sixth call lands on 0 at 0.3 s with the punch still marked as running; the seventh
        // ends it.
        Assert.True(punch.IsShaking());
        Assert.Equal(0f, punch.GetRotationOffset(Mover, info, 0.05f));
        Assert.False(punch.IsShaking());
    }

    [Fact]
    public void A_negative_punch_tilts_the_other_way()
    {
        var punch = new Camera2DPunchRotation();
        punch.Punch(-4.5f);
        var info = Info();
        float peak = 0f;
        for (int i = 0; i < 20; i++) peak = MathF.Min(peak, punch.GetRotationOffset(Mover, info, Step));
        // The 0.02 s steps miss the peak at 0.15 s: 0.14 and 0.16 both give 4.5 * 0.14 / 0.15 =
        // 4.2, which is 0.3 short, hence the wide tolerance.
        Near(-4.5f, peak, 0.35f);
    }

    [Fact]
    public void The_music_shake_listens_to_its_band_only()
    {
        // The outside bins are 500 times louder, so even one counted by mistake would push the
        // level well off 0.01. The level is no sum either: 25 bins would make 0.25.
        var source = new BandSpectrum(inside: 0.01f, outside: 5f);
        var shake = new Camera2DMusicShake { spectrumSource = source };
        var info = Info();
        float largest = 0f;
        for (int i = 0; i < 300; i++)
        {
            var o = shake.GetPositionOffsetPostMover(Mover, info, Step);
            Near(0.01f, shake.BandLevel, 1e-6f);
            largest = MathF.Max(largest, o.Length());
        }
        // 0.02 x 0.01 x 200 = 0.04 at the rim of the disc
        Assert.InRange(largest, 0.03f, 0.04f + 1e-6f);

        // The outer bins still hold 5, so a still view here shows that they have no say.
        source.Inside = 0f;
        Assert.Equal(Vector2.Zero, shake.GetPositionOffsetPostMover(Mover, info, Step));
    }

    [Fact]
    public void The_music_shake_is_still_in_silence_and_without_a_mixer()
    {
        using var host = Host();
        var shake = Rig(host, o => o.Add(new Camera2DMusicShake())).GetPlugin<Camera2DMusicShake>()!;
        Assert.IsType<MixerSpectrumSource>(shake.spectrumSource);
        Assert.Equal(Vector2.Zero, shake.GetPositionOffsetPostMover(Mover, Info(), Step));
        // Now a mixer exists but plays nothing, and the offset must be exactly zero, not just
        // small.
        host.Engine.GetOrCreateService(static e => new AudioMixer(e));
        host.Step(5);
        Assert.Equal(Vector2.Zero, shake.GetPositionOffsetPostMover(Mover, Info(), Step));
    }

    [Fact]
    public void The_mixer_spectrum_puts_a_played_tone_in_its_bin()
    {
        using var host = Host(1f / 60f);
        AudioSource? source = null;
        host.LoadScene("tone", _ =>
        {
            // 70 whole periods in the 512 samples the 256 bins are made from
            const int length = 44100;
            var samples = new float[length];
            // Whole periods fall on one bin without spilling over the others, which is what allows
            // the strict limit of a thousandth at bins 20 and 120.
            for (int i = 0; i < length; i++) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 70f * i / 512f);
            source = new SceneObject("music").Add(new AudioSource { Clip = AudioClip.Create("tone", samples), Loop = true });
        });
        source!.Play();
        host.Step(10);
        var spectrum = new float[256];
        new MixerSpectrumSource(host.Engine).GetSpectrum(spectrum);

        int peak = 0;
        for (int i = 1; i < spectrum.Length; i++) if (spectrum[i] > spectrum[peak]) peak = i;
        Assert.Equal(70, peak);
        Assert.True(spectrum[70] > 0.1f, $"peak {spectrum[70]}");
        Assert.True(spectrum[20] < spectrum[70] * 1e-3f);
        Assert.True(spectrum[120] < spectrum[70] * 1e-3f);
    }

    [Fact]
    public void Ground_limits_lift_the_view_only_when_the_ground_fills_too_much()
    {
        using var host = Host();
        var ground = new FlatGround(0f);
        var rig = Rig(host, o => o.Add(new Camera2DLimits { _maxGroundRatio = 0.2f, groundProbe = ground }));
        var limits = rig.GetPlugin<Camera2DLimits>()!;

        // view 10 high centred at y = 0: ground fills half of it, 0.3 more than allowed: aim 3 up
        var lifted = limits.GetPositionOffsetPostMover(Mover, Info(), Step);
        // The aim is the excess share times the view height, (0.5 - 0.2) * 10 = 3; one step at
        // speed 1 moves 0.0298.
        Near(new Vector2(0, 3f * Share1), lifted, 1e-5f);
        Assert.Equal(5, ground.Casts);

        // the construction value allows the ground the whole view (and more)
        limits._maxGroundRatio = 2f;
        // Ground can fill no more than 1 of the view, so a limit of 2 is not passed and the lift
        // eases back to zero.
        for (int i = 0; i < 2000; i++) lifted = limits.GetPositionOffsetPostMover(Mover, Info(), Step);
        Near(Vector2.Zero, lifted, 1e-4f);
    }

    /// <summary>
    /// The share kept is 1 - fill / 0.3, held at 0 or above. Ground at -3.5 reaches 1.5 above the
    /// bottom edge at -5, a fill of 0.15, so half of the look is left; ground at 3 fills 0.8 and
    /// leaves none.
    /// </summary>
    [Theory]
    // ground height under a view 10 high centred at 0, then the share of the set-up downward look kept
    [InlineData(-10f, 1f)]   // no ground in view
    [InlineData(-3.5f, 0.5f)] // ground fills 15%, half the 30% limit
    [InlineData(-2f, 0f)]    // ground fills 30%: no look down
    [InlineData(3f, 0f)]
    public void Looking_down_is_held_back_by_ground_in_view(float groundHeight, float kept)
    {
        using var host = Host();
        var rig = Rig(host, o => o.Add(new Camera2DForwardFocus
        {
            groundProbe = new FlatGround(groundHeight),
            down = -2f, downVelStart = -1f, downVelEnd = -10f,
        }));
        var focus = rig.GetPlugin<Camera2DForwardFocus>()!;
        // Falling at 10 reaches downVelEnd, so the full look of -2 is asked for and only the
        // ground can reduce it.
        var offset = focus.GetPositionOffsetPostMover(Mover, Info(velocity: new Vector2(0, -10)), Step);
        Near(new Vector2(0, -2f * Share10 * kept), offset, 1e-5f);
    }

    [Fact]
    public void The_view_is_sampled_against_real_colliders()
    {
        using var host = Host();
        var rig = Rig(host, o => o.Add(new Camera2DLimits { _maxGroundRatio = 0.2f, _hitMask = 1 << Content.GameLayers.Ground }),
            more: () =>
            {
                var g = new SceneObject("ground") { Layer = Content.GameLayers.Ground };
                // Centre -50 and height 100 put the top edge at y = 0, the middle of the view.
                g.Transform.Position = new Vector2(0, -50);
                g.Add(new BoxCollider2D { Size = new Vector2(200, 100) });
            });
        host.Step();
        // The view centre is passed in as zero, so a lift by the limits plugin during the step
        // does not change the fraction.
        var free = CameraViewSampler.FreeFraction(PhysicsGroundProbe.Instance, rig.GetCamera()!, Vector2.Zero, 5, 1 << Content.GameLayers.Ground, out float h);
        Assert.Equal(10f, h);
        Near(0.5f, free, 1e-3f);
        var none = CameraViewSampler.FreeFraction(PhysicsGroundProbe.Instance, rig.GetCamera()!, Vector2.Zero, 5, 1 << Content.GameLayers.Water, out _);
        Assert.Equal(1f, none);
    }

    private sealed class BandSpectrum : ISpectrumSource
    {
        public float Inside, Outside;
        public BandSpectrum(float inside, float outside) { Inside = inside; Outside = outside; }

        public void GetSpectrum(float[] into)
        {
            // Fills whatever length the caller passes; a buffer of 64 bins or fewer would get
            // Outside alone.
            for (int i = 0; i < into.Length; i++)
                into[i] = i >= 64 && i <= 88 ? Inside : Outside; // the 25 bins the beat is heard in
        }
    }
}
