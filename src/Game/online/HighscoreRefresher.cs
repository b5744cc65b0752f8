using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>Before its first frame, reloads each listed board that has not been refreshed for
/// <see cref="_interval"/> seconds of real time.</summary>
public sealed class HighscoreRefresher : Component
{
    public float _interval = 120f;
    public NativeLeaderboard[] _leaderboards = Array.Empty<NativeLeaderboard>();

    protected override void Start()
    {
        foreach (var selector in _leaderboards)
        {
            var board = selector?.Native;
            if (board == null) continue;
            if (board.TimeSinceLastRefresh() > _interval || board.GetNumberOfEntries() == 0) board.Refresh();
        }
    }
}
