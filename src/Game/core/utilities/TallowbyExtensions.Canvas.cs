using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

public static partial class TallowbyExtensions
{
    /// <summary>
    /// Where a world position shows inside <paramref name="containerRect"/>, in the container's local units: used to
    /// put interface elements over world objects. The world is seen through <paramref name="cameraOfWorldElement"/>
    /// (the main camera when none). Interface canvases are drawn straight over the screen, so
    /// <paramref name="canvasCamera"/> is not needed to reach the canvas and may be null.
    /// </summary>
    public static Vector2 GetAnchoredPositionForOtherElement(this RectTransform containerRect, Vector2 worldPosition,
        Camera? canvasCamera, Camera? cameraOfWorldElement)
    {
        var camera = cameraOfWorldElement ?? Camera.Main;
        if (camera == null)
        {
            Log.Error("GetAnchoredPositionForOtherElement: no camera sees the world element");
            return Vector2.Zero;
        }
        var screen = camera.WorldToScreen(worldPosition);
        return containerRect.ScreenToLocal(screen, out var local) ? local : Vector2.Zero;
    }

    public static Vector2 GetAnchoredPositionForOtherElement(this RectTransform containerRect, Transform worldElement,
        Camera? canvasCamera, Camera? cameraOfWorldElement) =>
        containerRect.GetAnchoredPositionForOtherElement(worldElement.Position, canvasCamera, cameraOfWorldElement);
}
