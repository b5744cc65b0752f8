using System.Numerics;

namespace Pummox.Game;

/// <summary>Spawns round a circle, snapped to whole units (halves go to the even neighbour).</summary>
public class PlaceholderPositioningCircularUnitsFromCenter : PlaceholderPositioning
{
    public float radius = 1f;

    public override Vector3 GetPosition(int index, int amount)
    {
        var p = OnCircle(360f / Math.Max(1, amount) * index, radius);
        return new Vector3(MathF.Round(p.X), MathF.Round(p.Y), 0f);
    }
}
