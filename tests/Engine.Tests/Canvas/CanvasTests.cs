/*
 * Checks how a canvas derives its scale from the screen and which canvases appear in the global
 * list. The scale test sets the screen size before the scene loads, reads the factor straight away
 * and then steps once to see it reach the transform. The list test changes order and activity
 * between reads, without stepping, so the list must keep itself up to date.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class CanvasTests
{
    /// <summary>
    /// The expected factors imply a reference screen of 1280 x 720. At 1280 x 1440 the width ratio
    /// is 1 and the height ratio 2, and a match of 0.5 gives 1^0.5 * 2^0.5 = 1.414.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1280, 720, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 2560, 1440, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1280, 1440, 1f)]      // width only
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 1280, 1440, 2f)]      // height only
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1280, 1440, 1.41421356f)] // the geometric mean
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 640, 360, 0.5f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 0, 0, 1f)]          // no screen yet: no division by zero
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0.5f, 2560, 1440, 1.5f)]
    public void Scale_factor_follows_the_screen(CanvasScaleMode mode, float match, int w, int h, float expected)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        Pummox.Engine.Interface.Canvas? canvas = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("c");
            // The constant factor is set in all cases, but only the ConstantPixelSize row may use
            // it.
            canvas = o.Add(new Pummox.Engine.Interface.Canvas { ScaleMode = mode, MatchWidthOrHeight = match, ConstantScaleFactor = 1.5f });
        });
        Assert.Equal(expected, canvas!.ScaleFactor, 4);
        // Size is in canvas units, the screen divided by the scale. It is not checked for the 0 x
        // 0 screen.
        if (w > 0) Assert.Equal(new Vector2(w, h) / expected, canvas.Size);
        host.Step(); // the pass puts the root's transform on the screen: canvas units times the scale
        Assert.Equal(expected, canvas.Transform.LocalScale.X, 4);
        // Only a Canvas was added, so the RectTransform must have come with it.
        Assert.NotNull(canvas.SceneObject.GetComponent<RectTransform>());
    }

    [Fact]
    public void All_lists_enabled_root_canvases_in_sort_order()
    {
        using var host = new HeadlessHost();
        SceneObject? a = null, b = null, c = null, nested = null;
        host.LoadScene("t", _ =>
        {
            a = Ui.Canvas("a", 5);
            b = Ui.Canvas("b", -1);
            c = Ui.Canvas("c", 5);   // same order as a, enabled later: on top of it
            nested = new SceneObject("nested", a.Transform);
            nested.Add(new RectTransform());
            // The high sort order would put it last if nested canvases were listed; it must be
            // absent instead.
            nested.Add(new Pummox.Engine.Interface.Canvas { SortOrder = 100 });
        });
        Assert.Equal(new[] { "b", "a", "c" }, Names(Pummox.Engine.Interface.Canvas.All));

        // Moves b from first to last, with no step before the list is read again.
        b!.GetComponent<Pummox.Engine.Interface.Canvas>()!.SortOrder = 10;
        Assert.Equal(new[] { "a", "c", "b" }, Names(Pummox.Engine.Interface.Canvas.All));

        c!.SetActive(false);
        Assert.Equal(new[] { "a", "b" }, Names(Pummox.Engine.Interface.Canvas.All));
        Assert.False(nested!.GetComponent<Pummox.Engine.Interface.Canvas>()!.IsRootCanvas);
    }

    private static string[] Names(IReadOnlyList<Pummox.Engine.Interface.Canvas> list)
    {
        var r = new string[list.Count];
        for (int i = 0; i < r.Length; i++) r[i] = list[i].Name;
        return r;
    }
}
