/*
 * Exercises how a CornerTouch scheme chooses its finger, first through the static Accepts check
 * and then in whole scenes with injected touches. The scene tests share one path: Scene runs a
 * build callback, one Step starts the objects, a SchemeEvents recorder is attached, touches are
 * injected, and a later Step delivers them. The recorder hears just what is raised after it is
 * attached, so it has to exist before the touches go in. Results are read as the recorded letters
 * and as the scheme's fingerId, where -1 means that no finger is held.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;
using Area = Pummox.Game.CornerTouch.Type;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class CornerTouchTests
{
    /// <summary>
    /// Points are fractions of the screen with y growing upwards, so (0.25, 0.75) is upper left.
    /// The borders are strict: Left takes x = 0.49 but not 0.5, and Right refuses 0.5 but takes
    /// 0.51. The last two rows cast bare numbers to the enum and expect a refusal at a point
    /// UpperLeft accepts, so such a value must not fall through to accepting.
    /// </summary>
    [Theory]
    [InlineData(Area.Everything, 0.5f, 0.5f, true)]
    [InlineData(Area.UpperLeft, 0.25f, 0.75f, true)]
    [InlineData(Area.UpperLeft, 0.25f, 0.25f, false)]
    [InlineData(Area.UpperRight, 0.75f, 0.75f, true)]
    [InlineData(Area.UpperRight, 0.75f, 0.5f, false)]
    [InlineData(Area.LowerLeft, 0.1f, 0.1f, true)]
    [InlineData(Area.LowerLeft, 0.5f, 0.1f, false)]
    [InlineData(Area.LowerRight, 0.9f, 0.1f, true)]
    [InlineData(Area.LowerRight, 0.9f, 0.9f, false)]
    [InlineData(Area.Left, 0.49f, 0.9f, true)]
    [InlineData(Area.Left, 0.5f, 0.5f, false)]
    [InlineData(Area.Right, 0.5f, 0.5f, false)]
    [InlineData(Area.Right, 0.51f, 0.1f, true)]
    [InlineData((Area)3, 0.25f, 0.75f, false)]
    [InlineData((Area)0, 0.25f, 0.75f, false)]
    public void Areas_take_the_fingers_strictly_inside_them(Area area, float x, float y, bool accepted) =>
        Assert.Equal(accepted, CornerTouch.Accepts(area, new Vector2(x, y)));

    [Fact]
    public void Four_players_in_four_corners_each_get_their_own_finger()
    {
        using var host = new HeadlessHost();
        var areas = new[] { Area.UpperLeft, Area.UpperRight, Area.LowerLeft, Area.LowerRight };
        var schemes = new CornerTouch[4];
        Scene(host, build: () =>
        {
            for (int i = 0; i < 4; i++) schemes[i] = Scheme<CornerTouch>(areas[i], "seat" + i);
        });
        host.Step();
        // ConvertAll keeps the order, so events[i], schemes[i] and areas[i] describe the same seat
        // in the assertions below.
        var events = Array.ConvertAll(schemes, s => new SchemeEvents(s));

        // one finger per corner, landing in the same frame, in an order that is not the seats'
        Touch(host, 14, new Vector2(750, 125), TouchPhase.Began);
        Touch(host, 11, new Vector2(250, 375), TouchPhase.Began);
        Touch(host, 13, new Vector2(250, 125), TouchPhase.Began);
        Touch(host, 12, new Vector2(750, 375), TouchPhase.Began);
        host.Step();

        // Finger 14 landed first but is held by the last scheme, because (750, 125) lies in the
        // lower right of the 1000 x 500 screen. Ownership follows the area, not the order of
        // landing.
        Assert.Equal(new[] { 11, 12, 13, 14 }, Array.ConvertAll(schemes, s => s.fingerId));
        Assert.All(events, e => Assert.Equal("D", e.Text));

        Touch(host, 13, new Vector2(250, 125), TouchPhase.Ended);
        host.Step();

        // Finger 13 was held by index 2, the lower left. That seat alone gains a "U" and goes back
        // to -1, while the other three keep their fingers.
        Assert.Equal(new[] { "D", "D", "D U", "D" }, Array.ConvertAll(events, e => e.Text));
        Assert.Equal(new[] { 11, 12, -1, 14 }, Array.ConvertAll(schemes, s => s.fingerId));
    }

    [Fact]
    public void A_tap_on_the_centre_line_belongs_to_neither_half()
    {
        using var host = new HeadlessHost();
        CornerTouch left = null!, right = null!;
        Scene(host, build: () => { left = Scheme<CornerTouch>(Area.Left); right = Scheme<CornerTouch>(Area.Right); });
        host.Step();
        var leftEvents = new SchemeEvents(left);
        var rightEvents = new SchemeEvents(right);

        // Half the width is exactly 0.5 of the screen, which the strict borders of both halves
        // refuse. One pixel further left gives 499 / 1000 = 0.499, so the second swipe belongs to
        // Left and accounts for its single "D U". No Step follows, because Swipe runs its own
        // frames.
        Swipe(host, 1, new Vector2(ScreenWidth / 2f, 100));
        Swipe(host, 2, new Vector2(ScreenWidth / 2f - 1f, 100));

        Assert.Equal(("D U", ""), (leftEvents.Text, rightEvents.Text));
        Assert.Equal((-1, -1), (left.fingerId, right.fingerId));
    }

    [Fact]
    public void A_second_finger_in_the_same_area_takes_over_and_the_first_lifting_raises_nothing()
    {
        using var host = new HeadlessHost();
        CornerTouch scheme = null!;
        Scene(host, build: () => scheme = Scheme<CornerTouch>(Area.Left));
        host.Step();
        var events = new SchemeEvents(scheme);

        Touch(host, 1, new Vector2(100, 100), TouchPhase.Began);
        host.Step();
        // Finger 2 lands while finger 1 is still down. The scheme raises a second "D" and changes
        // its fingerId to 2, without a "U" for the finger it drops.
        Touch(host, 2, new Vector2(200, 300), TouchPhase.Began);
        host.Step();
        // By now the scheme follows finger 2, so the end of finger 1 matches nothing and the text
        // stays "D D". If this raised "U", a player resting a second finger would lose the press
        // too early.
        Touch(host, 1, new Vector2(100, 100), TouchPhase.Ended);
        host.Step();
        Assert.Equal(("D D", 2), (events.Text, scheme.fingerId));

        Touch(host, 2, new Vector2(200, 300), TouchPhase.Ended);
        host.Step();
        Assert.Equal(("D D U", -1), (events.Text, scheme.fingerId));
    }

    /// <summary>
    /// The button area covers x below 500 and y below 250. (100, 100) is on it, so the outcome
    /// depends on the flag, while (800, 400) is clear of it and gives "D U" even with the flag set.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true, "")]
    [InlineData(100f, 100f, false, "D U")]
    [InlineData(800f, 400f, true, "D U")]
    public void Fingers_that_land_on_the_interface_are_left_to_it(float x, float y, bool ignoreInterface, string expected)
    {
        using var host = new HeadlessHost();
        CornerTouch scheme = null!;
        Scene(host, build: () =>
        {
            scheme = Scheme<CornerTouch>();
            scheme.ignoreFingersOverInterface = ignoreInterface;
            InvisibleButtonAreaOverLowerLeftQuarter();
        });
        host.Step();
        var events = new SchemeEvents(scheme);

        Swipe(host, 1, new Vector2(x, y));

        Assert.Equal(expected, events.Text);
    }

    [Fact]
    public void A_hit_zone_catches_pointers_but_draws_nothing()
    {
        using var host = new HeadlessHost();
        HitZone zone = null!;
        Scene(host, build: () => zone = InvisibleButtonAreaOverLowerLeftQuarter());
        host.Step();

        Assert.Equal(0f, zone.Color.A);
        // The zone has zero alpha and the canvas walk yields no entries, yet the raycast below
        // still finds it. Drawing and hit testing are therefore separate, and skipping invisible
        // graphics in the raycast would break the zone.
        Assert.Equal(0, CanvasWalker.Walk(host.Engine).Length);
        Assert.Same(zone, EventSystem.For(host.Engine).Raycast(new Vector2(10, 10)));
        Assert.Null(EventSystem.For(host.Engine).Raycast(new Vector2(600, 10)));
    }

    [Fact]
    public void A_switched_off_scheme_claims_nothing_and_a_destroyed_one_stops_listening()
    {
        using var host = new HeadlessHost();
        CornerTouch scheme = null!;
        Scene(host, build: () => scheme = Scheme<CornerTouch>());
        host.Step();
        var events = new SchemeEvents(scheme);

        // Disabling makes the scheme miss a whole swipe. The same finger id at the same spot works
        // once it is enabled again, so nothing is left over from the swipe it missed.
        scheme.Enabled = false;
        Swipe(host, 1, new Vector2(10, 10));
        Assert.Equal("", events.Text);

        scheme.Enabled = true;
        Swipe(host, 1, new Vector2(10, 10));
        Assert.Equal("D U", events.Text);

        scheme.SceneObject.Destroy();
        // One frame passes between Destroy and the next swipe, so the check covers fingers that
        // land after the frame of the destruction. The text staying at "D U" shows that the dead
        // scheme no longer reacts.
        host.Step();
        Swipe(host, 1, new Vector2(10, 10));
        Assert.Equal("D U", events.Text);
    }

    /// <summary>
    /// Called from inside a Scene build callback, so that the canvas and zone belong to the scene
    /// being built.
    /// </summary>
    private static HitZone InvisibleButtonAreaOverLowerLeftQuarter()
    {
        var canvas = new SceneObject("canvas");
        canvas.Add(new Canvas());
        canvas.Add(new PointerRaycaster());
        var zone = new SceneObject("zone", canvas.Transform);
        // With a zero SizeDelta the rectangle is exactly the span between its anchors, from 0 to
        // 0.5 on both axes. That is 500 x 250 pixels on the 1000 x 500 screen.
        zone.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.5f, 0.5f), SizeDelta = Vector2.Zero });
        return zone.Add(new HitZone());
    }
}
