/*
 * Checks the life of a tween from start to finish: timing, delays, loops, pausing, killing,
 * pooling and failing callbacks. Each test but the last opens a headless host, starts tweens
 * through the static Tweens class and steps whole frames of 1/60 s, so expected values follow from
 * frame counts. The returned Tween is a handle, and several tests keep using it after the tween
 * has ended. Time, Log and the running engine are static, which is why the class belongs to the
 * serial collection.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Engine.Tests.Animation;

namespace Pummox.Engine.Tests.Tweening;

[Collection("Engine")]
public class TweenTests
{
    /// <summary>
    /// Loads a scene holding one object and returns it; callers use the result at once, so the
    /// scene callback must have run by the time LoadScene returns.
    /// </summary>
    private static SceneObject Build(HeadlessHost host, Vector2 position = default)
    {
        SceneObject? made = null;
        host.LoadScene("t", _ =>
        {
            made = new SceneObject("mover");
            made.Transform.LocalPosition = position;
        });
        return made!;
    }

    /// <summary>Starts a tween from its own Update in a chosen frame and notes the game time at start and end.</summary>
    private sealed class Starter : Component
    {
        public int AtFrame;
        public float Duration;
        /// <summary>
        /// -1 means not yet. If neither moment came, the difference would be 0 and fail against the
        /// expected 0.5.
        /// </summary>
        public double StartedAt = -1, CompletedAt = -1;
        protected internal override void Update()
        {
            // Starts the tween in one frame only; without this, every update would start another.
            if (Time.FrameCount != AtFrame) return;
            StartedAt = Time.NowPrecise;
            Tweens.MoveLocal(Transform, new Vector2(1, 0), Duration).OnComplete(() => CompletedAt = Time.NowPrecise);
        }
    }

    /// <summary>
    /// The frame is (duration + delay) * 60: 1 s after a 0.5 s delay ends in frame 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60)]
    [InlineData(0.5f, 0f, 30)]
    [InlineData(1f, 0.5f, 90)]
    [InlineData(0.25f, 0.25f, 30)]
    public void A_move_lands_exactly_on_its_target_in_the_frame_its_time_runs_out(float duration, float delay, int frame)
    {
        using var host = new HeadlessHost();
        var t = Build(host, new Vector2(1, 1)).Transform;
        var target = new Vector2(3.3f, -2.7f);
        int completed = 0;
        var tween = Tweens.Move(t, target, duration).SetDelay(delay).SetEase(Ease.InOutBack).OnComplete(() => completed++);

        // One frame short of the end, so together with the single step below this pins completion
        // to one exact frame.
        host.Step(frame - 1);
        Assert.NotEqual(target, t.Position);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        host.Step();
        // Exact equality: the last frame has to write the target itself, not a value that
        // interpolation brings close to it.
        Assert.Equal(target, t.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        // Runs on past the end to show that the callback does not fire again and nothing moves the
        // object further.
        host.Step(30);
        Assert.Equal(1, completed);
        Assert.Equal(target, t.LocalPosition);
    }

    [Fact]
    public void A_delayed_tween_holds_still_and_takes_its_start_value_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        Tweens.MoveLocalX(t, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        // 15 frames are 0.25 s, half of the delay.
        host.Step(15);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector2(4, 0);          // moved by something else during the delay
        host.Step(15 + 30);                            // delay over, half way
        // From 4, half way to 10 is 4 + 6 * 0.5 = 7. A start value taken when the tween was
        // created would give 5.
        Assert.Equal(7f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void A_tween_started_in_an_update_ends_one_duration_of_game_time_later()
    {
        using var host = new HeadlessHost();
        Starter? starter = null;
        host.LoadScene("t", _ => starter = new SceneObject("s").Add(new Starter { AtFrame = 5, Duration = 0.5f }));
        // Long enough for the start in frame 5 and the 30 frames of the tween.
        host.Step(60);
        Assert.Equal(0.5, starter!.CompletedAt - starter.StartedAt, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_completes_when_asked(bool complete)
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        int completed = 0;
        var tween = Tweens.MoveLocal(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(30);

        tween.Kill(complete);
        // A further second, so a killed tween that was still running would move on from 5 or
        // complete late.
        host.Step(60);

        Assert.False(tween.IsActive);
        // A plain kill skips OnComplete; a completing one calls it once and jumps to the target.
        Assert.Equal(complete ? 1 : 0, completed);
        if (complete) Assert.Equal(new Vector2(10, 0), t.LocalPosition);
        else Assert.Equal(5f, t.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_only_that_targets_tweens(bool complete)
    {
        using var host = new HeadlessHost();
        var a = Build(host).Transform;
        var b = new SceneObject("other").Transform;
        int completed = 0;
        Tweens.MoveLocal(a, new Vector2(10, 0), 1f).OnComplete(() => completed++);
        Tweens.Scale(a, 2f, 1f).OnComplete(() => completed++);
        var other = Tweens.MoveLocal(b, new Vector2(10, 0), 1f);
        host.Step(10);

        Assert.True(Tweens.IsTweening(a));
        // The return value counts the tweens stopped on this target, 2 whether or not they are
        // completed; the one on b is left out.
        Assert.Equal(2, Tweens.Kill(a, complete));

        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.True(other.IsActive);
        Assert.Equal(complete ? 2 : 0, completed);
        if (complete) Assert.Equal(new Vector2(2, 2), a.LocalScale);
    }

    [Fact]
    public void A_real_time_tween_runs_while_game_time_stands_still()
    {
        using var host = new HeadlessHost();
        var real = Build(host).Transform;
        var game = new SceneObject("game").Transform;
        // Stops game time only. The 60 steps below still have to add up to one second of real
        // time, which finishes one tween and leaves the other active at its start value.
        Time.TimeScale = 0f;
        var r = Tweens.MoveLocalX(real, 1f, 1f).SetUpdate(realTime: true);
        var g = Tweens.MoveLocalX(game, 1f, 1f);

        host.Step(60);

        Assert.False(r.IsActive);
        Assert.Equal(1f, real.LocalPosition.X);
        Assert.True(g.IsActive);
        Assert.Equal(0f, game.LocalPosition.X);
    }

    [Fact]
    public void Restart_loops_jump_back_and_end_on_the_target_once()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        int completed = 0;
        Tweens.MoveLocalX(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => completed++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(30); seen.Add(t.LocalPosition.X); }
        // Samples at 0.5, 1, 1.5 and 2 s. At 1 s the second pass has begun, so the value is back
        // at 0; at 2 s no pass is left and it stays on the target.
        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f }, seen.Select(v => MathF.Round(v, 4)));
        // Once for the whole tween, not once per loop.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        int completed = 0;
        Tweens.MoveLocalX(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(30); seen.Add(t.LocalPosition.X); }
        // The second pass runs backwards, so the tween is over when it is back at 0, not at the
        // target given to it.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f }, seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_yoyo_never_completes_and_completing_it_stops_at_the_end_of_its_pass()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        int completed = 0;
        var tween = Tweens.MoveLocalX(t, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.Step(600 + 90);                          // 11.5 passes: half way back on pass 11 (0-based), a backward one
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        tween.Complete();
        // A backward pass ends at the start value, so completing lands on 0 although the target is
        // 1.
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_silently()
    {
        using var host = new HeadlessHost();
        var o = Build(host);
        var tint = o.Add(new Tint());
        int completed = 0;
        var move = Tweens.Move(o.Transform, Vector2.One, 1f).OnComplete(() => completed++);
        var fade = Tweens.Fade(tint, 0f, 1f).OnComplete(() => completed++);
        host.Step(10);
        o.Destroy();
        // Well past the one-second duration, so a tween that survived its target would have
        // completed or logged an error by now.
        host.Step(120);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, Log.ErrorCount);
        // The tweens must have left the runner as well; inactive handles alone would not show
        // that.
        Assert.Equal(0, TweenRunner.For(host.Engine).ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        float x = 0f;
        int setterCalls = 0;
        Tweens.Delay(0.1f, () => throw new InvalidOperationException("boom"));
        // Would be called in frame after frame for a second; a single call shows that the tween is
        // dropped at its first exception.
        Tweens.To(() => 0f, _ => { setterCalls++; throw new InvalidOperationException("bad setter"); }, 1f, 1f);
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        var move = Tweens.MoveLocalX(t, 2f, 0.5f);

        host.Step(60);

        Assert.Equal(2, Log.ErrorCount);              // the callback once, the setter once (then dropped)
        Assert.Equal(1, setterCalls);
        // The healthy tweens ran in the same frames as the failing ones and still reached their
        // exact targets.
        Assert.Equal(1f, x);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_pooled_object()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        var first = Tweens.MoveLocalX(t, 1f, 0.1f);
        // The tween lasts six frames, so ten are enough to finish it and return its object to the
        // pool.
        host.Step(10);
        Assert.False(first.IsActive);
        Assert.Equal(1, TweenRunner.For(host.Engine).PooledCount);

        var second = Tweens.MoveLocalY(t, 1f, 1f);   // reuses the pooled object
        Assert.Equal(0, TweenRunner.For(host.Engine).PooledCount);
        // If the old handle still reached the shared object, the kill would stop the second tween,
        // and the delay or pause would keep it from finishing within its second.
        first.Kill();
        first.SetDelay(5f).Pause();
        host.Step(60);

        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.False(second.IsActive);
        // A default handle refers to no tween, so it reads as inactive.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(complete: true);          // a never-set handle is safe to kill
    }

    [Fact]
    public void Value_tweens_drive_floats_vectors_and_colours_through_accessors()
    {
        using var host = new HeadlessHost();
        float f = 2f;
        Vector2 v = Vector2.Zero;
        Color c = Color.Black;
        // The getter supplies the start value: from 2 to 4, half way is 3. The vector and the
        // colour start from what their variables hold in the same way.
        Tweens.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, new Vector2(2, -2), 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.White, 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(3f, f, 4);
        Assert.Equal(1f, v.X, 4);
        Assert.Equal(0.5f, c.G, 4);
        host.Step(30);
        // Compared as a tuple without tolerance, so all three must have landed exactly.
        Assert.Equal((4f, new Vector2(2, -2), Color.White), (f, v, c));
    }

    [Fact]
    public void Colour_and_fade_tweens_work_through_the_colour_interface()
    {
        using var host = new HeadlessHost();
        var o = Build(host);
        var tint = o.Add(new Tint { Color = new Color(1, 0, 0, 1) });
        Tweens.Color(tint, new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        Tweens.Fade(tint, 0f, 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        // After 15 frames the one-second colour tween is a quarter through, red 1 - 0.25 = 0.75,
        // while the half-second fade is half through, alpha 0.5. The two overlap, so the colour
        // tween must leave alpha alone.
        Assert.Equal(0.75f, tint.Color.R, 4);
        Assert.Equal(0.5f, tint.Color.A, 4);
        host.Step(45);
        Assert.Equal(new Color(0, 0, 1, 0), tint.Color);   // the fade's alpha survives the colour tween
    }

    [Fact]
    public void A_relative_rotation_turns_by_the_amount_from_wherever_it_starts()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        t.LocalRotation = 30f;
        Tweens.RotateLocal(t, -360f, 1f).SetRelative().SetEase(Ease.OutQuint);
        host.Step(60);
        // 30 - 360 = -330. The angle is not wrapped, as that would turn the result back into 30
        // and lose the full turn.
        Assert.Equal(-330f, t.LocalRotation);
    }

    [Fact]
    public void A_delay_calls_back_once_after_its_seconds()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Tweens.Delay(0.5f, () => calls++);
        // 0.5 s is 30 frames, so the call is due in the next one and not before.
        host.Step(29);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);
        host.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        var tween = Tweens.MoveLocalX(t, 1f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        tween.Pause();
        host.Step(60);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.False(tween.IsPlaying);
        // A paused tween does not count as tweening its target, though its handle can still resume
        // it.
        Assert.False(Tweens.IsTweening(t));
        tween.Play();
        // Only the remaining half is needed: the 60 frames spent paused do not count towards the
        // duration.
        host.Step(30);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void On_update_runs_from_the_start_value_to_the_last_frame()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        int updates = 0;
        Tweens.MoveLocalX(t, 1f, 0.5f).SetDelay(0.25f).OnUpdate(() => updates++);
        // The tween needs 45 frames; the other 75 show that updates stop once it has ended.
        host.Step(120);
        Assert.Equal(31, updates);                    // the frame the delay runs out writes the start value, then 30 steps
    }

    [Fact]
    public void A_tween_eased_by_a_curve_follows_the_curve()
    {
        using var host = new HeadlessHost();
        var t = Build(host).Transform;
        var curve = AnimationCurve.Linear(0, 0, 1, 2);   // overshoots: twice the distance at the end
        Tweens.MoveLocalX(t, 1f, 1f).SetEase(curve);
        host.Step(30);
        // Half way through, the curve gives 1, so the object is already at its target.
        Assert.Equal(1f, t.LocalPosition.X, 4);
        host.Step(30);
        // The end value is the curve's own, 0 + (1 - 0) * 2 = 2; completion does not force the
        // object back to the target of 1.
        Assert.Equal(2f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Without_an_engine_nothing_starts_and_the_error_is_logged()
    {
        // Leaves no engine running, so there is no runner to take the tween. The error count below
        // starts from this reset as well.
        StaticState.ResetAll();
        var tween = Tweens.Delay(1f, () => { });
        // The caller gets an inactive handle instead of an exception, so code that keeps the
        // result still works.
        Assert.False(tween.IsActive);
        Assert.Equal(1, Log.ErrorCount);
        // With no engine there is nothing to search, so the answer is 0 tweens stopped.
        Assert.Equal(0, Tweens.Kill(new object()));
        // Keeps the error logged here out of the tests that follow, some of which compare the
        // exact count.
        StaticState.ResetAll();
    }
}
