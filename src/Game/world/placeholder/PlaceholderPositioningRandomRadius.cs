using System.Numerics;

namespace Pummox.Game;

/// <summary>A random spot inside a circle of <see cref="randomRadius"/>.</summary>
public class PlaceholderPositioningRandomRadius : PlaceholderPositioning
{
    public float randomRadius;

    public override Vector3 GetPosition(int index, int amount)
    {
        var p = PlaceholderRandom.InsideUnitCircle() * randomRadius;
        return new Vector3(p.X, p.Y, 0f);
    }
}
