using System.Numerics;

namespace Pummox.Game;

/// <summary>Shows more of the world (by up to <see cref="zoomOffset"/>) as the camera comes near.</summary>
public class Camera2DZoomModifier : Camera2DModifier
{
    public float zoomOffset = 4f;

    public float GetZoomOffset(Vector2 pos) => zoomOffset * GetRatio(pos);
}
