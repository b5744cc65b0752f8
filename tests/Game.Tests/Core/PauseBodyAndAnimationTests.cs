/*
 * Checks what pausing freezes and what resuming gives back for a physics body, a clip animation
 * and an animator, then how clips are looked up and how an animation follows the interface state.
 * The pause tests build their world through PauseFixture.Scene, which steps the host once so the
 * components have started before any value is set. They then pause, disturb something, resume and
 * compare. Managers are reached through static script references, so the "Game" collection
 * matters: xUnit does not run tests of one collection in parallel.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class PauseBodyAndAnimationTests
{
    [Theory]
    [InlineData(BodyType2D.Dynamic, true)]
    [InlineData(BodyType2D.Kinematic, true)]
    [InlineData(BodyType2D.Dynamic, false)]
    public void A_body_is_taken_out_of_the_simulation_and_put_back_as_it_was(BodyType2D type, bool simulatedAtPause)
    {
        using var host = new HeadlessHost();
        Body2D? body = null;
        var manager = PauseFixture.Scene(host, () =>
        {
            var o = new SceneObject("ball");
            body = o.Add(new Body2D { BodyType = type, GravityScale = 0f });
            o.Add(new CircleCollider2D { Radius = 0.5f });
            o.Add(new PauseableRigidbody());
        });
        // Set after the scene's first step, when the components have already started. With false
        // the body is out of the simulation before the pause, and resuming must not switch it on.
        body!.Simulated = simulatedAtPause;
        body.Velocity = new System.Numerics.Vector2(3f, -1f);
        body.AngularVelocity = 90f;

        manager.Pause();
        var positionAtPause = body.Position;
        bool simulatedWhilePaused = body.Simulated;
        // while paused something else sets the velocities (a kinematic body keeps those)
        body.Velocity = new System.Numerics.Vector2(-7f, 7f);
        body.AngularVelocity = -45f;
        // Thirty steps of 1/60 s at (-7, 7) would carry a simulated body 3.5 units along each
        // axis, so equal positions show that it was held.
        host.Step(30);
        var positionAfterPause = body.Position;
        manager.Resume();

        Assert.False(simulatedWhilePaused);
        Assert.Equal(positionAtPause, positionAfterPause);
        Assert.Equal(simulatedAtPause, body.Simulated);
        // A dynamic body gets back the (3, -1) it had at the pause, while a kinematic one keeps
        // the (-7, 7) set during it. The spin splits the same way, 90 against -45.
        var expectedVelocity = type == BodyType2D.Dynamic ? new System.Numerics.Vector2(3f, -1f) : new System.Numerics.Vector2(-7f, 7f);
        Assert.Equal(expectedVelocity.X, body.Velocity.X, 4);
        Assert.Equal(expectedVelocity.Y, body.Velocity.Y, 4);
        Assert.Equal(type == BodyType2D.Dynamic ? 90f : -45f, body.AngularVelocity, 3);
    }

    /// <summary>
    /// The clip loops, so one that is no longer playing was stopped and did not just reach its end.
    /// </summary>
    private static AnimationClip Clip(string name) => new(name) { Length = 2f, WrapMode = WrapMode.Loop };

    [Fact]
    public void An_animation_holds_its_playing_clip_and_gives_that_clip_its_speed_back()
    {
        using var host = new HeadlessHost();
        Animation? animation = null;
        var manager = PauseFixture.Scene(host, () =>
        {
            var o = new SceneObject("anim");
            animation = o.Add(new Animation { Clip = Clip("idle"), PlayAutomatically = false });
            animation.AddClip(Clip("walk"));
            animation["walk"]!.Speed = 1.5f;
            o.Add(new PauseableAnimation());
        });
        animation!.Play("walk");
        host.Step(6);

        manager.Pause();
        // Read after Pause, so the comparison below covers only the held frames. Speed 0 adds
        // nothing to the time, which is why exact equality can be asked for.
        float timeAtPause = animation["walk"]!.Time;
        host.Step(20);
        Assert.Equal(timeAtPause, animation["walk"]!.Time);
        Assert.Equal(0f, animation["walk"]!.Speed);

        // another clip started during the pause must not be the one that gets the saved speed
        animation.Play("idle");
        manager.Resume();

        // Had the saved speed gone to the clip playing at resume, walk would still be at 0 and
        // idle would read 1.5.
        Assert.Equal(1.5f, animation["walk"]!.Speed);
        Assert.Equal(1f, animation["idle"]!.Speed);
    }

    [Fact]
    public void An_animator_is_held_at_speed_zero_and_gets_its_speed_back()
    {
        using var host = new HeadlessHost();
        Animator? animator = null;
        var manager = PauseFixture.Scene(host, () =>
        {
            animator = new SceneObject("animator").Add(new Animator { Speed = 0.75f });
            // The adapter sits on an object of its own, so it reaches the animator through the
            // assigned field and not as a neighbour component.
            new SceneObject("adapter").Add(new PauseableAnimator { _animator = animator });
        });

        manager.Pause();
        Assert.Equal(0f, animator!.Speed);
        manager.Resume();

        Assert.Equal(0.75f, animator.Speed);
    }

    [Fact]
    public void Active_state_is_the_first_playing_one_else_the_default_clips()
    {
        using var host = new HeadlessHost();
        Animation? animation = null, empty = null;
        host.LoadScene("t", _ =>
        {
            animation = new SceneObject("a").Add(new Animation { Clip = Clip("idle"), PlayAutomatically = false });
            animation.AddClip(Clip("walk"));
            animation.AddClip(Clip("run"));
            empty = new SceneObject("b").Add(new Animation());
        });

        Assert.Equal("idle", animation!.GetActiveState()!.Name);
        animation!.Play("run");
        Assert.Equal("run", animation.GetActiveState()!.Name);
        // Indices follow the order of adding, with the default clip first: idle 0, walk 1, run 2.
        // Index 3 is past the end and gives null instead of throwing.
        Assert.Equal("walk", animation.GetStateAtIndex(1)!.Name);
        Assert.Null(animation.GetStateAtIndex(3));
        Assert.Null(empty!.GetActiveState());
    }

    [Fact]
    public void An_animated_interface_piece_plays_while_visible_and_stops_when_hidden()
    {
        using var host = new HeadlessHost();
        Animation? animation = null;
        host.LoadScene("t", _ =>
        {
            // The scene starts in IN_GAME while the banner lists only PAUSE, so it has to begin
            // hidden and silent.
            new SceneObject("states").Add(new StateController { _state = new StateController.StateInfo { state = StateController.UIState.IN_GAME } });
            var o = new SceneObject("banner");
            animation = o.Add(new Animation { Clip = Clip("bob"), PlayAutomatically = false });
            o.Add(new StateControllerForAnimation { states = { StateController.UIState.PAUSE } });
        });
        host.Step();
        Assert.False(animation!.IsPlaying());

        StateController.script!.ChangeState(StateController.UIState.PAUSE, true, true);
        // No step lies between the change and this check: the clip must start within the
        // ChangeState call itself.
        Assert.True(animation.IsPlaying("bob"));

        StateController.script.ChangeState(StateController.UIState.IN_GAME, true, true);
        Assert.False(animation.IsPlaying());
    }
}
