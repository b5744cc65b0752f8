/*
 * Turns a puzzle's criteria into components in two stages. Build creates the components at once,
 * while Make queues the creature lookups as closures in a shared list. The segment's beforeStart
 * runs that list later, when Find matches placeholder names to creatures by distance. Unknown
 * kinds and unknown names are logged and skipped, so the rest of the puzzle still gets built.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Gives a puzzle segment its criteria from its file: a "Criteria" object with the <see cref="Criterias"/> list
/// and one component per criterion. The creatures a criterion is about are found when the segment starts, as
/// those standing where its placeholders put them.
/// </summary>
public static class PuzzleBuilder
{
    /// <summary>
    /// Has its special meaning only as the sole target of a kill criterion; beside other names it
    /// is looked up as a placeholder like them.
    /// </summary>
    public const string KillAll = "all";
    public const float CalmStart = 8f;

    /// <summary>
    /// The file must have a puzzle.
    /// </summary>
    public static void Build(LevelSegmentAssasin segment, SegmentFile file)
    {
        var puzzle = file.Puzzle!;
        // a puzzle's animals keep their places for a good while after the first touch: it is the player's
        // plan that moves them, not their moods
        segment.calmStart = CalmStart;
        var holder = new SceneObject(segment.Engine, "Criteria", segment.Transform);
        var list = new List<Criteria>(puzzle.Criteria.Count);
        var finds = new List<Action>();
        foreach (var c in puzzle.Criteria)
        {
            var made = Make(holder, c, file, segment, finds);
            // An unknown kind yields null, so the final list can be shorter than the one in the
            // file.
            if (made == null) continue;
            made._segment = segment;
            list.Add(made);
        }
        var criterias = holder.Add(new Criterias { _list = list.ToArray() });
        segment._criterias = criterias;
        // Assigned rather than added, so it replaces any handler set earlier. The lookups run in
        // the order of the criteria.
        segment.beforeStart = () => { foreach (var find in finds) find(); };
    }

    private static Criteria? Make(SceneObject holder, CriterionData c, SegmentFile file, LevelSegmentAssasin segment, List<Action> finds)
    {
        switch (c.Kind)
        {
            case "kill":
            {
                bool all = c.Targets.Count == 1 && c.Targets[0] == KillAll;
                bool pair = c.Targets.Count == 1 && file.Placeholders.Find(x => x.Name == c.Targets[0]) is { } p && PuzzleValidator.IsRopedPair(p);
                // The wording follows the targets: "all" alone gives kill_all, one roped pair
                // gives kill_pair, and anything else, such as two names, gives kill.
                var kill = holder.Add(new CriteriaKill { _descrition = Describe(c, all ? "assassin.kill_all" : pair ? "assassin.kill_pair" : "assassin.kill") });
                // The component exists now but its targets are filled only when this closure runs.
                finds.Add(() => kill._targets.AddRange(all ? Everyone(segment) : Find(segment, file, c.Targets)));
                return kill;
            }
            case "taps":
                // A limit of 1 takes the singular term, while the default of 2 takes the plural.
                return holder.Add(new TapCriteria { _maxTaps = c.Max, _descrition = Describe(c, c.Max == 1 ? "assassin.tap" : "assassin.taps") });
            case "dontTouch":
            {
                var keepOff = holder.Add(new DontTouchCriteria { _descrition = Describe(c, "assassin.dont_touch") });
                finds.Add(() =>
                {
                    foreach (var creature in Find(segment, file, c.Targets)) keepOff._dontTouchList.Add(creature.SceneObject);
                    // The name comes from the first creature found, or is empty when none was.
                    keepOff.targetName = keepOff._dontTouchList.Count > 0 ? keepOff._dontTouchList[0].Name : "";
                });
                return keepOff;
            }
            default:
                Log.Error($"{file.Source}: unknown criterion '{c.Kind}'");
                return null;
        }
    }

    /// <summary>
    /// The file's own text is also a localization term, not finished wording.
    /// </summary>
    private static string Describe(CriterionData c, string term) => Localization.Get(string.IsNullOrEmpty(c.Text) ? term : c.Text);

    /// <summary>Every enemy of the segment.</summary>
    private static List<Creature> Everyone(LevelSegment segment)
    {
        var found = new List<AITemplate>();
        segment.SceneObject.GetComponentsInChildren(found);
        return found.ConvertAll(a => (Creature)a);
    }

    /// <summary>What each named placeholder spawned: the pair of a roped pair, otherwise the creature nearest its spot.</summary>
    public static List<Creature> Find(LevelSegment segment, SegmentFile file, List<string> names)
    {
        var result = new List<Creature>();
        var enemies = new List<AITemplate>();
        segment.SceneObject.GetComponentsInChildren(enemies);
        var pairs = new List<CreatureInstantiatorWithRope>();
        segment.SceneObject.GetComponentsInChildren(pairs, includeInactive: true);
        foreach (var name in names)
        {
            var p = file.Placeholders.Find(x => x.Name == name);
            if (p == null) { Log.Error($"{file.Source}: a criterion names the unknown placeholder '{name}'"); continue; }
            // Placeholder positions are relative to the segment, so they are converted to world
            // space before being compared with creature positions.
            var at = segment.Transform.TransformPoint(SegmentPositioning.ToPoint(p.At));
            if (PuzzleValidator.IsRopedPair(p))
            {
                // A roped pair is found through its instantiator, inactive ones included, and adds
                // whichever of its two creatures exist.
                var pair = Nearest(pairs, at, x => x.Transform.Position);
                if (pair?.First != null) result.Add(pair.First);
                if (pair?.Second != null) result.Add(pair.Second);
                continue;
            }
            var enemy = Nearest(enemies, at, e => e.GetBodyPosition());
            // Two names can lead to the same nearest creature, which is then listed once.
            if (enemy != null && !result.Contains(enemy)) result.Add(enemy);
        }
        return result;
    }

    /// <summary>
    /// Squared distances rank the same as real ones without a square root. There is no distance
    /// limit, a tie keeps the earlier item, and an empty list gives null.
    /// </summary>
    private static T? Nearest<T>(List<T> items, Vector2 at, Func<T, Vector2> where) where T : class
    {
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (var item in items)
        {
            float d = Vector2.DistanceSquared(where(item), at);
            if (d < bestDistance) { bestDistance = d; best = item; }
        }
        return best;
    }
}
