/*
 * Listens to the events of one game's RulesIsland and adds them to the static IslandRunStats,
 * which live on when the scene is reloaded. Start subscribes and OnDestroy unsubscribes, so rules
 * must be set before Start runs. IslandReport and ProgressWatchdog read the resulting totals.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Counts what happens in one island game into the run's figures.</summary>
public sealed class IslandRunTracker : Component
{
    public RulesIsland? rules;
    /// <summary>
    /// Kept in a field so that OnDestroy hands RemoveListener the same delegate that Start added.
    /// </summary>
    private readonly Action _onKilled = static () => IslandRunStats.EnemiesKilled++;
    private readonly Action _onCompleted = static () => IslandRunStats.SegmentsCleared++;
    /// <summary>
    /// These stay null until Start has run with rules set, which is why OnDestroy checks them.
    /// </summary>
    private Action? _onBossReached, _onBossCleared;
    private Action? _onGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        _onGameOver = OnGameOver;
        _onBossReached = OnBossReached;
        _onBossCleared = OnBossCleared;
        rules.EnemyKilled.AddListener(_onKilled);
        rules.OnLevelCompleted.AddListener(_onCompleted);
        rules.GameOver.AddListener(_onGameOver);
        rules.BossReached.AddListener(_onBossReached);
        rules.BossCleared.AddListener(_onBossCleared);
    }

    private void OnBossReached()
    {
        IslandRunStats.BossesReached++;
        Log.Info($"Island: boss of {rules?.GetVenue()?.id} reached after {rules?.ClearedLevels} segments");
    }

    private void OnBossCleared()
    {
        IslandRunStats.BossesBeaten++;
        Log.Info($"Island: boss beaten; on to {rules?.GetVenue()?.id}");
    }

    private void OnGameOver()
    {
        // Games given up by BotRecovery are included; ProgressWatchdog subtracts those itself.
        IslandRunStats.GameOvers++;
        // Overwritten at each game over, not summed, and 0 when there is no player or score item.
        IslandRunStats.LastScore = (int)(rules?.playerController?.GetPlayer()?.scoreItem?.GetScore() ?? 0f);
        Log.Info($"Island: game over with {IslandRunStats.LastScore} after {rules?.ClearedLevels} segments");
    }

    protected override void OnDestroy()
    {
        if (rules == null) return;
        rules.EnemyKilled.RemoveListener(_onKilled);
        rules.OnLevelCompleted.RemoveListener(_onCompleted);
        if (_onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
        if (_onBossReached != null) rules.BossReached.RemoveListener(_onBossReached);
        if (_onBossCleared != null) rules.BossCleared.RemoveListener(_onBossCleared);
    }
}
