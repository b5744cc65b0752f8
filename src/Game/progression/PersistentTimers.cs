using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Wall-clock timers that survive restarts, stored as text in the prefs store. Times are kept in UTC
/// (round-trip format), so daylight saving or a change of time zone does not move them; a clock set
/// backwards reads as no time passed (never negative), and the timer restarts from the new "now" so the
/// period cannot be stretched forever by turning the clock back.
/// </summary>
public static class PersistentTimers
{
    /// <summary>Where "now" comes from; tests replace it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    // the last text read at each id and the moment it says: asking again (a countdown ten times a second) parses nothing
    private static readonly Dictionary<string, (string text, DateTime utc)> Parsed = new(StringComparer.Ordinal);

    static PersistentTimers()
    {
        StaticState.Register(() =>
        {
            UtcNow = () => DateTime.UtcNow;
            Parsed.Clear();
        });
    }

    public static void ResetTimer(string id) => Store(id, UtcNow());

    public static int GetPassedSeconds(string id)
    {
        var now = UtcNow();
        if (!TryRead(id, out var start))
        {
            Store(id, now);
            return 0;
        }
        double seconds = (now - start).TotalSeconds;
        if (seconds < 0)
        {
            // the clock went backwards: count from the new now rather than handing out a negative or endless period
            Store(id, now);
            return 0;
        }
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>The stored start of a timer, without starting one.</summary>
    public static bool TryGetStart(string id, out DateTime utc) => TryRead(id, out utc);

    public static void ClearTimer(string id) => PrefsStore.SetString(id, "");

    public static bool TimerExists(string id) => !string.IsNullOrEmpty(PrefsStore.GetString(id, ""));

    private static void Store(string id, DateTime utc) =>
        PrefsStore.SetString(id, utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));

    private static bool TryRead(string id, out DateTime utc)
    {
        var text = PrefsStore.GetString(id, "");
        if (!string.IsNullOrEmpty(text) && Parsed.TryGetValue(id, out var known) && string.Equals(known.text, text, StringComparison.Ordinal))
        {
            utc = known.utc;
            return true;
        }
        if (!string.IsNullOrEmpty(text) &&
            DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc))
        {
            utc = utc.ToUniversalTime();
            Parsed[id] = (text, utc);
            return true;
        }
        if (!string.IsNullOrEmpty(text)) Log.Warning($"[PersistentTimers] unreadable time '{text}' at '{id}'; restarting it");
        utc = default;
        return false;
    }
}
