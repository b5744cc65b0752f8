/*
 * Tests UI parts on their own, in small scenes built in code on a HeadlessHost. A LoadScene
 * callback makes the objects, a step usually lets them start, and the test then calls them
 * directly or moves a simulated mouse. Card and TestSort are small subclasses that record the
 * calls they get, while Carousel and Swipe build and drive a row of three sections.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Menu;

/// <summary>Parts several screens share: full-screen panels, card sequences, sort buttons, the fill bar, the swipe carousel.</summary>
[Collection("Game")]
public class SharedScreenPartsTests
{
    [Fact]
    public void Of_two_full_screen_panels_only_the_higher_is_drawn_and_closing_it_draws_the_other()
    {
        using var host = new HeadlessHost();
        Canvas? low = null, high = null;
        host.LoadScene("t", _ =>
        {
            low = UiKit.Canvas("low", 5, out CanvasGroup _).GetComponent<Canvas>();
            low!.SceneObject.Add(new FullScreenUI());
            high = UiKit.Canvas("high", 9, out CanvasGroup _).GetComponent<Canvas>();
            high!.SceneObject.Add(new FullScreenUI());
        });
        // Both panels take part from this step on: order 9 stays drawn and order 5 has its Canvas
        // disabled, though its object remains active.
        host.Step();
        Assert.True(high!.Enabled);
        Assert.False(low!.Enabled);
        // Closing the upper panel acts at once; the lower canvas is enabled again without a step
        // in between.
        high.SceneObject.SetActive(false);
        Assert.True(low.Enabled);
    }

    /// <summary>
    /// Logs its number when shown and never calls DoneShowing itself, so the test decides when the
    /// sequence moves on.
    /// </summary>
    private sealed class Card : ShuffleAreaItem
    {
        public readonly List<int> Log;
        public readonly int Number;
        public Card(List<int> log, int number) { Log = log; Number = number; }
        public override void Show() => Log.Add(Number);
    }

    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(3, new[] { 0, 1, 2, 0, 1 })]
    public void A_card_sequence_shows_its_cards_in_turn_as_each_is_done(int cards, int[] expected)
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        ShuffleArea? area = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.MAIN_MENU);
            var o = new SceneObject("area");
            for (int i = 0; i < cards; i++)
            {
                var c = new SceneObject("card " + i, o.Transform);
                c.Transform.LocalPosition = new Vector2(i * 10f, 0f);
            }
            // The initializer adds SCORE to the area's own states collection. The scene starts in
            // MAIN_MENU, so nothing may be logged until SCORE is entered.
            area = o.Add(new ShuffleArea { states = { UIState.SCORE } });
            for (int i = 0; i < cards; i++) area._items.Add(o.Transform.GetChild(i).SceneObject.Add(new Card(log, i)));
        });
        host.Step();
        Assert.Empty(log);
        UiFixture.Enter(UIState.SCORE);
        // Makes one call more than there are expected entries. For three cards that is six calls,
        // logging 0, 1, 2, 0, 1, 2, 0, of which the first five are compared. A single card gets
        // two calls and must still be logged only once.
        for (int i = 1; i < expected.Length + 2; i++) area!._activeItem?.DoneShowing();
        Assert.Equal(expected, log.Take(expected.Length));
        if (cards == 1) Assert.Single(log);
        host.Step(UiFixture.Frames(ShuffleArea.SlideSeconds) + 2);
        // The area moves opposite to its active card: a card at x = 10 is brought to the middle by
        // an area at x = -10.
        Assert.Equal(-area!._activeItem!.Transform.LocalPosition.X, area.Transform.LocalPosition.X, 3);
    }

    private sealed class TestSort : UISortButton
    {
        public string Applied = "";
        public override void SetNone() => Applied = "none";
        public override void SetAscending() => Applied = "up";
        public override void SetDescending() => Applied = "down";
    }

    [Fact]
    public void Three_clicks_bring_a_sort_button_round_and_a_second_button_quietly_resets_the_first()
    {
        using var host = new HeadlessHost();
        TestSort? a = null, b = null;
        host.LoadScene("t", _ =>
        {
            a = new SceneObject("a").Add(new TestSort());
            b = new SceneObject("b").Add(new TestSort());
            new SceneObject("group").Add(new SortButtonGroup { _sortButtons = new UISortButton[] { a, b } });
        });
        host.Step();
        var heard = new List<(string, SortMode)>();
        a!.OnSortModeChange.AddListener((btn, m) => heard.Add((btn.Name, m)));
        a.Click(); Assert.Equal("up", a.Applied);
        a.Click(); Assert.Equal("down", a.Applied);
        a.Click(); Assert.Equal("none", a.Applied);
        Assert.Equal(SortMode.NONE, a._sortMode);
        // The fourth click starts the round again at ascending, so the first button is sorted when
        // the second one is clicked and there is something to reset.
        a.Click();
        Assert.Equal(4, heard.Count);

        // The group answers this click by setting the first button to NONE through SetNone. The
        // listener is on the first button only, so its count of 4 shows whether that reset raised
        // the event.
        b!.Click();
        Assert.Equal(SortMode.ASCENDING, b._sortMode);
        Assert.Equal(SortMode.NONE, a._sortMode);
        Assert.Equal("none", a.Applied);
        Assert.Equal(4, heard.Count);   // the reset raised nothing
    }

    /// <summary>
    /// The two fills add up to 1 and flip swaps them: 0.3 gives 0.3 and 0.7, or 0.7 and 0.3 when
    /// flipped. Progress above 1 is clamped, so 1.6 fills the bar and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, 0.3f, 0.7f)]
    [InlineData(0.3f, true, 0.7f, 0.3f)]
    [InlineData(1.6f, false, 1f, 0f)]
    public void A_fill_bar_shows_its_amount_and_the_rest(float progress, bool flip, float bar, float rest)
    {
        using var host = new HeadlessHost();
        ProgressBar? p = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("bar");
            o.Add(new RectTransform());
            var fill = new SceneObject("fill", o.Transform).Add(new Image());
            var back = new SceneObject("back", o.Transform).Add(new Image());
            p = o.Add(new ProgressBar { _progressBar = fill, _background = back, flip = flip });
        });
        p!.SetProgress(progress);
        Assert.Equal(bar, p._progressBar!.FillAmount, 3);
        Assert.Equal(rest, p._background!.FillAmount, 3);

        p.AnimateProgress(0.5f, 0.5f, Ease.Linear);
        host.Step(UiFixture.Frames(0.6f));
        // Half is its own mirror, 1 - 0.5 = 0.5, so the flipped bar ends at the same amount. The
        // 0.6 s stepped outlast the 0.5 s animation.
        Assert.Equal(flip ? 0.5f : 0.5f, p._progressBar.FillAmount, 3);
        p.Hide();
        Assert.False(p._progressBar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds three sections ten units apart and shifts their parent so that the start section lies
    /// at x = 0; for index 2 the content stands at -20. The host is returned alive, and the caller
    /// has to dispose it.
    /// </summary>
    private static (HeadlessHost host, SectionArea area) Carousel(int startIndex)
    {
        var host = new HeadlessHost();
        SectionArea? area = null;
        host.LoadScene("t", _ =>
        {
            var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
            cam.Add(new Camera { OrthographicSize = 5f });
            var content = new SceneObject("content");
            for (int i = 0; i < 3; i++) new SceneObject("section " + i, content.Transform).Transform.LocalPosition = new Vector2(i * 10f, 0f);
            content.Transform.LocalPosition = new Vector2(-startIndex * 10f, 0f);
            area = new SceneObject("area").Add(new SectionArea { _content = content.Transform, _treshold = new Vector2(1f, 0f) });
        });
        host.Step();
        return (host, area!);
    }

    /// <summary>
    /// Presses at a fixed point, moves in ten equal parts with one frame each, and lets go. The 90
    /// frames at the end give the row time to settle before anything is measured.
    /// </summary>
    private static void Swipe(HeadlessHost host, Vector2 byPixels)
    {
        var start = new Vector2(640f, 360f);
        host.Input.MousePosition = start;
        host.Input.SetMouseButton(0, true);
        host.Step();
        for (int i = 1; i <= 10; i++) { host.Input.MousePosition = start + byPixels * i / 10f; host.Step(); }
        host.Input.SetMouseButton(0, false);
        host.Step();
        host.Step(90);
    }

    /// <summary>
    /// A drag to the right raises the index and one to the left lowers it. With an orthographic
    /// size of 5 the view is ten units high, so on a 720-pixel screen 72 pixels make a unit: 40
    /// pixels are about 0.56 units, under the threshold of 1, and 400 are about 5.6.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, 0f, 0)]      // within the threshold: left where the drag put it, no step
    [InlineData(0, 0f, 300f, 0)]     // up and down never moves the row sideways
    [InlineData(0, 400f, 0f, 1)]
    [InlineData(2, 400f, 0f, 2)]     // past the last keeps the last
    [InlineData(0, -400f, 0f, 0)]    // past the first keeps the first
    public void A_swipe_steps_the_carousel_one_section_never_past_an_end(int start, float dx, float dy, int expected)
    {
        var (host, area) = Carousel(start);
        using var _ = host;
        var before = area._content!.LocalPosition;
        Swipe(host, new Vector2(dx, dy));
        if (dy != 0f) Assert.Equal(before.X, area._content.LocalPosition.X, 3);
        // Only the 40-pixel row takes this branch; the vertical row has dx = 0 and is compared
        // with its expected index below.
        if (MathF.Abs(dx) < 100f && dx != 0f) Assert.Equal(start, area._oldSnapIndex);
        else Assert.Equal(expected, area._oldSnapIndex);
    }
}
