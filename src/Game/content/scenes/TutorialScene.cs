/*
 * Builds the playable lesson for one control scheme. Register ties two scene names to the same
 * Build, differing only in the controls id. Build lays out the settings, camera, world, fighter
 * and hidden deer first, because the step cards made next hold references to them. The steps then
 * go in order to RulesHowToPlay, which must exist before the skip button and skip key can point at
 * it. The remaining methods only create objects or text for Build and keep no state.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// How to play, one scene per control scheme: a sandy island over the sea and three steps - launch three times,
/// knock a deer into the water, get ready - each with its card at the top. A fall puts the fighter back at the
/// start of the step. At the end the game the player asked for loads.
/// </summary>
public static class TutorialScene
{
    /// <summary>
    /// World position of the start object. The island's collider has its top at y = 0, so the
    /// fighter begins 1.2 above the ground and 5.1 to the left of the deer at x = 2.6.
    /// </summary>
    public static readonly Vector2 Spawn = new(-2.5f, 1.2f);
    /// <summary>
    /// Height of the drawn waterline. The hazard, the water and the foam are all placed relative to
    /// it, so changing it moves the three together.
    /// </summary>
    private const float SeaLevel = -2.1f;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(TutorialContent.SwipeScene, scene => Build(scene, ControlsContent.SwipeId));
        engine.Scenes.Register(TutorialContent.ArrowScene, scene => Build(scene, ControlsContent.SingleTouchId));
    }

    public static void Build(Scene scene, string controlsId)
    {
        var engine = scene.Engine;
        FighterContent.Register(engine.Content);
        AnimalTemplates.Register(engine.Content);
        UiContent.Register(engine.Content);
        var introes = TutorialContent.GetIntroes(engine);
        // An intro whose target controls don't match falls back to the first one, so the list must
        // hold at least one entry.
        var intro = introes.Find(i => i._targetControls?.id == controlsId) ?? introes[0];
        var settings = ControlsContent.GetSettings(engine);
        var style = VenuePalette.For("island");

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        new SceneObject("Play area").Add(new MaskContainer { dist = 40f });
        // the scene teaches its own scheme, whatever the settings say
        var chosen = settings.mainControls!.GetControlTypeById(controlsId);
        // A separate settings object holding a single control type leaves the player's own
        // settings unchanged. The id must be one that the main controls know.
        var tutorialSettings = new GameSettings { mainControls = new ControlsCollection { id = "tutorial_" + controlsId, _types = { chosen! } } };
        new SceneObject("Controls").Add(new SpawnControls { _settings = tutorialSettings });

        var rig = FightCameraRig.Build(new Vector2(0f, 1.2f));
        rig.SceneObject.Add(new CameraShaderTransitonShutterWithLogo());
        var world = new SceneObject("World");
        VenueContent.BuildSurroundings(world.Transform, style);
        BuildIsland(style);
        BuildSea(style);

        var start = new SceneObject("Start");
        start.Transform.Position = Spawn;
        var controller = start.Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });

        var standby = new SceneObject("Standby");
        // Stays null when no template has the deer's path, and the push step then gets a null
        // enemy.
        SceneObject? deer = null;
        foreach (var entry in AnimalTemplates.All)
            if (entry.Path == DeerTemplate.Path) deer = entry.Template.Instantiate(engine, new Vector2(2.6f, entry.StandHeight + 0.02f), 0f, standby.Transform);
        var enemy = deer?.GetComponent<Creature>();
        // The deer is built with the scene but switched off, so it is not standing on the island
        // during the launch step. Its Creature is fetched first and handed to the push step below.
        deer?.SetActive(false);

        var ui = UiKit.Canvas("Tutorial", HudScreen.SortOrder, out _);
        // Both schemes share the same step and differ only in text: the arrow text has a slot for
        // the launch key, filled by LaunchKeyName.
        var swipeCard = controlsId == ControlsContent.SwipeId ? Card(ui.Transform, "swipe", "tutorial.swipe") : Card(ui.Transform, "swipe", "tutorial.arrow", LaunchKeyName);
        var swipe = swipeCard.Add(new HowToPlaySwipe { playerController = controller });
        // One badge per required launch, 70 apart. With three launches the offsets are -70, 0 and
        // 70, which centres the row; another count needs a different starting offset.
        for (int i = 0; i < swipe._requiredMoves; i++)
            swipe._circles.Add(UiKit.Shape("circle " + i, swipe.Transform, UiStyle.Badge, UiStyle.CreamShade, UiKit.Bottom, new Vector2((i - 1) * 70f, 40f), new Vector2(50f, 50f)));
        var push = Card(ui.Transform, "push", "tutorial.push").Add(new HowToPlayPush { playerController = controller, _enemy = enemy, _targets = rig });
        var ready = Card(ui.Transform, "ready", "tutorial.ready").Add(new HowToPlayTimed { playerController = controller, _time = 2f });
        UiKit.Shape("ring", ready.Transform, UiStyle.Badge, UiStyle.CreamShade, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(54f, 54f));
        // Shares the ring's anchor and offset but is 42 wide against 54, leaving a rim of 6
        // visible all round. It starts with nothing filled.
        ready._circleImage = UiKit.Shape("fill", ready.Transform, UiStyle.Dot, UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(42f, 42f));
        ready._circleImage.FillMethod = ImageFillMethod.Radial360;
        ready._circleImage.FillOrigin = 2;
        ready._circleImage.FillAmount = 0f;

        var rulesObject = new SceneObject("Rules");
        var loader = rulesObject.Add(new SceneLoader());
        // The order of the steps array is the order of the lesson. The start transform is the
        // place a fall returns to, and the loader must already exist to be passed in.
        var rules = rulesObject.Add(new RulesHowToPlay
        {
            playerController = controller, _segmentStart = start.Transform, _steps = new HowToPlayStep[] { swipe, push, ready },
            _introData = intro, _targets = rig, _loader = loader,
        });
        UiButtons.Action("skip", ui.Transform, "tutorial.skip", UiStyle.Orange, UiKit.TopRight, new Vector2(-110f, -56f), new Vector2(180f, 72f), rules.Skip, 32f);
        rulesObject.Add(new TutorialSkipKey { _rules = rules });
        new SceneObject("Sound").Add(new MuteToggle());
        AutoplayBot.AttachIfRequested(controller);
    }

    /// <summary>A step's card at the top of the screen with its instruction.</summary>
    /// <summary>The key the player launches with, as the tutorial names it (the first one bound in the settings).</summary>
    private static string LaunchKeyName()
    {
        // Only the first bound key is named. The length is tested before keys[0] is read, so
        // having no binding gives the localized word for space instead of an index error.
        var keys = KeyBindings.KeysOf(KeyAction.Launch);
        return keys.Length == 0 || keys[0] == Key.Space ? Localization.Get("key.space") : KeyNames.Of(keys[0]);
    }

    /// <summary>
    /// Makes the panel and its two texts, then returns the panel so the caller can add the step
    /// component to it. The pivot at the top edge with y = -20 hangs the card 20 below the top of
    /// the screen.
    /// </summary>
    private static SceneObject Card(Transform parent, string name, string term, Func<string>? argument = null)
    {
        var card = UiKit.Element(name, parent, UiKit.Top, new Vector2(0f, -20f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var title = LocalizedText.Bind(UiKit.Label("title", card.Transform, Localization.Get("tutorial.title"), 30f, UiStyle.Coral, UiKit.Top, new Vector2(0f, -24f), new Vector2(500f, 36f), outlined: false), "tutorial.title");
        title.Bold = true;
        // With an argument the term is a format string, filled once here for the first display.
        // The function itself, not its result, goes to the binding below.
        string shown = argument == null ? Localization.Get(term) : string.Format(Localization.Get(term), argument());
        var label = UiKit.Label("text", card.Transform, shown, 30f, UiStyle.Ink, UiKit.Center, new Vector2(0f, 12f), new Vector2(800f, 44f), outlined: false);
        var text = argument == null ? LocalizedText.Bind(label, term) : LocalizedText.Bind(label, term, argument);
        // Longer translations may shrink from 30 down to 18 to fit the 800 by 44 box.
        text.BestFit = true; text.MinSize = 18f; text.MaxSize = 30f;
        return card;
    }

    private static void BuildIsland(VenueStyle s)
    {
        // The collider is 2.4 high and centred at y = -1.2, so its top is exactly y = 0, the level
        // the deer's stand height counts from. The art is slightly wider than the 12 units of
        // solid ground.
        var slab = new SceneObject("Island") { Layer = GameLayers.Ground };
        slab.Transform.Position = new Vector2(0f, -1.2f);
        slab.Add(new BoxCollider2D { Size = new Vector2(12f, 2.4f) });
        Part(slab.Transform, SpriteShape.RoundedBox(new Vector2(12.2f, 3.2f), 1f, s.GroundBottom).WithOutline(s.GroundOutline, 0.08f).WithShadow(new Vector2(0.18f, -0.22f), 0.45f, 0.35f), new Vector2(0f, -0.25f), -20);
        // Centred at world y = -0.1 and 0.55 high, the strip rises about 0.18 above the collider,
        // so feet look sunk into it.
        Part(slab.Transform, SpriteShape.RoundedBox(new Vector2(12.5f, 0.55f), 0.27f, s.EdgeColor).WithOutline(s.EdgeBorder, 0.07f), new Vector2(0f, 1.1f), -18);
    }

    private static void BuildSea(VenueStyle s)
    {
        var hazard = new SceneObject("Sea hazard") { Layer = GameLayers.Hazard };
        // The trigger is 3 high, so its top lies at -3.2, which is 1.1 below the waterline: a
        // falling fighter visibly sinks before touching it.
        hazard.Transform.Position = new Vector2(0f, SeaLevel - 2.6f);
        hazard.Add(new BoxCollider2D { Size = new Vector2(120f, 3f), IsTrigger = true });
        var sea = new SceneObject("Sea");
        // Twelve high and centred 6 below the waterline, so the top edge meets it exactly. The
        // foam line takes the next sorting order to lie over that edge.
        Part(sea.Transform, SpriteShape.RoundedBox(new Vector2(120f, 12f), 0f, s.WaterDeep.WithAlpha(0.85f)), new Vector2(0f, SeaLevel - 6f), 20, "Foreground");
        Part(sea.Transform, SpriteShape.Capsule(new Vector2(120f, 0.12f), s.Foam.WithAlpha(0.85f)), new Vector2(0f, SeaLevel), 21, "Foreground");
    }

    /// <summary>
    /// Offsets are local to the parent: island pieces count from the slab's centre, sea pieces from
    /// the world origin.
    /// </summary>
    private static void Part(Transform parent, SpriteShape shape, Vector2 local, int order, string layer = "Default")
    {
        var o = new SceneObject("art", parent);
        o.Transform.LocalPosition = local;
        o.Add(new SpriteRenderer { Shape = shape, SortingLayerName = layer, SortingOrder = order });
    }
}
