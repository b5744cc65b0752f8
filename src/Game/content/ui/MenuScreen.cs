using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The main menu's interface: the name of the game popping in letter by letter, then the title, the world
/// carousel (arrows either side of the world's name), the worlds cleared, and the Play, Versus, How to play,
/// Puzzles, Training and Settings buttons. Keys and pads move the focus between the buttons; Play has it first.
/// </summary>
public static class MenuScreen
{
    public const int SortOrder = 10;
    public const string Title = "PUMMOX";

    public sealed class Parts
    {
        public LogoBanner Logo = null!;
        public ButtonStartGame Play = null!;
        public ButtonLoadScene Versus = null!;
        public ButtonLoadScene Assassin = null!, Training = null!;
        public ButtonHowToPlay HowToPlay = null!;
        public ButtonOpenOverlay Settings = null!;
        public ButtonMethodCaller Previous = null!, Next = null!;
        public Text WorldName = null!, WorldCaption = null!, WorldsCleared = null!, WorldCount = null!;
        public SceneObject Lock = null!;
        /// <summary>Where the menu's buttons and chips live (shown in MAIN_MENU only).</summary>
        public Transform Content = null!;
    }

    public static Parts Build(string gameScene, string versusScene, List<IntroData> introes, GameSettings settings)
    {
        var p = new Parts();
        var root = UiKit.Canvas("Menu", SortOrder, out _);
        var scope = root.Add(new FocusScope());

        p.Logo = BuildLogo(root.Transform);

        var content = UiKit.Stretch("content", root.Transform);
        var group = content.Add(new CanvasGroup());
        p.Content = content.Transform;
        var title = UiKit.Label("title", content.Transform, Title, 112f, UiStyle.Sun, UiKit.Top, new Vector2(0f, -96f), new Vector2(900f, 140f));
        title.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        title.SceneObject.Add(new UIPulse { amplitude = 0.025f, period = 2.6f });
        UiKit.Sparkle("glint", title.Transform, UiKit.TopRight, new Vector2(-190f, -18f), 54f, Color.White, 14f);

        // worlds cleared, top left
        var cleared = UiKit.Element("worlds cleared", content.Transform, UiKit.TopLeft, new Vector2(24f, -24f), new Vector2(300f, 64f));
        UiKit.Panel(cleared, UiStyle.Chip, UiStyle.Cream, drop: 5f);
        p.WorldsCleared = LocalizedText.Bind(UiKit.Label("caption", cleared.Transform, Localization.Get("menu.worlds_cleared"), 26f, UiStyle.Ink.WithAlpha(0.7f), UiKit.Left, new Vector2(20f, 1f), new Vector2(210f, 50f), TextAnchor.MiddleLeft, outlined: false), "menu.worlds_cleared");
        p.WorldCount = UiKit.Label("count", cleared.Transform, "1", 36f, UiStyle.Ink, UiKit.Right, new Vector2(-20f, 1f), new Vector2(60f, 50f), TextAnchor.MiddleRight, outlined: false);

        // the world carousel, under the island
        var world = UiKit.Element("world", content.Transform, UiKit.Center, new Vector2(0f, -118f), new Vector2(460f, 84f), UiKit.Center);
        UiKit.Panel(world, UiStyle.Ribbon, UiStyle.Sky);
        p.WorldName = UiKit.Label("name", world.Transform, "", 40f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(360f, 76f));
        p.WorldName.BestFit = true; p.WorldName.MinSize = 22f; p.WorldName.MaxSize = 40f;
        p.WorldCaption = UiKit.Label("caption", world.Transform, "", 24f, Color.White, UiKit.Top, new Vector2(0f, 22f), new Vector2(300f, 34f));
        p.Lock = LockIcon(world.Transform);
        p.Previous = Arrow(world.Transform, "previous", -1);
        p.Next = Arrow(world.Transform, "next", +1);

        // the buttons along the bottom
        var play = UiButtons.Labelled(new ButtonStartGame { _introes = introes, _settings = settings }, "play", content.Transform, "menu.play", UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 132f), new Vector2(340f, 112f), 58f);
        play.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = gameScene } });
        play._loader = play.GetComponent<SceneLoader>();
        play.SceneObject.Add(new ButtonAttentionPulse());
        p.Play = play;

        var versus = UiButtons.Labelled(new ButtonLoadScene(), "versus", content.Transform, "menu.versus", UiStyle.Coral, UiKit.Bottom, new Vector2(-330f, 124f), new Vector2(250f, 92f), 40f);
        versus._loader = versus.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = versusScene } });
        p.Versus = versus;

        var how = UiButtons.Labelled(new ButtonHowToPlay { _introes = introes, _settings = settings }, "how to play", content.Transform, "menu.how_to_play", UiStyle.Violet, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(260f, 64f), 30f);
        how._loader = how.SceneObject.Add(new SceneLoader());
        p.HowToPlay = how;

        // the other modes, either side of How to play
        p.Assassin = ModeButton(content.Transform, "assassin", "menu.assassin", UiStyle.Pink, new Vector2(-310f, 40f), Assassin.AssassinScene.Name);
        p.Training = ModeButton(content.Transform, "training", "menu.training", UiStyle.Orange, new Vector2(310f, 40f), Training.TrainingScene.Name);

        var settingsButton = UiButtons.Labelled(new ButtonOpenOverlay { _target = OverlayTemplates.Settings }, "settings", content.Transform, "menu.settings", UiStyle.Teal, UiKit.Bottom, new Vector2(330f, 124f), new Vector2(250f, 92f), 36f);
        p.Settings = settingsButton;

        var hint = LocalizedText.Bind(UiKit.Label("hint", content.Transform, Localization.Get("menu.hint"), 22f, Color.White.WithAlpha(0.85f), new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(420f, 30f), TextAnchor.MiddleRight), "menu.hint");
        hint.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);

        scope.defaultFocus = play;
        root.Add(new UIStatePanel { states = new() { UIState.MAIN_MENU }, _content = content, _group = group, _popTarget = world.Transform });
        return p;
    }

    private static ButtonLoadScene ModeButton(Transform parent, string name, string term, Color face, Vector2 position, string scene)
    {
        var button = UiButtons.Labelled(new ButtonLoadScene(), name, parent, term, face, UiKit.Bottom, position, new Vector2(230f, 64f), 30f);
        button._loader = button.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = scene } });
        return button;
    }

    private static LogoBanner BuildLogo(Transform parent)
    {
        const float size = 150f;
        var letters = UiKit.Element("Logo", parent, UiKit.Center, new Vector2(0f, 60f), new Vector2(1000f, 200f));
        float advance = size * 0.68f;
        float x = -(Title.Length - 1) * advance * 0.5f;
        for (int i = 0; i < Title.Length; i++, x += advance)
        {
            var letter = UiKit.Label(Title[i].ToString(), letters.Transform, Title[i].ToString(), size, i % 2 == 0 ? UiStyle.Sun : UiStyle.Orange, UiKit.Center, new Vector2(x, 0f), new Vector2(advance + 20f, size * 1.3f));
            letter.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
            letter.Transform.LocalRotation = i % 2 == 0 ? -6f : 5f;
        }
        return letters.Add(new LogoBanner { _letters = letters.Transform, playOnStart = true, _delayTime = 0.55f, _stayTime = 1.6f, _animSpeed = 0.35f });
    }

    private static ButtonMethodCaller Arrow(Transform world, string name, int way)
    {
        var o = UiKit.Element(name, world, way < 0 ? UiKit.Left : UiKit.Right, new Vector2(way * 34f, 0f), new Vector2(84f, 84f), UiKit.Center);
        var face = UiKit.Panel(o, UiStyle.Badge, UiStyle.Sun, raycast: true, drop: 6f);
        // a chevron of two bars pointing the way it turns the carousel
        UiKit.Shape("upper", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(-way * 1f, 9f), new Vector2(34f, 11f), way * -45f);
        UiKit.Shape("lower", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(-way * 1f, -9f), new Vector2(34f, 11f), way * 45f);
        UiButtons.Dress(o);
        return o.Add(new ButtonMethodCaller());
    }

    private static SceneObject LockIcon(Transform world)
    {
        var o = UiKit.Element("lock", world, UiKit.Top, new Vector2(0f, 58f), new Vector2(56f, 56f), UiKit.Center);
        UiKit.Shape("shackle", o.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(0f, 10f), new Vector2(34f, 34f));
        UiKit.Shape("hole", o.Transform, UiStyle.Dot, UiStyle.Sky, UiKit.Center, new Vector2(0f, 10f), new Vector2(20f, 20f));
        UiKit.Shape("body", o.Transform, UiStyle.Chip, UiStyle.Gold, UiKit.Center, new Vector2(0f, -8f), new Vector2(46f, 34f));
        return o;
    }
}
