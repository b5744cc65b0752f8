using Pummox.Engine;

namespace Pummox.Game.Content.Assassin;

/// <summary>
/// Plays puzzles headless with scripted launches, as the bot does in the assassin scene: to check that each
/// puzzle's solution solves it (the test suite) and to look for solutions (the puzzle search benchmark). One
/// host plays many attempts; each attempt is a fresh load of the scene.
/// </summary>
public sealed class PuzzlePlaythrough : IDisposable
{
    /// <summary>How one attempt ended.</summary>
    public readonly record struct Attempt(bool Solved, bool Failed, int Frames, int TargetsLeft, int EnemiesLeft, float Closest);

    private readonly HeadlessHost _host;

    public PuzzlePlaythrough(int seed = 1)
    {
        StaticState.ResetAll();
        _host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        _host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = AssassinScene.Name });
        GameScenes.RegisterAll(_host.Engine);
    }

    public HeadlessHost Host => _host;

    public int Count => PuzzleContent.All(_host.Engine.Content).Count;

    public PuzzleEntry Puzzle(int index) => PuzzleContent.All(_host.Engine.Content)[index];

    /// <summary>Plays puzzle <paramref name="index"/> with <paramref name="launches"/> (its own solution when null) for at most <paramref name="maxFrames"/> frames.</summary>
    public Attempt Play(int index, List<float[]>? launches = null, int maxFrames = 900)
    {
        AssassinRun.NextForBot = index;
        for (int i = 0; i < 10 && !PhysicsClock.InStep(_host.Engine); i++) _host.Step();
        _host.Engine.Scenes.LoadNow(AssassinScene.Name);
        var bot = SceneObject.FindObjectOfType<PuzzleAutoplay>(includeInactive: true);
        if (bot != null && launches != null)
        {
            bot.launches = launches;
            // a search looks at where a few launches leave the puzzle: the bot does not give it up meanwhile
            bot.patience = float.MaxValue;
        }
        var rules = SceneObject.FindObjectOfType<RulesAssasin>(includeInactive: true);
        int frames = 0;
        while (frames < maxFrames && rules != null && !rules.IsGameOver())
        {
            _host.Step();
            frames++;
        }
        // a solved puzzle is only over once it is: wait out the pause of the celebration
        return new Attempt(rules?.IsSolved == true, rules?.IsFailed == true, frames, TargetsLeft(rules), rules?._levelSegment?.GetLivingEnemies().Count ?? 0, Closest(rules));
    }

    private static int TargetsLeft(RulesAssasin? rules)
    {
        int left = 0;
        var list = rules?._levelSegment?.GetCriterias()?.GetList();
        if (list == null) return 0;
        foreach (var c in list) if (c is CriteriaKill kill) left += kill.Remaining;
        return left;
    }

    /// <summary>How near the fighter ended to the closest target still standing (0 when none is left).</summary>
    private static float Closest(RulesAssasin? rules)
    {
        var player = rules?.playerController?.GetPlayer();
        var list = rules?._levelSegment?.GetCriterias()?.GetList();
        if (player == null || list == null) return 0f;
        float best = float.MaxValue;
        foreach (var c in list)
            if (c is CriteriaKill kill)
                foreach (var t in kill._targetsClone)
                    best = MathF.Min(best, System.Numerics.Vector2.Distance(t.Transform.Position, player.Transform.Position));
        return best == float.MaxValue ? 0f : best;
    }

    public void Dispose() => _host.Dispose();
}
