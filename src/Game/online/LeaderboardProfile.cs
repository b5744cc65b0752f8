namespace Tallowby.HighscoreV2;

/// <summary>A player as boards show them: id, name and picture. Shared by every board.</summary>
public sealed class LeaderboardProfile
{
    public string _playerId;
    public string _username = "";
    public string _imagePath = "";
    public object? _texture;
    public object? _sprite;

    public LeaderboardProfile(string playerId) { _playerId = playerId; }

    public string GetPlayerId() => _playerId;
    public string GetUsername() => _username;
    public void SetUsername(string name) => _username = name ?? "";
    public object? GetSprite() => _sprite;
    public LeaderboardProfile SetImagePath(string path) { _imagePath = path ?? ""; return this; }
    public LeaderboardProfile SetImageTexture(object? texture) { _texture = texture; _sprite = texture; return this; }
}
