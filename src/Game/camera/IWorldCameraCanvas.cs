using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A canvas drawn through a camera placed in the world (what <see cref="CanvasCamera"/> binds).</summary>
public interface IWorldCameraCanvas
{
    Camera? WorldCamera { get; set; }
}
