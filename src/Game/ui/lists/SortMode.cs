namespace Pummox.Game;

/// <summary>How a sort button orders its list.</summary>
public enum SortMode { ASCENDING = 0, DESCENDING = 1, NONE = 2 }
