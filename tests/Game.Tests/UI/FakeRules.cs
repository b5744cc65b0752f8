/*
 * Stands in for the highscore, venue and restart rules with plain fields a test can set silently,
 * while BeatScore and SetProgress also raise the matching event.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.UI;

/// <summary>The rules as the screens see them, driven by the test.</summary>
internal sealed class FakeRules : IHighscoreRules, IVenueProgressSource, IGameRestarter
{
    public bool NewHighscore;
    public float Progress;
    public string VenueName = "Banana Bay";
    public int Restarts;

    public Event ScoreWasBeat { get; } = new();
    public Event VenueProgress { get; } = new();

    public bool IsNewHighscore() => NewHighscore;
    public float GetVenueProgress() => Progress;
    public string GetVenueName() => VenueName;
    public void Restart() => Restarts++;

    /// <summary>
    /// The flag is set before the event, so a listener that asks IsNewHighscore already gets true.
    /// </summary>
    public void BeatScore()
    {
        NewHighscore = true;
        ScoreWasBeat.Invoke();
    }

    public void SetProgress(float progress)
    {
        Progress = progress;
        VenueProgress.Invoke();
    }
}
