using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// The four venues, in play order: a green island in blue water, a swamp, a mountain over a chasm and a frozen
/// island in icy water. Each is a <see cref="Venue"/> asset at "venues/" + id with its segments (read from its
/// segment files) and a builder of its surroundings; each segment's template is registered at its level path.
/// </summary>
public static class VenueContent
{
    public const string PathPrefix = "venues/";

    /// <summary>The venue ids in play order.</summary>
    public static readonly string[] Ids = { "island", "swamp", "mountain", "ice" };

    public static string PathOf(string id) => PathPrefix + id;

    /// <summary>A folder to read segment files from (&lt;folder&gt;/&lt;venue&gt;/*.json) instead of the built-in ones; tools and tests set it.</summary>
    public static string? ContentFolder
    {
        get => _contentFolder;
        set { _contentFolder = value; Files.Clear(); }
    }

    private static string? _contentFolder;
    // each file is read (and any fault in it reported) once per registry, however often its venues are built;
    // the files are not shared between registries, since building a segment may use its file's objects as keys
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ContentRegistry, Dictionary<string, List<SegmentFile>>> Files = new();

    static VenueContent() => StaticState.Register(() => ContentFolder = null);

    /// <summary>The segment files of a venue, read once per registry.</summary>
    internal static List<SegmentFile> FilesOf(ContentRegistry registry, string venueId)
    {
        var byVenue = Files.GetValue(registry, _ => new Dictionary<string, List<SegmentFile>>(StringComparer.Ordinal));
        lock (byVenue)
        {
            if (!byVenue.TryGetValue(venueId, out var files))
                byVenue[venueId] = files = _contentFolder != null ? SegmentLoader.LoadFolder(_contentFolder, venueId) : SegmentLoader.LoadFiles(venueId);
            return files;
        }
    }

    public static void Register(ContentRegistry registry)
    {
        // the coins and powerups the segments' placeholders lay out
        WaterLife.ItemTemplates.Register(registry);
        // and the bosses their arenas bring on
        if (!registry.Exists(Bosses.BossTemplates.BossesKilledPath)) Bosses.BossTemplates.Register(registry);
        foreach (var id in Ids)
        {
            string venueId = id;
            registry.Register(PathOf(venueId), () => Make(venueId, registry));
            foreach (var file in FilesOf(registry, venueId))
            {
                string path = SegmentLoader.PathOf(venueId, file);
                string name = file.Name!;
                // the template is the one of the venue's own entry, so both share their item sets
                registry.Register(path, () => FindTemplate(registry, venueId, name) ?? new ObjectTemplate(name, _ => { }));
            }
        }
    }

    /// <summary>The venues in play order (registering them first if needed).</summary>
    public static List<Venue> LoadVenues(ContentRegistry registry)
    {
        if (!registry.Exists(PathOf(Ids[0]))) Register(registry);
        var venues = new List<Venue>(Ids.Length);
        foreach (var id in Ids)
        {
            var v = registry.Load<Venue>(PathOf(id));
            // a venue none of whose segments can be played stays out of the rotation; the others play on
            if (v != null && v._levels._levels.Count > 0) venues.Add(v);
        }
        if (venues.Count == 0) Log.Error("No venue has a playable segment; there is nothing to play");
        return venues;
    }

    public static Venue Make(string id) => Make(id, null);

    /// <summary>The venue with its fit segment files, checked against the templates of <paramref name="registry"/> (unchecked when null).</summary>
    public static Venue Make(string id, ContentRegistry? registry)
    {
        Func<string, bool>? templateExists = registry == null ? null : registry.Exists;
        var style = VenuePalette.For(id);
        var levels = new LevelCollection { Name = id + "_levels" };
        var bosses = new LevelCollection { Name = id + "_bosses" };
        var all = registry != null ? FilesOf(registry, id)
            : _contentFolder != null ? SegmentLoader.LoadFolder(_contentFolder, id) : SegmentLoader.LoadFiles(id);
        var playable = SegmentCheck.Playable(all, templateExists ?? (_ => true)).ToList();
        foreach (var file in playable)
        {
            var data = SegmentLoader.ToData(file, style);
            (SegmentLoader.IsBoss(file) ? bosses : levels)._levels.Add(data);
            SegmentPreparer.Remember(data.levelPath, file, style, data.target);
        }
        SegmentPreparer.Know(playable, style);
        if (levels._levels.Count == 0) Log.Error($"Venue '{id}' has no playable segment; it is left out of the rotation");
        else if (bosses._levels.Count == 0)
        {
            // without a boss the venue's run would wait for one for ever: its own segments stand in
            Log.Warning($"Venue '{id}' has no playable boss segment; one of its segments stands in");
            bosses = levels;
        }
        return new Venue
        {
            Name = "venue_" + id,
            id = id,
            _levels = levels,
            _bosses = bosses,
            nameGenerator = VenueNames.For(id),
            _mainMenuIslandUI = MenuIsland(style),
            buildSurroundings = root => BuildSurroundings(root.Transform, style),
        };
    }

    /// <summary>Sky, scenery layers and the play-area frame of a venue under <paramref name="parent"/>.</summary>
    public static void BuildSurroundings(Transform parent, VenueStyle style)
    {
        var surroundings = VenueArt.Node(parent, "Surroundings " + style.Id, Vector2.Zero);
        switch (style.Id)
        {
            case "swamp": SwampScenery.Build(surroundings.Transform, style); break;
            case "mountain": MountainScenery.Build(surroundings.Transform, style); break;
            case "ice": IceScenery.Build(surroundings.Transform, style); break;
            default: IslandScenery.Build(surroundings.Transform, style); break;
        }
        VenueBackdrop.PlayArea(surroundings.Transform, style);
    }

    private static ObjectTemplate? FindTemplate(ContentRegistry registry, string venueId, string name)
    {
        var venue = registry.Load<Venue>(PathOf(venueId));
        if (venue == null) return null;
        foreach (var c in new[] { venue._levels, venue._bosses })
            foreach (var entry in c._levels)
                if (entry.Name == name) return entry.target;
        return null;
    }

    /// <summary>The little island the main menu shows for this venue: a mound of its ground with a tree.</summary>
    private static ObjectTemplate MenuIsland(VenueStyle s) => new("Menu island " + s.Id, root =>
    {
        var mound = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI * i / 16f;
            mound.Add(new Vector2(MathF.Cos(a) * 2.4f, MathF.Sin(a) * 0.5f));
        }
        mound.Add(new Vector2(-1.6f, -1.1f));
        mound.Add(new Vector2(1.7f, -1.2f));
        root.Add(new PathTerrain
        {
            Points = mound.ToArray(), FillColor = s.GroundTop, FillBottomColor = s.GroundBottom, OutlineColor = s.GroundOutline,
            OutlineWidth = 0.08f, Edge = s.MakeEdge(), GenerateCollider = false, SortingLayerName = VenueArt.Main,
            Shadow = new SoftShadow(new Vector2(0.15f, -0.2f), 0.35f, 0.3f), ShadowColor = VenuePalette.Shadow,
        });
        string tree = s.Id switch { "swamp" => "deadtree", "mountain" => "pine", "ice" => "pine", _ => "palm" };
        DecorArt.Build(root.Transform, tree, new Vector2(-0.6f, 0.42f), 0.7f, false, s);
        DecorArt.Build(root.Transform, s.Id == "ice" ? "crystal" : "bush", new Vector2(1.1f, 0.3f), 0.6f, false, s);
    });
}
