/*
 * Checks where the layout groups put their children, how a fitter sizes its own element, and when
 * layout runs at all. The tests build a small tree, step the host so the canvas pass lays it out,
 * and then compare screen rectangles with sums worked out by hand. Positions are taken relative to
 * the group's left or top edge, and the expected values are canvas units, so they match pixels
 * only at a canvas scale of 1.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class LayoutTests
{
    /// <summary>Three children asking for widths 50, 100, 150 (at least 20 each) in a row 400 (or less) wide,
    /// padding 10 left and right, spacing 5.</summary>
    public static TheoryData<string, float, bool, bool, TextAnchor, float[], float[]> Rows => new()
    {
        // name, row width, control width, force expand, alignment, expected x from the left edge, expected widths
        { "preferred sizes from the left", 400, true, false, TextAnchor.UpperLeft, new[] { 10f, 65f, 170f }, new[] { 50f, 100f, 150f } },
        { "centred", 400, true, false, TextAnchor.UpperCenter, new[] { 45f, 100f, 205f }, new[] { 50f, 100f, 150f } },
        { "surplus shared by expanding", 400, true, true, TextAnchor.UpperLeft, new[] { 10f, 88.333f, 216.667f }, new[] { 73.333f, 123.333f, 173.333f } },
        { "own sizes, right aligned", 400, false, false, TextAnchor.UpperRight, new[] { 80f, 135f, 240f }, new[] { 50f, 100f, 150f } },
        { "squeezed between min and preferred", 200, true, false, TextAnchor.UpperLeft, new[] { 10f, 48.75f, 110.417f }, new[] { 33.75f, 56.667f, 79.583f } },
    };

    /// <summary>
    /// At 400 wide, padding and spacing leave 370 for children that prefer 300. The surplus of 70
    /// is left over, halved to 35 for centring, or split into 23.333 for each child when expanding.
    /// At 200 wide, 170 is left, which is (170 - 60) / (300 - 60) = 0.4583 of the way from minimum
    /// to preferred, so the first child gets 20 + 30 * 0.4583 = 33.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Horizontal_group_places_children(string name, float width, bool control, bool expand, TextAnchor alignment, float[] xs, float[] widths)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var host = new HeadlessHost();
        RectTransform? row = null;
        var children = new RectTransform[3];
        host.LoadScene("t", _ =>
        {
            var o = Ui.Box(Ui.Canvas(), "row", Vector2.Zero, new Vector2(width, 100));
            o.Add(new HorizontalLayoutGroup
            {
                Padding = new Padding(10, 10, 0, 0), Spacing = 5, ChildAlignment = alignment,
                ChildControlWidth = control, ChildForceExpandWidth = expand,
            });
            row = o.Rect();
            float[] preferred = { 50, 100, 150 };
            for (int i = 0; i < 3; i++)
            {
                // The child's own width equals its preferred one, so the row without width control
                // expects the same widths and only the positions differ.
                var c = Ui.Box(o, "c" + i, Vector2.Zero, new Vector2(preferred[i], 30));
                c.Add(new LayoutElement { MinWidth = 20, PreferredWidth = preferred[i] });
                children[i] = c.Rect();
            }
        });
        host.Step();
        // Left edge of the row, padding included, so the first child of a left-aligned row is
        // expected at 10.
        var left = row!.GetScreenRect().XMin;
        for (int i = 0; i < 3; i++)
        {
            var r = children[i].GetScreenRect();
            Assert.Equal(xs[i], r.XMin - left, 2);
            Assert.Equal(widths[i], r.Width, 2);
            Assert.Equal(100f, r.Height, 2); // controlled and expanded across by default
        }
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_reports_its_height()
    {
        using var host = new HeadlessHost();
        RectTransform? column = null;
        var children = new RectTransform[3];
        VerticalLayoutGroup? group = null;
        host.LoadScene("t", _ =>
        {
            var o = Ui.Box(Ui.Canvas(), "column", Vector2.Zero, new Vector2(200, 500));
            // Width is not controlled, so children keep their own 60; height is controlled but not
            // expanded, so they get just what they prefer.
            group = o.Add(new VerticalLayoutGroup { Padding = new Padding(0, 0, 8, 4), Spacing = 2, ChildForceExpandHeight = false, ChildControlWidth = false });
            column = o.Rect();
            for (int i = 0; i < 3; i++)
            {
                var c = Ui.Box(o, "c" + i, Vector2.Zero, new Vector2(60, 10));
                // Preferred heights 40, 50 and 60 replace the box height of 10.
                c.Add(new LayoutElement { PreferredHeight = 40 + 10 * i });
                children[i] = c.Rect();
            }
        });
        host.Step();
        float top = column!.GetScreenRect().YMax;
        // Top padding 8, then 8 + 40 + 2 = 50, then 50 + 50 + 2 = 102.
        float[] expectedTops = { 8, 50, 102 };
        for (int i = 0; i < 3; i++)
        {
            var r = children[i].GetScreenRect();
            // Screen y grows upwards, so the distance from the top is the column's YMax less the
            // child's.
            Assert.Equal(expectedTops[i], top - r.YMax, 2);
            Assert.Equal(40 + 10 * i, r.Height, 2);
            Assert.Equal(60f, r.Width, 2); // width not controlled: kept, placed at the left
            Assert.Equal(column.GetScreenRect().XMin, r.XMin, 2);
        }
        // The group reports what its content needs, 166 with padding and spacing, although its own
        // element is 500 high.
        Assert.Equal(8 + 40 + 2 + 50 + 2 + 60 + 4, group!.PreferredHeight, 2);
    }

    /// <summary>
    /// Flexible fits (340 + 10) / (100 + 10) = 3 whole columns, and the last two cells wrap to y
    /// 60. Those three columns take 320, so centring shifts them by 10. Starting at the right
    /// corner reverses the order within the columns, while the block itself stays at the left: 220,
    /// 110, 0.
    /// </summary>
    public static TheoryData<string, GridConstraint, GridCorner, TextAnchor, float[]> Grids => new()
    {
        // five 100 x 50 cells, spacing 10, in a 340 x 200 group; expected (x, y-from-top) pairs
        { "as many columns as fit", GridConstraint.Flexible, GridCorner.UpperLeft, TextAnchor.UpperLeft, new float[] { 0, 0, 110, 0, 220, 0, 0, 60, 110, 60 } },
        { "two columns", GridConstraint.FixedColumnCount, GridCorner.UpperLeft, TextAnchor.UpperLeft, new float[] { 0, 0, 110, 0, 0, 60, 110, 60, 0, 120 } },
        { "from the right", GridConstraint.Flexible, GridCorner.UpperRight, TextAnchor.UpperLeft, new float[] { 220, 0, 110, 0, 0, 0, 220, 60, 110, 60 } },
        { "centred", GridConstraint.Flexible, GridCorner.UpperLeft, TextAnchor.UpperCenter, new float[] { 10, 0, 120, 0, 230, 0, 10, 60, 120, 60 } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Grid_places_cells(string name, GridConstraint constraint, GridCorner corner, TextAnchor alignment, float[] expected)
    {
        _ = name;
        using var host = new HeadlessHost();
        RectTransform? grid = null;
        var cells = new RectTransform[5];
        host.LoadScene("t", _ =>
        {
            var o = Ui.Box(Ui.Canvas(), "grid", Vector2.Zero, new Vector2(340, 200));
            o.Add(new GridLayoutGroup
            {
                CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 10),
                Constraint = constraint, ConstraintCount = 2, StartCorner = corner, ChildAlignment = alignment,
            });
            grid = o.Rect();
            // The 7 x 7 size is there to be overwritten by the cell size.
            for (int i = 0; i < 5; i++) cells[i] = Ui.Box(o, "c" + i, Vector2.Zero, new Vector2(7, 7)).Rect();
        });
        host.Step();
        var g = grid!.GetScreenRect();
        for (int i = 0; i < 5; i++)
        {
            var r = cells[i].GetScreenRect();
            Assert.Equal(expected[2 * i], r.XMin - g.XMin, 2);
            Assert.Equal(expected[2 * i + 1], g.YMax - r.YMax, 2);
            Assert.Equal(new Vector2(100, 50), r.Size);
        }
    }

    [Fact]
    public void Content_size_fitter_grows_a_column_with_its_children()
    {
        using var host = new HeadlessHost();
        SceneObject? column = null;
        host.LoadScene("t", _ =>
        {
            // Anchors and pivot are at the top middle, so the column hangs from the canvas's top
            // edge. Its starting height of 10 has to be replaced by the fitter.
            column = Ui.Element(Ui.Canvas(), "column", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 10));
            column.Add(new VerticalLayoutGroup { Spacing = 10, Padding = Padding.All(5), ChildForceExpandHeight = false });
            // Only the vertical fit is set, so the width must stay at 200.
            column.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            for (int i = 0; i < 2; i++) Ui.Box(column, "row" + i, Vector2.Zero, Vector2.Zero).Add(new LayoutElement { PreferredHeight = 30 });
        });
        host.Step();
        // Two rows of 30, one gap of 10 and padding of 5 at both ends make 80. A third row adds 40
        // and gives 120.
        Assert.Equal(5 + 30 + 10 + 30 + 5, column!.Rect().Size.Y, 2);
        Assert.Equal(200f, column!.Rect().Size.X, 2);

        // a new row is picked up by the next pass without anyone asking for it
        Ui.Box(column!, "row2", Vector2.Zero, Vector2.Zero).Add(new LayoutElement { PreferredHeight = 30 });
        host.Step();
        Assert.Equal(5 + 30 + 10 + 30 + 10 + 30 + 5, column!.Rect().Size.Y, 2);

        // and so is a row hidden
        SceneObject.Find("row0")!.SetActive(false);
        host.Step();
        // A hidden row gives up its gap as well as its height, so the column is back at 80.
        Assert.Equal(5 + 30 + 10 + 30 + 5, column!.Rect().Size.Y, 2);
    }

    [Fact]
    public void Content_size_fitter_fits_a_text_to_its_words()
    {
        using var host = new HeadlessHost();
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var o = Ui.Box(Ui.Canvas(), "label", Vector2.Zero, new Vector2(10, 10));
            // Wrapping is off so that the starting width of 10 cannot break the word and change
            // the preferred size.
            text = o.Add(new Text { Value = "aaaa", FontSize = 20, Wrap = false });
            o.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        });
        host.Step();
        // four 0.55 em letters at 20, one line 1.2 em high
        Assert.Equal(new Vector2(44, 24), text!.RectTransform.Size);
        text.Value = "aaaaaaaa";
        host.Step();
        // Eight letters at 0.55 * 20 = 11 make 88: changing the text alone must lead to a new
        // layout in the next step.
        Assert.Equal(88f, text.RectTransform.Size.X, 3);
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        using var host = new HeadlessHost();
        HorizontalLayoutGroup? group = null;
        host.LoadScene("t", _ =>
        {
            var o = Ui.Box(Ui.Canvas(), "row", Vector2.Zero, new Vector2(300, 50));
            group = o.Add(new HorizontalLayoutGroup());
            for (int i = 0; i < 3; i++) Ui.Box(o, "c" + i, Vector2.Zero, new Vector2(10, 10));
        });
        // Lets the first layouts settle, so the count taken next is a steady baseline.
        host.Step(3);
        var system = host.Engine.GetService<CanvasSystem>()!;
        int runs = system.LayoutRunCount;
        // Neither idle steps nor walks may start a layout run.
        for (int i = 0; i < 20; i++) { host.Step(); CanvasWalker.Walk(); }
        Assert.Equal(runs, system.LayoutRunCount);

        group!.Spacing = 4;
        host.Step();
        CanvasWalker.Walk();
        // One changed property costs exactly one run; the walk after the step must not add a
        // second.
        Assert.Equal(runs + 1, system.LayoutRunCount);
        // Three children share 300 less two gaps of 4, so each gets 292 / 3 = 97.33, down from
        // 100.
        Assert.Equal(100f - 8f / 3f, SceneObject.Find("c0")!.Rect().Size.X, 2);
    }
}
