using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A piece worn by a figure (a hat, a badge); <see cref="path"/> names where on the figure it goes.</summary>
public class EquipmentItem : Component
{
    /// <summary>Child names separated by "." from the figure's root; empty for the root itself.</summary>
    public string path = "";
}
