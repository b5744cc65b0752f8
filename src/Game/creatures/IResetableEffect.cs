namespace Pummox.Game;

/// <summary>An effect that a resurrection puts back into its state from before the creature died.</summary>
public interface IResetableEffect
{
    void Revert();
}
