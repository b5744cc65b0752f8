/*
 * Runs a segment file through a series of checks and returns the faults found as readable lines.
 * Problems collects the ground shapes first, because the placeholder checks test spawn spots
 * against them. CheckPlaceholder then walks the placeholders, going down into groups, and adds the
 * animal positions it can foresee to a shared spawn list. CheckSpawns and the start distance check
 * read that list, so they must run after it is filled. GuaranteedEnemies works apart from the
 * list, from counts, rows and item picks. A failed check adds a message and the run goes on, so
 * one call can report several faults.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Checks a segment file before anyone plays it: sound ground shapes inside the view, start points standing
/// on the ground, known templates, strategies and scenery, and at least one enemy that always spawns.
/// </summary>
public static class SegmentValidator
{
    /// <summary>Half the width and height of what the camera shows around a segment's centre.</summary>
    public static readonly Vector2 HalfView = new(12.5f, 7f);
    /// <summary>
    /// Measured from the segment's centre, and the only limit on how far ground may reach
    /// downwards.
    /// </summary>
    public const float PlayAreaRadius = 25f;
    public const int MinDifficulty = 1;
    public const int MaxDifficulty = 10;

    /// <summary>Everything wrong with the file; empty when it is fit to play.</summary>
    public static List<string> Problems(SegmentFile file, Func<string, bool> templateExists)
    {
        var problems = new List<string>();
        void Fail(string text) => problems.Add(file.Source + ": " + text);

        if (file.Ground.Count == 0) Fail("no ground");
        if (file.Difficulty is < MinDifficulty or > MaxDifficulty) Fail($"difficulty {file.Difficulty} is not between {MinDifficulty} and {MaxDifficulty}");
        // Holds just the shapes whose points all have two coordinates; a malformed one is reported
        // and skipped, so the geometry calls never see it.
        var shapes = new List<(Vector2[] points, bool closed)>();
        for (int i = 0; i < file.Ground.Count; i++)
        {
            var g = file.Ground[i];
            if (g.Points.Any(p => p is not { Length: 2 })) { Fail($"ground {i + 1} has a point without two coordinates"); continue; }
            var pts = g.Points.Select(SegmentPositioning.ToPoint).ToArray();
            shapes.Add((pts, g.Closed));
            if (g.Closed)
            {
                // The chain runs from cheap to costly and stops at the first fault. The sign of
                // the area depends on the winding, so its absolute value lets points run either
                // way round.
                if (pts.Length < 3) Fail($"ground {i + 1} is closed with {pts.Length} points");
                else if (MathF.Abs(TerrainGeometry.SignedArea(pts)) < 0.5f) Fail($"ground {i + 1} encloses almost no area");
                else if (CrossesItself(pts)) Fail($"ground {i + 1} crosses itself");
            }
            else if (pts.Length < 2) Fail($"ledge {i + 1} has fewer than 2 points");
            // A missing edge is fine; otherwise the word must match exactly, in lower case.
            if (g.Edge is not (null or "grass" or "rock" or "ice" or "none")) Fail($"ground {i + 1} has an unknown edge '{g.Edge}'");
            // Ground may run 1 past the view sideways (|x| up to 13.5) and far below it, but not
            // above 7. At x 13.5 the radius of 25 still allows y down to about -21. One message
            // per shape is enough, hence the break.
            foreach (var p in pts)
                if (MathF.Abs(p.X) > HalfView.X + 1f || p.Y > HalfView.Y || p.Length() > PlayAreaRadius)
                    { Fail($"ground {i + 1} reaches {p}, outside the view"); break; }
        }

        var water = file.Water;
        if (water == null) Fail("no water or abyss");
        else
        {
            if (water.Kind is not (null or "water" or "swamp" or "chasm")) Fail($"unknown water kind '{water.Kind}'");
            if (water.Bottom >= water.Surface || water.Left >= water.Right) Fail("the water box is empty");
            // The water must reach 2 past the view on both sides: Left at most -14.5 and Right at
            // least 14.5.
            if (water.Left > -HalfView.X - 2f || water.Right < HalfView.X + 2f) Fail("the water does not span the view");
        }

        if (file.Starts.Count == 0) Fail("no start point");
        foreach (var s in file.Starts)
        {
            var p = SegmentPositioning.ToPoint(s);
            if (!InView(p)) Fail($"start {p} is outside the view");
            // A start may float up to 1 above the ground but not lie below it: over ground at 0, y
            // from 0 to 1 passes. The order matters, as top means something only once ground was
            // found.
            if (!SegmentBuilder.TryGroundTop(file, p.X, out float top) || p.Y < top || p.Y - top > 1f)
                Fail($"start {p} does not stand on the ground");
        }

        // Shared sets are checked once here, so a placeholder that uses a set only has to name an
        // existing one.
        foreach (var (name, set) in file.ItemSets) CheckItems(set.Items, $"item set '{name}'", templateExists, Fail);
        var spawns = new List<Spawn>();
        // Each top-level placeholder gets its own source number (-1, -2, -3 and so on), which its
        // group options inherit, so CheckSpawns can tell alternatives from neighbours.
        for (int i = 0; i < file.Placeholders.Count; i++) CheckPlaceholder(file, file.Placeholders[i], Vector2.Zero, shapes, templateExists, Fail, spawns, -1 - i, 0);
        CheckSpawns(file, spawns, Fail);
        foreach (var s in file.Starts)
        {
            var p = SegmentPositioning.ToPoint(s);
            // Flyers may be close to a start; a walker needs a distance of at least 2.5.
            foreach (var spawn in spawns)
                if (!spawn.flies && Vector2.Distance(p, spawn.at) < 2.5f) { Fail($"start {p} is right next to an enemy at {spawn.at}"); break; }
        }
        if (!file.Training && GuaranteedEnemies(file) < 1) Fail("no enemy is sure to spawn");
        if (file.Puzzle != null) PuzzleValidator.Check(file, Fail);
        if (file.Training) PuzzleValidator.CheckTraining(file, Fail);

        foreach (var d in file.Decor)
        {
            // An unknown kind is skipped at once, so the checks below only ask about scenery that
            // exists.
            if (!DecorArt.IsKnown(d.Kind)) { Fail($"unknown scenery '{d.Kind}'"); continue; }
            if (!DecorArt.Floats(d.Kind) && !SegmentBuilder.TryGroundTop(file, d.X, out _)) Fail($"the {d.Kind} at x {d.X} has no ground under it");
            // With no island at this x the top is negative infinity, so the comparison fails and
            // the spot is accepted.
            if (DecorArt.Floats(d.Kind) && IslandTopAt(shapes, d.X) > (water?.Surface ?? 0f)) Fail($"the {d.Kind} at x {d.X} floats over an island");
        }
        return problems;
    }

    /// <summary>How many enemies spawn at the least, whatever the draws.</summary>
    public static int GuaranteedEnemies(SegmentFile file)
    {
        int total = 0;
        foreach (var p in file.Placeholders) total += GuaranteedEnemies(file, p);
        return total;
    }

    private static int GuaranteedEnemies(SegmentFile file, PlaceholderData p)
    {
        // Only one option of a group comes up, so the weakest one counts: options worth 3 and 1
        // guarantee 1.
        if (p.Group is { Count: > 0 }) return p.Group.Min(option => GuaranteedEnemies(file, option));
        if (PuzzleValidator.IsRopedPair(p)) return 2;
        var items = ItemsOf(file, p, out string pick);
        if (items == null || items.Count == 0) return 0;
        // A sequence is sure only if all its items are animals, since any of them can have its
        // turn; other picks are judged by weight.
        bool always = string.Equals(pick, "sequence", StringComparison.OrdinalIgnoreCase)
            ? items.All(i => AnimalNames.IsAnimalPath(i.Template))
            : SureWeightedAnimal(items);
        if (!always) return 0;
        if (p.Row != null)
        {
            float d = Vector2.Distance(SegmentPositioning.ToPoint(p.At), SegmentPositioning.ToPoint(p.Row.To));
            // A row 5 long with spacing 2 gives ceil(2.5) = 3. A row without length or spacing
            // counts as none, which also avoids dividing by zero.
            return p.Row.Spacing > 0f && d > 0f ? (int)MathF.Ceiling(d / p.Row.Spacing) : 0;
        }
        return p.Count is { Length: > 0 } ? p.Count[0] : 1;
    }

    /// <summary>A weighted pick always lands on an animal: the animal entries alone fill the share of 1 before anything else can be picked.</summary>
    private static bool SureWeightedAnimal(List<ItemData> items)
    {
        // Order matters. Animals weighing 0.6 and 0.4 fill the share, so whatever follows is not
        // looked at; 0.6 followed by something else is not sure, and neither are animals adding up
        // to 0.5.
        float sum = 0f;
        foreach (var i in items)
        {
            if (!AnimalNames.IsAnimalPath(i.Template)) return false;
            sum += i.Weight;
            // The small tolerance absorbs float rounding when fractions are added up.
            if (sum >= 1f - 1e-4f) return true;
        }
        return false;
    }

    private static List<ItemData>? ItemsOf(SegmentFile file, PlaceholderData p, out string pick)
    {
        // A known set replaces both the placeholder's own items and its own pick; an unknown set
        // name falls through to those.
        if (!string.IsNullOrEmpty(p.Set) && file.ItemSets.TryGetValue(p.Set, out var set)) { pick = set.Pick; return set.Items; }
        pick = p.Pick;
        return p.Items;
    }

    private static void CheckItems(List<ItemData> items, string where, Func<string, bool> templateExists, Action<string> fail)
    {
        foreach (var i in items)
        {
            // An entry without a template names nothing to look up, so it passes.
            if (string.IsNullOrEmpty(i.Template)) continue;
            if (!AnimalNames.IsAnimalPath(i.Template) && !templateExists(i.Template)) fail($"{where} names '{i.Template}', which is neither an animal nor a registered template");
            if (i.Weight < 0f) fail($"{where} gives '{i.Template}' a negative weight");
        }
    }

    /// <summary>A place a fixed strategy puts an animal: who may stand there and which placeholder (and group option) put it.</summary>
    private readonly record struct Spawn(Vector2 at, string[] animals, bool flies, int source, int option);

    /// <summary>
    /// Ground animals must stand: over an island above the water, their root at least their stand height above
    /// the ground (not buried) and not far above it, with ground under both ends; and no two may overlap.
    /// </summary>
    private static void CheckSpawns(SegmentFile file, List<Spawn> spawns, Action<string> fail)
    {
        // Without water the same level is used as WaterData's initial surface.
        float surface = file.Water?.Surface ?? -2.5f;
        foreach (var s in spawns)
        {
            if (s.flies)
            {
                // a flyer resting or hovering sinks straight down: there must be island under it, not water
                foreach (var side in new[] { -FlyerMargin, 0f, FlyerMargin })
                    if (!SegmentBuilder.TryGroundTop(file, s.at.X + side, out float under) || under < surface)
                    { fail($"{string.Join("/", s.animals)} at {s.at} flies over the water, not over an island"); break; }
                // Flyers need no standing height or footing, so the walker checks are skipped.
                continue;
            }
            // Any animal of the placeholder may land on this spot, so each one has to fit it.
            foreach (var animal in s.animals)
            {
                // An animal 2 long needs 2 * 0.5 + 0.5 = 1.5 of footing either side. If there is
                // no ground at the spot itself this check stays silent, and the island check below
                // reports it.
                float room = AnimalNames.LengthOf(animal) * 0.5f + EdgeMargin;
                if (SegmentBuilder.TryGroundTop(file, s.at.X, out float at) &&
                    (!HasFooting(file, s.at.X - room, at, surface) || !HasFooting(file, s.at.X + room, at, surface)))
                    fail($"{animal} at {s.at} stands too near an edge or a steep drop (it needs {room:0.#} of level ground either side)");
                float stand = AnimalNames.StandHeightOf(animal), half = AnimalNames.LengthOf(animal) * 0.4f;
                if (!SegmentBuilder.TryGroundTop(file, s.at.X, out float top) || top < surface) { fail($"{animal} at {s.at} has no island under it"); continue; }
                // With ground at 0 and a stand height of 0.5, a root between 0.45 and 3 passes;
                // the 0.05 forgives small rounding in the file.
                if (s.at.Y < top + stand - 0.05f) fail($"{animal} at {s.at} would start buried (its root needs {stand} above the ground at {top:0.##})");
                else if (s.at.Y > top + stand + 2.5f) fail($"{animal} at {s.at} starts far above the ground");
                if (!SegmentBuilder.TryGroundTop(file, s.at.X - half, out _) || !SegmentBuilder.TryGroundTop(file, s.at.X + half, out _))
                    fail($"{animal} at {s.at} hangs over the edge");
            }
        }
        for (int i = 0; i < spawns.Count; i++)
            for (int j = i + 1; j < spawns.Count; j++)
            {
                var a = spawns[i];
                var b = spawns[j];
                if (a.flies || b.flies) continue;
                if (a.source == b.source && a.option != b.option) continue; // alternatives never stand together
                // Uses the longest animal of each side: lengths 2 and 1 need 1.5 + 0.2 = 1.7
                // between them. Max throws on an empty array, so CheckPlaceholder must only record
                // spawns that have at least one animal.
                float need = (a.animals.Max(AnimalNames.LengthOf) + b.animals.Max(AnimalNames.LengthOf)) * 0.5f + 0.2f;
                // Both distances must be small, so animals on islands 2 or more apart in height
                // may share an x.
                if (MathF.Abs(a.at.X - b.at.X) < need && MathF.Abs(a.at.Y - b.at.Y) < 2f) fail($"enemies at {a.at} and {b.at} would overlap");
            }
    }

    /// <summary>
    /// Checks one placeholder and adds its foreseeable animal positions to spawns. For a group it
    /// calls itself per option, with the group's spot as the new origin, and leaves the group's own
    /// items and count alone.
    /// </summary>
    private static void CheckPlaceholder(SegmentFile file, PlaceholderData p, Vector2 origin, List<(Vector2[] points, bool closed)> shapes,
        Func<string, bool> templateExists, Action<string> fail, List<Spawn> spawns, int source, int option)
    {
        string label = "placeholder '" + (p.Name ?? "?") + "'";
        var at = origin + SegmentPositioning.ToPoint(p.At);
        if (!InView(at)) fail($"{label} stands outside the view at {at}");
        if (p.Group is { Count: > 0 })
        {
            for (int k = 0; k < p.Group.Count; k++) CheckPlaceholder(file, p.Group[k], at, shapes, templateExists, fail, spawns, source, k + 1);
            return;
        }
        if (!string.IsNullOrEmpty(p.Set) && !file.ItemSets.ContainsKey(p.Set)) fail($"{label} names the unknown item set '{p.Set}'");
        if (p.Items != null) CheckItems(p.Items, label, templateExists, fail);
        if (p.Set == null && (p.Items == null || p.Items.Count == 0)) fail($"{label} has nothing to spawn");
        // Accepts one number or an ascending pair: 2 alone is fixed, 2 and 4 is a range, 4 and 2
        // fails. The length test comes first so that the indexing cannot run out of bounds.
        if (p.Count is not { Length: 1 or 2 } || p.Count[0] < 0 || p.Count[^1] < p.Count[0]) fail($"{label} has a bad count");
        var animals = (ItemsOf(file, p, out _) ?? new List<ItemData>()).Where(i => AnimalNames.IsAnimalPath(i.Template)).Select(i => i.Template!).Distinct().ToArray();
        // All is true for an empty array, so the length test keeps a placeholder without animals
        // from counting as a flyer.
        bool flies = animals.Length > 0 && animals.All(AnimalNames.Flies);
        if (animals.Length > 0 && !flies && animals.Any(AnimalNames.Flies)) fail($"{label} mixes flying and walking animals");
        if (p.Row != null)
        {
            if (p.Row.To is not { Length: 2 }) fail($"{label}'s row has no end point");
            if (p.Row.Spacing <= 0f) fail($"{label}'s row spacing must be above 0");
            else if (animals.Length > 0 && p.Row.To is { Length: 2 })
            {
                var end = SegmentPositioning.ToPoint(p.Row.To);
                float d = Vector2.Distance(at, end);
                int n = (int)MathF.Ceiling(d / p.Row.Spacing);
                // For a row 5 long with spacing 2, n is 3. Fitted stretches the step to 5 / 2 =
                // 2.5, giving 0, 2.5 and 5; otherwise the places are 0, 2 and 4. A single spawn
                // gets step 0 and stands at the start.
                float step = string.Equals(p.Row.Mode, "fitted", StringComparison.OrdinalIgnoreCase) ? (n > 1 ? d / (n - 1) : 0f) : p.Row.Spacing;
                // The d > 0 test guards the division, and Min keeps rounding from carrying the
                // last spawn past the end.
                for (int i = 0; i < n && d > 0f; i++) spawns.Add(new Spawn(at + (end - at) / d * MathF.Min(step * i, d), animals, flies, source, option));
            }
            return;
        }
        if (p.Positioning != null && Array.IndexOf(SegmentPositioning.Kinds, p.Positioning.Kind) < 0) { fail($"{label} has an unknown positioning '{p.Positioning.Kind}'"); return; }

        // where the fixed strategies put their spawns: never inside the ground
        var strategy = p.Positioning != null ? SegmentPositioning.Make(p.Positioning, file.Source) : null;
        // Only strategies without a random part can be foreseen; for the rest the method ends here
        // with no spawns recorded. A random offset left out is taken as 0.
        bool fixedPlaces = p.Positioning == null || p.Positioning.Kind is "array" or "circle" or "circle-units" or "sine"
            || (p.Positioning.Kind == "line" && (p.Positioning.RandomHorizontalOffset ?? 0f) == 0f && (p.Positioning.RandomVerticalOffset ?? 0f) == 0f)
            || (p.Positioning.Kind == "grid" && (p.Positioning.RandomOffset ?? 0f) == 0f);
        if (!fixedPlaces) return;
        int min = p.Count is { Length: > 0 } ? p.Count[0] : 1, max = p.Count is { Length: > 1 } ? p.Count[1] : min;
        // the largest count puts the most animals side by side
        if (animals.Length > 0)
            for (int i = 0; i < max; i++)
            {
                var o = strategy?.GetPosition(i, max) ?? Vector3.Zero;
                spawns.Add(new Spawn(at + new Vector2(o.X, o.Y), animals, flies, source, option));
            }
        if (strategy is PlaceholderPositioningArray array && array.GetMaxAmount() < max) fail($"{label} asks for {max} spawns of {array.GetMaxAmount()} places");
        // Places can shift with the number spawned, so each possible count is tried: a range of 2
        // to 4 tests 2 + 3 + 4 = 9 spots.
        for (int n = Math.Max(1, min); n <= max; n++)
            for (int i = 0; i < n; i++)
            {
                var o = strategy?.GetPosition(i, n) ?? Vector3.Zero;
                var spot = at + new Vector2(o.X, o.Y);
                if (!InView(spot)) fail($"{label} spawns at {spot}, outside the view");
                foreach (var (points, closed) in shapes)
                    if (closed && TerrainGeometry.Contains(points, spot)) { fail($"{label} spawns inside the ground at {spot}"); break; }
            }
    }

    /// <summary>Level ground a walker may stray over either side of its spot before it could slide off: beyond its own half length.</summary>
    public const float EdgeMargin = 0.5f;
    /// <summary>How far either side of a flyer there must be island under it.</summary>
    public const float FlyerMargin = 1.5f;
    /// <summary>How far the ground may fall away within a walker's footing before it counts as a drop.</summary>
    public const float MaxFootingDrop = 1.5f;

    /// <summary>
    /// Ground may fall by up to 1.5 but must stay above the surface. Rising ground gives a negative
    /// drop and passes.
    /// </summary>
    private static bool HasFooting(SegmentFile file, float x, float top, float surface) =>
        SegmentBuilder.TryGroundTop(file, x, out float y) && y > surface && top - y <= MaxFootingDrop;

    /// <summary>The highest island surface at x (ledges and bridges left out: things float under them).</summary>
    private static float IslandTopAt(List<(Vector2[] points, bool closed)> shapes, float x)
    {
        // Stays at negative infinity when no closed shape covers x, which lies below any water
        // surface.
        float top = float.NegativeInfinity;
        foreach (var (points, closed) in shapes)
            if (closed && TerrainGeometry.TryGetTopAt(points, true, x, out float y) && y > top) top = y;
        return top;
    }

    private static bool InView(Vector2 p) => MathF.Abs(p.X) <= HalfView.X && MathF.Abs(p.Y) <= HalfView.Y;

    /// <summary>
    /// Compares each pair of edges that share no point, edge i running from point i to i + 1 and
    /// the last one back to point 0. Starting j at i + 2 skips the next neighbour. A square leaves
    /// the pairs 0-2 and 1-3; a triangle leaves none.
    /// </summary>
    private static bool CrossesItself(Vector2[] pts)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (SegmentsCross(pts[i], pts[(i + 1) % n], pts[j], pts[(j + 1) % n])) return true;
            }
        return false;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The sign tells on which side of the line from o to p the point q lies; 0 means on it.
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other. For (0,0)-(2,2)
        // and (0,2)-(2,0) the values are -4, 4, 4 and -4, so they cross; merely touching or
        // running along the same line does not count.
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
