/*
 * Plays clips on a small object tree in a headless host and checks the pose, the play state, the
 * events and the warnings. Each test builds a Rig, starts or samples a clip, advances the host by
 * frames and compares with hand-worked numbers. A step is 1/60 s, so 60 frames are one second and
 * "Slide" moves the body by 10 in that time.
 */
using System.Numerics;
using Pummox.Engine;
using EngineAnimation = Pummox.Engine.Animations.Animation;

namespace Pummox.Engine.Tests.Animation;

/// <summary>
/// Time and Log are static, so these tests share them; xUnit does not run tests of one collection
/// in parallel.
/// </summary>
[Collection("Engine")]
public class AnimationPlaybackTests
{
    /// <summary>A root with an animation and a child "Body/Eye" with a colour; "Slide" moves the body 0 to 10 in x over 1 s.</summary>
    private sealed class Rig
    {
        public readonly SceneObject Root, Body, Eye;
        public readonly EngineAnimation Animation;
        public readonly Tint EyeTint;

        public Rig(HeadlessHost host, WrapMode slideWrap = WrapMode.Once, bool playAutomatically = false)
        {
            // Readonly fields cannot be assigned inside a lambda, so the scene callback fills
            // locals that are copied afterwards. This needs LoadScene to have run the callback by
            // the time it returns.
            SceneObject? root = null, body = null, eye = null;
            EngineAnimation? anim = null;
            Tint? tint = null;
            host.LoadScene("t", _ =>
            {
                root = new SceneObject("root");
                body = new SceneObject("Body", root.Transform);
                eye = new SceneObject("Eye", body.Transform);
                tint = eye.Add(new Tint());
                // "Slide" is the default clip and so the first state; "Spin" and "Blink" follow in
                // the order they are added.
                anim = root.Add(new EngineAnimation { Clip = Slide(slideWrap), PlayAutomatically = playAutomatically });
                anim.AddClip(Spin());
                anim.AddClip(Blink());
            });
            Root = root!; Body = body!; Eye = eye!; Animation = anim!; EyeTint = tint!;
        }

        public float X => Body.Transform.LocalPosition.X;
    }

