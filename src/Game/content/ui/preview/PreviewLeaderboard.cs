using Tallowby.HighscoreV2;

namespace Pummox.Game.Content.UI;

/// <summary>A best-score board that lives in memory only, so previews never touch the player's records.</summary>
public sealed class PreviewLeaderboard : AbstractLeaderboard
{
    private float _best;

    public PreviewLeaderboard(float best) { _best = best; id = "preview"; }

    public override void Init() { }
    public override void Reload() { }
    public override float GetUserScore() => _best;

    public override void SetUserScore(float score)
    {
        if (score <= _best) return;
        _best = score;
        NewHighscore.Invoke();
    }
}
