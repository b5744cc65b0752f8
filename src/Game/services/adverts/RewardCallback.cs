namespace Pummox.Game;

/// <summary>What to run when a rewarded break was watched to the end (or skipped).</summary>
public delegate void RewardCallback();
