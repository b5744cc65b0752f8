/*
 * Checks how MenuButtonList arranges its buttons in rows: inside the list's area, without overlap,
 * main button in the middle, and shrunk together when rows do not fit. Build makes a canvas with a
 * list of a given size and fills it; tests then read screen rectangles and the list's own
 * RowCount, RowOf and Scale. The list arranges itself while frames run, so a change to the buttons
 * needs a Host.Step before anything is read.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu's self-arranging button list: the main button in the middle, any number of buttons inside any window.</summary>
[Collection("Game")]
public class MenuButtonListTests
{
    /// <summary>
    /// Button 0 is the primary one and larger, 340 by 112 against 250 by 92. Buttons from index
    /// smallFrom on are marked small; the default of int.MaxValue marks none.
    /// </summary>
    private static (MenuButtonList list, List<Button> buttons) Build(HeadlessHost host, int count, Vector2 listSize, int smallFrom = int.MaxValue)
    {
        MenuButtonList? list = null;
        var buttons = new List<Button>();
        host.LoadScene("t", _ =>
        {
            var root = UiKit.Canvas("c", 1, out CanvasGroup _);
            var o = UiKit.Element("buttons", root.Transform, UiKit.Center, Vector2.Zero, listSize);
            list = o.Add(new MenuButtonList());
            for (int i = 0; i < count; i++)
            {
                var b = UiKit.Button("b" + i, root.Transform, "B" + i, UiStyle.Leaf, UiKit.Center, Vector2.Zero, i == 0 ? new Vector2(340f, 112f) : new Vector2(250f, 92f), () => { });
                // Buttons are made under the canvas root at the centre, all on one spot, so any
                // spacing the tests see comes from the list.
                buttons.Add(list.Add(b, primary: i == 0, small: i >= smallFrom));
            }
        });
        host.Step(2);
        return (list!, buttons);
    }

    private static Rect ScreenRect(Component c) => c.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();

    [Theory]
    [InlineData(1280, 720, 4, 1240f, 214f)]
    [InlineData(1280, 720, 8, 1240f, 214f)]
    [InlineData(720, 1280, 7, 600f, 214f)]
    [InlineData(1920, 600, 12, 900f, 120f)]
    public void Every_button_lies_inside_the_list_and_no_two_overlap(int screenW, int screenH, int count, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = screenW;
        host.Input.ScreenHeight = screenH;
        var (list, buttons) = Build(host, count, new Vector2(w, h));
        var area = ScreenRect(list);
        foreach (var b in buttons)
        {
            var r = ScreenRect(b);
            // Half a unit of slack on each side keeps rounding in the layout from failing a button
            // that touches the edge.
            Assert.True(r.XMin >= area.XMin - 0.5f && r.XMax <= area.XMax + 0.5f && r.YMin >= area.YMin - 0.5f && r.YMax <= area.YMax + 0.5f,
                $"{b.Name} {r} lies inside {area}");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(ScreenRect(buttons[i]).Overlaps(ScreenRect(buttons[j])), $"{buttons[i].Name} and {buttons[j].Name} overlap");
    }

    [Fact]
    public void The_main_button_is_in_the_middle_of_the_top_row_with_the_next_ones_either_side()
    {
        using var host = new HeadlessHost();
        // The list is 240 high so that both rows fit at full size: 112 + 92 = 204 leaves 36 for
        // gaps, and Scale stays 1.
        var (list, b) = Build(host, 4, new Vector2(1240f, 240f), smallFrom: 3);
        Assert.Equal(2, list.RowCount);
        // All four would fit across, 340 + 3 * 250 = 1090 of 1240, so the fourth goes below
        // because it is marked small and not for lack of width.
        Assert.Equal(new[] { 0, 0, 0, 1 }, b.Select(list.RowOf));
        var area = ScreenRect(list);
        Assert.Equal(area.Center.X, ScreenRect(b[0]).Center.X, 1);
        Assert.True(ScreenRect(b[1]).Center.X < ScreenRect(b[0]).Center.X && ScreenRect(b[2]).Center.X > ScreenRect(b[0]).Center.X);
        Assert.True(ScreenRect(b[3]).Center.Y < ScreenRect(b[0]).Center.Y, "the rest go below");
        Assert.Equal(1f, list.Scale);
    }

    [Fact]
    public void A_hidden_button_gives_up_its_place_and_a_button_added_later_takes_one()
    {
        using var host = new HeadlessHost();
        var (list, b) = Build(host, 4, new Vector2(1240f, 214f), smallFrom: 3);
        b[3].SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(1, list.RowCount);
        // RowOf gives -1 for a button that has no place, so callers must not use it as an index
        // unchecked.
        Assert.Equal(-1, list.RowOf(b[3]));

        // The late button is not marked small, so it joins the top row, where four buttons need
        // 1090 of the 1240 width.
        var late = list.Add(UiKit.Button("late", list.Transform, "Late", UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(250f, 92f), () => { }));
        host.Step();
        Assert.Equal(1, list.RowCount);
        Assert.Equal(0, list.RowOf(late));
    }

    /// <summary>
    /// At full size at most two buttons fit across 600, so ten need at least five rows, and five
    /// rows of 92 already make 460 against a height of 200. The list has to scale down, and the
    /// upper bound of 0.99 rules out an unchanged scale of 1.
    /// </summary>
    [Fact]
    public void Rows_taller_than_the_list_shrink_all_buttons_alike()
    {
        using var host = new HeadlessHost();
        var (list, _) = Build(host, 10, new Vector2(600f, 200f));
        Assert.True(list.RowCount >= 4);
        Assert.InRange(list.Scale, 0.1f, 0.99f);
    }
}
