/*
 * Keys the pairs NativeLeaderboard searches; its RunningSystem yields only Android, iOS or
 * Default.
 */
namespace Tallowby.HighscoreV2;

public enum TargetSystems { Default = 0, Editor = 1, Android = 2, iOS = 3 }
