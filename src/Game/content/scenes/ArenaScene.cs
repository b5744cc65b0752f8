/*
 * Builds a playable island and then runs its rules. Build seeds the randomness and registers
 * content first, then makes the camera, backdrop, ground and sea, and last the player controller
 * and the ArenaDirector, which need the earlier pieces. From then on the director is in charge:
 * Start hooks up the player and places the first animals, the death listeners start countdowns,
 * and Update acts when these run out. ArenaReport holds the director and reads its tallies when a
 * report is filled.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// A small island to try the fighter on: a grassy slab with a rock ledge and a little islet across a gap, the
/// sea below (which takes whatever falls in), a couple of animals to knock off, and the fight camera. The
/// fighter is the active character; mouse, keyboard or gamepad steer it, or the bot with <c>--autoplay</c>.
/// Fallen fighters come back at the start; when every animal is gone, new ones arrive.
/// </summary>
public static class ArenaScene
{
    public const string Name = "arena";

    /// <summary>
    /// Used twice: for the spawn object in Build and as the place where the director brings the
    /// fighter back.
    /// </summary>
    public static readonly Vector2 PlayerSpawn = new(-3f, 1.6f);
    /// <summary>Where the animals stand: x and the height of the ground there.</summary>
    private static readonly Vector2[] AnimalSpots = { new(2.8f, 0f), new(9.6f, 0.8f) };
    /// <summary>
    /// The order here decides who appears when, because FindAnimals keeps it and SpawnAnimals steps
    /// through it.
    /// </summary>
    private static readonly string[] AnimalPaths = { BullTemplate.Path, DeerTemplate.Path, KangarooTemplate.Path };

    /// <summary>
    /// The backdrop sea, the hazard and the shallows are all placed from this height, so they move
    /// together when it changes.
    /// </summary>
    private const float SeaLevel = -2.1f;
    private static readonly Color Ink = FighterArt.Ink;
    private static readonly Color Sand = SunnyIslandPalette.Sand;
    private static readonly Color SandEdge = SunnyIslandPalette.SandEdge;
    private static readonly Color Grass = SunnyIslandPalette.Grass;
    private static readonly Color GrassEdge = SunnyIslandPalette.GrassEdge;
    private static readonly Color Rock = SunnyIslandPalette.Rock;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        // Set before anything is built, so that whatever draws from SeededRandom during the build
        // follows the run's seed.
        SeededRandom.Seed = RunSettings.Current.Seed;
        FighterContent.Register(engine.Content);

        new SceneObject("Pause").Add(new PauseManager());
        new SceneObject("Play area").Add(new MaskContainer { dist = 40f });
        new SceneObject("Controls").Add(new SpawnControls { _settings = ControlsContent.GetSettings(engine) });

        var rig = BuildCamera();
        BuildBackdrop();
        BuildIsland();
        BuildSea();

        var spawn = new SceneObject("Player spawn");
        spawn.Transform.Position = PlayerSpawn;
        var controller = spawn.Add(new PlayerController { _skins = FighterContent.GetSkins(engine) });
        // The references are filled in here because the director's Start uses them; the camera rig
        // is passed on so that it can add and drop targets as creatures come and go.
        var director = new SceneObject("Arena").Add(new ArenaDirector
        {
            controller = controller,
            targets = rig,
            launches = FighterContent.GetLaunches(engine),
            animals = FindAnimals(engine),
        });
        engine.SetService<IReportSource>(new ArenaReport(director));
        AutoplayBot.AttachIfRequested(controller);
    }

    // ---------- camera ----------

    private static Camera2DTargets BuildCamera() => FightCameraRig.Build(new Vector2(0f, 1.5f));

    // ---------- the world ----------

    private static void BuildBackdrop()
    {
        var sky = SunnyIslandPalette.SkyBands;
        for (int i = 0; i < sky.Length; i++)
        {
            // Bands start 2.2 apart and are 2.2 high, so they meet without overlapping: tops at 9,
            // 6.8, 4.6 and so on. The last one is 10 high to fill the space below.
            float top = 9f - i * 2.2f, height = i == sky.Length - 1 ? 10f : 2.2f;
            Sprite("Sky band", new Vector2(2f, top - height * 0.5f), SpriteShape.RoundedBox(new Vector2(80f, height), 0f, sky[i]), "Background", i);
        }
        Sprite("Sun halo", new Vector2(-8f, 8f), SpriteShape.Circle(3.6f, SunnyIslandPalette.SunHalo.WithAlpha(0.45f)), "Background", 10);
        Sprite("Sun", new Vector2(-8f, 8f), SpriteShape.Circle(2.3f, SunnyIslandPalette.Sun).WithOutline(SunnyIslandPalette.SunRim, 0.08f), "Background", 11);
        VenueBackdrop.Cloud(null, new Vector2(-2f, 7.6f), 1f, Color.White, 12);
        VenueBackdrop.Cloud(null, new Vector2(7.5f, 6.6f), 0.8f, Color.White, 12);
        VenueBackdrop.Cloud(null, new Vector2(15f, 8.2f), 0.9f, Color.White, 12);
        Sprite("Hill", new Vector2(-9f, -0.6f), SpriteShape.Ellipse(new Vector2(12f, 5f), SunnyIslandPalette.FarHill), "Background", 20);
        Sprite("Hill", new Vector2(12f, -0.8f), SpriteShape.Ellipse(new Vector2(14f, 4.4f), SunnyIslandPalette.FarHill), "Background", 20);
        Sprite("Hill", new Vector2(3f, -1.2f), SpriteShape.Ellipse(new Vector2(10f, 3f), SunnyIslandPalette.NearHill), "Background", 21);
        // The box is 10 high and centred 5 below the sea level, which puts its top edge exactly on
        // that level.
        Sprite("Sea", new Vector2(2f, SeaLevel - 5f), SpriteShape.RoundedBox(new Vector2(80f, 10f), 0f, SunnyIslandPalette.Sea), "Background", 30);
        Sprite("Sea line", new Vector2(2f, SeaLevel), SpriteShape.Capsule(new Vector2(80f, 0.14f), SunnyIslandPalette.Foam.WithAlpha(0.85f)), "Background", 31);
    }

    /// <summary>The ground pieces: each has its collider on the ground layer and its drawing.</summary>
    private static void BuildIsland()
    {
        // the main slab: top at y = 0 from x = -7 to 7
        var slab = Ground("Island", new Vector2(0f, -1.2f));
        slab.Add(new BoxCollider2D { Size = new Vector2(14f, 2.4f) });
        Draw(slab, SpriteShape.RoundedBox(new Vector2(14.2f, 3.2f), 1f, Sand).WithOutline(SandEdge, 0.08f).WithShadow(new Vector2(0.18f, -0.22f), 0.45f, 0.35f),
            new Vector2(0f, -0.25f), -20);
        // In world terms the turf runs from y -0.375 to 0.175. It therefore covers the sand's
        // upper edge at 0.15 and rises slightly above the walkable top at 0.
        Draw(slab, SpriteShape.RoundedBox(new Vector2(14.5f, 0.55f), 0.27f, Grass).WithOutline(GrassEdge, 0.07f), new Vector2(0f, 1.1f), -18);
        for (int i = 0; i < 4; i++)
            Draw(slab, SpriteShape.Ellipse(new Vector2(0.5f, 0.22f), SandEdge.WithAlpha(0.25f)), new Vector2(-4.5f + i * 3.1f, -0.5f - (i % 2) * 0.6f), -19);

        // a rock ledge at the left end, a step up onto which the fighter can hop
        var ledgePoints = new Vector2[] { new(-1.2f, -0.6f), new(-1.2f, 0.6f), new(0.4f, 0.6f), new(1.3f, -0.6f) };
        // The points reach 0.6 up and down, so at this height the ledge rests on the slab at y 0
        // and its top is at 1.2. Its right side slopes down from x -5.2 to -4.3.
        var ledge = Ground("Ledge", new Vector2(-5.6f, 0.6f));
        ledge.Add(new PolygonCollider2D { Points = ledgePoints });
        Draw(ledge, SpriteShape.Polygon(ledgePoints, Rock).WithOutline(Ink, 0.07f).WithShadow(new Vector2(0.12f, -0.12f), 0.2f, 0.3f), Vector2.Zero, -17);
        Draw(ledge, SpriteShape.Capsule(new Vector2(1.9f, 0.3f), Grass).WithOutline(GrassEdge, 0.06f), new Vector2(-0.4f, 0.62f), -16);

        // a little islet across the water
        var islet = Ground("Islet", new Vector2(9.6f, 0.3f));
        islet.Add(new BoxCollider2D { Size = new Vector2(3.2f, 1f) });
        Draw(islet, SpriteShape.RoundedBox(new Vector2(3.4f, 1.5f), 0.6f, Sand).WithOutline(SandEdge, 0.08f).WithShadow(new Vector2(0.15f, -0.18f), 0.35f, 0.3f),
            new Vector2(0f, -0.2f), -20);
        Draw(islet, SpriteShape.RoundedBox(new Vector2(3.6f, 0.45f), 0.22f, Grass).WithOutline(GrassEdge, 0.07f), new Vector2(0f, 0.45f), -18);

        // a palm on the slab, for the look of it
        var trunk = Sprite("Trunk", new Vector2(5.6f, 1.4f), SpriteShape.Capsule(new Vector2(0.32f, 2.9f), SunnyIslandPalette.Trunk).WithOutline(SandEdge, 0.06f), "Default", -15);
        trunk.Transform.LocalRotation = 8f;
        for (int i = 0; i < 5; i++)
        {
            // The angles run from -70 to 70 in steps of 35. With 90 added they fan out around
            // straight up, and the same angle both pushes the frond out from the crown and turns
            // its long axis outwards.
            float a = -70f + i * 35f;
            var frond = Sprite("Frond", new Vector2(5.4f, 2.85f) + Mathf.FromAngle(a + 90f) * 0.8f,
                SpriteShape.Ellipse(new Vector2(2f, 0.55f), SunnyIslandPalette.Leaf).WithOutline(SunnyIslandPalette.LeafEdge, 0.06f), "Default", -14);
            frond.Transform.LocalRotation = a + 90f;
        }
    }

    private static void BuildSea()
    {
        // below the surface lies the hazard: whatever sinks this far is gone
        var hazard = new SceneObject("Sea hazard") { Layer = GameLayers.Hazard };
        // The trigger is 3 high, so its top lies 1.1 below the sea level: a falling body dips
        // under the surface before it touches the hazard.
        hazard.Transform.Position = new Vector2(2f, SeaLevel - 2.6f);
        hazard.Add(new BoxCollider2D { Size = new Vector2(120f, 3f), IsTrigger = true });
        // This half-transparent sheet is in the foreground layer, so things that sink are seen
        // through water. Its top edge is 0.1 below the sea level.
        Sprite("Shallows", new Vector2(2f, SeaLevel - 4.6f), SpriteShape.RoundedBox(new Vector2(80f, 9f), 0f, SunnyIslandPalette.Sea.WithAlpha(0.55f)), "Foreground", 20);
        Sprite("Shallows edge", new Vector2(2f, SeaLevel - 0.12f), SpriteShape.Capsule(new Vector2(80f, 0.1f), SunnyIslandPalette.Foam.WithAlpha(0.75f)), "Foreground", 21);
    }

    private static SceneObject Ground(string name, Vector2 at)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Ground };
        o.Transform.Position = at;
        return o;
    }

    private static void Draw(SceneObject piece, SpriteShape shape, Vector2 local, int order) =>
        FighterArt.Part(piece.Transform, piece.Name + " art", local, shape, order);

    private static SceneObject Sprite(string name, Vector2 at, SpriteShape shape, string layer, int order) =>
        VenueArt.Sprite(null, name, at, shape, layer, order).SceneObject;

    // ---------- the animals ----------

    /// <summary>The animals that take turns on the island, each with the height it stands at.</summary>
    private static AnimalEntry[] FindAnimals(GameEngine engine)
    {
        AnimalTemplates.Register(engine.Content);
        var picked = new List<AnimalEntry>();
        // Looping over the paths on the outside gives the result the order of AnimalPaths and not
        // that of the registry. A path with no matching entry is skipped.
        foreach (var path in AnimalPaths)
            foreach (var entry in AnimalTemplates.All)
                if (entry.Path == path) picked.Add(entry);
        // An empty result is only logged; SpawnAnimals then returns at once and the arena runs
        // without animals.
        if (picked.Count == 0) Log.Error("Arena: none of its animals is registered");
        return picked.ToArray();
    }

    // ---------- the rules of the arena ----------

    /// <summary>
    /// Frames the fight, brings a fallen fighter back at the start, replaces the animals once all are gone and
    /// counts what happened for the run report.
    /// </summary>
    private sealed class ArenaDirector : Component
    {
        private const float ResurrectDelay = 1.2f;
        private const float ResurrectGlide = 0.6f;
        private const float NewAnimalsDelay = 1.5f;

        public PlayerController? controller;
        public Camera2DTargets? targets;
        public Stat? launches;
        public AnimalEntry[] animals = Array.Empty<AnimalEntry>();

        private readonly List<Creature> _living = new();
        /// <summary>
        /// The two delegates are made once and kept, so that RemoveListener is given the same
        /// instance that AddListener got.
        /// </summary>
        private readonly Action<Creature, Vector2> _onAnimalDead;
        private readonly Action<Creature, Vector2> _onPlayerDead;
        private Player? _player;
        /// <summary>
        /// A negative value means that no countdown is running; this holds for both timers.
        /// </summary>
        private float _resurrectIn = -1f;
        private float _newAnimalsIn = -1f;
        private int _round;

        public ArenaDirector()
        {
            _onAnimalDead = OnAnimalDead;
            _onPlayerDead = OnPlayerDead;
        }

        public int Kills { get; private set; }
        public int Deaths { get; private set; }
        public Player? Fighter => _player;

        /// <summary>
        /// Without a controller or player the animals are still placed, and the camera simply gets
        /// no fighter to follow.
        /// </summary>
        protected override void Start()
        {
            _player = controller?.GetPlayer();
            if (_player != null)
            {
                _player.OnDead.AddListener(_onPlayerDead);
                targets?.SetTarget(_player, true);
            }
            SpawnAnimals();
        }

        protected override void OnDestroy()
        {
            _player?.OnDead.RemoveListener(_onPlayerDead);
            foreach (var c in _living) c.OnDead.RemoveListener(_onAnimalDead);
        }

        protected override void Update()
        {
            float dt = Time.DeltaTime;
            // The timer is lowered inside the test, so the branch runs in just the one frame where
            // it crosses zero. From 1.2 with steps of 0.5 it goes 0.7, 0.2, -0.3 and fires, and
            // the next frame fails the first check.
            if (_resurrectIn >= 0f && (_resurrectIn -= dt) < 0f && _player != null && !_player.IsDestroyed)
                _player.Resurect(PlayerSpawn, ResurrectGlide);
            if (_newAnimalsIn >= 0f && (_newAnimalsIn -= dt) < 0f) SpawnAnimals();
        }

        /// <summary>
        /// Clears out the previous animals before placing new ones. The old listeners and camera
        /// targets go first, so a creature on its way out can no longer count as a kill or hold the
        /// frame.
        /// </summary>
        private void SpawnAnimals()
        {
            if (animals.Length == 0) return;
            foreach (var c in _living)
            {
                c.OnDead.RemoveListener(_onAnimalDead);
                targets?.RemoveTarget(c);
                if (!c.SceneObject.IsDestroyed) c.SceneObject.Destroy();
            }
            _living.Clear();
            for (int i = 0; i < AnimalSpots.Length; i++)
            {
                // The round shifts the choice by one each time. With three animals the two spots
                // get 0 and 1, then 1 and 2, then 2 and 0.
                var entry = animals[(i + _round) % animals.Length];
                var spot = AnimalSpots[i];
                // The creature is placed by its standing height above the spot's ground, plus 0.02
                // so that it does not start inside the collider.
                var made = entry.Template.Instantiate(Engine, new Vector2(spot.X, spot.Y + entry.StandHeight + 0.02f));
                var creature = made.GetComponent<Creature>();
                // A template without a Creature is destroyed and left out of the living list, so
                // it cannot hold up the next round.
                if (creature == null)
                {
                    Log.Error("Arena: animal '" + made.Name + "' is no creature");
                    made.Destroy();
                    continue;
                }
                creature.OnDead.AddListener(_onAnimalDead);
                targets?.SetTarget(creature, false);
                _living.Add(creature);
            }
            _round++;
        }

        private void OnAnimalDead(Creature animal, Vector2 at)
        {
            Kills++;
            _player?.scoreItem?.AddToScore(1f);
            targets?.RemoveTarget(animal);
            // The animal that just died is still in this list, so the countdown starts only if
            // HasDied is already true for it when OnDead fires. One survivor is enough to return
            // early.
            foreach (var c in _living) if (!c.HasDied()) return;
            _newAnimalsIn = NewAnimalsDelay;
        }

        /// <summary>
        /// Only counts the death and starts the delay; Update does the reviving. Another death
        /// during the delay would start it afresh.
        /// </summary>
        private void OnPlayerDead(Creature player, Vector2 at)
        {
            Deaths++;
            _resurrectIn = ResurrectDelay;
        }
    }

    /// <summary>The arena's figures for the run report.</summary>
    private sealed class ArenaReport : IReportSource
    {
        private readonly ArenaDirector _director;

        public ArenaReport(ArenaDirector director) { _director = director; }

        /// <summary>
        /// Missing stats or a missing fighter are reported as 0, and the casts drop fractions, so
        /// 3.9 becomes 3. The game-over figure is a constant 0, as the arena revives its fighter
        /// instead of ending.
        /// </summary>
        public void FillReport(IDictionary<string, object?> figures)
        {
            figures["launches"] = _director.launches != null ? (int)_director.launches.GetAmount() : 0;
            figures["enemies_killed"] = _director.Kills;
            figures["score"] = _director.Fighter?.scoreItem != null ? (int)_director.Fighter.scoreItem.GetScore() : 0;
            figures["game_overs"] = 0;
            figures["deaths"] = _director.Deaths;
        }
    }
}
