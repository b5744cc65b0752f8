/*
 * Feeds raw device state into a headless host and checks what components would read from Input
 * after the next frame. The path is the same for touches, keys, mouse and gamepad: the test sets
 * state on host.Input or on the pad, Step commits it, and the static Input methods or the device
 * then give levels, edges and deltas. Edges last one frame. Several tests write each frame's
 * readings as one line of text and compare the lines at the end, so a wrong value shows up with
 * the frame it came from.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class InputTests
{
    /// <summary>
    /// Writes the current touches as "id:phase@position+delta" in index order, with an empty string
    /// when there are none, so the order of touches is tested too.
    /// </summary>
    private static string Touches()
    {
        var parts = new List<string>();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Pointer_phases_are_derived_from_what_the_host_reports_each_frame()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var seen = new List<string>();
        // Reports the pointers held in this frame, runs it and records the result. A pointer has
        // to be reported again every frame; leaving it out means it was lifted.
        void Frame(params (int id, float x, float y)[] held)
        {
            foreach (var (id, x, y) in held) host.Input.SetPointer(id, new Vector2(x, y));
            host.Step(1);
            seen.Add(Touches());
        }

        Frame((0, 10, 20));
        Frame((0, 10, 20));
        Frame((0, 15, 18), (1, 100, 100));
        Frame((1, 100, 100));
        Frame((1, 101, 100));
        Frame();
        Frame();

        // In the third frame pointer 0 goes from 10,20 to 15,18, hence +5,-2. In the fourth it is
        // missing and gets one Ended touch at its last position, listed after the pointers still
        // held. After that it is gone.
        Assert.Equal(new[]
        {
            "0:Began@10,20+0,0",
            "0:Stationary@10,20+0,0",
            "0:Moved@15,18+5,-2 1:Began@100,100+0,0",
            "1:Stationary@100,100+0,0 0:Ended@15,18+0,0",
            "1:Moved@101,100+1,0",
            "1:Ended@101,100+0,0",
            "",
        }, seen);
    }

    [Fact]
    public void Injected_touches_replace_the_derived_ones_for_one_frame()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        host.Input.InjectTouch(new Touch(7, new Vector2(1, 2), TouchPhase.Canceled));
        host.Step(1);
        Assert.Equal("7:Canceled@1,2+0,0", Touches());
        // No Ended touch follows, because an injected touch is not tracked as a held pointer.
        host.Step(1);
        Assert.Equal("", Touches());
    }

    [Fact]
    public void Keys_and_mouse_buttons_give_one_frame_edges_and_a_held_level()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var seen = new List<string>();
        void Frame()
        {
            host.Step(1);
            seen.Add($"held={Input.GetKey(Key.Space)} down={Input.GetKeyDown(Key.Space)} up={Input.GetKeyUp(Key.Space)} any={host.Input.AnyKeyDown()} " +
                     $"mouse={Input.GetMouseButton(0)}/{Input.GetMouseButtonDown(0)}/{Input.GetMouseButtonUp(0)}");
        }

        // Keys and buttons, unlike pointers, keep their state until it is set again, so the second
        // frame still reads them as held with no new call.
        host.Input.SetKey(Key.Space, true);
        host.Input.SetMouseButton(0, true);
        Frame();
        Frame();
        host.Input.SetKey(Key.Space, false);
        host.Input.SetMouseButton(0, false);
        Frame();
        Frame();

        // Down is true only in the frame of the press and up only in that of the release.
        // AnyKeyDown goes by the press as well: it is false in the second frame although the key
        // is held.
        Assert.Equal(new[]
        {
            "held=True down=True up=False any=True mouse=True/True/False",
            "held=True down=False up=False any=False mouse=True/False/False",
            "held=False down=False up=True any=False mouse=False/False/True",
            "held=False down=False up=False any=False mouse=False/False/False",
        }, seen);
        Assert.False(Input.GetMouseButton(5)); // out of range is simply "not held"
    }

    [Fact]
    public void Input_set_between_frames_is_what_components_read_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var downAt = new List<int>();
        host.LoadScene("t", _ => new SceneObject("p").Add(new Support.Probe { Updating = _ => { if (Input.GetKeyDown(Key.A)) downAt.Add(Time.FrameCount); } }));
        host.Step(2);
        host.Input.SetKey(Key.A, true);
        Assert.False(Input.GetKey(Key.A)); // not until the frame commits it
        host.Step(3);
        // Two frames have passed when the key is set, so the press shows up in frame 3. Frames 4
        // and 5 add nothing, as the key is merely held by then.
        Assert.Equal(new[] { 3 }, downAt);
    }

    [Fact]
    public void Gamepad_buttons_have_edges_and_axes_are_clamped()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var pad = Input.Gamepad(0);
        pad.SetButton(GamepadButton.South, true);
        pad.SetAxis(GamepadAxis.LeftX, 3f);
        host.Step(1);
        Assert.True(pad.WasPressed(GamepadButton.South));
        // The raw value 3 lies outside the axis range and is cut to 1.
        Assert.Equal(1f, pad.Axis(GamepadAxis.LeftX));
        host.Step(1);
        Assert.False(pad.WasPressed(GamepadButton.South));
        Assert.True(pad.IsHeld(GamepadButton.South));
        pad.SetButton(GamepadButton.South, false);
        host.Step(1);
        Assert.True(pad.WasReleased(GamepadButton.South));
    }

    [Fact]
    public void The_mouse_delta_is_the_move_since_the_last_frame()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        host.Input.MousePosition = new Vector2(10, 10);
        // Makes 10,10 the position the next move is measured from.
        host.Step(1);
        host.Input.MousePosition = new Vector2(13, 6);
        host.Step(1);
        // From 10,10 to 13,6 is 3 across and -4 down the y value.
        Assert.Equal(new Vector2(3, -4), host.Input.MouseDelta);
        // With no new position the delta falls back to zero instead of repeating the last move.
        host.Step(1);
        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);
    }
}
