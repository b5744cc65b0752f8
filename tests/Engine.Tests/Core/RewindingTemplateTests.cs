/*
 * Spoils an instance of one pooled screen template in play, sends it back to the pool and checks
 * what comes out next. Screen's build sets the values, Play overwrites them and adds a child and a
 * long tween, and AssertAsBuilt compares with the built values, so a change to one of the three
 * usually needs the others changed too. The static _builds counts runs of the build and each
 * Scoreboard's Tally counts its life calls, which together tell a rewound instance from a rebuilt
 * one. Two tests zero _builds after their first load, so the build made there does not count.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// A rewinding pooled template (a screen kept from game to game) comes back as its build left it, however play
/// changed it: its components' values, poses, active flags, colours, texts and fades as built, what play added
/// under it gone, its tweens stopped, its components created and started again with their subscriptions made
/// once; one whose built pieces play destroyed is built anew; and the round trip allocates nothing.
/// </summary>
[Collection("Engine")]
public class RewindingTemplateTests
{
    /// <summary>
    /// Shared by the Scoreboards, so a subscription left over from an earlier game would still hear
    /// Invoke and show up as an extra beat.
    /// </summary>
    private static readonly Event Beat = new();

    private sealed class Scoreboard : Component
    {
        /// <summary>
        /// Three values meet in this field: 3 from the initialiser, 7 from the build and 99 from
        /// play. Getting 7 back shows that the state after the build is restored, not the field's
        /// initial value.
        /// </summary>
        public int score = 3;
        public string caption = "built";
        public Text? text;
        // read-only: the instance's own (a kept screen's values as built come back, this tally does not)
        public readonly Tally Seen = new();
        /// <summary>
        /// Made once and kept, so that OnDestroy removes the very delegate Start added. Two
        /// separate lambdas would not compare equal, and the listener would stay subscribed.
        /// </summary>
        private readonly Action _onBeat;
        public Scoreboard() => _onBeat = () => Seen.Beats++;
        protected internal override void OnCreate() => Seen.Creates++;
        protected internal override void Start() { Seen.Starts++; Beat.AddListener(_onBeat); }
        protected internal override void OnDestroy() { Seen.Destroys++; Beat.RemoveListener(_onBeat); }
    }

    private sealed class Tally
    {
        /// <summary>
        /// In game n, once started, Creates and Starts are n and Destroys is n - 1, since the
        /// current life has not ended yet.
        /// </summary>
        public int Creates, Starts, Destroys, Beats;
    }

    private static int _builds;

    /// <summary>
    /// The caption and the group's alpha are not set here, so for those two, as built means the
    /// component's own defaults.
    /// </summary>
    private static readonly ObjectTemplate Screen = new("Screen", root =>
    {
        _builds++;
        root.Add(new CanvasGroup());
        var label = new SceneObject(root.Engine, "label", root.Transform);
        label.Add(new RectTransform { SizeDelta = new Vector2(200f, 40f), AnchoredPosition = new Vector2(10f, -20f) });
        var text = label.Add(new Text { Value = "0", Color = Color.White });
        var badge = new SceneObject(root.Engine, "badge", root.Transform);
        badge.Add(new RectTransform());
        badge.Add(new Image { Color = Color.FromHex("#3366CC"), FillAmount = 0.25f });
        badge.Transform.LocalScale = Vector2.Zero;
        var hidden = new SceneObject(root.Engine, "hidden", root.Transform);
        hidden.SetActive(false);
        root.Add(new Scoreboard { text = text, score = 7 });
    }) { Pooled = true, Rewind = true };

    /// <summary>
    /// Changes a value of each kind the build leaves behind, then adds a child and a tween that the
    /// build knows nothing of.
    /// </summary>
    private static void Play(SceneObject screen)
    {
        var board = screen.GetComponent<Scoreboard>()!;
        board.score = 99;
        board.caption = "played";
        board.text!.Value = "42";
        board.text.Color = Color.FromHex("#FF0000");
        screen.GetComponent<CanvasGroup>()!.Alpha = 0.1f;
        var badge = screen.Transform.Find("badge")!.SceneObject;
        badge.Transform.LocalScale = Vector2.One;
        badge.GetComponent<Image>()!.FillAmount = 1f;
        badge.GetComponent<Image>()!.Color = Color.White;
        screen.Transform.Find("label")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 300f);
        screen.Transform.Find("hidden")!.SceneObject.SetActive(true);
        new SceneObject(screen.Engine, "confetti", badge.Transform);
        // Ten seconds long, so it is far from done after the five frames of play. Unless stopped,
        // it would go on scaling the badge in the next game.
        Tweens.Scale(badge.Transform, 3f, 10f);
    }

    private static void AssertAsBuilt(SceneObject screen)
    {
        var board = screen.GetComponent<Scoreboard>()!;
        Assert.Equal(7, board.score);
        Assert.Equal("built", board.caption);
        Assert.Equal("0", board.text!.Value);
        Assert.Equal(Color.White, board.text.Color);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.Alpha);
        var badge = screen.Transform.Find("badge")!;
        Assert.Equal(Vector2.Zero, badge.LocalScale);
        Assert.Equal(0.25f, badge.SceneObject.GetComponent<Image>()!.FillAmount);
        Assert.Equal(Color.FromHex("#3366CC"), badge.SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(10f, -20f), screen.Transform.Find("label")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(screen.Transform.Find("hidden")!.SceneObject.ActiveSelf);
        Assert.Null(badge.Find("confetti"));
    }

    /// <summary>
    /// Both ways back must give the same result: destroying the screen and instantiating it by
    /// hand, or reloading the scene, whose builder instantiates it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_screen_comes_back_as_built_and_started_anew(bool byReload)
    {
        using var host = new HeadlessHost();
        host.LoadScene("game", _ => Screen.Instantiate(host.Engine, Vector2.Zero));
        _builds = 0;
        var first = SceneObject.Find("Screen")!;
        var board = first.GetComponent<Scoreboard>()!;
        host.Step();
        // Counting starts at 2 because the load and step above were the first game, so the number
        // equals the creations expected by the end of the round.
        for (int game = 2; game <= 4; game++)
        {
            Play(first);
            host.Step(5);
            if (byReload) host.Engine.Scenes.LoadNow("game");
            else
            {
                first.Destroy();
                host.Step();
                Assert.Same(first, Screen.Instantiate(host.Engine, Vector2.Zero));
            }
            Assert.Same(first, SceneObject.Find("Screen"));
            AssertAsBuilt(first);
            host.Step(30);
            AssertAsBuilt(first); // the tween of the last game moves nothing any more
            Assert.Equal(game, board.Seen.Creates);
            Assert.Equal(game, board.Seen.Starts);
            Assert.Equal(game - 1, board.Seen.Destroys);
        }
        Assert.Equal(0, _builds);
        // The difference must be exactly one: none would mean the last start did not subscribe,
        // more that old subscriptions piled up over the four games.
        int beats = board.Seen.Beats;
        Beat.Invoke();
        Assert.Equal(beats + 1, board.Seen.Beats);
    }

    [Fact]
    public void A_screen_whose_built_piece_play_destroyed_is_built_anew()
    {
        using var host = new HeadlessHost();
        host.LoadScene("game", _ => Screen.Instantiate(host.Engine, Vector2.Zero));
        var first = SceneObject.Find("Screen")!;
        host.Step();
        // The badge comes from the build, unlike the confetti, so without it the instance can't be
        // put back as built. It must be given up and a new one built.
        first.Transform.Find("badge")!.SceneObject.Destroy();
        host.Step();
        _builds = 0;
        host.Engine.Scenes.LoadNow("game");
        var second = SceneObject.Find("Screen")!;
        Assert.NotSame(first, second);
        Assert.Equal(1, _builds);
        Assert.True(first.IsDestroyed);
        AssertAsBuilt(second);
    }

    [Fact]
    public void Taking_a_kept_screen_back_out_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("game", _ => { });
        var first = Screen.Instantiate(host.Engine, Vector2.Zero);
        host.Step();
        long bytes = 0;
        for (int round = 0; round < 3; round++)
        {
            first.Destroy();
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = Screen.Instantiate(host.Engine, Vector2.Zero);
            host.Step();
            // Assigned, not summed, so just the last of the three rounds is judged and the earlier
            // ones may still allocate. The measure starts after the return to the pool and covers
            // taking the screen out and its first frame.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(first, again);
        }
        Assert.Equal(0, bytes);
    }
}
