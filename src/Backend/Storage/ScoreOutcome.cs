namespace Pummox.Backend.Storage;

/// <summary>What recording a score did: whether it became the period's best, and that best.</summary>
public readonly record struct ScoreOutcome(bool Improved, long Best);
