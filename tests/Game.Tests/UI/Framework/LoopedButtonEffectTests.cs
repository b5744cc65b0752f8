/*
 * Checks that LoopedButtonEffect ties a looping animation to how its button looks: playing while
 * visually enabled, stopped otherwise. The tests put animation, effect and button on one object,
 * switch the button's look and read both the playing flag and the object's rotation.
 */
using Pummox.Engine;
using EngineAnimation = Pummox.Engine.Animations.Animation;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class LoopedButtonEffectTests
{
    /// <summary>
    /// The curve runs from 0 to 360 over 2 seconds and then loops, so the few frames stepped here
    /// end well inside one turn and two samples can't match by coming full circle.
    /// </summary>
    private static AnimationClip Spin() =>
        new AnimationClip("Spin") { WrapMode = WrapMode.Loop }.SetCurve("", AnimatedProperty.LocalRotation, AnimationCurve.Linear(0, 0, 2, 360));

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_looping_button_spins_only_while_it_looks_enabled_and_picks_up_again_when_re_enabled(bool startsEnabled, bool playAutomatically)
    {
        using var host = FrameworkFixture.Host();
        var o = new SceneObject("daily gift");
        var animation = o.Add(new EngineAnimation { PlayAutomatically = playAutomatically, Clip = Spin() });
        o.Add(new LoopedButtonEffect { animation = animation });
        var button = o.Add(new UIButton { _visuallyEnabled = startsEnabled });
        host.Step(10);

        Assert.Equal(startsEnabled, animation.IsPlaying());
        if (startsEnabled) Assert.NotEqual(0f, o.Transform.LocalRotation);

        button.Disable();
        // The angle is read after Disable, so the check is that nothing moves from then on,
        // whatever angle the button stopped at.
        float stilled = o.Transform.LocalRotation;
        host.Step(10);
        Assert.False(animation.IsPlaying());
        Assert.Equal(stilled, o.Transform.LocalRotation);

        button.Enable();
        host.Step(10);
        Assert.True(animation.IsPlaying());
        float resumed = o.Transform.LocalRotation;
        // Five more frames show that the rotation really advances, which the playing flag alone
        // would not prove.
        host.Step(5);
        Assert.NotEqual(resumed, o.Transform.LocalRotation);
    }

    [Fact]
    public void An_effect_without_an_animation_takes_the_one_on_its_object()
    {
        using var host = FrameworkFixture.Host();
        var o = new SceneObject("spinner");
        // Automatic play is off, so only the effect can have started the animation.
        var animation = o.Add(new EngineAnimation { PlayAutomatically = false, Clip = Spin() });
        o.Add(new LoopedButtonEffect());
        var button = o.Add(new UIButton());

        Assert.True(animation.IsPlaying());
        button.SetVisuallyDisabled();
        Assert.False(animation.IsPlaying());
    }
}
