/*
 * Covers two things a creature shows: its speech bubble and its attack pose. The bubble tests
 * build a CreatureSpeech with Bubble, step once so it takes up its hidden state, then call Show
 * and Hide and count steps, sixty to the second. The pose tests put an EnemyAnimation on an AIBull
 * with a target nearby and check that the pose follows the bull's state and that its listener goes
 * away with the bull.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies;

[Collection("Game")]
public class SpeechAndAnimationTests
{
    /// <summary>
    /// LoadScene runs its callback before it returns, so speech is set by the time it is handed
    /// back.
    /// </summary>
    private static CreatureSpeech Bubble(HeadlessHost host)
    {
        CreatureSpeech? speech = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("bubble");
            o.Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White) });
            speech = o.Add(new CreatureSpeech());
        });
        return speech!;
    }

    [Fact]
    public void A_bubble_starts_hidden_turned_on_its_side_and_shrunk()
    {
        using var host = new HeadlessHost();
        var s = Bubble(host);
        host.Step();
        Assert.False(s.IsVisible);
        Assert.False(s.SceneObject.ActiveSelf);
        Assert.Equal(90f, s.Transform.LocalRotation);
        Assert.Equal(Vector2.Zero, s.Transform.LocalScale);
    }

    [Fact]
    public void Shown_it_springs_open_in_0_8_s_stays_2_s_then_tips_over_and_switches_off()
    {
        using var host = new HeadlessHost();
        var s = Bubble(host);
        host.Step();
        s.Show();
        Assert.True(s.SceneObject.ActiveSelf);
        // The two seconds run from Show and include the 0.8 s of opening. The next wait brings the
        // count to 123 steps, or 2.05 s, where hiding has begun but its 0.4 s are not over.
        host.Step(60);                                 // 1 s: open
        Assert.True(s.IsVisible);
        Assert.Equal(0f, s.Transform.LocalRotation, 2);
        Assert.Equal(1f, s.Transform.LocalScale.X, 2);
        host.Step(63);                                 // past 2 s: hiding
        // IsVisible turns false as hiding begins, while the object stays active until the movement
        // ends; the two flags differ in between.
        Assert.False(s.IsVisible);
        Assert.True(s.SceneObject.ActiveSelf);
        host.Step(30);                                 // the 0.4 s hide is over
        Assert.False(s.SceneObject.ActiveSelf);
        Assert.Equal(-90f, s.Transform.LocalRotation, 2);
        Assert.Equal(0f, s.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Show_while_shown_and_Hide_while_hidden_change_nothing()
    {
        using var host = new HeadlessHost();
        var s = Bubble(host);
        host.Step();
        s.Hide();
        Assert.False(s.SceneObject.ActiveSelf);
        s.Show();
        host.Step(90);                                 // 1.5 s
        s.Show();                                      // does not restart the 2 s
        // 90 + 33 steps is 2.05 s after the first Show. Had the second Show restarted the time,
        // the bubble would be only 0.55 s in and still visible.
        host.Step(33);
        Assert.False(s.IsVisible);
    }

    [Fact]
    public void Shown_again_while_hiding_it_stays_up()
    {
        using var host = new HeadlessHost();
        var s = Bubble(host);
        host.Step();
        s.Show();
        host.Step(30);
        s.Hide();
        // Ten steps are about 0.17 s, so the second Show catches the 0.4 s hide midway. That hide
        // would have ended 14 steps later, well within the 40 steps that follow.
        host.Step(10);
        s.Show();
        host.Step(40);                                 // the old hide would have switched it off by now
        Assert.True(s.IsVisible);
        Assert.True(s.SceneObject.ActiveSelf);
        // One decimal only, since 40 steps fall short of the 0.8 s of opening and the spring may
        // not have settled.
        Assert.Equal(1f, s.Transform.LocalScale.X, 1);
    }

    /// <summary>
    /// Both clips hold one constant height, 0.5 for the attack and 1 for rest, so a test can tell
    /// which pose is on from a single number. Nothing plays by itself: a clip that runs was started
    /// by EnemyAnimation.
    /// </summary>
    private static Animation AttackAnimation(SceneObject owner)
    {
        var anim = owner.Add(new Animation { PlayAutomatically = false });
        anim.AddClip(new AnimationClip(EnemyAnimation.AttackClip).SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.2f, 0.5f)));
        anim.AddClip(new AnimationClip(EnemyAnimation.RestClip).SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.2f, 1f)));
        return anim;
    }

    [Fact]
    public void The_attack_pose_follows_the_wind_up_and_the_attack()
    {
        using var host = new HeadlessHost();
        AIBull? bull = null;
        Animation? attack = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            EnemyFixture.Target(new Vector2(3f, 0f));
            bull = EnemyFixture.Enemy<AIBull>(Vector2.Zero);
            // The pose is a child object, so its clips scale the child and leave the bull's own
            // transform alone.
            var pose = new SceneObject("pose", bull.Transform);
            attack = AttackAnimation(pose);
            bull.SceneObject.Add(new EnemyAnimation { _thisRigidbody = bull.thisRigidbody, _attack = attack, _aiTemplate = bull });
        });
        host.Step();
        Assert.True(attack!.IsPlaying(EnemyAnimation.RestClip));      // at rest from the start
        Assert.True(host.StepUntil(() => bull!.IsAboutToAttack(), 60));
        // The state changed during the last step; one more lets the animation write the matching
        // height.
        host.Step();
        Assert.Equal(0.5f, attack.SceneObject.Transform.LocalScale.Y);
        Assert.True(host.StepUntil(() => !bull!.IsAboutToAttack(), 60));
        host.Step();
        Assert.Equal(1f, attack.SceneObject.Transform.LocalScale.Y);
    }

    [Fact]
    public void An_enemy_animation_without_an_attack_pose_and_destroyed_enemies_are_harmless()
    {
        using var host = new HeadlessHost();
        AIBull? bull = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Target(new Vector2(3f, 0f));
            bull = EnemyFixture.Enemy<AIBull>(Vector2.Zero);
            // Neither _attack nor _aiTemplate is set, yet the listener count below must be 1: the
            // component still subscribes to the bull beside it.
            bull.SceneObject.Add(new EnemyAnimation { _thisRigidbody = bull.thisRigidbody });
        });
        host.Step(120);
        Assert.Equal(1, bull!.AboutToAttack.ListenerCount);
        bull.SceneObject.Destroy();
        host.Step();
        // A count back at zero shows that destroying the enemy also took its listener off the
        // event.
        Assert.Equal(0, bull.AboutToAttack.ListenerCount);
        Assert.Equal(0, Log.ErrorCount);
    }
}
