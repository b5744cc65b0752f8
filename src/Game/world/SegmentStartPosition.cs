using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks a place where a player starts or comes back.</summary>
public sealed class SegmentStartPosition : Component { }
