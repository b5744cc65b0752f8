using System.Numerics;

namespace Pummox.Game;

/// <summary>Casts a ray straight down against the ground; how the camera plugins see the terrain under the view.</summary>
public interface IGroundProbe
{
    /// <summary>Whether a collider on <paramref name="layerMask"/> lies within <paramref name="distance"/> below <paramref name="origin"/>; if so, how far down.</summary>
    bool CastDown(Vector2 origin, float distance, int layerMask, out float hitDistance);
}
