namespace Pummox.Game;

/// <summary>The scene's player controller as the score displays' source of the current player.</summary>
public sealed class PlayerControllerSource : IPlayerSource
{
    private readonly PlayerController _controller;
    private PlayerScoreView? _view;

    public PlayerControllerSource(PlayerController controller) => _controller = controller;

    public IScorePlayer? GetPlayer()
    {
        var player = _controller.IsDestroyed ? null : _controller.GetPlayer();
        if (player == null) return null;
        if (_view == null || !ReferenceEquals(_view.Player, player)) _view = new PlayerScoreView(player);
        return _view;
    }
}
