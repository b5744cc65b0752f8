/*
 * Guards against garbage made by the canvas in a steady state. BuildMenu creates a menu of
 * realistic size, then a warm-up runs before the allocation counter is read, and the same frame is
 * repeated 500 times under measurement. A frame moves the mouse, changes a fill, steps the engine,
 * walks the draw items and casts a ray, so the usual per-frame canvas paths are covered together.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class CanvasAllocationTests
{
    private readonly ITestOutputHelper _output;

    public CanvasAllocationTests(ITestOutputHelper output) { _output = output; }

    /// <summary>A menu-like canvas of 100 elements: a scrolling column of 24 rows (panel with a button, icon, badge, label),
    /// a title, a fill bar and a faded group.</summary>
    private static void BuildMenu()
    {
        var canvas = Ui.Canvas();
        Ui.Box(canvas, "title", new Vector2(0, 320), new Vector2(600, 60)).Add(new Text { Value = "Pick a fighter", BestFit = true });
        var bar = Ui.ImageBox(canvas, "bar", new Vector2(0, -320), new Vector2(600, 30));
        bar.FillMethod = ImageFillMethod.Horizontal;
        var view = Ui.ImageBox(canvas, "view", Vector2.Zero, new Vector2(500, 500)).SceneObject;
        view.Add(new RectMask2D());
        var content = Ui.Element(view, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 10));
        content.Add(new VerticalLayoutGroup { Spacing = 4, ChildForceExpandHeight = false });
        // The content grows to 24 * 60 + 23 * 4 = 1532 units inside a view 500 high, so most rows
        // lie outside the mask.
        content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        view.Add(new ScrollRect { Content = content.Rect(), Horizontal = false });
        // One sprite is shared by the rows' panels.
        var sprite = UISprite.RoundedBox(12);
        for (int i = 0; i < 24; i++)
        {
            var row = Ui.Box(content, "row" + i, Vector2.Zero, Vector2.Zero);
            row.Add(new LayoutElement { PreferredHeight = 60 });
            row.Add(new Image { Sprite = sprite });
            row.Add(new Button());
            Ui.ImageBox(row, "icon" + i, new Vector2(-200, 0), new Vector2(40, 40)).Sprite = UISprite.Circle;
            Ui.ImageBox(row, "badge" + i, new Vector2(200, 0), new Vector2(30, 30)).RaycastTarget = false;
            Ui.Box(row, "label" + i, new Vector2(40, 0), new Vector2(300, 40)).Add(new Text { Value = "Fighter number " + i, Alignment = TextAnchor.MiddleLeft });
        }
        var faded = Ui.Box(canvas, "faded", new Vector2(500, 0), new Vector2(100, 100));
        faded.Add(new CanvasGroup { Alpha = 0.5f });
    }

    [Fact]
    public void A_steady_canvas_walked_and_hit_every_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.Input.MousePresent = true;
        host.LoadScene("menu", _ => BuildMenu());
        // Canvas, title, bar, view, content and faded group make 6 objects, and 24 rows of 4 make
        // 96, so 102 in all. Removing a single row would drop the scene below the limit.
        Assert.True(host.Engine.ObjectCount >= 100, $"only {host.Engine.ObjectCount} objects");
        var bar = SceneObject.Find("bar")!.GetComponent<Image>()!;
        var events = EventSystem.Current!;

        // A local function called directly needs no delegate, so the test harness itself adds
        // nothing to the count.
        void Frame(int i)
        {
            // the mouse sweeps over the rows (enter, exit, highlight tints) and the bar fills: the pass re-runs every frame
            host.Input.MousePosition = new Vector2(640, 200 + (i * 7) % 300);
            // Steps through 0 to 0.99 and wraps, so the value differs from the previous frame's.
            bar.FillAmount = (i % 100) / 100f;
            host.Step();
            var items = CanvasWalker.Walk();
            // About eight rows fit in the view with four graphics apiece, so a healthy walk stays
            // above 20. The check stops the test from passing on an empty canvas.
            if (items.Length < 20) Assert.Fail("too few items"); // the rows scrolled out of view are culled
            _ = events.Raycast(new Vector2(640, 360));
            _ = EventSystem.IsPointerOverUI(EventSystem.MousePointerId);
        }

        // Warm-up: one-time costs such as first calls and growing buffers are paid here, before
        // the counter is read.
        for (int i = 0; i < 300; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _output.WriteLine($"{allocated} bytes in 500 frames; {host.Engine.GetService<CanvasSystem>()!.PassCount} canvas passes in all");
        // The slack covers a stray one-off allocation. Even one small object a frame, at 24 bytes,
        // would come to 12000 bytes and fail.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated in 500 frames");
    }
}
