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

    public static void Register(ContentRegistry registry)
    {
        // the coins and powerups the segments' placeholders lay out
        WaterLife.ItemTemplates.Register(registry);
        foreach (var id in Ids)
        {
            string venueId = id;
            registry.Register(PathOf(venueId), () => Make(venueId));
            foreach (var file in SegmentLoader.LoadFiles(venueId))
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
            if (v != null) venues.Add(v);
        }
        return venues;
    }

    public static Venue Make(string id)
    {
        var style = VenuePalette.For(id);
        var levels = new LevelCollection { Name = id + "_levels" };
        var bosses = new LevelCollection { Name = id + "_bosses" };
        foreach (var file in SegmentLoader.LoadFiles(id))
            (SegmentLoader.IsBoss(file) ? bosses : levels)._levels.Add(SegmentLoader.ToData(file, style));
        if (levels._levels.Count == 0) Log.Error($"Venue '{id}' has no segments");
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
