/*
 * Builds canvases and elements for the interface tests and plays touch gestures on a headless
 * host. Element is the general builder, which Box and ImageBox narrow down to centred elements.
 * Touch only queues an event, so its caller has to step the host, while Swipe and Tap step it
 * themselves and return after the frame that handled the lift.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

/// <summary>Small builders for interface fixtures.</summary>
internal static class Ui
{
    public static SceneObject Canvas(string name = "canvas", int sortOrder = 0, bool raycaster = true, float match = 0.5f)
    {
        var o = new SceneObject(name);
        o.Add(new RectTransform());
        // Written in full because plain Canvas means the enclosing namespace here.
        o.Add(new Pummox.Engine.Interface.Canvas { SortOrder = sortOrder, MatchWidthOrHeight = match });
        if (raycaster) o.Add(new PointerRaycaster());
        return o;
    }

    /// <summary>
    /// With both anchors on one point the size is the element's own; with anchors apart it is added
    /// to the span between them, so 0 means as large as that span.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Add(new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// <summary>An element centred on a point of its parent (in the parent's units from its centre).</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 center, Vector2 size) =>
        Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), center, size);

    /// <summary>
    /// Returns the Image and not its object; go through SceneObject to add children.
    /// </summary>
    public static Image ImageBox(SceneObject parent, string name, Vector2 center, Vector2 size) =>
        Box(parent, name, center, size).Add(new Image());

    /// <summary>
    /// Only for objects that have a RectTransform, such as those built here: the null warning is
    /// silenced, not handled.
    /// </summary>
    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>()!;

    /// <summary>A touch for the next frame.</summary>
    public static void Touch(this HeadlessHost host, int id, Vector2 position, TouchPhase phase) =>
        host.Input.InjectTouch(new Touch(id, position, phase));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, lift.</summary>
    public static void Swipe(this HeadlessHost host, int id, Vector2 from, Vector2 to, int steps)
    {
        // Takes steps + 2 frames: one for the press, one per move and one for the lift. With 0
        // steps there is no move, and the finger lifts at the end point straight away.
        host.Touch(id, from, TouchPhase.Began);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast prevents integer division, which would give 0 up to the last step. With 4
            // steps the finger is at 0.25, 0.5, 0.75 and 1 of the way.
            host.Touch(id, Vector2.Lerp(from, to, i / (float)steps), TouchPhase.Moved);
            host.Step();
        }
        host.Touch(id, to, TouchPhase.Ended);
        host.Step();
    }

    /// <summary>
    /// Press and lift fall in separate frames at one point, so no movement can turn the tap into a
    /// drag.
    /// </summary>
    public static void Tap(this HeadlessHost host, int id, Vector2 position)
    {
        host.Touch(id, position, TouchPhase.Began);
        host.Step();
        host.Touch(id, position, TouchPhase.Ended);
        host.Step();
    }

    /// <summary>
    /// The tolerance applies to each of the four numbers by itself and includes the limit.
    /// </summary>
    public static void AssertRect(Pummox.Engine.Interface.Rect expected, Pummox.Engine.Interface.Rect actual, float tolerance = 0.01f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
