/*
 * Checks which pointer events reach a component, and in what order, when simulated touches and
 * mouse input are fed to a headless engine. Most tests call Build, which puts two panels on a
 * canvas and lets their Recorder components append to one shared list, so the order between panels
 * is tested as well. A test then sets input, steps the host so that the engine handles it, and
 * compares the list as a whole, so an extra event fails it just as a missing one does. The
 * double-click test reads the recorder's click count instead.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class PointerEventTests
{
    /// <summary>Writes every pointer event it gets as "name:event".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Has to be set where the component is created, because the first event would otherwise
        /// append to null.
        /// </summary>
        public List<string> Log = null!;
        /// <summary>
        /// Overwritten by each click, so it tells the count of the latest click and not a total.
        /// </summary>
        public int LastClickCount;
        private void Add(string e) => Log.Add($"{Name}:{e}");
        public void OnPointerDown(PointerEventData d) => Add("down");
        public void OnPointerUp(PointerEventData d) => Add("up");
        public void OnPointerClick(PointerEventData d) { LastClickCount = d.ClickCount; Add("click"); }
        public void OnPointerEnter(PointerEventData d) => Add("enter");
        public void OnPointerExit(PointerEventData d) => Add("exit");
        public void OnBeginDrag(PointerEventData d) => Add("begin-drag");
        public void OnDrag(PointerEventData d) => Add("drag");
        public void OnEndDrag(PointerEventData d) => Add("end-drag");
    }

    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerClick(PointerEventData d) => Log.Add($"{Name}:click");
    }

    /// <summary>
    /// Panel centres in screen pixels. The panels are 200 wide, so "a" spans x 340 to 540 and "b"
    /// 740 to 940, with a gap between them.
    /// </summary>
    private static readonly Vector2 A = new(440, 360), B = new(840, 360);

    /// <summary>Two recording panels, "a" left of centre and "b" right of it; "a" has a label child without handlers.</summary>
    private static List<string> Build(HeadlessHost host, bool mouse = false)
    {
        // With the mouse absent, the touch tests see events from fingers only.
        host.Input.MousePresent = mouse;
        // The corner lies outside both panels, so a present mouse starts without an enter event.
        host.Input.MousePosition = new Vector2(5, 5);
        var log = new List<string>();
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            // Boxes are placed from the canvas centre, here (640, 360), so A becomes an offset of
            // (-200, 0).
            var a = Ui.ImageBox(canvas, "a", A - new Vector2(640, 360), new Vector2(200, 200)).SceneObject;
            a.Add(new Recorder { Log = log });
            Ui.Box(a, "label", Vector2.Zero, new Vector2(100, 40)).Add(new Text { Value = "A" });
            var b = Ui.ImageBox(canvas, "b", B - new Vector2(640, 360), new Vector2(200, 200)).SceneObject;
            b.Add(new Recorder { Log = log });
        });
        host.Step();
        return log;
    }

    [Fact]
    public void Down_and_up_on_the_same_target_clicks()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        host.Tap(3, A);
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, log);
    }

    /// <summary>
    /// The label spans x 390 to 490, so the press at x 450 hits it first; the events then carry the
    /// name of "a", the nearest object above it that handles them.
    /// </summary>
    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_its_parent()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        host.Tap(0, A + new Vector2(10, 0)); // on the label
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, log);
    }

    [Fact]
    public void Lifting_elsewhere_does_not_click()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        host.Touch(0, A, TouchPhase.Began);
        host.Step();
        // The jump is 400 pixels, far beyond the drag threshold, and ends on "b". Still "b" logs
        // nothing: the finger stays with the target it pressed.
        host.Touch(0, B, TouchPhase.Moved);
        host.Step();
        host.Touch(0, B, TouchPhase.Ended);
        host.Step();
        // "a" has drag handlers, so the move also starts a drag of "a"
        Assert.Equal(new[] { "a:down", "a:begin-drag", "a:drag", "a:up", "a:end-drag" }, log);
    }

    /// <summary>
    /// The button spans x 540 to 740 and the finger ends at 649 or 651, still on it in both cases,
    /// so the distance alone decides whether it clicks.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]   // within the threshold of 10 pixels
    [InlineData(11f, false)]
    public void Moving_beyond_the_drag_threshold_cancels_the_click(float distance, bool clicks)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Input.MousePresent = false;
        host.LoadScene("t", _ =>
        {
            var o = Ui.ImageBox(Ui.Canvas(), "button", Vector2.Zero, new Vector2(200, 200)).SceneObject;
            o.Add(new ClickOnly { Log = log }); // no drag handler: no drag, yet no click either
        });
        host.Step();
        host.Swipe(0, new Vector2(640, 360), new Vector2(640 + distance, 360), 3);
        Assert.Equal(clicks ? new[] { "button:click" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void A_drag_sends_begin_drag_end_in_order_and_never_clicks()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        // The finger ends at x 500, still inside "a", so the click is missing because of the drag
        // and not because the finger left. Begin-drag comes just before the first of the three
        // drags, and up comes before end-drag.
        host.Swipe(0, A, A + new Vector2(60, 0), 3);
        Assert.Equal(new[] { "a:down", "a:begin-drag", "a:drag", "a:drag", "a:drag", "a:up", "a:end-drag" }, log);
    }

    [Fact]
    public void Two_fingers_press_two_targets_independently()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        host.Touch(1, A, TouchPhase.Began);
        host.Touch(2, B, TouchPhase.Began);
        host.Step();
        // Finger 1 has to be reported again although it rests; a finger missing from a step counts
        // as lifted, and "a" would then get its up without a click.
        host.Touch(1, A, TouchPhase.Stationary);
        host.Touch(2, B, TouchPhase.Ended);
        host.Step();
        host.Touch(1, A, TouchPhase.Ended);
        host.Step();
        Assert.Equal(new[] { "a:down", "b:down", "b:up", "b:click", "a:up", "a:click" }, log);
    }

    /// <summary>
    /// The release still arrives, so a pressed target does not stay stuck down, but no click
    /// follows even though the finger was last seen on the target.
    /// </summary>
    [Fact]
    public void A_finger_that_vanishes_lets_go_without_clicking()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        host.Touch(0, A, TouchPhase.Began);
        host.Step();
        host.Step(); // the host reports nothing more about finger 0
        Assert.Equal(new[] { "a:down", "a:up" }, log);
    }

    [Fact]
    public void Quick_second_click_counts_two()
    {
        using var host = new HeadlessHost();
        Build(host);
        host.Tap(0, A);
        host.Tap(0, A);
        // The list from Build is ignored here, since it shows that clicks came but not how they
        // were counted.
        var recorder = SceneObject.Find("a")!.GetComponent<Recorder>()!;
        Assert.Equal(2, recorder.LastClickCount);
        host.Step(30); // half a second later it is a new first click
        host.Tap(0, A);
        Assert.Equal(1, recorder.LastClickCount);
    }

    [Fact]
    public void Mouse_enters_and_exits_and_clicks_with_the_left_button()
    {
        using var host = new HeadlessHost();
        var log = Build(host, mouse: true);
        host.Input.MousePosition = A;
        host.Step();
        host.Input.MousePosition = A + new Vector2(20, 0); // still over "a" (on its label): no exit
        host.Step();
        // Press and release get a step each, so that the engine sees the button go down before it
        // sees it come up.
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        // Going from one panel straight to the other in a single step must send the exit of "a"
        // before the enter of "b".
        host.Input.MousePosition = B;
        host.Step();
        host.Input.MousePosition = new Vector2(5, 5);
        host.Step();
        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit", "b:enter", "b:exit" }, log);
        Assert.Equal(EventSystem.MousePointerId, EventSystem.Current!.GetPointer(EventSystem.MousePointerId)!.PointerId);
    }

    [Fact]
    public void Non_interactable_groups_swallow_pointers_without_events()
    {
        using var host = new HeadlessHost();
        var log = Build(host);
        // Added after Build has already stepped once, so the group must take effect on an
        // interface that is already running.
        SceneObject.Find("a")!.Add(new CanvasGroup { Interactable = false });
        host.Tap(0, A);
        Assert.Empty(log);
        // The tap above has ended, so a new finger is put down and held while the question is
        // asked. The panel gives no events but still covers what lies behind it.
        host.Touch(0, A, TouchPhase.Began);
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // Keeps the error that this test provokes out of the console output.
        Pummox.Engine.Core.Log.WriteToConsole = false;
        var log = new List<string>();
        host.Input.MousePresent = false;
        host.LoadScene("t", _ =>
        {
            var o = Ui.ImageBox(Ui.Canvas(), "b", Vector2.Zero, new Vector2(200, 200)).SceneObject;
            var button = o.Add(new Button());
            // Registered first on purpose: the second listener can only run if the exception is
            // caught around each listener and not around the whole click.
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => log.Add("second listener"));
        });
        host.Step();
        host.Tap(0, new Vector2(640, 360));
        host.Step();
        Assert.Equal(new[] { "second listener" }, log);
        Assert.Equal(1, Pummox.Engine.Core.Log.ErrorCount);
    }
}
