using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.HighscoreV2;

/// <summary>A player as boards show them: id, name and picture. Shared by every board; the picture is downloaded
/// at most once, in the background, the first time an address for it is known.</summary>
public sealed class LeaderboardProfile
{
    public string _playerId;
    public string _username = "";
    public string _imagePath = "";
    public object? _texture;
    /// <summary>What a raw image shows for this player (the downloaded picture's name), or null.</summary>
    public object? _sprite;

    public LeaderboardProfile(string playerId) { _playerId = playerId; }

    public string GetPlayerId() => _playerId;
    public string GetUsername() => _username;
    public void SetUsername(string name) => _username = name ?? "";
    public object? GetSprite() => _sprite;

    public LeaderboardProfile SetImagePath(string path)
    {
        if (string.IsNullOrEmpty(path) || _imagePath.Length > 0) return this;
        _imagePath = path;
        if (GameEngine.Current == null) return this; // nothing to download with (a bare test)
        var loader = TextureLoader.Create();
        loader.onLoaded.AddListener(OnPictureLoaded);
        loader.LoadTexture(path);
        return this;
    }

    private void OnPictureLoaded(TextureLoader loader)
    {
        loader.onLoaded.RemoveListener(OnPictureLoaded);
        var picture = loader.GetTexture();
        if (picture == null) { Log.Info("failed loading " + _username); return; }
        SetImageTexture(picture);
    }

    public LeaderboardProfile SetImageTexture(object? texture)
    {
        if (texture == null || _texture != null) return this;
        _texture = texture;
        // the window scales the picture to its slot when drawing, so the full-size download is kept as it is
        _sprite = texture is PixelImage && _imagePath.Length > 0 ? TextureLoader.PictureName(_imagePath) : texture;
        return this;
    }
}
