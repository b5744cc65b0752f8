/*
 * Checks the flat list of draw items that CanvasWalker produces: its order, geometry, colour,
 * clipping and what it leaves out. A test builds a scene, steps the host once so that layout and
 * transforms are current, and then walks. Colour changes and disabled canvases are also checked by
 * walking again without a step, because a walk must read those live.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class CanvasWalkerTests
{
    /// <summary>
    /// Copies the names out of the span into an array, so that a whole sequence can be compared in
    /// one assert.
    /// </summary>
    private static string[] Names(ReadOnlySpan<CanvasDrawItem> items)
    {
        var r = new string[items.Length];
        for (int i = 0; i < r.Length; i++) r[i] = items[i].Graphic.Name;
        return r;
    }

    [Fact]
    public void Graphics_come_in_draw_order_across_canvases()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            // The canvas with the higher sort order is created first, so creation order alone
            // would give the wrong result.
            var top = Ui.Canvas("top", 5);
            var bottom = Ui.Canvas("bottom", 1);
            var panel = Ui.ImageBox(top, "panel", Vector2.Zero, new Vector2(100, 100)).SceneObject;
            Ui.ImageBox(panel, "panel-child", Vector2.Zero, new Vector2(10, 10));
            Ui.ImageBox(top, "sibling", Vector2.Zero, new Vector2(10, 10));
            Ui.ImageBox(bottom, "under", Vector2.Zero, new Vector2(10, 10));
        });
        host.Step();
        var items = CanvasWalker.Walk();
        // Lower sort order draws first. Within a canvas a parent comes before its children, and a
        // whole subtree before the next sibling, so panel-child precedes sibling.
        Assert.Equal(new[] { "under", "panel", "panel-child", "sibling" }, Names(items));
        // CanvasIndex counts canvases in draw order: bottom is 0 and top is 1.
        Assert.Equal(0, items[0].CanvasIndex);
        Assert.Equal(1, items[3].CanvasIndex);
        Assert.Equal("top", items[3].Canvas.Name);
    }

    [Fact]
    public void Items_carry_screen_geometry_and_effective_colour()
    {
        using var host = new HeadlessHost();
        // 1920 x 1080 gives a scale of 1.5, so a mix-up of canvas units and pixels shows in the
        // numbers below.
        host.Input.ScreenWidth = 1920;
        host.Input.ScreenHeight = 1080;
        Image? image = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var group = Ui.Box(canvas, "group", Vector2.Zero, new Vector2(400, 400));
            group.Add(new CanvasGroup { Alpha = 0.5f });
            var inner = Ui.Box(group, "inner", Vector2.Zero, new Vector2(400, 400));
            inner.Add(new CanvasGroup { Alpha = 0.5f });
            image = Ui.ImageBox(inner, "image", new Vector2(100, 0), new Vector2(100, 50));
            image.Color = new Color(1, 0, 0, 0.8f);
            image.Sprite = UISprite.RoundedBox(8);
            image.FillMethod = ImageFillMethod.Horizontal;
            image.FillAmount = 0.4f;
            // The turn is about the image's middle, so the centre checked below does not move.
            image.Transform.LocalRotation = 30f;
        });
        host.Step();
        var item = CanvasWalker.Walk()[0];
        Assert.Equal(GraphicKind.Image, item.Kind);
        // The offset of 100 units becomes 150 pixels from the screen centre at 960.
        Assert.Equal(960 + 150, item.Center.X, 2);   // scale 1.5
        Assert.Equal(540, item.Center.Y, 2);
        Assert.Equal(150, item.Size.X, 2);
        Assert.Equal(75, item.Size.Y, 2);
        Assert.Equal(30f, item.Rotation, 2);
        Assert.Equal(1.5f, item.PixelScale, 3);
        // Alpha multiplies down the hierarchy: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.8f * 0.25f, item.Alpha, 4);    // two groups at half alpha
        Assert.Equal(0.4f, item.FillAmount);
        Assert.Same(image!.Sprite, item.Sprite);
        Assert.False(item.IsClipped);
    }

    [Fact]
    public void Masks_clip_their_subtree_and_can_hide_their_own_graphic()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var view = Ui.ImageBox(canvas, "view", Vector2.Zero, new Vector2(200, 200)).SceneObject;
            view.Add(new Mask { ShowMaskGraphic = false });
            // Spans 70 to 110 from the centre while the mask ends at 100, so it is partly cut but
            // must stay in the list.
            Ui.ImageBox(view, "visible", new Vector2(90, 0), new Vector2(40, 40));
            // Starts at 380 from the centre, wholly beyond the mask, so it is dropped.
            Ui.ImageBox(view, "outside", new Vector2(400, 0), new Vector2(40, 40));
        });
        host.Step();
        var items = CanvasWalker.Walk();
        Assert.Equal(new[] { "visible" }, Names(items)); // the mask's own graphic is hidden, the far child culled
        Assert.True(items[0].IsClipped);
        // The clip is the mask's own rectangle in pixels: 640 - 100 = 540 and 360 - 100 = 260.
        Ui.AssertRect(new Rect(540, 260, 200, 200), items[0].ClipRect);
    }

    [Fact]
    public void Invisible_and_empty_graphics_are_left_out_but_disabled_canvases_too()
    {
        using var host = new HeadlessHost();
        SceneObject? canvas = null;
        host.LoadScene("t", _ =>
        {
            canvas = Ui.Canvas();
            Ui.ImageBox(canvas, "clear", Vector2.Zero, new Vector2(10, 10)).Color = Color.Clear;
            Ui.Box(canvas, "empty text", Vector2.Zero, new Vector2(10, 10)).Add(new Text());
            Ui.Box(canvas, "label", Vector2.Zero, new Vector2(100, 40)).Add(new Text { Value = "hi", FontSize = 30 });
            var faded = Ui.ImageBox(canvas, "faded", Vector2.Zero, new Vector2(10, 10)).SceneObject;
            // Hides the image through its group although its own colour is opaque.
            faded.Add(new CanvasGroup { Alpha = 0f });
            var outlined = Ui.ImageBox(canvas, "outline only", Vector2.Zero, new Vector2(10, 10));
            // A clear fill alone would drop the image; the visible outline has to keep it in the
            // list.
            outlined.Color = Color.Clear;
            outlined.Sprite = new UISprite { Shape = UIShape.Circle, OutlineColor = Color.Black, OutlineWidth = 2 };
            Ui.Box(canvas, "camera", Vector2.Zero, new Vector2(10, 10)).Add(new RawImage { Texture = "ui-camera", UvRect = new Rect(0.1f, 0.2f, 0.3f, 0.4f) });
        });
        host.Step();
        var items = CanvasWalker.Walk();
        // What is left keeps sibling order. The clear image, the empty text and the image under a
        // zero-alpha group are gone.
        Assert.Equal(new[] { "label", "outline only", "camera" }, Names(items));
        Assert.Equal(30f, items[0].FontSize);
        Assert.Equal("ui-camera", items[2].Texture);
        Assert.Equal(new Rect(0.1f, 0.2f, 0.3f, 0.4f), items[2].UvRect);

        // Takes effect in the very next walk; no step comes between.
        canvas!.GetComponent<Pummox.Engine.Interface.Canvas>()!.Enabled = false;
        Assert.Equal(0, CanvasWalker.Walk().Length);
    }

    [Fact]
    public void A_colour_change_shows_in_the_next_walk()
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ => image = Ui.ImageBox(Ui.Canvas(), "i", Vector2.Zero, new Vector2(10, 10)));
        host.Step();
        Assert.Equal(Color.White, CanvasWalker.Walk()[0].Color);
        // No step follows, so the walk has to read the colour from the image and not from the last
        // canvas pass.
        image!.Color = Color.Red;
        Assert.Equal(Color.Red, CanvasWalker.Walk()[0].Color);
    }
}
