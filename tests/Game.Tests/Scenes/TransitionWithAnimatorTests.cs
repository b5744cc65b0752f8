/*
 * Drives a transition with and without an animator and compares the transition's own visibility
 * with the animator's current state. Show and Hide change what IsVisible reports at once, while
 * the animator is given two steps to follow its trigger, so the two are checked at different
 * moments.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Scenes;

/// <summary>A transition whose look is an animator's states.</summary>
[Collection("Game")]
public class TransitionWithAnimatorTests
{
    [Fact]
    public void Showing_and_hiding_move_the_animator_to_its_shown_and_hidden_states()
    {
        using var host = new HeadlessHost();
        TransitionWithAnimator? transition = null;
        Animator? animator = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("panel");
            animator = o.Add(new Animator { DefaultState = "Hidden" });
            animator.AddState("Hidden", null);
            animator.AddState("Shown", null);
            // Transitions from any state let one trigger reach its target wherever the animator
            // stands. The states carry null clips because only their names are checked.
            animator.AddAnyStateTransition("Shown", TransitionWithAnimator.ShowTrigger);
            animator.AddAnyStateTransition("Hidden", TransitionWithAnimator.HideTrigger);
            transition = o.Add(new TransitionWithAnimator { _animator = animator, autoShow = true });
        });
        // Nothing calls Show before this point; autoShow alone has to bring the panel from Hidden
        // to Shown.
        host.Step(2);
        Assert.True(transition!.IsVisible());
        Assert.Equal("Shown", animator!.CurrentStateName);

        transition.Hide();
        Assert.False(transition.IsVisible());
        host.Step(2);
        Assert.Equal("Hidden", animator.CurrentStateName);

        transition.Show();
        host.Step(2);
        Assert.Equal("Shown", animator.CurrentStateName);
    }

    [Fact]
    public void Without_an_animator_it_still_knows_whether_it_is_visible()
    {
        using var host = new HeadlessHost();
        TransitionWithAnimator? transition = null;
        // The animator field stays unset, so visibility here cannot be derived from an animator
        // state.
        host.LoadScene("t", _ => transition = new SceneObject("panel").Add(new TransitionWithAnimator()));
        host.Step();
        transition!.Show();
        Assert.True(transition.IsVisible());
        transition.Hide();
        Assert.False(transition.IsVisible());
    }
}
