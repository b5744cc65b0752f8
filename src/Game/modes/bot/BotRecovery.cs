using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// For bot runs: when the game has gone on for a long while without anything happening (no enemy down, no
/// segment cleared), the bot does what a stuck player would do and restarts the segment; when a restart brings
/// nothing either, it gives the game up (a game over), and the next game starts afresh.
/// </summary>
public sealed class BotRecovery : Pauseable
{
    public RulesIsland? rules;
    /// <summary>Seconds of play without an enemy down before the segment is restarted.</summary>
    public float patience = 30f;

    private float _quiet;
    private int _quietInARow;
    private readonly Action _onProgress;

    public BotRecovery() { _onProgress = () => { _quiet = 0f; _quietInARow = 0; }; }

    /// <summary>Segments restarted so far.</summary>
    public int Restarts { get; private set; }
    /// <summary>Games this component gave up (a restart of the segment brought nothing).</summary>
    public int GivenUp { get; private set; }
    /// <summary>Games given up over the whole run, across scene loads: a game over that says nothing about the game.</summary>
    public static int GivenUpInRun { get; private set; }

    static BotRecovery() => StaticState.Register(() => GivenUpInRun = 0);

    protected override void Start()
    {
        base.Start();
        rules?.EnemyKilled.AddListener(_onProgress);
        rules?.OnLevelCompleted.AddListener(_onProgress);
    }

    protected override void UpdateWithPause()
    {
        if (rules == null || rules.IsDestroyed || rules.IsGameOver()) { _quiet = 0f; return; }
        _quiet += deltaTime;
        if (_quiet < patience) return;
        _quiet = 0f;
        if (++_quietInARow >= 2)
        {
            _quietInARow = 0;
            GivenUp++;
            GivenUpInRun++;
            Log.Info($"AutoplayBot: restarting the segment did not help; giving this game up");
            rules.DispatchGameOver();
            return;
        }
        if (!SegmentRestart.Restart(rules)) return;
        Restarts++;
        Log.Info($"AutoplayBot: nothing happened for {patience:0} s; restarted the segment");
    }

    protected override void OnDestroy()
    {
        rules?.EnemyKilled.RemoveListener(_onProgress);
        rules?.OnLevelCompleted.RemoveListener(_onProgress);
        base.OnDestroy();
    }
}
