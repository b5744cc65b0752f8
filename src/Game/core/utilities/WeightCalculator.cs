namespace Pummox.Game;

/// <summary>A weighted sum of conditions (used to decide which offer or overlay matters most).</summary>
public sealed class WeightCalculator
{
    public List<WeightedItem> weightedItems = new();

    public float GetWeight()
    {
        float sum = 0f;
        for (int i = 0; i < weightedItems.Count; i++) sum += weightedItems[i].GetWeight();
        return sum;
    }
}
