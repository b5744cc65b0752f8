/*
 * Presses the mute key on a running stage and watches the two signs of the MuteIndicator: an icon
 * that stays for as long as the sound is off, and a message that goes away by itself.
 */
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class MuteIndicatorTests
{
    [Fact]
    public void M_shows_a_muted_icon_in_the_corner_and_a_short_message_each_time_it_is_pressed()
    {
        using var stage = new SegmentStage(4);
        var indicator = SceneObject.FindObjectOfType<MuteIndicator>()!;
        Assert.False(indicator.IsIconShown);
        Assert.False(indicator.IsMessageShown);

        UiFixture.Tap(stage.Host, Key.M);
        Assert.True(indicator.IsIconShown);
        Assert.True(indicator.IsMessageShown);
        Assert.Equal("Sound off (M)", indicator._message!.Value);
        // After 120 frames the message is gone, but the icon must remain because the sound is
        // still off.
        stage.Host.Step(120);
        Assert.False(indicator.IsMessageShown);
        Assert.True(indicator.IsIconShown);

        UiFixture.Tap(stage.Host, Key.M);
        Assert.False(indicator.IsIconShown);
        Assert.True(indicator.IsMessageShown);
        // The indicator is the same object throughout, so its message text is replaced, not added
        // to.
        Assert.Equal("Sound on", indicator._message.Value);
    }

    [Fact]
    public void A_rebound_mute_key_mutes_the_old_one_does_not_and_the_message_names_the_new_key()
    {
        using var stage = new SegmentStage(4);
        var indicator = SceneObject.FindObjectOfType<MuteIndicator>()!;
        // Slot 0 is the one M was in, so binding N there takes M away.
        KeyBindings.TryBind(KeyAction.Mute, 0, Key.N, out _);

        UiFixture.Tap(stage.Host, Key.M);
        Assert.False(indicator.IsIconShown);
        UiFixture.Tap(stage.Host, Key.N);
        Assert.True(indicator.IsIconShown);
        Assert.Equal("Sound off (N)", indicator._message!.Value);
    }
}
