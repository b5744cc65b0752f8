using System.Numerics;

namespace Pummox.Game;

/// <summary>Spawns spread evenly round a circle, the first on the +x side.</summary>
public class PlaceholderPositioningCircular : PlaceholderPositioning
{
    public float radius = 1f;

    public override Vector3 GetPosition(int index, int amount) => OnCircle(360f / Math.Max(1, amount) * index, radius);
}
