namespace Pummox.Game;

/// <summary>How a clip is shared: the picture to fall back on when there is no clip, and what else a platform may want.</summary>
public sealed record ClipShareConfig(string FallbackImage = "", string Title = "", string Url = "");
