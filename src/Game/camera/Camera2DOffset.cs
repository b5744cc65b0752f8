using System.Numerics;

namespace Pummox.Game;

/// <summary>Shifts the framed point by a fixed amount (eased in with the camera by the mover).</summary>
public class Camera2DOffset : Camera2DPlugin
{
    public Vector2 offset;

    public override Vector2 GetMoverOffset(Camera2DMover mover, CameraInfo info, float deltaTime) => offset;
}
