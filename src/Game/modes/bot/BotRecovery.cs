using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// For bot runs: when the game has gone on for a long while without anything happening (no enemy down, no
/// segment cleared), the bot does what a stuck player would do and restarts the segment.
/// </summary>
public sealed class BotRecovery : Pauseable
{
    public RulesIsland? rules;
    /// <summary>Seconds of play without an enemy down before the segment is restarted.</summary>
    public float patience = 30f;

    private float _quiet;
    private readonly Action _onProgress;

    public BotRecovery() { _onProgress = () => _quiet = 0f; }

    /// <summary>Segments restarted so far.</summary>
    public int Restarts { get; private set; }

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
