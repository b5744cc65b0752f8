/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into rectangles on
 * screen, and how it follows later changes. Tests build elements under a canvas whose reference
 * size is 1280 x 720, then compare screen pixels, canvas units or local values with numbers worked
 * out by hand. The y axis points up, so a rect's position is its lower-left corner. Some tests
 * query without a step on purpose, because rects have to be up to date when asked for; others step
 * first to show that a layout pass leaves them right.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>
    /// The larger screen gives a scale of 1.5, so its rows are the small ones times 1.5. For
    /// "top-right", x is 1280 - 10 - 100 = 1170 and y is 720 - 10 - 50 = 660. For
    /// "corner-of-centred", the parent's top edge is at 310 + 100 = 410, and the child hangs 50
    /// below it, at y 360.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Placements => new()
    {
        // name, screen w, h, expected screen rect x, y, w, h (reference 1280 x 720)
        { "centred", 1280, 720, 540, 310, 200, 100 },
        { "centred", 1920, 1080, 810, 465, 300, 150 },
        { "bottom-left", 1280, 720, 10, 20, 100, 50 },
        { "bottom-left", 1920, 1080, 15, 30, 150, 75 },
        { "top-right", 1280, 720, 1170, 660, 100, 50 },
        { "top-right", 1920, 1080, 1755, 990, 150, 75 },
        { "stretched", 1280, 720, 10, 20, 1260, 680 },
        { "stretched", 1920, 1080, 15, 30, 1890, 1020 },
        { "bottom-bar", 1280, 720, 0, 0, 1280, 80 },
        { "bottom-bar", 1920, 1080, 0, 0, 1920, 120 },
        { "corner-of-centred", 1280, 720, 540, 360, 50, 50 },
        { "corner-of-centred", 1920, 1080, 810, 540, 75, 75 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivots_place_elements_on_screen(string name, int screenW, int screenH, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        // Set before the scene loads, so the canvas is built for this screen size from the start.
        host.Input.ScreenWidth = screenW;
        host.Input.ScreenHeight = screenH;
        RectTransform? target = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var half = new Vector2(0.5f);
            var centred = Ui.Element(canvas, "centred", half, half, half, Vector2.Zero, new Vector2(200, 100));
            Ui.Element(canvas, "bottom-left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
            Ui.Element(canvas, "top-right", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
            // With anchors at opposite corners the size is added to the parent's, so (-20, -40)
            // leaves 1260 x 680, and the centred pivot splits the margin into 10 and 20 per side.
            Ui.Element(canvas, "stretched", Vector2.Zero, Vector2.One, half, Vector2.Zero, new Vector2(-20, -40));
            Ui.Element(canvas, "bottom-bar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 80));
            Ui.Element(centred, "corner-of-centred", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(50, 50));
            // Looks the element up by the name in the data row, so each name there must match an
            // element built above.
            target = SceneObject.Find(name)!.Rect();
        });
        host.Step();
        Ui.AssertRect(new Rect(x, y, w, h), target!.GetScreenRect());
        Assert.True(target.Contains(new Vector2(x + w * 0.5f, y + h * 0.5f)));
        // One pixel left of the edge, which catches a rectangle that is shifted or too wide.
        Assert.False(target.Contains(new Vector2(x - 1, y + h * 0.5f)));
    }

    [Fact]
    public void Resizing_the_screen_moves_elements_on_the_next_query()
    {
        using var host = new HeadlessHost();
        RectTransform? bar = null;
        host.LoadScene("t", _ =>
        {
            // A match of 0 takes the scale from the width alone, so 640 / 1280 gives 0.5 whatever
            // the height is.
            var canvas = Ui.Canvas(match: 0f);
            bar = Ui.Element(canvas, "bar", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 50)).Rect();
        });
        host.Step();
        Ui.AssertRect(new Rect(0, 670, 1280, 50), bar!.GetScreenRect());
        // No step follows, so the next query itself has to notice the new screen size.
        host.Input.ScreenWidth = 640;
        host.Input.ScreenHeight = 480;
        // width-matched: scale 0.5, the canvas is 1280 x 960 units
        Ui.AssertRect(new Rect(0, 455, 640, 25), bar.GetScreenRect());
        // Size is in canvas units and is untouched by the scale; the bar still spans 1280 units,
        // drawn as 640 pixels.
        Assert.Equal(new Vector2(1280, 50), bar.Size);
    }

    [Fact]
    public void Local_rect_is_relative_to_the_pivot_and_offsets_round_trip()
    {
        using var host = new HeadlessHost();
        RectTransform? r = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            r = Ui.Element(canvas, "e", Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.75f), Vector2.Zero, Vector2.Zero).Rect();
        });
        // The offsets are the distances of the lower-left and upper-right corners from their
        // anchors. Both are read back only after both are set, which shows that writing the second
        // leaves the first alone.
        r!.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
        // 1280 - 40 by 720 - 60
        Ui.AssertRect(new Rect(-0.25f * 1240, -0.75f * 660, 1240, 660), r.Rect);
        Ui.AssertRect(new Rect(10, 20, 1240, 660), r.GetScreenRect());
    }

    /// <summary>
    /// The anchors span half of the parent's 400, which is 200 units. A width of 300 therefore
    /// needs a size delta of 100, while vertically the anchors meet and the delta is the height
    /// itself. In each row the other axis keeps its size.
    /// </summary>
    [Theory]
    [InlineData(RectAxis.Horizontal, 300f, 300f, 100f)]
    [InlineData(RectAxis.Vertical, 40f, 200f, 40f)]
    public void Set_size_with_current_anchors_keeps_the_anchors(RectAxis axis, float size, float width, float height)
    {
        using var host = new HeadlessHost();
        RectTransform? r = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var parent = Ui.Box(canvas, "p", Vector2.Zero, new Vector2(400, 200));
            // stretched horizontally over the parent's middle half, 100 high
            r = Ui.Element(parent, "e", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 100)).Rect();
        });
        r!.SetSizeWithCurrentAnchors(axis, size);
        Assert.Equal(new Vector2(width, height), r.Size);
        Assert.Equal(new Vector2(0.25f, 0.5f), r.AnchorMin);
    }

    /// <summary>
    /// The parent is 400 wide. From the left, an inset of 10 and a size of 50 give 10 to 60; from
    /// the right, the far edge is at 400 - 10 = 390 and the near one at 340.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10f, 50f, 10f, 60f)]
    [InlineData(RectEdge.Right, 10f, 50f, 340f, 390f)]
    public void Inset_from_an_edge_places_the_element(RectEdge edge, float inset, float size, float xMin, float xMax)
    {
        using var host = new HeadlessHost();
        RectTransform? parent = null, r = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            var p = Ui.Box(canvas, "p", Vector2.Zero, new Vector2(400, 200));
            parent = p.Rect();
            r = Ui.Box(p, "e", Vector2.Zero, new Vector2(20, 20)).Rect();
        });
        r!.SetInsetAndSizeFromParentEdge(edge, inset, size);
        // Subtracting the parent's left edge makes the expected numbers independent of where the
        // parent lies on the canvas.
        var left = parent!.GetScreenRect().XMin;
        var s = r.GetScreenRect();
        Assert.Equal(xMin, s.XMin - left, 3);
        Assert.Equal(xMax, s.XMax - left, 3);
    }

    [Fact]
    public void Transform_writes_move_the_anchored_position_and_rotation_turns_the_corners()
    {
        using var host = new HeadlessHost();
        RectTransform? r = null;
        host.LoadScene("t", _ => r = Ui.Box(Ui.Canvas(), "e", Vector2.Zero, new Vector2(200, 100)).Rect());
        host.Step();
        Assert.Equal(new Vector2(640, 360), r!.Transform.Position); // the world of an overlay canvas is the screen

        // Written through the plain transform, and read back through the rect transform: both must
        // describe the same position. The centre moves to (670, 350), so the rect starts at (570,
        // 300).
        r.Transform.LocalPosition += new Vector2(30, -10);
        Assert.Equal(new Vector2(30, -10), r.AnchoredPosition);
        Ui.AssertRect(new Rect(570, 300, 200, 100), r.GetScreenRect());

        // Rotation is in degrees, and a positive turn is counter-clockwise.
        r.Transform.LocalRotation = 90f;
        Span<Vector2> corners = stackalloc Vector2[4];
        r.GetWorldCorners(corners);
        // bottom-left corner (-100, -50) turned a quarter counter-clockwise is (50, -100)
        Assert.Equal(670 + 50, corners[0].X, 3);
        Assert.Equal(350 - 100, corners[0].Y, 3);
        // After the turn the element is 100 wide and 200 high, covering x 620 to 720 and y 250 to
        // 450. So (670, 440) is now inside and (760, 350) is outside.
        Assert.True(r.Contains(new Vector2(670, 350 + 90)));   // inside once turned upright
        Assert.False(r.Contains(new Vector2(670 + 90, 350)));  // was inside before the turn
    }

    [Fact]
    public void Unchanged_rects_are_not_recomputed()
    {
        using var host = new HeadlessHost();
        RectTransform? r = null;
        host.LoadScene("t", _ => r = Ui.Box(Ui.Canvas(), "e", Vector2.Zero, new Vector2(200, 100)).Rect());
        host.Step();
        int version = r!.RectVersion;
        host.Step(10);
        // Reading the rect before comparing makes sure that a recomputation left for the next
        // query would have happened and shown up in the version.
        _ = r.Rect;
        Assert.Equal(version, r.RectVersion);
        r.SizeDelta = new Vector2(10, 10);
        _ = r.Rect;
        Assert.NotEqual(version, r.RectVersion);
    }

    [Fact]
    public void Canvas_rect_is_the_screen_rect_before_the_scale()
    {
        // Twice the reference size, so the scale is 2: the screen rect is doubled while the canvas
        // rect gives back the numbers the element was built with.
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 2560;
        host.Input.ScreenHeight = 1440;
        RectTransform? r = null;
        host.LoadScene("t", _ => r = Ui.Element(Ui.Canvas(), "e", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50)).Rect());
        Ui.AssertRect(new Rect(20, 40, 200, 100), r!.GetScreenRect());
        Ui.AssertRect(new Rect(10, 20, 100, 50), r.GetCanvasRect());
    }

    [Fact]
    public void Templates_build_interface_pieces_under_a_canvas()
    {
        using var host = new HeadlessHost();
        var badge = new ObjectTemplate("badge", root =>
        {
            root.Add(new Image());   // added before its rect transform: fine inside a template
            root.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(10, 10), SizeDelta = new Vector2(40, 40) });
        });
        SceneObject? canvas = null;
        host.LoadScene("t", _ => canvas = Ui.Canvas());
        // The first instance keeps the anchored position from the template; the second has it
        // replaced by the given position.
        var local = badge.InstantiateLocal(canvas!.Transform);
        var placed = badge.Instantiate(new Vector2(300, 200), 0f, canvas.Transform);
        host.Step();
        // Adding the image first must not leave the object with a second rect transform.
        Assert.Single(local.GetComponents<RectTransform>());
        Ui.AssertRect(new Rect(10, 10, 40, 40), local.Rect().GetScreenRect());
        // placed at a world position: on an overlay canvas that is a screen pixel, here the pivot
        Ui.AssertRect(new Rect(300, 200, 40, 40), placed.Rect().GetScreenRect());
        Assert.Equal(0, Pummox.Engine.Core.Log.ErrorCount);
    }

    [Fact]
    public void Reparenting_keeps_the_element_where_it_is_on_screen()
    {
        using var host = new HeadlessHost();
        RectTransform? e = null, panel = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            // The panel's upper-right corner is at (1180, 620), so its lower-left corner, where
            // the anchors of "e" will then lie, is at (880, 420).
            panel = Ui.Element(canvas, "panel", Vector2.One, Vector2.One, Vector2.One, new Vector2(-100, -100), new Vector2(300, 200)).Rect();
            e = Ui.Element(canvas, "e", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 150), new Vector2(40, 20)).Rect();
        });
        host.Step();
        var before = e!.GetScreenRect();
        // True keeps the world position, so the anchored position has to change to make up for the
        // new parent.
        e.Transform.SetParent(panel!.Transform, true);
        Ui.AssertRect(before, e.GetScreenRect());
        // A layout pass follows, to show that the stored values are right and do not move the
        // element later.
        host.Step();
        Ui.AssertRect(before, e.GetScreenRect());
        // the anchored position is now from the panel's lower-left corner (anchors kept at 0, 0)
        var corner = panel.GetScreenRect().Min;
        // With the numbers above this is (200 - 880, 150 - 420) = (-680, -270).
        Assert.Equal(new Vector2(200, 150) - corner, e.AnchoredPosition);
    }

    [Fact]
    public void Moving_under_a_parent_of_another_size_takes_the_new_size_at_the_next_pass()
    {
        using var host = new HeadlessHost();
        RectTransform? small = null, big = null, e = null;
        host.LoadScene("t", _ =>
        {
            var canvas = Ui.Canvas();
            // Equal versions matter: if "e" judged staleness by its parent's version alone, the
            // switch from "small" to "big" would go unnoticed and it would keep 200 x 200.
            small = Ui.Box(canvas, "small", Vector2.Zero, new Vector2(200, 200)).Rect(); // same rect version as "big"
            big = Ui.Box(canvas, "big", Vector2.Zero, new Vector2(400, 300)).Rect();
            // Stretched with no margin, so its size is exactly that of its parent.
            e = Ui.Element(small.SceneObject, "e", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Rect();
        });
        host.Step();
        Assert.Equal(new Vector2(200, 200), e!.Size);
        // False keeps the local values and not the place on screen, so "e" should fill its new
        // parent.
        e.Transform.SetParent(big!.Transform, false);
        CanvasWalker.Walk(); // the pass walks top down and must see the new parent
        Assert.Equal(new Vector2(400, 300), e.Size);
        Ui.AssertRect(big.GetScreenRect(), e.GetScreenRect());
    }
}
