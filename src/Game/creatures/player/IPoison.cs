namespace Pummox.Game;

/// <summary>Something below a creature that reacts while the creature is poisoned.</summary>
public interface IPoison
{
    void ApplyPoison();
    void RemovePoison();
}
