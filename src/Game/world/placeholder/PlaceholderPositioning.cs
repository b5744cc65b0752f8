using System.Numerics;
using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game;

/// <summary>A shared positioning strategy: where spawn i of n stands relative to its placeholder.</summary>
public abstract class PlaceholderPositioning : DataAsset, IPlaceholderPositioner
{
    public abstract Vector3 GetPosition(int index, int amount);

    /// <summary>A strategy with a limit reports an excess when the limit is below either end of the range.</summary>
    public virtual bool IsSpawnRangeAboveMaxAmount(int minSpawnAmount, int maxSpawnAmount)
    {
        int limit = GetMaxAmount();
        return limit >= 0 && (limit < minSpawnAmount || limit < maxSpawnAmount);
    }

    public virtual int GetMaxAmount() => -1;

    /// <summary>The point at <paramref name="degrees"/> (counter-clockwise from +x) and <paramref name="radius"/>.</summary>
    protected static Vector3 OnCircle(float degrees, float radius)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
    }
}
