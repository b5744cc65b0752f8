/*
 * Checks what EventSystem.IsPointerOverUI answers for fingers that land on the interface or beside
 * it. Each test builds a small scene, feeds touches through the headless host and steps it, since
 * the answer follows from the input handled in a step. The answer depends on where a finger
 * landed, so the tests follow a finger through its phases as well as asking about a fresh one.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class PointerOverUITests
{
    /// <summary>What a game control would see in its per-frame update.</summary>
    private sealed class Control : Component
    {
        /// <summary>
        /// Gets one entry per frame, so its length shows how many updates ran.
        /// </summary>
        public readonly List<bool> Seen = new();
        public int Finger;
        protected internal override void Update() => Seen.Add(EventSystem.IsPointerOverUI(Finger));
    }

    /// <summary>
    /// The button covers x 540 to 740 and y 310 to 410, so the first point is on it and the second
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(100f, 100f, false)]
    public void Controls_know_in_their_update_whether_a_new_touch_is_on_the_interface(float x, float y, bool expected)
    {
        using var host = new HeadlessHost();
        host.Input.MousePresent = false;
        Control? control = null;
        host.LoadScene("t", _ =>
        {
            Ui.ImageBox(Ui.Canvas(), "button", Vector2.Zero, new Vector2(200, 100)).SceneObject.Add(new Button());
            control = new SceneObject("controls").Add(new Control { Finger = 7 });
        });
        host.Step();
        // Drops the answer from the first step, which ran before there was a touch. The single
        // entry left must come from the very frame in which the touch began, so pointers have to
        // be handled before components update.
        control!.Seen.Clear();
        host.Touch(7, new Vector2(x, y), TouchPhase.Began);
        host.Step();
        Assert.Equal(new[] { expected }, control.Seen);
    }

    [Fact]
    public void A_finger_that_landed_on_a_button_stays_the_interfaces_until_it_lifts()
    {
        using var host = new HeadlessHost();
        host.Input.MousePresent = false;
        // A plain image without a button is enough to claim a finger.
        host.LoadScene("t", _ => Ui.ImageBox(Ui.Canvas(), "button", Vector2.Zero, new Vector2(200, 100)));
        host.Step();
        host.Touch(1, new Vector2(640, 360), TouchPhase.Began);
        host.Step();
        host.Touch(1, new Vector2(100, 100), TouchPhase.Moved);
        host.Step();
        // The finger is now at (100, 100), off the image, yet still counts because it landed
        // there. The call without an id asks about any pointer.
        Assert.True(EventSystem.IsPointerOverUI(1));
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.False(EventSystem.IsPointerOverUI(2));
        host.Touch(1, new Vector2(100, 100), TouchPhase.Ended);
        host.Step();
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI(1));

        // a finger that landed on the world stays the world's even when it slides over the interface
        host.Touch(2, new Vector2(100, 100), TouchPhase.Began);
        host.Step();
        host.Touch(2, new Vector2(100, 100), TouchPhase.Moved);
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI(2));
    }

    [Fact]
    public void Without_any_interface_nothing_is_over_it()
    {
        using var host = new HeadlessHost();
        // No canvas is made, so the query has to cope with a scene that holds no interface.
        host.LoadScene("t", _ => new SceneObject("world"));
        host.Touch(0, new Vector2(10, 10), TouchPhase.Began);
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI(0));
    }
}
