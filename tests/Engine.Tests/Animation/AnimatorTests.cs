/*
 * Checks the animator's state machine by stepping a headless scene and reading back the state
 * name, the normalized time and the panel's local x. Build gives a test its own panel with the
 * same three states, and their clips write only x, so x tells how far a clip has run. The expected
 * numbers rest on 60 frames a second: the 0.5 s Showing clip takes 30 frames and moves x by 1
 * every 3 frames.
 */
using Pummox.Engine;

namespace Pummox.Engine.Tests.Animation;

[Collection("Engine")]
public class AnimatorTests
{
    /// <summary>Hidden (x = 0) -> "Show" -> Showing (x 0 to 10 in 0.5 s) -> finished -> Shown (x = 10); "Hide" from any state -> Hidden.</summary>
    private static (Animator animator, Transform panel) Build(HeadlessHost host)
    {
        Animator? animator = null;
        SceneObject? panel = null;
        host.LoadScene("t", _ =>
        {
            panel = new SceneObject("panel");
            var a = new Animator { DefaultState = "Hidden" };
            a.AddState("Hidden", new AnimationClip("Hidden").SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 0.1f, 0)));
            a.AddState("Showing", new AnimationClip("Showing").SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 0.5f, 10)));
            a.AddState("Shown", new AnimationClip("Shown") { WrapMode = WrapMode.Loop }.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 10)));
            a.AddTransition("Hidden", "Showing", "Show");
            // No trigger is named here, so the end of the 0.5 s clip alone drives this move.
            a.AddTransition("Showing", "Shown", null, whenFinished: true);
            a.AddAnyStateTransition("Hidden", "Hide");
            animator = panel.Add(a);
        });
        return (animator!, panel!.Transform);
    }

    [Fact]
    public void A_trigger_moves_to_the_next_state_and_a_finished_clip_moves_on()
    {
        using var host = new HeadlessHost();
        var (animator, panel) = Build(host);
        host.Step(10);
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("Show");
        // The frame that takes the transition leaves the new clip at its start, so the next 15
        // frames make 0.25 s, which is half the clip and x = 5.
        host.Step();
        Assert.Equal("Showing", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Show"));  // used up
        host.Step(15);
        Assert.Equal(5f, panel.LocalPosition.X, 3);
        Assert.Equal(0.5f, animator.GetCurrentNormalizedTime(), 3);

        host.Step(15);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.Equal(10f, panel.LocalPosition.X);

        animator.SetTrigger("Hide");
        host.Step();
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.Equal(0f, panel.LocalPosition.X);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_here_waits_and_can_be_reset()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Build(host);
        animator.Play("Shown");
        animator.SetTrigger("Show");                  // no way from Shown on "Show"
        host.Step(5);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Show"));
        // Without the reset, the waiting trigger would send Hidden on to Showing as soon as the
        // animator stepped there.
        animator.ResetTrigger("Show");
        animator.Play("Hidden");
        host.Step(5);
        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Build(host);
        host.Step(30);
        animator.SetTrigger("Hide");
        host.Step();
        Assert.Equal("Hidden", animator.CurrentStateName);
        // Hidden lasts 0.1 s, so 31 frames bring the normalized time to about 5, whereas a restart
        // would leave it near zero.
        Assert.True(animator.GetCurrentNormalizedTime() > 1f);
    }

    [Fact]
    public void Disabling_or_zero_speed_freezes_and_restoring_goes_on()
    {
        using var host = new HeadlessHost();
        var (animator, panel) = Build(host);
        animator.Play("Showing");
        host.Step(6);
        animator.Enabled = false;
        // Thirty running frames would finish the clip and reach Shown, so x staying at 2 (6
        // frames, 0.1 s of 0.5 s) proves the freeze.
        host.Step(30);
        Assert.Equal(2f, panel.LocalPosition.X, 3);
        Assert.Equal("Showing", animator.CurrentStateName);

        animator.Enabled = true;
        float saved = animator.Speed;
        animator.Speed = 0f;
        host.Step(30);
        Assert.Equal(2f, panel.LocalPosition.X, 3);

        animator.Speed = saved;
        host.Step(6);
        Assert.Equal(4f, panel.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_jumps_to_a_point_of_a_state_and_unknown_states_are_refused()
    {
        using var host = new HeadlessHost();
        var (animator, panel) = Build(host);
        // The start point is a fraction of the clip, and x is already 5 without a step, so Play
        // applies the pose itself.
        Assert.True(animator.Play("Showing", 0.5f));
        Assert.Equal(5f, panel.LocalPosition.X, 3);
        // An unknown name returns false, logs one warning and leaves the current state alone.
        Assert.False(animator.Play("Nowhere"));
        Assert.Equal("Showing", animator.CurrentStateName);
        Assert.Equal(1, Log.WarningCount);
    }
}
