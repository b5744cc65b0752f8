using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>An entry with its share of the draw, as a fraction of 1.</summary>
[Serializable]
public class WeightedPlaceholderItem : PlaceholderItem
{
    public float weight;

    public WeightedPlaceholderItem() { }
    public WeightedPlaceholderItem(ObjectTemplate? template, float weight) : base(template) { this.weight = weight; }
}
