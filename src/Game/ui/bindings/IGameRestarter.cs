namespace Pummox.Game;

/// <summary>Starts the game again (a mode's rules reload their scene).</summary>
public interface IGameRestarter
{
    void Restart();
}
