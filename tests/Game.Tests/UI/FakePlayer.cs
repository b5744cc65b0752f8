using Pummox.Engine;

namespace Pummox.Game.Tests.UI;

/// <summary>A player with a score the test sets by hand; it is also its own player source.</summary>
internal sealed class FakePlayer : IScorePlayer, IPlayerSource
{
    public float Score;
    public Color Skin = Color.FromHex("#FF6B6B");

    public Event ScoreUpdate { get; } = new();
    public float GetScore() => Score;
    public Color GetSkinColor() => Skin;
    public IScorePlayer? GetPlayer() => this;

    public void AddToScore(float add)
    {
        Score += add;
        ScoreUpdate.Invoke();
    }
}
