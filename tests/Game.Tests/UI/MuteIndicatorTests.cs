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
        stage.Host.Step(120);
        Assert.False(indicator.IsMessageShown);
        Assert.True(indicator.IsIconShown);

        UiFixture.Tap(stage.Host, Key.M);
        Assert.False(indicator.IsIconShown);
        Assert.True(indicator.IsMessageShown);
        Assert.Equal("Sound on", indicator._message.Value);
    }
}
