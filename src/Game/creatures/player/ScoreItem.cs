using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A player's score: the game modes add to it, the score displays follow <see cref="ScoreUpdate"/>.</summary>
public class ScoreItem : Component
{
    public Event ScoreUpdate { get; } = new();

    public float _score;

    public void AddToScore(float add)
    {
        _score += add;
        ScoreUpdate.Invoke();
    }

    public float GetScore() => _score;
}
