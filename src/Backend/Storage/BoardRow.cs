namespace Pummox.Backend.Storage;

/// <summary>A board row as stored: position is 0-based over the whole period.</summary>
public sealed record BoardRow(string AccountId, long Value, int Position, string? DisplayName);
