using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Assassin;

/// <summary>
/// The assassin puzzles: one puzzle segment in its venue's surroundings, the fighter at its start, the rules with
/// its criteria and the puzzle's screens. The puzzle played is the player's current one; with the bot, the
/// puzzles in order, each with its solving launches. Every puzzle plays the same each time: the random draws
/// start from the puzzle's own seed at the first touch.
/// </summary>
public static class AssassinScene
{
    public const string Name = "assassin";
    public const int SeedBase = 7100;

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current!;
        IslandContent.EnsureRegistered(engine);
        // a puzzle is a plan of launches played on exactly the animals its file lays out: they are built anew for
        // every attempt, so a retry plays out as the first try did, whatever earlier puzzles did to theirs
        Animals.AnimalTemplates.DrainPools(engine);
        var content = engine.Content;
        var puzzles = PuzzleContent.All(content);
        var progress = content.Load<AssassinProgress>(PuzzleContent.ProgressPath)!;
        bool bot = RunSettings.Current.Autoplay;
        if (puzzles.Count == 0)
        {
            Log.Error("AssassinScene: no puzzle to play; back to the menu");
            new SceneObject("Menu loader").Add(new SceneLoader { _level = new LevelInfo { name = MenuScene.Name }, _function = SceneLoader.Function.BeforeFirstFrame });
            return;
        }
        int index = bot ? Math.Min(AssassinRun.NextForBot, puzzles.Count - 1) : progress.CurrentOf(puzzles.Count);
        var puzzle = puzzles[index];
        Log.Info($"Puzzle {index + 1} of {puzzles.Count}: {puzzle.Data.Name}");
        SeededRandom.Seed = SeedBase + index;
        SoundBank.Get(engine).PrepareMusic();
        _ = SoundBank.Get(engine).Effects;
        WaterSoundBank.Get(engine).MakeAll();
        Animals.HitEffectTemplate.Template.Prewarm(engine, 8);

        new SceneObject("UI states").Add(new StateController());
        new SceneObject("Pause").Add(new PauseManager());
        var settings = ControlsContent.GetSettings(engine);
        // the bot aims with a stick: it plays the swipe scheme whatever the player chose
        var forced = bot ? settings.mainControls?.GetControlTypeById(ControlsContent.SwipeId) : null;
        new SceneObject("Controls").Add(new SpawnControls { _settings = settings, _forced = forced });
        var rig = FightCameraRig.Build(new Vector2(0f, 1.5f)).SceneObject;
        rig.Add(new CameraShaderTransitonShutterWithLogo());

        var world = new SceneObject("World");
        VenueContent.BuildSurroundings(world.Transform, VenuePalette.For(puzzle.Puzzle.Venue));
        world.GetComponentInChildren<MaskContainer>()?.HideEdge();

        var controller = new SceneObject("Players").Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });
        var segmentRoot = puzzle.Data.target!.Instantiate(engine, Vector2.Zero);
        var segment = segmentRoot.GetComponent<LevelSegmentAssasin>();
        if (segment != null) segment.data = puzzle.Data;
        segmentRoot.SetActive(true);
        var rules = new SceneObject("Rules").Add(new RulesAssasin
        {
            playerController = controller,
            _levelSegment = segment,
            _XPSystem = FighterContent.GetXPSystem(engine),
        });
        int seed = SeedBase + index;
        rules.StartGame.AddListener(() => SeededRandom.Seed = seed);
        rules.SceneObject.Add(new AssassinRunTracker { rules = rules });
        rules.SceneObject.Add(new PuzzleProgressKeeper { rules = rules, progress = progress, puzzle = index, puzzles = puzzles.Count });

        if (segment != null)
            new SceneObject("Puzzle markers").Add(new CriteriaMarkers { segment = segment, targetMarker = PuzzleMarkerTemplates.Target, keepOffMarker = PuzzleMarkerTemplates.KeepOff });

        var next = new PuzzleLoader(progress, index, puzzles.Count, 1);
        var retry = new PuzzleLoader(progress, index, puzzles.Count, 0);
        AssassinScreens.Build(rules, segment?.GetCriterias(), puzzle, index, puzzles.Count, next, retry);
        engine.SetService<IReportSource>(new AssassinReport(() => rules.IsDestroyed ? null : rules, index, puzzles.Count, puzzle.Data.Name));

        SceneMusic.Play(engine, 0.3f);

        if (!bot) return;
        Log.Info("AutoplayBot: playing the puzzle's solving launches");
        new SceneObject("Puzzle bot").Add(new PuzzleAutoplay { playerController = controller, rules = rules, launches = puzzle.Puzzle.Solution });
        rules.SceneObject.Add(new PuzzleAutoAdvance { rules = rules, puzzle = index, puzzles = puzzles.Count, scene = Name });
    }
}
