namespace Pummox.Game;

/// <summary>The account record as the game uses it.</summary>
public sealed record BackendAccountInfo(string PlayerId, string? SocialId, string? DisplayName, string? PictureUrl);
