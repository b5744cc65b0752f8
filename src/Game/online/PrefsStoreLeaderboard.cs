namespace Tallowby.HighscoreV2;

/// <summary>A board kept on this device only.</summary>
public class PrefsStoreLeaderboard : AbstractLeaderboard
{
    public override void Init() { }
    public override void Reload() { }
    public override void SetUserScore(float score) => SaveLocally(score);
    public override float GetUserScore() => GetLocally();
}
