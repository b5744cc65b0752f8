namespace Pummox.Game;

/// <summary>At the end of a versus game the camera closes in on the winner alone.</summary>
public class EndGameZoomVS : EndGameHandler
{
    public Camera2D? _camera;

    public override void OnGameOver()
    {
        var winner = (rules as RulesVersus)?.GetWinningPlayer();
        var camera = _camera ?? Camera2D.script;
        if (winner == null || camera?.targets == null) return;
        camera.targets.SetTarget(winner.Transform, removeOthers: true);
    }
}
