namespace Pummox.Game;

/// <summary>The scene's player controller as the score displays' source of the current player.</summary>
public sealed class PlayerControllerSource : IPlayerSource
{
    private PlayerController _controller;
    private PlayerScoreView? _view;

    public PlayerControllerSource(PlayerController controller) => _controller = controller;

    /// <summary>The controller looked through; screens kept from game to game look at each new game's.</summary>
    public PlayerController Controller { get => _controller; set { _controller = value; _view = null; } }

    public IScorePlayer? GetPlayer()
    {
        var player = _controller.IsDestroyed ? null : _controller.GetPlayer();
        if (player == null) return null;
        if (_view == null || !ReferenceEquals(_view.Player, player)) _view = new PlayerScoreView(player);
        return _view;
    }
}
