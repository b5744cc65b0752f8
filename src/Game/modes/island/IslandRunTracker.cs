using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Counts what happens in one island game into the run's figures.</summary>
public sealed class IslandRunTracker : Component
{
    public RulesIsland? rules;
    private readonly Action _onKilled = static () => IslandRunStats.EnemiesKilled++;
    private readonly Action _onCompleted = static () => IslandRunStats.SegmentsCleared++;
    private readonly Action _onBossReached = static () => IslandRunStats.BossesReached++;
    private readonly Action _onBossCleared = static () => IslandRunStats.BossesBeaten++;
    private Action? _onGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        _onGameOver = OnGameOver;
        rules.EnemyKilled.AddListener(_onKilled);
        rules.OnLevelCompleted.AddListener(_onCompleted);
        rules.GameOver.AddListener(_onGameOver);
        rules.BossReached.AddListener(_onBossReached);
        rules.BossCleared.AddListener(_onBossCleared);
    }

    private void OnGameOver()
    {
        IslandRunStats.GameOvers++;
        IslandRunStats.LastScore = (int)(rules?.playerController?.GetPlayer()?.scoreItem?.GetScore() ?? 0f);
        Log.Info($"Island: game over with {IslandRunStats.LastScore} after {rules?.ClearedLevels} segments");
    }

    protected override void OnDestroy()
    {
        if (rules == null) return;
        rules.EnemyKilled.RemoveListener(_onKilled);
        rules.OnLevelCompleted.RemoveListener(_onCompleted);
        if (_onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
        rules.BossReached.RemoveListener(_onBossReached);
        rules.BossCleared.RemoveListener(_onBossCleared);
    }
}
