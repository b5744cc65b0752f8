using System.Numerics;

namespace Pummox.Game;

/// <summary>Spawns along one period of a sine wave over <see cref="length"/>, <see cref="range"/> high, snapped to whole units.</summary>
public class PlaceholderPositioningSine : PlaceholderPositioning
{
    public float range = 1f;
    public float length = 1f;

    public override Vector3 GetPosition(int index, int amount)
    {
        float x = amount == 0 ? 0f : length / amount * index;
        float y = range * MathF.Sin(2f * MathF.PI * x);
        return new Vector3(MathF.Round(x), MathF.Round(y), 0f);
    }
}
