using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The front door: the logo, then the menu over the world the player is in (its sky, water and little island),
/// with the world carousel and the buttons to play, fight in versus, learn how to play and change the settings.
/// Left alone for half a minute it shows the bot playing. The program starts here.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        IslandContent.EnsureRegistered(engine);
        UiContent.Register(engine.Content);
        var settings = ControlsContent.GetSettings(engine);
        var introes = TutorialContent.GetIntroes(engine);
        var venues = VenueContent.LoadVenues(engine.Content);
        var progress = IslandContent.Get<VenueProgressData>(engine, IslandContent.ProgressPath);

        new SceneObject("UI states").Add(new StateController { _state = new StateController.StateInfo { state = UIState.LOGO } });
        new SceneObject("Pause").Add(new PauseManager());

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector2(0f, 0.3f);
        var camera = cam.Add(new Camera { OrthographicSize = 5.2f, ClearColor = Venues.SunnyIslandPalette.Sky });
        cam.Add(new CameraShaderTransitonShutterWithLogo());
        cam.Add(new IntroZoom { _camera = camera, _zoomOffset = -0.6f, states = { UIState.LOGO } });
        // the island stays where the interface expects it in any window shape
        cam.Add(new CameraFitDesign { _camera = camera });

        var world = new SceneObject("World");
        var islandAt = new SceneObject("Island position", world.Transform);
        islandAt.Transform.Position = new Vector2(0f, 0.75f);
        var island = world.Add(new MainMenuIsland
        {
            _islandPosition = islandAt.Transform, _parentObj = world.Transform, _backdropParent = world.Transform,
            _venues = venues, _progressData = progress, buildExtras = BuildSea, islandScale = 0.85f,
        });

        var parts = MenuScreen.Build(IslandScene.Name, Versus.VersusScene.Name, introes, settings);
        var carousel = world.Add(new MenuVenueCarousel
        {
            _island = island, _progressData = progress, _snap = parts.Worlds, _names = MenuScreen.WorldNames(parts, venues.Count),
            _caption = parts.WorldCaption, _lock = parts.Lock,
        });
        parts.Previous.onClick.AddListener(carousel.Previous);
        parts.Next.onClick.AddListener(carousel.Next);
        MenuHintBadge.Build(parts.Content, parts.Logo);
        MenuRecap.Build(parts.Content, UiKit.Center, new Vector2(330f, 30f));
        CharacterThumbnail.Build(parts.Content, UiKit.Center, new Vector2(-300f, 30f), 190f, Fighters.FighterContent.GetSkins(engine));
        world.Add(new WorldProgressMainMenu { _progressData = progress, _venues = venues, _textWorldCount = parts.WorldCount });
        Economy.EconomyMenu.Build(parts.Content, parts.Buttons);

        // with a hosted board the rows around the player are a tap away from the menu too, as from the result
        if (BackendManager.IsConfigured())
        {
            LeaderboardScreen.Board = IslandContent.Get<Tallowby.HighscoreV2.NativeLeaderboard>(engine, IslandContent.LeaderboardPath);
            UiButtons.Action("board", parts.Content, "result.leaderboard", UiStyle.Violet, UiKit.TopRight, new Vector2(-109f, -56f),
                new Vector2(170f, 64f), () => LeaderboardScreen.Open(engine), 28f);
        }

        CatalogScreen.MenuEntry(parts.Content, BackendManager.IsConfigured());
        ShareClipScreen.MenuRewards(engine);

        var director = new SceneObject("Main menu");
        director.Add(new MainMenu { _logo = parts.Logo });
        var attractLoader = director.Add(new SceneLoader { _level = new LevelInfo { name = IslandScene.Name } });
        director.Add(new AttractMode { _loader = attractLoader });
        director.Add(new MenuShortcuts { _carousel = carousel });
        new SceneObject("Sound").Add(new MuteToggle());

        // a bot run asked for without a scene plays the island game at once: on the menu's first frame, when its
        // camera (which carries the cover) is up, since a cover asked for while the scene is still being built never
        // starts and the load would wait for it for ever
        if (RunSettings.Current.Autoplay) attractLoader._function = SceneLoader.Function.BeforeFirstFrame;
    }

    /// <summary>The sea (or the chasm) the menu's island floats over, wide enough for any window.</summary>
    private static void BuildSea(Venue venue, SceneObject root)
    {
        var s = VenuePalette.For(venue.id);
        bool water = s.WaterKind != VenueWaterKind.Chasm;
        Band(root, "Sea back", -0.35f, 0.5f, water ? s.WaterBack : s.Far.Shade(0.7f), 40);
        // deep enough for the tallest window: the camera shows more below in narrow ones
        Band(root, "Sea", -20.5f, 40f, water ? s.WaterDeep : s.Far.Shade(0.45f), 41);
        if (water) Band(root, "Foam", -0.12f, 0.09f, s.Foam.WithAlpha(0.9f), 42);
    }

    private static void Band(SceneObject root, string name, float y, float height, Color color, int order)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.Position = new Vector2(0f, y);
        o.Add(new SpriteRenderer { Shape = SpriteShape.RoundedBox(new Vector2(120f, height), 0f, color), SortingLayerName = "Background", SortingOrder = order });
    }
}
