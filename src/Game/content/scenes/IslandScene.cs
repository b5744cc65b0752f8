using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The island game: segments of the current venue, drawn one after another, with the fighter of the active
/// skin, the fight camera, the HUD, the pause and the result screens. Each game is a fresh load of this scene;
/// the screens are the first game's, kept and put back as built.
/// </summary>
public static class IslandScene
{
    public const string Name = "island";

    private static bool _seeded;

    static IslandScene() => StaticState.Register(() => _seeded = false);

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        if (!_seeded)
        {
            // one seed per run: every game of it continues the same sequence
            SeededRandom.Seed = RunSettings.Current.Seed;
            _seeded = true;
        }
        IslandContent.EnsureRegistered(engine);
        SoundBank.Get(engine).PrepareMusic(); // made on a worker while the rest of the scene is built
        var content = engine.Content;
        // the sounds of play are synthesized while the scene loads, not at the first punch, bite or pickup
        _ = SoundBank.Get(engine).Effects;
        WaterSoundBank.Get(engine).MakeAll();
        // every creature takes a hit puff at its first bump: a segment's worth waits in the pool
        Animals.HitEffectTemplate.Template.Prewarm(engine, 16);
        Segments.SegmentLife.Prewarm(engine);

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        new SceneObject("Level stats").Add(new LevelStats
        {
            _statsToResetUponStart = IslandStats.Paths.Select(p => content.Load<Stat>(p.path)!).Concat(IslandProgress.PerGameStats(engine)).ToList(),
        });
        new SceneObject("Controls").Add(new SpawnControls { _settings = ControlsContent.GetSettings(engine) });
        BuildCamera();

        var surroundings = new SceneObject("Surroundings");
        var controller = new SceneObject("Players").Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });
        var randomizer = new SceneObject("Level randomizer").Add(new LevelRandomizer { _gameData = IslandContent.Get<GameData>(engine, IslandContent.GameDataPath) });
        randomizer.cacher = randomizer.SceneObject.Add(new LevelCacher());
        var rules = new SceneObject("Rules").Add(new RulesIsland
        {
            playerController = controller,
            levelRandomizer = randomizer,
            _gameData = IslandContent.Get<GameData>(engine, IslandContent.GameDataPath),
            _venues = VenueContent.LoadVenues(content),
            _progressData = IslandContent.Get<VenueProgressData>(engine, IslandContent.ProgressPath),
            _XPSystem = FighterContent.GetXPSystem(engine),
            _leaderboard = IslandContent.Get<Tallowby.HighscoreV2.NativeLeaderboard>(engine, IslandContent.LeaderboardPath),
            _upgradeResurrect = IslandContent.Get<Upgrade>(engine, IslandContent.ExtraLifePath),
            _score = content.Load<Stat>(IslandStats.Score),
            _statExperience = content.Load<Stat>(IslandStats.Experience),
            _statLevelsCleared = content.Load<Stat>(IslandStats.LevelsCleared),
            _deaths = content.Load<Stat>(IslandStats.Deaths),
            _statCoinsTotal = content.Load<Stat>(IslandStats.CoinsTotal),
            _fastestLevel = content.Load<StatLowNumber>(IslandStats.FastestLevel),
            _slowestLevel = content.Load<StatHighNumber>(IslandStats.SlowestLevel),
        });
        surroundings.Add(new VenueSurroundings { rules = rules, hidePlayAreaEdge = true });
        surroundings.Add(new VenueAssets { _rules = rules, _venues = VenueBackdropAssets.Get(content, rules._venues) });
        rules.SceneObject.Add(new IslandRunTracker { rules = rules });
        rules.SceneObject.Add(new LastGameRecorder { rules = rules });
        rules.SceneObject.Add(new StartStar { rules = rules, _star = StarBursts.Start, _players = controller });
        rules.SceneObject.Add(new AnonymousBackendSignIn());
        if (!AttractMode.Active) rules.SceneObject.Add(new ClipRecord { rules = rules, playerController = controller });
        if (rules._leaderboard != null) rules.SceneObject.Add(new Tallowby.HighscoreV2.HighscoreRefresher { _leaderboards = new[] { rules._leaderboard } });
        rules.SceneObject.Add(new ReachWatch { levelRandomizer = randomizer, launches = FighterContent.GetLaunches(engine) });
        rules.SceneObject.Add(new Animals.AnimalPoolWarmer { rules = rules });


        var coins = IslandContent.Get<Currency>(engine, IslandContent.CoinsPath);
        // the screens are built by the first game and kept: every later game takes them back out as built
        var kept = KeptIslandScreens.Get(engine);
        var screens = kept.Build(rules, coins);
        var hold = kept.Hold;
        SceneMusic.Play(engine, 0.35f);

        engine.SetService<IReportSource>(new IslandReport(() => rules.IsDestroyed ? null : rules, coins,
            FighterContent.GetXPSystem(engine), FighterContent.GetLaunches(engine), rules._progressData));
        var replay = rules.SceneObject.Add(new InstantReplay { rules = rules });
        var toMenu = new SceneObject("Menu loader").Add(new SceneLoader { _level = new LevelInfo { name = MenuScene.Name } });
        if (AttractMode.Active) AttractScreen.Build(toMenu);
        bool bot = AutoplayBot.AttachIfRequested(controller, AttractMode.Active) != null;
        IslandProgress.Build(rules, controller, replay, bot, hold);
        if (bot)
        {
            var scoreScreen = screens.Result.GetComponent<EndOfGameSequence>();
            // the bot plays again once the score screen has rolled up and no pop-up (a break someone asked for) is open
            rules.SceneObject.Add(new AutoplayRestart { rules = rules, replay = replay, waitFor = () => (scoreScreen == null || scoreScreen.IsFinished) && !IslandProgress.AnyPopupOpen() });
            rules.SceneObject.Add(new BotRecovery { rules = rules });
        }
    }

    private static void BuildCamera()
    {
        var rig = FightCameraRig.Build(new Vector2(0f, 1.5f)).SceneObject;
        rig.Add(new RecordTransform { recordScale = false });
        rig.Add(new RecordCamera());
        rig.Add(new CameraShaderTransitonShutterWithLogo());
    }
}
