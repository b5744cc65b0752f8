namespace Pummox.Game;

/// <summary>Something whose amount is weighed against a threshold (counted objects weigh their counts).</summary>
public interface IWeightable
{
    float GetWeight(WeightedItem.AboveOrBelow aboveOrBelow, float amount, float bonus, float penalty);
}
