/*
 * Drags, flicks, taps and wheel-scrolls a vertical ScrollRect on a headless host and checks where
 * its content ends up. Each test makes its own host and calls Build, which loads a one-canvas
 * scene and runs one frame before any input is sent. Input then goes in frame by frame, through
 * the touch helpers of Ui or straight into the host's input state, and the assertions read
 * AnchoredPosition, 0 at the top of the list and 400 at its end.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class ScrollRectTests
{
    /// <summary>
    /// Screen position of the viewport's middle. Finger travel and content travel come out equal in
    /// these tests, so offsets from here can be compared with AnchoredPosition directly.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A 200 x 200 viewport at the screen centre with a 600-high column pinned to its top: 400 to scroll.</summary>
    private static (ScrollRect scroll, RectTransform content, Button button) Build(HeadlessHost host, ScrollMovementType movement, bool inertia)
    {
        // Only touches act as pointers until a test turns the mouse on again, as the wheel test
        // does.
        host.Input.MousePresent = false;
        ScrollRect? scroll = null;
        RectTransform? content = null;
        Button? button = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var view = Ui.ImageBox(canvas, "view", Vector2.Zero, new Vector2(200, 200)).SceneObject;
            view.Add(new RectMask2D());
            // The anchors span the parent's top edge and the pivot is the middle of the content's
            // own top. AnchoredPosition.Y is therefore 0 at the start of the list and grows as the
            // content moves up, to 600 - 200 = 400 at the end.
            var c = Ui.Element(view, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 600));
            content = c.Rect();
            // The centre lies 100 below the content's top, which is the middle of the 200-high
            // view while nothing is scrolled.
            var b = Ui.Element(c, "button", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -100), new Vector2(180, 80));
            b.Add(new Image());
            button = b.Add(new Button());
            scroll = view.Add(new ScrollRect { Content = content, Horizontal = false, MovementType = movement, Inertia = inertia });
        });
        // The components start in this frame, so a test's first touch meets a running scroll view.
        host.Step();
        return (scroll!, content!, button!);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Build(host, ScrollMovementType.Elastic, inertia: false);
        // The normalized position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        host.Swipe(0, Centre, Centre + new Vector2(30, 100), 4); // sideways motion is ignored: vertical only
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
        // 100 of the 400 are scrolled: 1 - 100 / 400 = 0.75.
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
        host.Step(30);
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition); // no inertia: it stays
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_and_springs_back()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Build(host, ScrollMovementType.Elastic, inertia: false);
        // The touch is driven by hand because Swipe would lift the finger before the stretch could
        // be read.
        host.Touch(0, Centre, TouchPhase.Began);
        host.Step();
        for (int i = 1; i <= 4; i++) { host.Touch(0, Centre - new Vector2(0, 25 * i), TouchPhase.Moved); host.Step(); }
        // pulled 100 down past the top, it follows with resistance: (1 - 1 / (100 * 0.55 / 200 + 1)) * 200 = 43.14
        Assert.Equal(-43.137f, content.AnchoredPosition.Y, 2);
        host.Touch(0, Centre - new Vector2(0, 100), TouchPhase.Ended);
        host.Step();
        // The spring needs time to pull the content home, hence a second of frames and looser
        // tolerances below.
        host.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    /// <summary>
    /// Pulling 100 down at the top leaves the content at 0, and pulling 1000 up stops it at 400,
    /// the content height less the view height.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f)]
    [InlineData(1000f, 400f)]
    public void Clamped_content_stops_at_the_edges(float pull, float expected)
    {
        using var host = new HeadlessHost();
        var (_, content, _) = Build(host, ScrollMovementType.Clamped, inertia: false);
        // At 200 a frame the upward pull leaves the viewport with its first move, the edge being
        // 100 from the centre, and the drag must go on regardless.
        host.Swipe(0, Centre, Centre + new Vector2(0, pull), 5);
        Assert.Equal(expected, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_coasts_on_and_comes_to_rest_inside()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Build(host, ScrollMovementType.Elastic, inertia: true);
        // 30 a frame up to the lift gives the content the speed it coasts with.
        host.Swipe(0, Centre, Centre + new Vector2(0, 90), 3);
        float atRelease = content.AnchoredPosition.Y;
        Assert.InRange(atRelease, 90f, 120f); // the release frame already coasts a little
        host.Step(5);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20f, $"coasted only to {content.AnchoredPosition.Y}");
        host.Step(600);
        // Exact zero is expected, so the velocity has to be cut off in the end and not just shrink
        // for ever.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 400.5f);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_and_does_not_click_it()
    {
        using var host = new HeadlessHost();
        var (_, content, button) = Build(host, ScrollMovementType.Elastic, inertia: false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var onButton = Centre + new Vector2(0, 0); // the button spans the view's middle
        // Proves that the press lands on the button and not on the view behind it; otherwise the
        // click count below would say nothing.
        Assert.Equal("button", EventSystem.Current!.Raycast(onButton)?.Name);

        host.Touch(0, onButton, TouchPhase.Began);
        host.Step();
        Assert.True(button.IsPressed);
        host.Touch(0, onButton + new Vector2(0, 50), TouchPhase.Moved);
        host.Step();
        Assert.False(button.IsPressed); // the scroll view took the pointer over
        // The content followed the finger by 50, so the finger is still over the button when it
        // lifts. Zero clicks therefore means that the drag cancelled the click, not that the
        // release missed.
        host.Touch(0, onButton + new Vector2(0, 50), TouchPhase.Ended);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(50f, content.AnchoredPosition.Y, 2);

        host.Tap(0, onButton + new Vector2(0, 50)); // where the button is now
        Assert.Equal(1, clicks); // a plain tap still clicks it
    }

    [Fact]
    public void The_mouse_wheel_scrolls()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Build(host, ScrollMovementType.Clamped, inertia: false);
        host.Input.MousePresent = true;
        // The wheel goes to what lies under the pointer, so the pointer is put over the viewport.
        host.Input.MousePosition = Centre;
        host.Input.MouseWheel = -2f; // towards the user: further down the list
        host.Step();
        // Cleared so that the second frame adds no scroll of its own.
        host.Input.MouseWheel = 0f;
        host.Step();
        // Holds while twice the sensitivity stays within the 400 of scroll, since the movement is
        // clamped.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }
}
