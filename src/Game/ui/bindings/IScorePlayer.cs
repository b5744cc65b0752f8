using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A player as the score displays see it: a running score that announces every change, and the skin colour the
/// displays tint themselves with. The fighter's score record is bound to it where a scene wires its interface.
/// </summary>
public interface IScorePlayer
{
    /// <summary>Raised after every change of the score.</summary>
    Event ScoreUpdate { get; }

    float GetScore();

    Color GetSkinColor();
}
