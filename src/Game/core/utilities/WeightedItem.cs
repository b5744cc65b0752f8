using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One condition of a weighted sum: an <see cref="IWeightable"/> (a data asset, or a component whose object
/// carries one), a threshold and what meeting or missing it is worth.
/// </summary>
public partial struct WeightedItem
{
    public object? _weightableItem;
    public AboveOrBelow _aboveOrBelow;
    public float _amount;
    public float _bonusIfFulfilled;
    public float _penaltyIfUnfulfilled;

    /// <summary>The item's weight, or 0 when it refers to nothing weighable.</summary>
    public readonly float GetWeight()
    {
        var weightable = _weightableItem is Component component
            ? (component.IsDestroyed ? null : component.GetComponent<IWeightable>())
            : _weightableItem as IWeightable;
        return weightable?.GetWeight(_aboveOrBelow, _amount, _bonusIfFulfilled, _penaltyIfUnfulfilled) ?? 0f;
    }
}
