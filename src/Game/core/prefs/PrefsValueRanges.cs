using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The meaningful range of every stored number the game keeps: counts are whole and never negative, and
/// stop well short of where adding to them could wrap; scores are finite. Values from a hand-edited or
/// foreign prefs file are brought into range once, right after loading, with one line saying what changed.
/// </summary>
public static class PrefsValueRanges
{
    /// <summary>The most any stored count may hold: far beyond play, far enough from int.MaxValue that additions never wrap.</summary>
    public const int CountCeiling = 1_000_000_000;
    public const float ScoreCeiling = 1e9f;

    /// <summary>A count kept in range: what the setters store, so a sum past the ceiling saturates there.</summary>
    public static int Count(int value) => Math.Clamp(value, 0, CountCeiling);

    /// <summary>A count from a sum of two counts, saturating instead of wrapping.</summary>
    public static int Add(int count, int amount) => Count((int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue));

    /// <summary>Whether a stored key holds a count (true) or a score (false); null for keys without a range.</summary>
    public static bool? IsCount(string key)
    {
        if (key.StartsWith(Tallowby.HighscoreV2.AbstractLeaderboard.SAVE_PREFIX, StringComparison.Ordinal)) return false;
        if (key == XPSystem.SAVE_PREFIX + "amount") return true;
        if (key.StartsWith(CountedObject.SAVE_PREFIX, StringComparison.Ordinal)) return true;
        if (key.StartsWith(GameData.SAVE_PREFIX, StringComparison.Ordinal) && key.EndsWith("_session", StringComparison.Ordinal)) return true;
        if (key.StartsWith(VenueProgressData.SAVE_PREFIX, StringComparison.Ordinal) && key.EndsWith("_worlds_cleared", StringComparison.Ordinal)) return true;
        if (key.EndsWith("_step", StringComparison.Ordinal)) return true;
        if (key.StartsWith(MissionObjective.SAVE_PREFIX, StringComparison.Ordinal) && key.EndsWith("_amount", StringComparison.Ordinal)) return true;
        return null;
    }

    /// <summary>
    /// Brings every ranged value among <paramref name="keys"/> into range in the prefs store; returns how many
    /// changed and logs one line naming them.
    /// </summary>
    public static int CheckAll(IEnumerable<string> keys)
    {
        var changed = new List<string>();
        foreach (var key in keys.ToList())
        {
            bool? count = IsCount(key);
            if (count == true && PrefsStore.HasKey(key)) CheckCount(key, changed);
            else if (count == false) CheckScore(key, changed);
        }
        if (changed.Count > 0)
            Log.Warning($"Prefs: {changed.Count} value(s) out of range were brought back into range: {string.Join(", ", changed)}");
        return changed.Count;
    }

    private static void CheckCount(string key, List<string> changed)
    {
        const int probe = int.MinValue; // a stored count is an int; anything else is not ours to judge
        int v = PrefsStore.GetInt(key, probe);
        if (v == probe && PrefsStore.GetInt(key, 0) != probe) return;
        int fixedValue = Count(v);
        if (fixedValue == v) return;
        PrefsStore.SetInt(key, fixedValue);
        changed.Add($"{key} {v} -> {fixedValue}");
    }

    private static void CheckScore(string key, List<string> changed)
    {
        float v = PrefsStore.GetFloat(key, 0f);
        if (float.IsFinite(v) && v >= 0f && v <= ScoreCeiling) return;
        if (float.IsNaN(v))
        {
            PrefsStore.DeleteKey(key); // no score at all: the next one counts
            changed.Add($"{key} NaN -> none");
            return;
        }
        float fixedValue = Math.Clamp(v, 0f, ScoreCeiling);
        PrefsStore.SetFloat(key, fixedValue);
        changed.Add($"{key} {v} -> {fixedValue}");
    }
}
