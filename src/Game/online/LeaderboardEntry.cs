namespace Tallowby.HighscoreV2;

/// <summary>A row of a board: rank (0-based, -1 until known), score and profile.</summary>
public sealed class LeaderboardEntry
{
    public float score;
    public int position = -1;
    public LeaderboardProfile profile;
    private readonly ScoreFormatter? _formatter;

    public LeaderboardEntry(LeaderboardProfile profile, ScoreFormatter? formatter)
    {
        this.profile = profile;
        _formatter = formatter;
    }

    public string GetWellFormattedScore() => (_formatter ?? ScoreFormatter.Plain).GetWellFormatted(score);
}
