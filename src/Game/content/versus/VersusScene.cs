/*
 * Assembles the versus scene in code: controls, camera, players, seat selector, rules and the
 * screens around them. Build is the entry point and its order matters, because each step hands its
 * objects to later ones: the spawner and skins go into the selector, the selector into the rules,
 * and the rules into the effects, HUD, pause screen and report. Fighter tags wait for the rules'
 * StartGame event. The one state kept between builds is whether the random seed has been set.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Versus;

/// <summary>
/// Versus on one screen: the seat selector over a first island, then rounds on fresh segments of random venues
/// until a seat reaches the score to win. Seats take fingers in their corner, a gamepad or a keyboard cluster;
/// with autoplay every seat is a bot.
/// </summary>
public static class VersusScene
{
    public const string Name = "versus";
    public const int DefaultSeats = 4;
    public const int ScoreToWin = 5;

    /// <summary>
    /// True once Build has set the seed. Later builds then leave the seed alone, until the callback
    /// registered below clears the flag.
    /// </summary>
    private static bool _seeded;

    static VersusScene() => StaticState.Register(() => _seeded = false);

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var run = RunSettings.Current;
        if (!_seeded)
        {
            SeededRandom.Seed = run.Seed;
            _seeded = true;
        }
        IslandContent.EnsureRegistered(engine);
        var content = engine.Content;
        // A missing player count means four seats, and others are forced into 2 to 4: 1 becomes 2,
        // and 7 becomes 4.
        int seats = Math.Clamp(run.Players ?? DefaultSeats, 2, 4);

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        var spawner = new SceneObject("Controls").Add(new SpawnControls { _settings = ControlsContent.GetSettings(engine), _amount = seats });
        BuildCamera();

        var surroundings = new SceneObject("Surroundings");
        var players = new SceneObject("Players");
        players.Transform.Position = new Vector2(0f, 5f); // fighters drop in from above for the first round
        var controller = players.Add(new PlayerController());
        var randomizer = new SceneObject("Level randomizer").Add(new LevelRandomizer());

        // The selector takes a list of PummoxSkin, so skins of other types are skipped here.
        var skins = new List<PummoxSkin>();
        foreach (var skin in FighterContent.GetSkins(engine)._skins)
            if (skin is PummoxSkin s) skins.Add(s);
        var selector = VersusScreens.BuildSelector(seats, spawner, skins);

        // The rules share the controller, randomizer and selector made above, so those must exist
        // first. The arenas are also made here, which loads the venues' segment files during the
        // build.
        var rules = new SceneObject("Rules").Add(new RulesVersus
        {
            playerController = controller,
            levelRandomizer = randomizer,
            _venues = VersusArenas.Make(content),
            _characterSelector = selector,
            _scoreToWin = ScoreToWin,
        });
        surroundings.Add(new VenueSurroundings { rules = rules });
        rules.SceneObject.Add(new SeatJoiner { _selector = selector });
        rules.SceneObject.Add(new EndGameZoomVS { rules = rules, playerController = controller });
        rules.SceneObject.Add(new VSWinEffect
        {
            rules = rules,
            playerController = controller,
            _effect = VersusScreens.WinBanner(selector, rules),
            _worldEffect = UI.StarBursts.Win,
            _endSound = rules.SceneObject.Add(new AudioSource { Clip = SoundBank.Get(engine).Coin, Volume = 0.8f }),
        });
        // Tagging needs the fighters and their seats, so it runs when the game starts and not
        // while the scene is being built.
        rules.StartGame.AddListener(() => TagFighters(controller, selector));

        var pause = new SceneObject("Pause control").Add(new PauseControl());
        pause.SceneObject.Add(new PauseOnFocusLoss { pause = pause });
        VersusScreens.BuildHud(rules, controller, selector, pause);
        PauseScreen.Build(pause, new RulesRestarter(rules));
        VersusScreens.BuildReconnect(selector);
        SceneMusic.Play(engine, 0.35f);

        // The report is registered on the engine, not on a scene object, so its callback checks
        // for destroyed rules and returns null in place of a dead object.
        engine.SetService<IReportSource>(new VersusReport(() => rules.IsDestroyed ? null : rules, FighterContent.GetLaunches(engine)));
        if (run.Autoplay) new SceneObject("Versus autoplay").Add(new VersusAutoplay { rules = rules, selector = selector, seats = seats });
    }

    /// <summary>"P1", "P2"... over each fighter, in its seat's colour.</summary>
    private static void TagFighters(PlayerController controller, CharacterSelector selector)
    {
        var fighters = controller.GetPlayers();
        var seats = selector.GetCharacterSelectorItems();
        // Fighters and seats are paired by list position, and the loop ends with the shorter list:
        // three fighters and four seats give three tags. The number shown is the seat's own, not
        // the index.
        for (int i = 0; i < fighters.Count && i < seats.Count; i++)
        {
            var tag = new SceneObject("Tag P" + seats[i]._seatNumber);
            var text = tag.Add(new WorldText
            {
                Text = "P" + seats[i]._seatNumber, Size = 0.55f, Color = fighters[i].skin?.color ?? Color.White,
                OutlineColor = UiStyle.Ink, OutlineWidth = 0.08f, SortingLayerName = Venues.VenueArt.Front,
            });
            tag.Add(new SeatTag { _player = fighters[i], _text = text });
        }
    }

    private static void BuildCamera()
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector2(0f, 1.5f);
        go.Add(new Camera { OrthographicSize = 7f, ClearColor = Venues.SunnyIslandPalette.Sky });
        // Kept in a variable because the Camera2D added last needs this same component as its
        // targets.
        var targets = go.Add(new Camera2DTargetsPummox { maxLookDistance = 12f });
        go.Add(new Camera2DMoverStandard { speedX = 3f, speedY = 3f });
        go.Add(new Camera2DOffset { offset = new Vector2(0f, 1.0f) });
        go.Add(new Camera2DFitAllIn());
        go.Add(new Camera2DShake());
        go.Add(new Camera2DPunchRotation());
        go.Add(new Camera2D { targets = targets });
    }
}
