/*
 * Assembles the training scene in dependency order. Content is registered and effects are prepared
 * first, then come the state and pause objects, controls, camera and island surroundings, and
 * after them the player controller and level randomizer that the rules need. The screens and the
 * report source are built on the finished rules. A bot is added at the end when the run is set to
 * autoplay.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Content.Training;

/// <summary>
/// The training range: the fighter stands still on its platform, ten targets appear one by one around it, each
/// swipe scores its aim; the total goes to the training board. With the bot, it swipes at each target.
/// </summary>
public static class TrainingScene
{
    public const string Name = "training";

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current!;
        // Seeded before anything is built, so random draws made through it during the build
        // already follow the run's seed.
        SeededRandom.Seed = RunSettings.Current.Seed;
        IslandContent.EnsureRegistered(engine);
        TrainingContent.Register(engine.Content);
        SoundBank.Get(engine).PrepareMusic();
        // The value is discarded; the property is read for what reading it does, while the scene
        // is still being built.
        _ = SoundBank.Get(engine).Effects;
        // Two copies of the target and of its spawn effect are made ahead of time, sparing that
        // work when targets appear.
        TrainingContent.Get<ObjectTemplate>(engine, Props.RangeTargetTemplate.Path).Prewarm(engine, 2);
        TrainingContent.Get<ObjectTemplate>(engine, Props.TargetSpawnEffectTemplate.Path).Prewarm(engine, 2);
        bool bot = RunSettings.Current.Autoplay;

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        var settings = ControlsContent.GetSettings(engine);
        // aim is what is measured: the bot swipes, whatever scheme the player chose
        var forced = bot ? settings.mainControls?.GetControlTypeById(ControlsContent.SwipeId) : null;
        // A null forced scheme leaves the choice to the settings; that is the case for a human
        // player, and also for the bot if no main controls are set.
        new SceneObject("Controls").Add(new SpawnControls { _settings = settings, _forced = forced });
        FightCameraRig.Build(new Vector2(0f, 1.5f)).SceneObject.Add(new CameraShaderTransitonShutterWithLogo());

        var world = new SceneObject("World");
        VenueContent.BuildSurroundings(world.Transform, VenuePalette.For("island"));
        world.GetComponentInChildren<MaskContainer>()?.HideEdge();

        var controller = new SceneObject("Players").Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });
        var randomizer = new SceneObject("Level randomizer").Add(new LevelRandomizer());
        randomizer.SetCollection(TrainingContent.Get<LevelCollection>(engine, TrainingContent.CollectionPath));
        // One leaderboard object is shared by the rules, the refresher and the screens.
        var leaderboard = TrainingContent.Get<NativeLeaderboard>(engine, TrainingContent.LeaderboardPath);
        var rules = new SceneObject("Rules").Add(new RulesTraining
        {
            playerController = controller,
            levelRandomizer = randomizer,
            _leaderboard = leaderboard,
            _score = TrainingContent.Get<Stat>(engine, TrainingContent.ScorePath),
        });
        rules.SceneObject.Add(new AnonymousBackendSignIn());
        rules.SceneObject.Add(new HighscoreRefresher { _leaderboards = new[] { leaderboard } });

        TrainingScreens.Build(rules, leaderboard);
        // The engine keeps this service, so the callback checks for destroyed rules and yields
        // null instead of a dead object.
        engine.SetService<IReportSource>(new TrainingReport(() => rules.IsDestroyed ? null : rules));

        SceneMusic.Play(engine, 0.3f);

        // A human player's scene is complete here.
        if (!bot) return;
        Log.Info("AutoplayBot: swiping at the training targets");
        new SceneObject("Training bot").Add(new TrainingAutoplay { rules = rules, playerController = controller });
    }
}
