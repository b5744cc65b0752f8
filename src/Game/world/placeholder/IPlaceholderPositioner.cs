using System.Numerics;

namespace Tallowby.Placeholder;

/// <summary>Where spawn <c>index</c> of <c>amount</c> stands, as an offset from its placeholder.</summary>
public interface IPlaceholderPositioner
{
    Vector3 GetPosition(int index, int amount);

    /// <summary>Whether a spawn range asks for more places than the strategy has.</summary>
    bool IsSpawnRangeAboveMaxAmount(int minSpawnAmount, int maxSpawnAmount);

    /// <summary>How many places the strategy has; -1 for no limit.</summary>
    int GetMaxAmount();
}
