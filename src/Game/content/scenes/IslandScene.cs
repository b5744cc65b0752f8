using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The island game: segments of the current venue, drawn one after another, with the fighter of the active
/// skin, the fight camera, the HUD, the pause and the result screens. Each game is a fresh load of this scene.
/// </summary>
public static class IslandScene
{
    public const string Name = "island";

    private static bool _seeded;

    static IslandScene() => StaticState.Register(() => _seeded = false);

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current!;
        if (!_seeded)
        {
            // one seed per run: every game of it continues the same sequence
            SeededRandom.Seed = RunSettings.Current.Seed;
            _seeded = true;
        }
        IslandContent.EnsureRegistered(engine);
        var content = engine.Content;

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        new SceneObject("Level stats").Add(new LevelStats
        {
            _statsToResetUponStart = IslandStats.Paths.Select(p => content.Load<Stat>(p.path)!).ToList(),
        });
        new SceneObject("Controls").Add(new SpawnControls { _settings = ControlsContent.GetSettings(engine) });
        BuildCamera();

        var surroundings = new SceneObject("Surroundings");
        var controller = new SceneObject("Players").Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });
        var randomizer = new SceneObject("Level randomizer").Add(new LevelRandomizer { _gameData = IslandContent.Get<GameData>(engine, IslandContent.GameDataPath) });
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
        surroundings.Add(new VenueSurroundings { rules = rules });
        rules.SceneObject.Add(new IslandRunTracker { rules = rules });
        rules.SceneObject.Add(new AnonymousBackendSignIn());
        if (rules._leaderboard != null) rules.SceneObject.Add(new Tallowby.HighscoreV2.HighscoreRefresher { _leaderboards = new[] { rules._leaderboard } });
        rules.SceneObject.Add(new ReachWatch { levelRandomizer = randomizer, launches = FighterContent.GetLaunches(engine) });

        var coins = IslandContent.Get<Currency>(engine, IslandContent.CoinsPath);
        IslandScreens.Build(IslandUiBindings.For(rules, coins));
        BossBanners.Build(rules, rules._progressData);
        PlayMusic(engine);

        engine.SetService<IReportSource>(new IslandReport(() => rules.IsDestroyed ? null : rules, coins,
            FighterContent.GetXPSystem(engine), FighterContent.GetLaunches(engine), rules._progressData));
        var replay = rules.SceneObject.Add(new InstantReplay { rules = rules });
        ReplayBanner.Build();
        if (AutoplayBot.AttachIfRequested(controller) != null)
        {
            rules.SceneObject.Add(new AutoplayRestart { rules = rules, replay = replay });
            rules.SceneObject.Add(new BotRecovery { rules = rules });
        }
    }

    private static void BuildCamera()
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector2(0f, 1.5f);
        go.Add(new Camera { OrthographicSize = 6.5f, ClearColor = Color.FromHex("#86CFF2") });
        var targets = go.Add(new Camera2DTargetsPummox { maxLookDistance = 9f });
        go.Add(new Camera2DMoverStandard { speedX = 3f, speedY = 3f });
        go.Add(new Camera2DOffset { offset = new Vector2(0f, 1.0f) });
        go.Add(new Camera2DFitAllIn());
        go.Add(new Camera2DVelocityZoom { _maxZoomOut = 1.2f });
        go.Add(new Camera2DShake());
        go.Add(new Camera2DPunchRotation());
        go.Add(new Camera2D { targets = targets });
        go.Add(new RecordTransform { recordScale = false });
        go.Add(new RecordCamera());
    }

    private static void PlayMusic(GameEngine engine)
    {
        var music = new SceneObject("Music");
        music.Add(new AudioSource { Clip = SoundBank.Get(engine).MusicLoop, Loop = true, Volume = 0.35f, PlayOnEnable = true });
        music.Add(new MuteToggle());
    }
}
