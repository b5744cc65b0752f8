using Pummox.Engine;

namespace Pummox.Game;

/// <summary>What the interface needs from a mode that keeps a best score.</summary>
public interface IHighscoreRules
{
    /// <summary>Raised once, the first time the running score passes the best score of earlier games.</summary>
    Event ScoreWasBeat { get; }

    /// <summary>Whether this game's score has passed the old best.</summary>
    bool IsNewHighscore();
}
