using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Measures how much of the camera's view is free of ground: the view (centred on the eased camera position)
/// is cut into columns, a ray goes down each column from the top edge over the view's height, and the mean
/// of the hit distances (a miss counts as the whole height) over that height is the free fraction.
/// </summary>
public static class CameraViewSampler
{
    /// <summary>The free fraction, 0 (all ground) to 1 (no ground); <paramref name="viewHeight"/> is the view's height.</summary>
    public static float FreeFraction(IGroundProbe? probe, Camera camera, Vector2 centre, int precision, int layerMask, out float viewHeight)
    {
        viewHeight = 2f * camera.OrthographicSize;
        if (probe == null) return 1f;
        int columns = Math.Max(1, precision);
        float width = viewHeight * camera.Aspect;
        float columnWidth = width / columns;
        float left = centre.X - width * 0.5f;
        float top = centre.Y + viewHeight * 0.5f;
        float sum = 0f;
        for (int i = 0; i < columns; i++)
        {
            var origin = new Vector2(left + (i + 0.5f) * columnWidth, top);
            if (probe.CastDown(origin, viewHeight, layerMask, out float hit))
                sum += Mathf.Clamp01(hit / viewHeight);
            else
                sum += 1f;
        }
        return sum / columns;
    }
}
