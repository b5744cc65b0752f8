/*
 * Checks the geometry an image reports for partial fills and for a preserved aspect. All
 * rectangles and points are local to the image with its middle at zero, and they are read directly
 * after the properties are set, without stepping the host. Linear fills are compared as
 * rectangles; radial fills are compared by sample points and by start and sweep angles.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class ImageFillTests
{
    /// <summary>
    /// The full image spans x -50 to 50 and y -25 to 25. Origin 0 fills from the left or bottom and
    /// origin 1 from the right or top, so 0.3 from the right starts at 50 - 30 = 20.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.None, 0, 0.3f, -50, -25, 100, 50)]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.3f, -50, -25, 30, 50)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.3f, 20, -25, 30, 50)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, -50, -25, 100, 25)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.5f, -50, 0, 100, 25)]
    [InlineData(ImageFillMethod.Horizontal, 0, 1.7f, -50, -25, 100, 50)] // clamped to full
    [InlineData(ImageFillMethod.Horizontal, 0, -1f, -50, -25, 0, 50)]    // clamped to empty
    public void Linear_fills_cover_part_of_the_rectangle(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ => image = Ui.ImageBox(Ui.Canvas(), "bar", Vector2.Zero, new Vector2(100, 50)));
        image!.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Ui.AssertRect(new Rect(x, y, w, h), image.GetFilledRect());
        // An amount out of range is clamped in the property itself: 1.7 and -1 read back within 0
        // to 1.
        Assert.InRange(image.FillAmount, 0f, 1f);
    }

    /// <summary>
    /// The first row starts at -90 degrees and sweeps -90, down to -180. Its point (-30, -10) lies
    /// at about -162 degrees and is filled, while (30, -10) at about -18 is not.
    /// </summary>
    [Theory]
    // origin, clockwise, amount, point (local, on a 100 x 100 image), filled?
    [InlineData(0, true, 0.25f, -30f, -10f, true)]   // bottom origin, clockwise: the first quarter is the lower left
    [InlineData(0, true, 0.25f, 30f, -10f, false)]
    [InlineData(0, false, 0.25f, 30f, -10f, true)]   // counter-clockwise: the lower right
    [InlineData(2, true, 0.5f, 30f, 10f, true)]      // from the top, half clockwise: the right half
    [InlineData(2, true, 0.5f, -30f, 10f, false)]
    [InlineData(1, false, 0.25f, 20f, 20f, true)]    // from the right, counter-clockwise: upper right quarter
    [InlineData(1, false, 0.25f, 20f, -20f, false)]
    [InlineData(3, true, 0f, -20f, 20f, false)]
    [InlineData(3, true, 1f, 20f, -20f, true)]
    public void Radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, float px, float py, bool filled)
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ => image = Ui.ImageBox(Ui.Canvas(), "ring", Vector2.Zero, new Vector2(100, 100)));
        image!.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        Assert.Equal(filled, image.IsFilledAt(new Vector2(px, py)));
        image.GetRadialFill(out float start, out float sweep);
        // Origins 0 to 3 are bottom, right, top and left, as angles in degrees counter-clockwise
        // from the right.
        Assert.Equal(origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, start);
        // Clockwise sweeps are negative: a quarter is -90, and half a turn from the top is -180.
        Assert.Equal(360f * amount * (clockwise ? -1 : 1), sweep, 3);
    }

    [Fact]
    public void Preserving_aspect_keeps_a_circle_round_and_centred()
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ =>
        {
            image = Ui.ImageBox(Ui.Canvas(), "dot", Vector2.Zero, new Vector2(200, 100));
            image.Sprite = UISprite.Circle;
            image.PreserveAspect = true;
        });
        // A circle's aspect is 1, so the largest square that fits in 200 x 100 has a side of 100,
        // centred.
        Ui.AssertRect(new Rect(-50, -50, 100, 100), image!.GetDrawRect());
        image.Sprite = UISprite.Box; // no aspect of its own: fills the rectangle
        Ui.AssertRect(new Rect(-100, -50, 200, 100), image.GetDrawRect());
    }
}
