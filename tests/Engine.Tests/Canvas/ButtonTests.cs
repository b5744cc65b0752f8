/*
 * Drives a button with simulated touch and mouse input and checks its selection state, its tint
 * and its click event. Build makes a scene with one button in the middle of the screen; a test
 * then changes the input, steps the host so the change is processed, and reads the results. State
 * and tint can settle on different updates, which is why many checks come after two steps.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class ButtonTests
{
    /// <summary>
    /// The button is 200 x 80 around this point, so it covers x 540 to 740 and y 320 to 400.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private static (Button button, Image image) Build(HeadlessHost host, bool mouse)
    {
        host.Input.MousePresent = mouse;
        // Parks the pointer in a corner, well off the button, so that no test starts highlighted.
        host.Input.MousePosition = new Vector2(5, 5);
        Button? button = null;
        Image? image = null;
        host.LoadScene("t", _ =>
        {
            image = Ui.ImageBox(Ui.Canvas(), "button", Vector2.Zero, new Vector2(200, 80));
            image.Color = new Color(0.2f, 0.4f, 1f);
            // Without a fade the tint reaches its target at once, so tests can compare exact
            // colours.
            button = image.SceneObject.Add(new Button { FadeDuration = 0f });
        });
        host.Step();
        return (button!, image!);
    }

    [Fact]
    public void Touch_presses_tint_and_a_click_raises_on_click()
    {
        using var host = new HeadlessHost();
        var (button, image) = Build(host, mouse: false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Touch(0, Centre, TouchPhase.Began);
        host.Step();
        host.Touch(0, Centre, TouchPhase.Stationary);
        host.Step(); // the tint follows the state on the next update
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), image.Color); // the colour itself is left to animations
        host.Touch(0, Centre, TouchPhase.Ended);
        // The release is handled first and the tint returns to white on a later update, hence two
        // steps.
        host.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void Mouse_over_highlights()
    {
        using var host = new HeadlessHost();
        var (button, image) = Build(host, mouse: true);
        host.Input.MousePosition = Centre;
        host.Step(2);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(button.HighlightedColor, image.Tint);
        host.Input.MousePosition = new Vector2(5, 5);
        host.Step(2);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    public void A_disabled_button_neither_clicks_nor_looks_enabled(string how)
    {
        using var host = new HeadlessHost();
        var (button, image) = Build(host, mouse: false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Either switch must disable the button: its own flag, or a CanvasGroup on the same
        // object.
        if (how == "button off") button.Interactable = false;
        else image.SceneObject.Add(new CanvasGroup { Interactable = false });
        host.Step(2);
        host.Tap(0, Centre);
        // Calling Press from code has to be refused just as the tap is.
        button.Press();
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Tints_fade_over_real_time()
    {
        using var host = new HeadlessHost();
        var (button, image) = Build(host, mouse: false);
        // Set only after Build has stepped, so the fade starts from a settled white tint. One step
        // must leave it part way, and ten more must complete it.
        button.FadeDuration = 0.1f;
        button.Interactable = false;
        host.Step(1);
        Assert.NotEqual(Color.White, image.Tint);
        Assert.NotEqual(button.DisabledColor, image.Tint); // part way
        host.Step(10);
        Assert.Equal(button.DisabledColor, image.Tint);
    }
}
