using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Versus;

/// <summary>
/// The versus venues: each venue's own segments without their animals, with four start points spread over the
/// ground (one per seat), so every round is a fresh island of a random world. Made once per run from the
/// segment files, sharing the venues' names and surroundings.
/// </summary>
public static class VersusArenas
{
    public const int Seats = 4;
    /// <summary>Closest two start points may be, in world units.</summary>
    public const float MinSpacing = 2.2f;
    /// <summary>Where the seats would start on an even, wide island.</summary>
    private static readonly float[] Ideal = { -7.75f, -2.25f, 2.75f, 7.25f }; // a touch off mirror-even: two fighters standing still are not the same distance from the middle, so the closing ring takes one first

    public static List<Venue> Make(ContentRegistry registry)
    {
        var venues = new List<Venue>();
        foreach (var island in VenueContent.LoadVenues(registry))
        {
            var style = VenuePalette.For(island.id);
            var levels = new LevelCollection { Name = "versus_" + island.id + "_levels" };
            foreach (var file in SegmentLoader.LoadFiles(island.id))
            {
                if (SegmentLoader.IsBoss(file)) continue;
                var arena = Arena(file);
                if (arena != null) levels._levels.Add(SegmentLoader.ToData(arena, style));
            }
            if (levels._levels.Count == 0) { Log.Warning("Versus: venue '" + island.id + "' has no segment with room for four"); continue; }
            venues.Add(new Venue
            {
                Name = "versus_venue_" + island.id,
                id = island.id,
                _levels = levels,
                _bosses = levels,
                nameGenerator = island.nameGenerator,
                _mainMenuIslandUI = island._mainMenuIslandUI,
                buildSurroundings = island.buildSurroundings,
            });
        }
        return venues;
    }

    /// <summary>The file's ground, water and scenery with four start points and no animals; null when four do not fit.</summary>
    public static SegmentFile? Arena(SegmentFile file)
    {
        var starts = StartPoints(file);
        if (starts.Count < Seats) return null;
        return new SegmentFile
        {
            Name = "versus_" + file.Name,
            Source = file.Source,
            Ground = file.Ground,
            Water = file.Water,
            Decor = file.Decor,
            Starts = starts,
        };
    }

    /// <summary>Whether the ground stays within a small rise either side of x, so a fighter left alone stays put.</summary>
    private static bool Level(SegmentFile file, float x, float top)
    {
        foreach (float dx in stackalloc[] { -0.9f, -0.45f, 0.45f, 0.9f })
        {
            if (!SegmentBuilder.TryGroundTop(file, x + dx, out float y)) return false;
            if (MathF.Abs(y - top) > MathF.Abs(dx) * 0.25f) return false;
        }
        return true;
    }

    /// <summary>Up to four points standing on dry, fairly level ground, each as near its ideal place as it can be.</summary>
    public static List<float[]> StartPoints(SegmentFile file)
    {
        float surface = file.Water?.Surface ?? float.NegativeInfinity;
        var dry = new List<(float x, float top)>();
        float edge = SegmentValidator.HalfView.X - 2f;
        for (float x = -edge; x <= edge; x += 0.25f)
        {
            if (!SegmentBuilder.TryGroundTop(file, x, out float top)) continue;
            if (top < surface + 0.4f || top > SegmentValidator.HalfView.Y - 2f) continue;
            if (!Level(file, x, top)) continue;
            dry.Add((x, top));
        }
        var chosen = new List<float[]>();
        foreach (float ideal in Ideal)
        {
            (float x, float top)? best = null;
            foreach (var c in dry)
            {
                if (chosen.Any(s => MathF.Abs(s[0] - c.x) < MinSpacing)) continue;
                if (best == null || MathF.Abs(c.x - ideal) < MathF.Abs(best.Value.x - ideal)) best = c;
            }
            if (best != null) chosen.Add(new[] { best.Value.x, best.Value.top + 0.45f });
        }
        chosen.Sort((a, b) => a[0].CompareTo(b[0]));
        return chosen;
    }
}
