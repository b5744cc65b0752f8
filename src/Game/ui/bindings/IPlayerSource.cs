namespace Pummox.Game;

/// <summary>Where the score displays find the scene's player (the player controller, in a game scene).</summary>
public interface IPlayerSource
{
    /// <summary>The current player, or null while there is none.</summary>
    IScorePlayer? GetPlayer();
}
