/*
 * Runs the real menu and drives its list of four worlds with simulated mouse, key and pad input.
 * SnapScroll moves the list, MenuVenueCarousel keeps the chosen index and the island shows that
 * venue, and the tests check that these agree. MenuUp brings up a settled menu, AllWorldsReached
 * does so with saved progress, and Drag makes one mouse gesture. After a gesture the tests step
 * for SnapSeconds before measuring where a world rests.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu's worlds as a snapping list: drags, flings, clicks, keys and pads all end with one world in the middle.</summary>
[Collection("Game")]
public class WorldCarouselTests
{
    /// <summary>
    /// Waits at most 400 frames for the menu state, then 40 more for the list to come to rest. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost MenuUp(MemoryPrefsBackend prefs)
    {
        var host = SceneHost.Start(MenuScene.Name, prefs);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        host.Step(40);
        return host;
    }

    /// <summary>
    /// Signed distance in screen pixels from the middle of the list to the middle of an element: 0
    /// is centred, a positive value lies to the right.
    /// </summary>
    private static float Offset(SnapScroll snap, int index) =>
        snap.snapElements[index].GetScreenRect().Center.X - snap.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center.X;

    [Fact]
    public void The_menu_opens_with_the_players_world_in_the_middle_of_the_list()
    {
        using var host = MenuUp(new MemoryPrefsBackend());
        var carousel = SceneObject.FindObjectOfType<MenuVenueCarousel>()!;
        var snap = carousel._snap!;
        Assert.Equal(4, snap.snapElements.Count);
        Assert.Equal(0, carousel.Index);
        Assert.InRange(Offset(snap, 0), -1f, 1f);
        Assert.NotEqual(MenuVenueCarousel.Unknown, carousel._names[0].Value);
        // With empty prefs only the first world has been reached, so the second one's name is
        // withheld.
        Assert.Equal(MenuVenueCarousel.Unknown, carousel._names[1].Value);
    }

    /// <summary>Presses on the list, moves <paramref name="dx"/> pixels over <paramref name="frames"/> frames, holds, lets go.</summary>
    private static void Drag(HeadlessHost host, SnapScroll snap, float dx, int frames, int holdFrames = 0)
    {
        var start = snap.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        host.Input.MousePosition = start;
        host.Input.SetMouseButton(0, true);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Each position is worked out from the start, so the last frame lands exactly on dx.
            // Over 3 frames, -80 is about 27 pixels a frame; over 40 frames, -120 is only 3.
            host.Input.MousePosition = start + new Vector2(dx * i / frames, 0f);
            host.Step();
        }
        // Holding still before the release takes the speed out of the drag. Without a hold, the
        // release comes straight after the movement and can act as a fling.
        host.Step(holdFrames);
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    private static (HeadlessHost host, MenuVenueCarousel carousel) AllWorldsReached()
    {
        var prefs = new MemoryPrefsBackend();
        // Has to be stored before the menu is started, so that it comes up with all four worlds
        // open.
        prefs.SetInt("venue_progress_island_worlds_cleared", 9);
        var host = MenuUp(prefs);
        return (host, SceneObject.FindObjectOfType<MenuVenueCarousel>()!);
    }

    /// <summary>
    /// Distance decides a slow drag: 120 pixels fall back, 260 go on. Speed decides a flick, so 80
    /// pixels in three frames move on although the longer slow drag did not.
    /// </summary>
    [Theory]
    [InlineData(-120f, 40, 20, 0)]   // a short slow drag comes back to the world it left
    [InlineData(-260f, 40, 20, 1)]   // a long slow drag rests on the world it was dragged to
    [InlineData(-80f, 3, 0, 1)]      // a quick flick goes one world on
    [InlineData(80f, 3, 0, 0)]       // a flick back from the first world stays on the first
    public void A_drag_or_a_fling_ends_with_one_world_at_rest_in_the_middle(float dx, int frames, int hold, int expected)
    {
        var (host, carousel) = AllWorldsReached();
        using var _ = host;
        var snap = carousel._snap!;
        Drag(host, snap, dx, frames, hold);
        host.Step(UiFixture.Frames(SnapScroll.SnapSeconds) + 5);
        Assert.Equal(expected, snap.Index);
        Assert.Equal(expected, carousel.Index);
        Assert.InRange(Offset(snap, expected), -1.5f, 1.5f);
        Assert.Same(carousel._island!._venues[expected], carousel._island.GetVenue());
    }

    [Fact]
    public void A_fling_past_the_last_world_keeps_the_last()
    {
        var (host, carousel) = AllWorldsReached();
        using var _ = host;
        var snap = carousel._snap!;
        snap.JumpTo(3);
        host.Step();
        Drag(host, snap, -90f, 3);
        host.Step(UiFixture.Frames(SnapScroll.SnapSeconds) + 5);
        Assert.Equal(3, snap.Index);
        Assert.InRange(Offset(snap, 3), -1.5f, 1.5f);
    }

    [Fact]
    public void Keys_and_pad_shoulders_step_round_the_worlds_and_the_island_follows()
    {
        var (host, carousel) = AllWorldsReached();
        using var _ = host;
        // The steps go from 0 to 1 with E, back to 0 with the left shoulder, and round to 3 with
        // Q. Unlike a fling, a step wraps at the ends.
        UiFixture.Tap(host, Key.E);
        Assert.Equal(1, carousel.Index);
        Assert.Equal("swamp", carousel._island!.GetVenue()!.id);
        UiFixture.Tap(host, GamepadButton.LeftShoulder);
        UiFixture.Tap(host, Key.Q);
        Assert.Equal(3, carousel.Index);
        host.Step(UiFixture.Frames(SnapScroll.SnapSeconds) + 5);
        Assert.InRange(Offset(carousel._snap!, 3), -1.5f, 1.5f);
    }

    [Fact]
    public void A_name_cannot_be_clicked_while_the_list_is_dragged()
    {
        var (host, carousel) = AllWorldsReached();
        using var _ = host;
        var snap = carousel._snap!;
        var second = snap.snapElements[1].SceneObject.GetComponent<SnapScrollButton>()!;
        Assert.True(second.CanClick());
        var start = snap.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        host.Input.MousePosition = start;
        host.Input.SetMouseButton(0, true);
        host.Step();
        // Moves with the button still down, so the list counts as scrolling while the name is
        // asked whether it can be clicked.
        host.Input.MousePosition = start - new Vector2(60f, 0f);
        host.Step(2);
        Assert.True(snap.IsScrolling());
        Assert.False(second.CanClick());
        host.Input.SetMouseButton(0, false);
        host.Step();
        // One frame after the release is enough; clicking does not wait for the list to finish
        // snapping.
        Assert.True(second.CanClick());
        second.Click();
        host.Step(UiFixture.Frames(SnapScroll.SnapSeconds) + 5);
        Assert.Equal(1, carousel.Index);
    }
}
