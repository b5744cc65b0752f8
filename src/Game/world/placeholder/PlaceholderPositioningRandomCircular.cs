using System.Numerics;

namespace Pummox.Game;

/// <summary>A random spot in a ring sector: an angle in [startAngle, endAngle], then a radius in [startRadius, endRadius].</summary>
public class PlaceholderPositioningRandomCircular : PlaceholderPositioning
{
    public float startRadius = 1f;
    public float endRadius = 1f;
    public float startAngle;
    public float endAngle = 360f;

    public override Vector3 GetPosition(int index, int amount)
    {
        float angle = SeededRandom.Range(startAngle, endAngle);
        float radius = SeededRandom.Range(startRadius, endRadius);
        return OnCircle(angle, radius);
    }
}
