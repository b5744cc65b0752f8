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
        /// <summary>The snapping list of world names; <see cref="WorldNames"/> fills it.</summary>
        public SnapScroll Worlds = null!;
        public Text WorldCaption = null!, WorldsCleared = null!, WorldCount = null!;
        public SceneObject Lock = null!;
        /// <summary>The menu's buttons; a button added here finds its own place.</summary>
        public MenuButtonList Buttons = null!;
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
        var world = UiKit.Element("world", content.Transform, UiKit.Center, new Vector2(0f, -100f), new Vector2(460f, 84f), UiKit.Center);
        UiKit.Panel(world, UiStyle.Ribbon, UiStyle.Sky);
        p.Worlds = WorldList(world.Transform);
        p.WorldCaption = UiKit.Label("caption", world.Transform, "", 24f, Color.White, UiKit.Top, new Vector2(0f, 22f), new Vector2(300f, 34f));
        p.Lock = LockIcon(world.Transform);
        p.Previous = Arrow(world.Transform, "previous", -1);
        p.Next = Arrow(world.Transform, "next", +1);

        // the buttons along the bottom, in a list that lays itself out: Play in the middle, the others around it
        var buttons = UiKit.Element("buttons", content.Transform, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(-40f, 180f));
        var buttonsRect = buttons.GetComponent<RectTransform>()!;
        buttonsRect.AnchorMin = Vector2.Zero;
        buttonsRect.AnchorMax = new Vector2(1f, 0f);
        p.Buttons = buttons.Add(new MenuButtonList { rowSpacing = 12f });

        var play = UiButtons.Labelled(new ButtonStartGame { _introes = introes, _settings = settings }, "play", content.Transform, "menu.play", UiStyle.Leaf, UiKit.Center, Vector2.Zero, new Vector2(340f, 104f), 58f);
        play.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = gameScene } });
        play._loader = play.GetComponent<SceneLoader>();
        play.SceneObject.Add(new ButtonAttentionPulse());
        p.Play = p.Buttons.Add(play, primary: true);

        var versus = UiButtons.Labelled(new ButtonLoadScene(), "versus", content.Transform, "menu.versus", UiStyle.Coral, UiKit.Center, Vector2.Zero, new Vector2(250f, 92f), 40f);
        versus._loader = versus.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = versusScene } });
        p.Versus = p.Buttons.Add(versus);

        var settingsButton = UiButtons.Labelled(new ButtonOpenOverlay { _target = OverlayTemplates.Settings }, "settings", content.Transform, "menu.settings", UiStyle.Teal, UiKit.Center, Vector2.Zero, new Vector2(250f, 92f), 36f);
        p.Settings = p.Buttons.Add(settingsButton);

        var how = UiButtons.Labelled(new ButtonHowToPlay { _introes = introes, _settings = settings }, "how to play", content.Transform, "menu.how_to_play", UiStyle.Violet, UiKit.Center, Vector2.Zero, new Vector2(260f, 64f), 30f);
        how._loader = how.SceneObject.Add(new SceneLoader());
        p.HowToPlay = p.Buttons.Add(how, small: true);

        // the other modes, in the rows below
        p.Assassin = p.Buttons.Add(ModeButton(content.Transform, "assassin", "menu.assassin", UiStyle.Sky, Assassin.AssassinScene.Name), small: true);
        p.Training = p.Buttons.Add(ModeButton(content.Transform, "training", "menu.training", UiStyle.Orange, Training.TrainingScene.Name), small: true);

        // under the button rows, which may reach the screen's sides
        var hint = LocalizedText.Bind(UiKit.Label("hint", content.Transform, Localization.Get("menu.hint"), 19f, Color.White.WithAlpha(0.85f), UiKit.Bottom, new Vector2(0f, 5f), new Vector2(600f, 24f)), "menu.hint");

        scope.defaultFocus = play;
        root.Add(new UIStatePanel { states = new() { UIState.MAIN_MENU }, _content = content, _group = group, _popTarget = world.Transform });
        return p;
    }

    private static ButtonLoadScene ModeButton(Transform parent, string name, string term, Color face, string scene)
    {
        var button = UiButtons.Labelled(new ButtonLoadScene(), name, parent, term, face, UiKit.Center, Vector2.Zero, new Vector2(200f, 64f), 30f);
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

    /// <summary>The ribbon's scroll view: names side by side in a row that slides under a clip and snaps to one.</summary>
    private static SnapScroll WorldList(Transform ribbon)
    {
        var view = UiKit.Element("names", ribbon, UiKit.Center, Vector2.Zero, new Vector2(WorldNameWidth, 84f), UiKit.Center);
        UiKit.Image(view, null, Color.White.WithAlpha(0f), raycast: true); // catches drags anywhere on the ribbon
        view.Add(new RectMask2D());
        var row = UiKit.Element("row", view.Transform, UiKit.Left, Vector2.Zero, new Vector2(0f, 84f), UiKit.Left);
        var rowRect = row.GetComponent<RectTransform>()!;
        row.Add(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleLeft, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        row.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var scroll = view.Add(new ScrollRect { Content = rowRect, Horizontal = true, Vertical = false, MovementType = ScrollMovementType.Elastic });
        view.Add(new ScrollRectHandlers());
        return view.Add(new SnapScroll { scrollRect = scroll, content = rowRect, centerOuterElements = true });
    }

    private const float WorldNameWidth = 380f;

    /// <summary>One name per world in the snapping list; each is a button that brings itself to the middle.</summary>
    public static List<Text> WorldNames(Parts p, int count)
    {
        var names = new List<Text>(count);
        var row = p.Worlds.content!.Transform;
        for (int i = 0; i < count; i++)
        {
            var card = UiKit.Element("world " + i, row, UiKit.Left, Vector2.Zero, new Vector2(WorldNameWidth, 84f), UiKit.Center);
            UiKit.Image(card, null, Color.White.WithAlpha(0f), raycast: true);
            var name = UiKit.Label("name", card.Transform, "", 40f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(WorldNameWidth - 30f, 76f));
            name.BestFit = true; name.MinSize = 22f; name.MaxSize = 40f;
            card.Add(new SnapScrollButton { snapScroll = p.Worlds });
            card.Add(new SkipFocus()); // keys and pads turn the worlds with the arrows and Q / E
            names.Add(name);
        }
        p.Worlds.CollectElements();
        return names;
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
        // inside the ribbon, before the name, so it never covers the island above
        var o = UiKit.Element("lock", world, UiKit.Left, new Vector2(50f, 0f), new Vector2(56f, 56f), UiKit.Center);
        o.Transform.LocalScale = new Vector2(0.8f);
        UiKit.Shape("shackle", o.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(0f, 10f), new Vector2(34f, 34f));
        UiKit.Shape("hole", o.Transform, UiStyle.Dot, UiStyle.Sky, UiKit.Center, new Vector2(0f, 10f), new Vector2(20f, 20f));
        UiKit.Shape("body", o.Transform, UiStyle.Chip, UiStyle.Gold, UiKit.Center, new Vector2(0f, -8f), new Vector2(46f, 34f));
        return o;
    }
}
