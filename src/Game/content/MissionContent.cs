/*
 * Turns a fixed table of missions into the MissionsController the game loads. Register stores a
 * factory under ControllerPath, Build walks the table in order, and Make turns each goal into an
 * objective bound to a statistic from the same registry. Get registers on demand and loads the
 * controller. Statistics are only looked up here, so they must be in the registry before the
 * controller is built; an objective built earlier is left without one.
 */
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Bosses;
using Pummox.Game.Content.Fighters;

namespace Pummox.Game.Content;

/// <summary>
/// The missions, easiest first: each asks for a few things the game counts (knock-outs, flights, launches,
/// segments, bosses, coins, a score or a quick segment) and pays coins and experience. After the last one it repeats.
/// </summary>
public static class MissionContent
{
    public const string ControllerPath = "progression/missions";

    /// <summary>
    /// Picks the objective class in Make: a counted amount, a statistic above a limit, or a
    /// statistic below one.
    /// </summary>
    private enum Kind { Count, AtLeast, Under }

    /// <summary>One objective: its id, text term, kind, statistic and goal.</summary>
    private readonly record struct Goal(string Id, string Term, Kind Kind, string Stat, float Value);

    private readonly record struct Entry(string Id, int Coins, int Xp, Goal[] Goals);

    private static Goal Knock(string id, int n) => new(id, "mission.knock", Kind.Count, AnimalTemplates.EnemiesKilledPath, n);
    private static Goal Launch(string id, int n) => new(id, "mission.launch", Kind.Count, FighterContent.LaunchesPath, n);
    private static Goal Segments(string id, int n) => new(id, "mission.segments", Kind.Count, IslandStats.LevelsCleared, n);
    private static Goal Coins(string id, int n) => new(id, "mission.coins", Kind.Count, IslandStats.CoinsTotal, n);
    /// <summary>
    /// Only the text term depends on n: 1 takes the singular "mission.boss", 3 takes
    /// "mission.bosses". The statistic counted is the same.
    /// </summary>
    private static Goal Bosses(string id, int n) => new(id, n == 1 ? "mission.boss" : "mission.bosses", Kind.Count, BossTemplates.BossesKilledPath, n);
    private static Goal Flight(string id, float s) => new(id, "mission.flight", Kind.AtLeast, IslandStats.LongestFlight, s);
    private static Goal Score(string id, int n) => new(id, "mission.score", Kind.AtLeast, IslandStats.Score, n);
    /// <summary>
    /// The one helper that uses Under: the goal is a time to beat, so a smaller s is harder, as
    /// with 12 in m07 and 7 in m13.
    /// </summary>
    private static Goal Quick(string id, float s) => new(id, "mission.quick", Kind.Under, IslandStats.FastestLevel, s);

    /// <summary>
    /// Array order becomes the controller's mission order. Each goal id starts with its mission's
    /// id, which keeps ids distinct when several missions ask for the same thing.
    /// </summary>
    private static readonly Entry[] Missions =
    {
        new("m01", 20, 20, new[] { Knock("m01_knock", 5), Launch("m01_launch", 10) }),
        new("m02", 25, 25, new[] { Segments("m02_segments", 3) }),
        new("m03", 30, 30, new[] { Coins("m03_coins", 10), Knock("m03_knock", 10) }),
        new("m04", 30, 40, new[] { Flight("m04_flight", 1f) }),
        new("m05", 40, 50, new[] { Score("m05_score", 10) }),
        new("m06", 40, 60, new[] { Knock("m06_knock", 30), Segments("m06_segments", 8) }),
        new("m07", 50, 60, new[] { Quick("m07_quick", 12f) }),
        new("m08", 50, 70, new[] { Launch("m08_launch", 150), Coins("m08_coins", 40) }),
        new("m09", 60, 80, new[] { Bosses("m09_boss", 1) }),
        new("m10", 60, 90, new[] { Flight("m10_flight", 2f), Score("m10_score", 20) }),
        new("m11", 70, 100, new[] { Knock("m11_knock", 100) }),
        new("m12", 80, 110, new[] { Segments("m12_segments", 25), Coins("m12_coins", 100) }),
        new("m13", 90, 120, new[] { Quick("m13_quick", 7f), Score("m13_score", 35) }),
        new("m14", 100, 140, new[] { Bosses("m14_bosses", 3) }),
        new("m15", 120, 160, new[] { Flight("m15_flight", 3f), Knock("m15_knock", 250) }),
        new("m16", 150, 200, new[] { Score("m16_score", 60), Segments("m16_segments", 60), Coins("m16_coins", 300) }),
    };

    public static int Count => Missions.Length;

    /// <summary>Registers the missions and the statistics they watch (if nothing registered those yet).</summary>
    public static void Register(ContentRegistry content)
    {
        // Makes repeated calls harmless, which Get relies on since it calls Register each time.
        if (content.Exists(ControllerPath)) return;
        content.Register(ControllerPath, () => Build(content));
    }

    private static MissionsController Build(ContentRegistry content)
    {
        var controller = new MissionsController { Name = ControllerPath, _missions = new Mission[Missions.Length] };
        for (int i = 0; i < Missions.Length; i++)
        {
            var e = Missions[i];
            var objectives = new MissionObjective[e.Goals.Length];
            for (int g = 0; g < e.Goals.Length; g++) objectives[g] = Make(content, e.Goals[g]);
            controller._missions[i] = new Mission
            {
                Name = "mission " + e.Id, id = e.Id, _objectives = objectives,
                _rewards = new MissionReward { coins = e.Coins, xp = e.Xp },
            };
        }
        return controller;
    }

    private static MissionObjective Make(ContentRegistry content, Goal goal)
    {
        // Value is a float for all kinds, so counts are cast back: Knock("m15_knock", 250) carries
        // 250f and gives amountToComplete 250. The last arm takes Under, and would also take any
        // kind added without its own arm.
        MissionObjective o = goal.Kind switch
        {
            Kind.Count => new MissionObjectiveCount { amountToComplete = (int)goal.Value },
            Kind.AtLeast => new MissionObjectiveStatHigherThan { completedIfHigherThan = goal.Value },
            _ => new MissionObjectiveStatLowerThan { completedIfLowerThan = goal.Value },
        };
        o.Name = "objective " + goal.Id;
        o.id = goal.Id;
        o.textTerm = goal.Term;
        o.objectiveText = goal.Term;
        // A missing statistic does not stop the build: the objective keeps a null stat, and the
        // warning names both the path and the objective.
        o.stat = content.Exists(goal.Stat) ? content.Load<Stat>(goal.Stat) : null;
        if (o.stat == null) Log.Warning("Missions: the statistic '" + goal.Stat + "' of objective '" + goal.Id + "' is not registered");
        return o;
    }

    public static MissionsController Get(GameEngine engine)
    {
        Register(engine.Content);
        return engine.Content.Load<MissionsController>(ControllerPath)!;
    }
}
