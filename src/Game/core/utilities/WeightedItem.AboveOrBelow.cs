namespace Pummox.Game;

public partial struct WeightedItem
{
    /// <summary>Whether the condition holds above or below the item's amount.</summary>
    public enum AboveOrBelow
    {
        Above = 0,
        Below = 1,
    }
}