    /// <summary>
    /// Curve paths are relative to the object that carries the animation: "Body" is its child, and
    /// an empty path is the object itself.
    /// </summary>
    private static AnimationClip Slide(WrapMode wrap) =>
        new AnimationClip("Slide") { WrapMode = wrap }.SetCurve("Body", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 10));

    /// <summary>
    /// 360 degrees in 2 s, or 3 degrees a frame.
    /// </summary>
    private static AnimationClip Spin() =>
        new AnimationClip("Spin") { WrapMode = WrapMode.Loop }.SetCurve("", AnimatedProperty.LocalRotation, AnimationCurve.Linear(0, 0, 2, 360));

    /// <summary>
    /// The infinite tangent makes the Active curve a step: it holds 1 until 0.5 s and then drops to
    /// 0, switching the eye off at frame 30. Alpha fades from 1 to 0 over the second while green
    /// stays at 0.25.
    /// </summary>
    private static AnimationClip Blink() =>
        new AnimationClip("Blink")
            .SetCurve("Body/Eye", AnimatedProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("Body/Eye", AnimatedProperty.ColorG, AnimationCurve.Constant(0, 1, 0.25f))
            .SetCurve("Body/Eye", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.5f, 0)));

    /// <summary>
    /// 15 frames are 0.25 s, hence x = 2.5. At frame 60 a clip that plays once reaches its end: it
    /// stops, but the body stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(15, 2.5f, true)]
    [InlineData(30, 5f, true)]
    [InlineData(59, 9.8333f, true)]
    [InlineData(60, 10f, false)]
    [InlineData(90, 10f, false)]
    public void A_position_curve_is_sampled_at_the_play_time(int frames, float x, bool playing)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation.Play("Slide");
        host.Step(frames);
        Assert.Equal(x, rig.X, 3);
        Assert.Equal(playing, rig.Animation.IsPlaying("Slide"));
    }

    /// <summary>
    /// After 90 frames, 1.5 s, loop and ping-pong both stand at 5. The 72-frame case tells them
    /// apart: 1.2 s runs back to 0.8, so x = 8, where a loop would give 2. ClampForever holds the
    /// last value and still counts as playing, unlike a clip that plays once.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 90, 5f, true)]
    [InlineData(WrapMode.PingPong, 90, 5f, true)]
    [InlineData(WrapMode.PingPong, 72, 8f, true)]
    [InlineData(WrapMode.ClampForever, 120, 10f, true)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode wrap, int frames, float x, bool playing)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host, wrap);
        rig.Animation.Play("Slide");
        host.Step(frames);
        Assert.Equal(x, rig.X, 3);
        Assert.Equal(playing, rig.Animation.IsPlaying());
    }

    [Fact]
    public void Play_stops_the_other_clips_and_stop_rewinds_without_moving_the_pose()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation.Play("Spin");
        host.Step(30);
        rig.Animation.Play("Slide");
        Assert.False(rig.Animation.IsPlaying("Spin"));
        Assert.True(rig.Animation.IsPlaying("Slide"));
        // Taken after "Slide" has replaced "Spin"; exact equality below shows that the rotation is
        // not written again.
        float spun = rig.Root.Transform.LocalRotation;
        host.Step(30);
        Assert.Equal(spun, rig.Root.Transform.LocalRotation);   // a stopped clip no longer writes

        rig.Animation.Stop();
        Assert.False(rig.Animation.IsPlaying());
        Assert.Equal(5f, rig.X, 3);
        // Stop resets the time to 0 but does not sample there, so x stays at 5, also over the
        // steps that follow.
        Assert.Equal(0f, rig.Animation["Slide"]!.Time);
        host.Step(10);
        Assert.Equal(5f, rig.X, 3);
    }

    [Fact]
    public void Stop_by_name_stops_only_that_clip()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation.Play("Spin");
        rig.Animation["Slide"]!.Enabled = true;       // two at once, the way a state is switched on directly
        host.Step(6);
        rig.Animation.Stop("Spin");
        Assert.False(rig.Animation.IsPlaying("Spin"));
        Assert.True(rig.Animation.IsPlaying("Slide"));
        // Without a name, IsPlaying is still true here because "Slide" goes on.
        Assert.True(rig.Animation.IsPlaying());
    }

    [Fact]
    public void Play_on_a_playing_clip_goes_on_from_where_it_is()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation.Play("Slide");
        host.Step(30);
        rig.Animation.Play("Slide");
        host.Step(15);
        // 30 + 15 frames are 0.75 s, so x = 7.5; a restart by the second Play would have given
        // 2.5.
        Assert.Equal(7.5f, rig.X, 3);
    }

    [Fact]
    public void Normalized_time_speed_and_time_scale_drive_the_play_time()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var spin = rig.Animation["Spin"]!;            // 2 s per turn
        rig.Animation.Play("Spin");
        host.Step(30);
        // 30 frames are 0.5 s of a 2 s clip, a quarter of it and a quarter turn.
        Assert.Equal(0.25f, spin.NormalizedTime, 4);
        Assert.Equal(90f, rig.Root.Transform.LocalRotation, 2);

        spin.Speed = 2f;
        host.Step(30);
        // At double speed 30 frames add 1 s, half the clip: 0.25 + 0.5.
        Assert.Equal(0.75f, spin.NormalizedTime, 4);

        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0.75f, spin.NormalizedTime, 4);
        // A time scale of 0 freezes the play time but does not stop the clip.
        Assert.True(spin.Enabled);
    }

    [Fact]
    public void Speed_two_plays_a_one_shot_in_half_the_time()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation["Slide"]!.Speed = 2f;
        rig.Animation.Play("Slide");
        // 15 frames at speed 2 are 0.5 s of the clip, so x = 5; 15 more reach its end, where it
        // stops at exactly 10.
        host.Step(15);
        Assert.Equal(5f, rig.X, 3);
        host.Step(15);
        Assert.Equal(10f, rig.X);
        Assert.False(rig.Animation.IsPlaying());
    }

    [Fact]
    public void Sampling_scrubs_to_a_time_without_playing()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var slide = rig.Animation["Slide"]!;
        slide.NormalizedTime = 0.3f;
        // Sample writes the pose for the current time, 0.3 of the way to 10, without enabling the
        // state, so the steps below change nothing.
        slide.Sample();
        Assert.Equal(3f, rig.X, 4);
        Assert.False(rig.Animation.IsPlaying());
        host.Step(10);
        Assert.Equal(3f, rig.X, 4);

        // a frozen, playing state follows its time every frame (how a clip is scrubbed by a ratio)
        slide.Speed = 0f;
        rig.Animation.Play("Slide");
        // Set after Play, so the expected 8 does not depend on what Play does to the time; speed 0
        // keeps the step from moving it on.
        slide.NormalizedTime = 0.8f;
        host.Step();
        Assert.Equal(8f, rig.X, 4);
    }

    [Fact]
    public void Colour_and_active_curves_reach_a_descendant_through_its_colour()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Animation.Play("Blink");
        host.Step(15);
        // 0.25 s into the fade from 1 to 0 leaves 0.75.
        Assert.Equal(0.75f, rig.EyeTint.Color.A, 3);
        Assert.Equal(0.25f, rig.EyeTint.Color.G, 5);
        Assert.Equal(1f, rig.EyeTint.Color.R);        // channels without a curve are left alone
        Assert.True(rig.Eye.ActiveSelf);
        host.Step(15);
        Assert.False(rig.Eye.ActiveSelf);
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_enabled()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host, playAutomatically: true);
        // No Play call comes before this: the default clip has to start by itself and be half way
        // after 30 frames.
        host.Step(30);
        Assert.True(rig.Animation.IsPlaying("Slide"));
        Assert.Equal(5f, rig.X, 3);
    }

    [Fact]
    public void Events_fire_once_per_pass_with_the_animated_object()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var seen = new List<(string, int)>();
        // The clip has no curves to take a length from, so its length is set outright.
        var pulse = new AnimationClip("Pulse") { WrapMode = WrapMode.Loop, Length = 1f }
            .AddEvent(0f, o => seen.Add(("start:" + o.Name, Time.FrameCount)))
            .AddEvent(0.5f, o => seen.Add(("half:" + o.Name, Time.FrameCount)));
        rig.Animation.AddClip(pulse);
        rig.Animation.Play("Pulse");
        host.Step(120);
        // The event at time 0 fires on the first step after Play, frame 1, and then when a new
        // pass begins, at 60 and 120; the one at 0.5 s fires at 30 and 90.
        Assert.Equal(new[] { ("start:root", 1), ("half:root", 30), ("start:root", 60), ("half:root", 90), ("start:root", 120) }, seen);
    }

    [Fact]
    public void A_clip_with_a_missing_path_warns_and_animates_the_rest()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var clip = new AnimationClip("Broken")
            .SetCurve("Nope/Nothing", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 1, 1, 3));
        rig.Animation.AddClip(clip);
        rig.Animation.Play("Broken");
        host.Step(30);
        // The scale runs from 1 to 3 in a second, so it is 2 after 30 frames, although the other
        // path leads nowhere.
        Assert.Equal(2f, rig.Body.Transform.LocalScale.Y, 3);
        // One warning over 30 frames: the missing path is not reported anew each frame.
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Unknown_clip_names_are_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        Assert.False(rig.Animation.Play("Nope"));
        Assert.False(rig.Animation.IsPlaying("Nope"));
        Assert.Null(rig.Animation["Nope"]);
        // The three uses of the unknown name log one warning between them.
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void States_keep_the_order_their_clips_were_added()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        Assert.Equal(3, rig.Animation.StateCount);
        Assert.Equal(new[] { "Slide", "Spin", "Blink" }, Enumerable.Range(0, 3).Select(i => rig.Animation.GetStateAt(i)!.Name));
        // An index past the last state gives null instead of throwing.
        Assert.Null(rig.Animation.GetStateAt(3));
    }
}
