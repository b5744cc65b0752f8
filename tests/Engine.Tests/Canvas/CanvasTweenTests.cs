/*
 * Runs a move and a fade together on one image and checks that both reach the layout and the draw
 * list.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class CanvasTweenTests
{
    [Fact]
    public void Transform_tweens_slide_and_fade_interface_elements()
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ => image = Ui.ImageBox(Ui.Canvas(), "panel", Vector2.Zero, new Vector2(200, 100)));
        host.Step();
        Tweens.MoveLocalX(image!.Transform, -300f, 0.5f);
        Tweens.Fade(image, 0f, 0.5f);
        // Forty steps outlast the half-second tweens, so end values are compared.
        host.Step(40);
        Assert.Equal(-300f, image.RectTransform.AnchoredPosition.X, 2);
        // The centre moves from 640 to 340, so the left edge is 340 - 100 = 240.
        Ui.AssertRect(new Rect(240, 310, 200, 100), image.RectTransform.GetScreenRect());
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Equal(0, CanvasWalker.Walk().Length); // faded out: nothing to draw
    }
}
