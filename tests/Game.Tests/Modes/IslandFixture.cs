/*
 * Assembles an island game around a HeadlessHost for the rules and randomizer tests. The
 * constructor first makes the content (venues, an optional extra life, a skin), then loads a scene
 * whose callback creates the controller, randomizer and rules and hands them that content, and
 * then runs a frame. After that a test reads the public fields, kills animals through the current
 * segment and goes on with ClearSegment. Venues, Progress, Xp and Board belong to the fixture, so
 * they outlive a scene that is built again.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// A whole island game built in code: a ground slab per segment, a few inactive animals that tests kill by hand,
/// a player from a one-skin collection, the randomizer and the island rules.
/// </summary>
internal sealed class IslandFixture
{
    public RulesIsland Rules = null!;
    public LevelRandomizer Randomizer = null!;
    public PlayerController Controller = null!;
    /// <summary>
    /// Asked of the controller on each read, so it follows the Controller of the latest scene load.
    /// </summary>
    public Player Player => Controller.GetPlayer()!;
    public List<Venue> Venues = new();
    public VenueProgressData Progress = new() { id = "test" };
    /// <summary>
    /// The second item needs 100000 XP; at 10 XP a kill, a few kills stay far below it.
    /// </summary>
    public XPSystem Xp = new() { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 100000 } } };
    /// <summary>
    /// The id shows up in the stored best score's key: a test presets "highscore_island_test".
    /// </summary>
    public PrefsStoreLeaderboard Board = new() { id = "island_test" };
    public Upgrade? ExtraLife;

    /// <summary>
    /// The returned template runs its callback for each instance, so every segment gets its own
    /// ground, start and animals.
    /// </summary>
    public static ObjectTemplate Segment(string name, int enemies)
    {
        return new ObjectTemplate(name, root =>
        {
            root.Add(new LevelSegment());
            var ground = new SceneObject("ground", root.Transform) { Layer = GameLayers.Ground };
            // The slab is 1 high and centred at -0.5, so its top lies at y = 0; it spans x from
            // -15 to 15.
            ground.Transform.LocalPosition = new Vector2(0, -0.5f);
            ground.Add(new BoxCollider2D { Size = new Vector2(30, 1) });
            var start = new SceneObject("start", root.Transform);
            start.Transform.LocalPosition = new Vector2(-4, 0.6f);
            start.Add(new SegmentStartPosition());
            for (int i = 0; i < enemies; i++)
            {
                var e = new SceneObject("animal" + i, root.Transform) { Layer = GameLayers.Enemy };
                // Animals stand at x = 2, 3.5, 5 and so on: with radius 0.5 there is a gap of 0.5
                // between them, and their undersides start 0.1 above the ground.
                e.Transform.LocalPosition = new Vector2(2 + i * 1.5f, 0.6f);
                var body = e.Add(new Body2D());
                e.Add(new CircleCollider2D { Radius = 0.5f });
                e.Add(new AIInactive { thisRigidbody = body, ground = GameLayers.Mask(GameLayers.Ground) });
            }
        });
    }

    /// <summary>
    /// Names are the prefix plus an index, so ("v0_seg", 4, n) gives v0_seg0 to v0_seg3, and tests
    /// can tell ordinary from boss segments by prefix.
    /// </summary>
    public static LevelCollection Collection(string prefix, int segments, int enemies) => new()
    {
        _levels = Enumerable.Range(0, segments)
            .Select(i => new LevelSegmentData { Name = $"{prefix}{i}", target = Segment($"{prefix}{i}", enemies) }).ToList(),
    };

    /// <summary>
    /// Prefs backend and seed must be set before this runs, because the game starts in here and
    /// reads its saved state.
    /// </summary>
    public IslandFixture(HeadlessHost host, int venues = 2, int levelBeforeBoss = 3, int enemiesPerSegment = 2, int extraLives = 0, GameData? gameData = null)
    {
        for (int v = 0; v < venues; v++)
        {
            Venues.Add(new Venue
            {
                id = "v" + v,
                _levels = Collection($"v{v}_seg", 4, enemiesPerSegment),
                _bosses = Collection($"v{v}_boss", 1, enemiesPerSegment),
                nameGenerator = new NameGenerator { _base = new[] { "Isle of [VALUE]" }, _values = new[] { "Bananas", "Coconuts", "Mangos" } },
            });
        }
        // With no lives ExtraLife stays null and the rules get no resurrect upgrade.
        if (extraLives > 0)
        {
            ExtraLife = new Upgrade { _countedObject = new CountedObject("extra_life") };
            ExtraLife.Give(extraLives);
        }
        var skin = new PummoxSkin
        {
            _id = "test_fighter",
            playerTemplate = new ObjectTemplate("fighter", root =>
            {
                root.Tag = "Player";
                root.Layer = GameLayers.Player;
                var body = root.Add(new Body2D());
                root.Add(new CircleCollider2D { Radius = 0.5f });
                root.Add(new Player { thisRigidbody = body, ground = GameLayers.Mask(GameLayers.Ground), _danger = GameLayers.Mask(GameLayers.Hazard) });
            }),
        };
        // A restart runs this callback again: it overwrites Controller, Randomizer and Rules with
        // new objects but passes on the same venues, progress, XP and board.
        host.LoadScene("island_test", _ =>
        {
            new SceneObject("state").Add(new StateController());
            new SceneObject("pause").Add(new PauseManager());
            Controller = new SceneObject("players").Add(new PlayerController { _skins = new SkinCollection { _skins = new Skin[] { skin } } });
            Randomizer = new SceneObject("levels").Add(new LevelRandomizer());
            Rules = new SceneObject("rules").Add(new RulesIsland
            {
                playerController = Controller,
                levelRandomizer = Randomizer,
                _venues = Venues,
                _levelBeforeBoss = levelBeforeBoss,
                _progressData = Progress,
                _XPSystem = Xp,
                _upgradeResurrect = ExtraLife,
                _gameData = gameData,
                _leaderboard = new NativeLeaderboard { _pairs = { new LeaderboardPair(TargetSystems.Default, Board) } },
            });
        });
        host.Step();
    }

    public LevelSegment Segment() => Randomizer.GetCurrentSegment()!;

    /// <summary>Kills every living enemy of the current segment and waits for the next segment to arrive.</summary>
    public void ClearSegment(HeadlessHost host)
    {
        // Remembered before the kills, because the wait below ends when the current segment is a
        // different one.
        var current = Segment();
        // ToArray takes a snapshot, so a death that changes the living list cannot upset the loop.
        foreach (var e in current.GetLivingEnemies().ToArray()) e.Died(e.Transform.Position);
        host.StepUntil(() => Randomizer.GetCurrentSegment() != current, 120);
        host.Step();
    }
}
