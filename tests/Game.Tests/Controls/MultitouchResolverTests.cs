/*
 * Checks how MultitouchResolver turns platform touches, or the left mouse button, into down, move
 * and up events that carry a FingerData record for each finger id. The scene tests choose a mode,
 * feed one frame of input, call Step and then close the frame in a FingerLog. NextFrame has to
 * follow each Step, because the log's Text leaves out the frame that is still open. Two tests use
 * a resolver without a scene and call its record and dispatch methods directly.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Core;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class MultitouchResolverTests
{
    /// <summary>
    /// Input reads as phase letter, finger id and position, with spaces between touches and
    /// semicolons between frames. In the expected text an empty place between semicolons is a frame
    /// that raised nothing, such as the one where finger 1 rests at (15, 20).
    /// </summary>
    [Theory]
    // a finger lands, drags and lifts
    [InlineData("B1@10,20; M1@15,20; S1@15,20; E1@16,21", "down 1 10,20; move 1 15,20; ; up 1 16,21")]
    // a touch that moved in the frame it began: only the landing that frame (the record follows the move)
    [InlineData("B1@10,20 M1@40,20; S1@40,20; E1@40,20", "down 1 10,20; ; up 1 40,20")]
    // two fingers landing together, in the platform's order
    [InlineData("B7@1,1 B3@2,2; E3@2,2 E7@1,1", "down 7 1,1, down 3 2,2; up 3 2,2, up 7 1,1")]
    // moves and lifts of fingers that never landed are ignored
    [InlineData("M4@5,5; E4@5,5; C4@5,5", "; ; ")]
    // a finger the platform takes away lifts (flagged) so whoever holds it lets go
    [InlineData("B2@5,5; C2@6,6; M2@7,7", "down 2 5,5; cancel 2 6,6; ")]
    // a finger that landed and lifted in one frame
    [InlineData("B1@5,5 E1@6,6", "down 1 5,5, up 1 6,6")]
    // after lifting, the same id lands afresh
    [InlineData("B1@5,5; E1@5,5; B1@9,9", "down 1 5,5; up 1 5,5; down 1 9,9")]
    public void Touches_become_finger_events(string frames, string expected)
    {
        using var host = new HeadlessHost();
        Scene(host, MultitouchManager.Mode.Touch);
        host.Step();
        var log = new FingerLog(Resolver);

        foreach (var frame in ParseFrames(frames))
        {
            foreach (var touch in frame) host.Input.InjectTouch(touch);
            host.Step();
            log.NextFrame();
        }

        Assert.Equal(expected, log.Text);
    }

    [Fact]
    public void Lifted_fingers_leave_no_record_and_only_landings_count_as_taps()
    {
        using var host = new HeadlessHost();
        Scene(host, MultitouchManager.Mode.Touch);
        host.Step();
        foreach (var frame in ParseFrames("B1@1,1 B2@2,2; M1@3,3 M9@0,0; E1@3,3 C2@2,2; B5@4,4 M5@6,6"))
        {
            foreach (var touch in frame) host.Input.InjectTouch(touch);
            host.Step();
        }

        // The landings of 1, 2 and 5 make three taps, and finger 9 moves without having landed, so
        // it neither counts nor gets a record. Fingers 1 and 2 are gone after an end and a cancel.
        // Finger 5 moved in its landing frame, which raises no move event but does put its record
        // at (6, 6).
        Assert.Equal(3, Resolver.TotalTaps);
        Assert.Equal(new[] { 5 }, Resolver.fingers.Keys);
        Assert.Null(Resolver.GetFingerData(1, create: false));
        Assert.Equal(new Vector2(6, 6), Resolver.GetFingerData(5, create: false)!.pos);
    }

    /// <summary>
    /// Dirties a record, removes it and asks for one under another id. If a recycled record were
    /// not cleared, finger 2 would start at (3, 4) and already be flagged as cancelled.
    /// </summary>
    [Fact]
    public void A_reused_record_starts_clean()
    {
        var resolver = new MultitouchResolver();
        var first = resolver.GetFingerData(1, create: true)!;
        first.pos = new Vector2(3, 4);
        first.IsCanceled = true;
        resolver.RemoveFingerData(1);

        var next = resolver.GetFingerData(2, create: true)!;

        Assert.Equal((2, Vector2.Zero, false), (next.GetFingerId(), next.pos, next.IsCanceled));
    }

    /// <summary>
    /// In the second row the mouse jumps from 12 to 30 in the frame of the release. That gives one
    /// "up" at 30 and no move before it. Moving without the button, as in the third row, raises
    /// nothing.
    /// </summary>
    [Theory]
    // frames of (button held, mouse x): holding still raises no moves; the release lifts where the mouse is
    [InlineData("1@10; 1@10; 1@10; 0@10", "down 0 10,5; ; ; up 0 10,5")]
    [InlineData("1@10; 1@12; 1@12; 0@30", "down 0 10,5; move 0 12,5; ; up 0 30,5")]
    [InlineData("0@10; 0@20", "; ")]
    [InlineData("1@10; 0@10; 1@11; 0@11", "down 0 10,5; up 0 10,5; down 0 11,5; up 0 11,5")]
    public void The_left_mouse_button_is_finger_zero(string frames, string expected)
    {
        using var host = new HeadlessHost();
        Scene(host, MultitouchManager.Mode.MouseButton);
        host.Step();
        var log = new FingerLog(Resolver);

        foreach (var frame in frames.Split(';'))
        {
            var parts = frame.Trim().Split('@');
            host.Input.SetMouseButton(0, parts[0] == "1");
            host.Input.MousePosition = new Vector2(float.Parse(parts[1]), 5f);
            host.Step();
            log.NextFrame();
        }

        Assert.Equal(expected, log.Text);
    }

    [Fact]
    public void Handlers_removed_or_added_during_a_dispatch_leave_that_dispatch_alone_and_a_throwing_one_stops_nobody()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        var resolver = new MultitouchResolver();
        var calls = new List<string>();
        // Declared before the first handler because that lambda captures the variable. It is read
        // when the handler runs, by which time it has been assigned.
        MultitouchEvent? second = null;
        MultitouchEvent late = _ => calls.Add("late");
        MultitouchEvent first = _ =>
        {
            calls.Add("first");
            resolver.onFingerDown -= second!;
            resolver.onFingerDown += late;
        };
        second = _ => calls.Add("second");
        MultitouchEvent throwing = _ => throw new InvalidOperationException("boom");
        MultitouchEvent last = _ => calls.Add("last");
        resolver.onFingerDown += first;
        resolver.onFingerDown += second;
        resolver.onFingerDown += throwing;
        resolver.onFingerDown += last;
        var data = resolver.GetFingerData(1, create: true)!;

        // The first handler removes the second and adds the late one in the middle of this
        // dispatch, yet the second still runs and the late one does not. The throwing handler is
        // logged as an error and the last one is still reached.
        resolver.DispatchFingerDown(data);
        calls.Add("|");
        // Taken off so that it cannot add the late handler again. The second dispatch then runs
        // the throwing, last and late handlers, and its logged error brings the count to 2.
        resolver.onFingerDown -= first;
        resolver.DispatchFingerDown(data);

        Assert.Equal("first second last | last late", string.Join(" ", calls));
        Assert.Equal(2, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Unknown_mode_gives_no_resolver_and_says_so()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        // The mode is set in the initializer, so the manager has the unknown value before it is
        // added to the scene. The manager itself still exists afterwards, with a null resolver and
        // a log line that gives the number.
        host.LoadScene("t", _ => new SceneObject("m").Add(new MultitouchManager { _mode = (MultitouchManager.Mode)7 }));
        host.Step();

        Assert.Null(MultitouchManager.script!.GetResolver());
        Assert.Contains(capture.Lines, l => l.Text.Contains("unknown mode 7"));
    }
}
