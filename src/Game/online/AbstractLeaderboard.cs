/*
 * Holds what boards share: the local best in the prefs store, the rows known around the player,
 * and one profile per player id. Subclasses decide where scores go: they call SaveLocally when a
 * score is set and fill rows through GetEntry, with CloudLeaderboard flushing the old rows first
 * and raising LeaderboardReloaded last. Rows live in both a list and a dictionary that must change
 * together, and sorting reorders that list in place.
 */
using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>
/// A leaderboard: the player's best score plus the entries known around it. The local best is kept in the
/// prefs store under "highscore_" + <see cref="id"/>; implementations add where else scores go.
/// </summary>
public abstract class AbstractLeaderboard : DataAsset
{
    public const string SAVE_PREFIX = "highscore_";

    /// <summary>
    /// Shared by all boards, so a name or picture set through one board shows on the others;
    /// FlushEntries leaves it alone.
    /// </summary>
    private static Dictionary<string, LeaderboardProfile> _profiles = new();

    static AbstractLeaderboard() { StaticState.Register(() => _profiles = new()); }

    public Event LeaderboardReloaded { get; } = new();
    public Event NewHighscore { get; } = new();

    /// <summary>
    /// Part of the prefs key, so changing it leaves an already stored best behind under the old
    /// key.
    /// </summary>
    public string id = "name";
    public TYPE scoreType = TYPE.HIGHER_IS_BETTER;
    public ScoreFormatter formatter = new();
    protected float _lastRefreshTime;
    protected readonly List<LeaderboardEntry> _entries = new();
    protected readonly Dictionary<string, LeaderboardEntry> _entriesDict = new();

    public abstract void Init();
    public abstract void Reload();
    public virtual void ShowLeaderboard() { }
    public abstract void SetUserScore(float score);
    public abstract float GetUserScore();
    public virtual string GetTimeToNextReset() => "";

    public void Refresh()
    {
        // Stamped before the reload, so a reload that fails still counts as a refresh; calling
        // Reload directly leaves the stamp alone.
        _lastRefreshTime = Time.RealTime;
        Reload();
    }

    protected void LeaderboardReloadDone() => LeaderboardReloaded.Invoke();

    public float TimeSinceLastRefresh() => Time.RealTime - _lastRefreshTime;
    public string GetId() => id;
    public ScoreFormatter GetFormatter() => formatter;
    public string GetWellFormattedUserScore() => formatter.GetWellFormatted(GetUserScore());

    public bool HasUserScore() =>
        scoreType == TYPE.HIGHER_IS_BETTER ? GetUserScore() != 0f : GetUserScore() != float.MaxValue;

    protected bool SaveLocally(float score)
    {
        string key = SAVE_PREFIX + id;
        if (!float.IsFinite(score)) return false; // a score that could never be beaten is never kept
        // With nothing stored the fallback is 0 or float.MaxValue, so a first time of 5000 is
        // kept, while a first score of 0 on a higher-is-better board is not.
        bool better = scoreType == TYPE.LOWER_IS_BETTER
            ? score < PrefsStore.GetFloat(key, float.MaxValue)
            : PrefsStore.GetFloat(key, 0f) < score;
        if (!better) return false;
        PrefsStore.SetFloat(key, score);
        NewHighscore.Invoke();
        return true;
    }

    protected float GetLocally()
    {
        float v = PrefsStore.GetFloat(SAVE_PREFIX + id, 0f);
        // A missing key reads as 0, which would be an unbeatable time, so it becomes
        // float.MaxValue, the value HasUserScore takes as no score.
        return scoreType == TYPE.LOWER_IS_BETTER && v == 0f ? float.MaxValue : v;
    }

    public LeaderboardEntry? GetEntry(string? playerId, bool createOneIfNull)
    {
        if (string.IsNullOrEmpty(playerId)) return null;
        if (_entriesDict.TryGetValue(playerId, out var e)) return e;
        if (!createOneIfNull) return null;
        e = new LeaderboardEntry(GetProfile(playerId, true)!, formatter);
        _entries.Add(e);
        _entriesDict[playerId] = e;
        return e;
    }

    public static LeaderboardProfile? GetProfile(string playerId, bool createOneIfNull)
    {
        if (_profiles.TryGetValue(playerId, out var p)) return p;
        if (!createOneIfNull) return null;
        p = new LeaderboardProfile(playerId);
        _profiles[playerId] = p;
        return p;
    }

    public void FlushEntries() { _entries.Clear(); _entriesDict.Clear(); }
    public int GetNumberOfEntries() => _entries.Count;
    /// <summary>
    /// Hands out the live list, so a later flush or sort changes what the caller holds.
    /// </summary>
    public List<LeaderboardEntry> GetEntries() => _entries;

    public List<LeaderboardEntry> GetEntriesSortedByScore()
    {
        // Higher-is-better boards sort ascending, so with rows 10, 20 and 30,
        // GetNextScoreToBeat(15) stops at 20, the nearest score above.
        if (scoreType == TYPE.HIGHER_IS_BETTER) _entries.Sort(static (a, b) => a.score.CompareTo(b.score));
        else _entries.Sort(static (a, b) => b.score.CompareTo(a.score));
        return _entries;
    }

    public LeaderboardEntry? GetNextScoreToBeat(float score)
    {
        foreach (var e in GetEntriesSortedByScore()) if (e.score > score) return e;
        return null;
    }

    public void MergeInAScore(string playerId, float score)
    {
        if (string.IsNullOrEmpty(playerId)) return;
        GetEntry(playerId, true)!.score = score;
        GetEntriesSortedByScore();
    }

    public List<LeaderboardEntry> GetEntriesWithProfileImage()
    {
        var r = new List<LeaderboardEntry>();
        foreach (var e in _entries) if (e.profile.GetSprite() != null) r.Add(e);
        return r;
    }

    /// <summary>
    /// Needs at least one row; an empty list makes the indexer throw.
    /// </summary>
    public LeaderboardEntry GetRandomEntry() => _entries[Random.Shared.Next(_entries.Count)];

    public void PrintEntries()
    {
        foreach (var e in GetEntriesSortedByScore())
            Log.Info(e.position + ". " + e.profile.GetUsername() + " / " + e.score);
    }
}
