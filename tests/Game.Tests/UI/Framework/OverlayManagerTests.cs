/*
 * Checks how OverlayManager orders, pools and queues overlays, and how the open and close buttons
 * act on it. Most overlays come from the fixture's templates and are handed to the manager the
 * fixture's scene provides, reached through OverlayManager.script. Closing is followed by a step
 * before its results are read, while opening and sorting are also checked within the same frame.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class OverlayManagerTests
{
    [Fact]
    public void Overlays_on_top_of_each_other_are_drawn_newest_on_top_and_re_sorted_at_the_next_opening()
    {
        using var host = FrameworkFixture.Host();
        var a = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("a"));
        var b = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("b"));
        var c = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("c"));
        host.Step();
        // The lowest overlay gets 20 and each one above it 200 more, so the third is at 20 + 2 *
        // 200 = 420.
        Assert.Equal(new[] { 20, 220, 420 }, new[] { FrameworkFixture.Order(a), FrameworkFixture.Order(b), FrameworkFixture.Order(c) });
        Assert.Same(c, OverlayManager.script!.GetTopOverlay());

        b.Close();
        host.Step();
        Assert.Equal(2, OverlayManager.script.GetNumberOfVisibleOverlays());
        // Closing the middle overlay leaves a gap: c stays at 420 instead of dropping to 220.
        Assert.Equal(new[] { 20, 420 }, new[] { FrameworkFixture.Order(a), FrameworkFixture.Order(c) });
        Assert.Equal(420, OverlayManager.script.GetSortingOrderForTop());

        var d = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("d"));
        // Opening d closes the gap: c moves from 420 to 220 and d takes 420. No frame is stepped,
        // so the sorting must happen during the opening itself.
        Assert.Equal(new[] { 20, 220, 420 }, new[] { FrameworkFixture.Order(a), FrameworkFixture.Order(c), FrameworkFixture.Order(d) });
    }

    [Fact]
    public void A_pooled_template_gives_a_second_instance_while_the_first_is_open_and_the_first_again_once_both_closed()
    {
        using var host = FrameworkFixture.Host();
        var template = FrameworkFixture.OverlayTemplate("pooled");
        var manager = OverlayManager.script!;
        var first = manager.AddOverlay(manager.GetCached(template)!);
        // The first instance is open by now, so GetCached must make another one instead of handing
        // out the one in use.
        var second = manager.AddOverlay(manager.GetCached(template)!);
        Assert.NotSame(first, second);

        first.Close();
        second.Close();
        host.Step();
        // A closed pooled overlay is only deactivated. If it were destroyed, the next GetCached
        // could not return the same instance.
        Assert.False(first.IsDestroyed);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, manager.GetCached(template));
    }

    [Fact]
    public void A_queued_overlay_waits_until_the_queued_one_showing_closes()
    {
        using var host = FrameworkFixture.Host();
        var first = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("first"), queue: true);
        var second = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("second"), queue: true);
        host.Step();
        Assert.True(first.IsOpen());
        Assert.False(second.IsOpen());
        // The waiting overlay was already instantiated by Open, so the manager has to keep its
        // object inactive until its turn.
        Assert.False(second.SceneObject.ActiveSelf);

        first.Close();
        host.Step();
        Assert.True(second.IsOpen());
        Assert.Equal(1, OverlayManager.script!.GetNumberOfVisibleOverlays());
    }

    /// <summary>
    /// The two rows lie on either side of the half second: a click after 0.4 seconds is ignored,
    /// one after 0.6 closes the overlay.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_close_button_only_dismisses_once_half_a_second_has_passed(float after, bool dismissed)
    {
        using var host = FrameworkFixture.Host();
        var template = new ObjectTemplate("with close", root =>
        {
            root.Add(new RectTransform());
            root.Add(new Canvas());
            root.Add(new Overlay());
            new SceneObject("close", root.Transform).Add(new RectTransform());
            root.Transform.Find("close")!.SceneObject.Add(new ButtonCloseOverlay());
        });
        var overlay = FrameworkFixture.Open(template);
        host.Step(UiFixture.Frames(after));

        overlay.GetComponentInChildren<ButtonCloseOverlay>()!.Click();

        // The state is read straight after the click, so an accepted click must mark the overlay
        // as not open at once, before a frame passes.
        Assert.Equal(!dismissed, overlay.IsOpen());
    }

    [Fact]
    public void Opening_from_a_button_while_the_same_overlay_shows_opens_nothing()
    {
        using var host = FrameworkFixture.Host();
        // The capture is created before the first click so that it sees the whole exchange. The
        // count of one shows that the first click logged nothing and the second was refused with a
        // message.
        var log = new Core.LogCapture();
        var template = FrameworkFixture.OverlayTemplate("settings");
        var button = new SceneObject("open").Add(new ButtonOpenOverlay { _target = template });
        button.Click();
        host.Step();
        button.Click();
        Assert.Equal(1, OverlayManager.script!.GetNumberOfVisibleOverlays());
        Assert.Equal(1, log.Count(LogLevel.Info, "Overlay already open"));
    }
}
