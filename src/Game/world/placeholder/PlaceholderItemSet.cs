using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>Tells which template the i-th spawn of a placeholder uses. Shared by every placeholder that names it.</summary>
public abstract class PlaceholderItemSet : DataAsset
{
    /// <summary>The template for the spawn with this index, or null for none.</summary>
    public abstract ObjectTemplate? GetItem(int index);

    public abstract PlaceholderItem[] GetPlaceholderItems();
}
