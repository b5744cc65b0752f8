using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Points a score display at the scene's single player.</summary>
public class ScoreboardSingleplayer : Component
{
    public ScoreUpdater? _currentScore;
    public IPlayerSource? _playerController;

    protected override void OnCreate() => Bind();

    protected override void Start()
    {
        // the player may be created after this board (the controller's own creation step); catch it here
        if (_currentScore != null && _currentScore.GetPlayer() == null) Bind();
    }

    private void Bind()
    {
        if (_currentScore == null || _playerController == null) return;
        var p = _playerController.GetPlayer();
        if (p != null) _currentScore.SetPlayer(p);
    }
}
