using System.Runtime.CompilerServices;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// A long session plays game after game in one process: what a finished game built (its screens, segments,
/// animals, the fighter) is memory the collector takes back once the next game plays. Nothing the session keeps
/// (the physics world, the interface's last pass, the focus halo, idle pooled fish) may lead back to it, or every
/// game would carry the one before it.
/// </summary>
[Collection("Game")]
public class FinishedGameMemoryTests
{
    private static HeadlessHost Start(int seed) => IslandGameHost.Start(seed, autoplay: true);

    /// <summary>Weak references to every object of the game being played, its hidden screens too (idle pooled ones and the session's own left out).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference obj, string name)> ObjectsOfThisGame(HeadlessHost host)
    {
        var list = new List<(WeakReference, string)>();
        foreach (var o in host.Engine.AllObjects)
        {
            var t = o.Transform;
            while (t.Parent != null) t = t.Parent;
            var root = t.SceneObject;
            if (root.DontDestroyOnLoad || root.Scene == null) continue; // the session's own, idle pooled ones among them
            list.Add((new WeakReference(o), root.Name + "/" + o.Name));
        }
        return list;
    }

    /// <summary>In a method of its own, so no reference to the finished game's rules stays on the test's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Restart(HeadlessHost host) => SceneObject.FindObjectOfType<RulesIsland>()!.Restart();

    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Theory]
    [InlineData(2, 600)]
    [InlineData(4, 1500)]
    public void Nothing_of_a_game_left_midway_stays_reachable_once_the_next_one_plays(int seed, int framesPlayed)
    {
        using var host = Start(seed);
        host.Step(framesPlayed); // segments built and left, animals knocked out, splashes, fish schools
        var finished = ObjectsOfThisGame(host);
        Assert.True(finished.Count > 100, $"the game had {finished.Count} objects");

        Restart(host);
        host.Step(120);

        AssertNoneKept(finished);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Nothing_of_a_game_lost_stays_reachable_once_the_bot_has_started_the_next(int seed)
    {
        using var host = Start(seed);
        int loads = 0;
        host.Engine.Scenes.SceneLoadTimed.AddListener((_, _) => loads++);
        // the bot plays until it loses, watches the replay and the result, and starts again from the result screen
        Assert.True(StepUntil(host, () => SceneObject.FindObjectOfType<RulesIsland>()?.IsGameOver() == true, 30_000), "the bot lost a game");
        host.Step(90); // into the replay and the result, its buttons focusable
        var finished = ObjectsOfThisGame(host);
        Assert.True(StepUntil(host, () => loads > 0, 30_000), "the bot started the next game");
        host.Step(120);

        AssertNoneKept(finished);
    }

    private static bool StepUntil(HeadlessHost host, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            host.Step();
        }
        return done();
    }

    private static void AssertNoneKept(List<(WeakReference obj, string name)> finished)
    {
        CollectEverything();
        var kept = finished.Where(f => f.obj.Target is SceneObject { IsDestroyed: true }).Select(f => f.name).ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} of the finished game's {finished.Count} objects are still reachable: "
                                     + string.Join(", ", kept.Distinct().Take(12)));
    }
}
