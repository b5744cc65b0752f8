using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A fighter as the score displays see it: its score record and its skin's colour.</summary>
public sealed class PlayerScoreView : IScorePlayer
{
    // stands in while the fighter has no score record yet, so listeners have somewhere to go
    private readonly Event _noScore = new();

    public PlayerScoreView(Player player) => Player = player;

    public Player Player { get; }

    public Event ScoreUpdate => Player.scoreItem?.ScoreUpdate ?? _noScore;

    public float GetScore() => Player.scoreItem?.GetScore() ?? 0f;

    public Color GetSkinColor() => Player.skin?.color ?? Color.White;
}
