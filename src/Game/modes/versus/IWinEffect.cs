using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The part of a win effect that takes the winner's colour and follows the winner.</summary>
public interface IWinEffect
{
    void SetColor(Color color);
    void SetTarget(Player winner);
}
