using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>Picks the board implementation for the running platform (on desktop: the Default pair), or the hosted
/// board when the run has a back end.</summary>
public class NativeLeaderboard : DataAsset
{
    public List<LeaderboardPair> _pairs = new();
    /// <summary>The board on the back end, chosen over the pairs whenever a back-end address is set.</summary>
    public AbstractLeaderboard? _hosted;
    private AbstractLeaderboard? _instance;

    /// <summary>The platform this build runs on; desktop builds are Default.</summary>
    public static TargetSystems RunningSystem =>
        OperatingSystem.IsAndroid() ? TargetSystems.Android : OperatingSystem.IsIOS() ? TargetSystems.iOS : TargetSystems.Default;

    public AbstractLeaderboard? Native
    {
        get
        {
            if (_instance != null) return _instance;
            var chosen = _hosted != null && Pummox.Game.BackendManager.IsConfigured()
                ? _hosted
                : GetLeaderboardBySystem(RunningSystem) ?? GetLeaderboardBySystem(TargetSystems.Default);
            if (chosen == null)
            {
                Log.Error($"[NativeLeaderboard] '{Name}' has no board for {RunningSystem} and no Default board");
                return null;
            }
            _instance = chosen;
            chosen.Init();
            return chosen;
        }
    }

    public AbstractLeaderboard? GetLeaderboardBySystem(TargetSystems system)
    {
        foreach (var p in _pairs) if (p.system == system) return p.leaderbard;
        return null;
    }
}
