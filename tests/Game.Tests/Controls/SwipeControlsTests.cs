/*
 * Drives a swipe control scheme with simulated touches and checks what it reports and which angle
 * it holds. Each test builds a scene at a chosen dpi, attaches an event recorder, then queues
 * touch phases and steps the host so the scheme sees them. The recorder's text gains D when a
 * finger goes down, M for a launch and U when the finger lets go. A launch therefore shows as an M
 * just before the U, and the angle is read from the scheme itself.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class SwipeControlsTests
{
    private static readonly Vector2 Start = new(300, 200);

    /// <summary>
    /// The scheme is assigned inside the build callback, so it can be returned only after the scene
    /// is built. The step runs one frame before a test sends its first touch.
    /// </summary>
    private static SwipeControls Swiper(HeadlessHost host, float dpi)
    {
        SwipeControls scheme = null!;
        Scene(host, dpi: dpi, build: () => scheme = Scheme<SwipeControls>());
        host.Step();
        return scheme;
    }

    /// <summary>
    /// Drag length decides, not either axis alone: (-22, 22) is about 31.1 pixels long and
    /// launches, while (-21, -21) is about 29.7 and leaves the angle at 0. At 96 dpi the threshold
    /// is 96 / 2.54 * 0.3 = 11.3, so 11 falls short and 12 passes.
    /// </summary>
    [Theory]
    // at 254 dots per inch a centimetre is 100 pixels: the 0.3 cm threshold is 30 pixels
    [InlineData(254f, 29f, 0f, "D U", 0f)]
    [InlineData(254f, 31f, 0f, "D M U", 0f)]
    [InlineData(254f, 0f, 31f, "D M U", 90f)]
    [InlineData(254f, -22f, 22f, "D M U", 135f)]
    [InlineData(254f, -21f, -21f, "D U", 0f)]
    // at 96 dots per inch it is 11.3 pixels
    [InlineData(96f, -11f, 0f, "D U", 0f)]
    [InlineData(96f, -12f, 0f, "D M U", 180f)]
    [InlineData(96f, 0f, -12f, "D M U", -90f)]
    public void A_drag_past_three_millimetres_launches_on_lift_in_its_direction(float dpi, float dx, float dy, string expected, float angle)
    {
        using var host = new HeadlessHost();
        var scheme = Swiper(host, dpi);
        var events = new SchemeEvents(scheme);

        Touch(host, 1, Start, TouchPhase.Began);
        host.Step();
        Touch(host, 1, Start + new Vector2(dx, dy), TouchPhase.Moved);
        host.Step();
        Assert.Equal("D", events.Text); // nothing launches while the finger is down
        Touch(host, 1, Start + new Vector2(dx, dy), TouchPhase.Ended);
        host.Step();

        Assert.Equal(expected, events.Text);
        Assert.Equal(angle, scheme.GetAngle(), 3);
    }

    [Fact]
    public void A_drag_that_passed_the_threshold_and_came_back_still_launches_towards_the_last_position()
    {
        using var host = new HeadlessHost();
        var scheme = Swiper(host, 254f);
        var events = new SchemeEvents(scheme);

        // The path reaches 40 pixels, past the 30 pixel threshold, then ends only about 7 pixels
        // from the start. The launch still happens, and the end offset (-5, 5) gives 135 degrees.
        Swipe(host, 1, Start, Start + new Vector2(40, 0), Start + new Vector2(-5, 5));

        Assert.Equal("D M U", events.Text);
        Assert.Equal(135f, scheme.GetAngle(), 3);
    }

    [Fact]
    public void A_short_swipe_keeps_the_last_angle()
    {
        using var host = new HeadlessHost();
        var scheme = Swiper(host, 254f);
        Swipe(host, 1, Start, Start + new Vector2(0, 50));
        // The recorder is attached after the first swipe, so its text covers only the second one.
        // The 50 pixel swipe upwards leaves 90 degrees, which the 10 pixel swipe must not
        // overwrite.
        var events = new SchemeEvents(scheme);

        Swipe(host, 1, Start, Start + new Vector2(10, 0));

        Assert.Equal(("D U", 90f), (events.Text, scheme.GetAngle()));
    }

    [Fact]
    public void A_finger_taken_away_by_the_platform_lets_go_without_launching()
    {
        using var host = new HeadlessHost();
        var scheme = Swiper(host, 254f);
        var events = new SchemeEvents(scheme);

        Touch(host, 1, Start, TouchPhase.Began);
        host.Step();
        Touch(host, 1, Start + new Vector2(60, 0), TouchPhase.Moved);
        host.Step();
        // Sixty pixels would launch on a normal lift, so the missing M comes from the cancel
        // alone. The scheme still reports U and sets its finger id back to -1.
        Touch(host, 1, Start + new Vector2(60, 0), TouchPhase.Canceled);
        host.Step();

        Assert.Equal(("D U", -1), (events.Text, scheme.fingerId));
    }

    [Fact]
    public void A_finger_taking_over_starts_its_own_swipe_and_moves_are_listened_to_only_while_a_finger_is_down()
    {
        using var host = new HeadlessHost();
        var scheme = Swiper(host, 254f);
        var events = new SchemeEvents(scheme);
        var resolver = Resolver;
        Assert.Equal(0, resolver.FingerMoveHandlerCount);

        Touch(host, 1, Start, TouchPhase.Began);
        host.Step();
        Touch(host, 1, Start + new Vector2(60, 0), TouchPhase.Moved);
        host.Step();
        Touch(host, 2, new Vector2(100, 400), TouchPhase.Began);
        host.Step();
        // The count stays at one after the takeover, so the second finger does not add a second
        // move handler.
        Assert.Equal(1, resolver.FingerMoveHandlerCount);

        // the first finger's drag is no longer the scheme's: it lifts unheard, and the second was only a tap
        Touch(host, 1, Start + new Vector2(60, 0), TouchPhase.Ended);
        host.Step();
        Touch(host, 2, new Vector2(100, 400), TouchPhase.Ended);
        host.Step();

        // The second D is the takeover and the only U belongs to finger 2. No M appears, although
        // finger 1 had moved 60 pixels.
        Assert.Equal("D D U", events.Text);
        Assert.Equal(0, resolver.FingerMoveHandlerCount);
    }

    [Fact]
    public void Moves_of_other_fingers_do_not_turn_the_arrow()
    {
        using var host = new HeadlessHost();
        SwipeControls left = null!, right = null!;
        Scene(host, dpi: 254f, build: () =>
        {
            left = Scheme<SwipeControls>(CornerTouch.Type.Left);
            right = Scheme<SwipeControls>(CornerTouch.Type.Right);
        });
        host.Step();

        // Each finger starts on its own side of the screen. Finger 1 then moves straight up (90
        // degrees) and finger 2 straight left (180), so a scheme that followed the wrong finger
        // would show the other's angle. Both are still down when the angles are read.
        Touch(host, 1, new Vector2(100, 100), TouchPhase.Began);
        Touch(host, 2, new Vector2(900, 100), TouchPhase.Began);
        host.Step();
        Touch(host, 1, new Vector2(100, 200), TouchPhase.Moved);
        Touch(host, 2, new Vector2(800, 100), TouchPhase.Moved);
        host.Step();

        Assert.Equal((90f, 180f), (left.GetAngle(), right.GetAngle()));
    }
}
