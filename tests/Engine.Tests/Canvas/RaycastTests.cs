/*
 * Checks which object EventSystem.Raycast picks at a screen point when several panels overlap.
 * Build stacks four panels of different sizes on two canvases and changes one thing per scenario,
 * so each expected name shows the effect of a single rule. The tests load the scene, step once and
 * then query the event system directly, without any touch or mouse input.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class RaycastTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Two canvases; on each a back panel and a front panel over the screen's centre.</summary>
    private static void Build(string scenario)
    {
        // The second argument is the sort order, so "high" lies over "low" until a scenario
        // changes it.
        var low = Ui.Canvas("low", 0);
        var high = Ui.Canvas("high", 10);
        // The panels share a centre and differ in size: half widths are 200 and 100 on "low", 150
        // and 50 on "high". At the centre all four overlap.
        Ui.ImageBox(low, "low-back", Vector2.Zero, new Vector2(400, 400));
        Ui.ImageBox(low, "low-front", Vector2.Zero, new Vector2(200, 200));
        var highBack = Ui.ImageBox(high, "high-back", Vector2.Zero, new Vector2(300, 300));
        var highFront = Ui.ImageBox(high, "high-front", Vector2.Zero, new Vector2(100, 100));
        // "plain" has no case and keeps the stack as built. A new scenario name needs a case here,
        // or it would quietly test the plain stack.
        switch (scenario)
        {
            case "sort order swapped":
                low.GetComponent<Pummox.Engine.Interface.Canvas>()!.SortOrder = 20;
                break;
            case "front sent to back":
                // Later siblings lie on top, so as first sibling the small panel falls behind
                // "high-back".
                highFront.Transform.SetAsFirstSibling();
                break;
            case "front does not catch pointers":
                highFront.RaycastTarget = false;
                break;
            case "front inactive":
                highFront.SceneObject.SetActive(false);
                break;
            case "front disabled":
                highFront.Enabled = false;
                break;
            case "group lets pointers through":
                // The group sits on the canvas object and covers both of its panels, so the hit
                // falls through to the other canvas.
                high.Add(new CanvasGroup { BlocksRaycasts = false });
                break;
            case "group not interactable still blocks":
                // Unlike the case above, the panels still stop the pointer; only their reaction to
                // it is switched off.
                high.Add(new CanvasGroup { Interactable = false });
                break;
            case "raycaster off":
                high.GetComponent<PointerRaycaster>()!.Enabled = false;
                break;
            case "transparent still catches":
                // Hits go by rectangle and not by visible colour.
                highFront.Color = Color.Clear;
                break;
            case "child of front":
                Ui.ImageBox(highFront.SceneObject, "high-front-child", Vector2.Zero, new Vector2(20, 20));
                break;
            case "child of back under front":
                // a child of the back panel is drawn before the front panel's subtree: the front still wins
                Ui.ImageBox(highBack.SceneObject, "high-back-child", Vector2.Zero, new Vector2(20, 20));
                break;
        }
    }

    [Theory]
    [InlineData("plain", "high-front")]
    [InlineData("sort order swapped", "low-front")]
    [InlineData("front sent to back", "high-back")]
    [InlineData("front does not catch pointers", "high-back")]
    [InlineData("front inactive", "high-back")]
    [InlineData("front disabled", "high-back")]
    [InlineData("group lets pointers through", "low-front")]
    [InlineData("group not interactable still blocks", "high-front")]
    [InlineData("raycaster off", "low-front")]
    [InlineData("transparent still catches", "high-front")]
    [InlineData("child of front", "high-front-child")]
    [InlineData("child of back under front", "high-front")]
    public void The_top_most_target_is_found(string scenario, string expected)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => Build(scenario));
        host.Step();
        Assert.Equal(expected, EventSystem.Current!.Raycast(Centre)?.Name);
    }

    /// <summary>
    /// The mask spans x 540 to 740 and the inner image 440 to 840. An offset of 120 gives x 760, on
    /// the image but cut off by the mask; 80 gives 720, inside both. The viewport has no image of
    /// its own, so a masked point hits nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "inner")]
    [InlineData(120f, 0f, null)]      // inside the child's rectangle but outside the mask
    [InlineData(80f, 0f, "inner")]
    public void Masks_clip_pointers(float dx, float dy, string? expected)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var viewport = Ui.Box(canvas, "viewport", Vector2.Zero, new Vector2(200, 200));
            viewport.Add(new RectMask2D());
            Ui.ImageBox(viewport, "inner", Vector2.Zero, new Vector2(400, 100));
        });
        host.Step();
        Assert.Equal(expected, EventSystem.Current!.Raycast(Centre + new Vector2(dx, dy))?.Name);
    }

    [Fact]
    public void Nothing_is_hit_outside_every_rectangle()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => Build("plain"));
        host.Step();
        Assert.Null(EventSystem.Current!.Raycast(new Vector2(5, 5)));
        // At x 820 only "low-back" is left, as it reaches to 840 while "high-back" ends at 790 and
        // "low-front" at 740.
        Assert.Equal("low-back", EventSystem.Current.Raycast(Centre + new Vector2(180, 0))?.Name);
    }
}
