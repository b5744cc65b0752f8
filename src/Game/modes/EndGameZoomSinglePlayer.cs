namespace Pummox.Game;

/// <summary>At the end of a single-player game the camera closes in on the fighter alone.</summary>
public class EndGameZoomSinglePlayer : EndGameHandler
{
    public Camera2D? _camera;

    public override void OnGameOver()
    {
        var player = playerController?.GetPlayer();
        var camera = _camera ?? Camera2D.script;
        if (player == null || player.IsDestroyed || camera?.targets == null) return;
        camera.targets.SetTarget(player.Transform, removeOthers: true);
    }
}
