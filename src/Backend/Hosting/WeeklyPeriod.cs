using System.Globalization;

namespace Pummox.Backend.Hosting;

/// <summary>Weekly boards start over on Mondays at 00:00 UTC; a period is named by the date it began.</summary>
public static class WeeklyPeriod
{
    public const string Forever = "all";

    public static DateTimeOffset StartOf(DateTimeOffset now)
    {
        var day = now.UtcDateTime.Date;
        int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return new DateTimeOffset(day.AddDays(-sinceMonday), TimeSpan.Zero);
    }

    public static string KeyOf(DateTimeOffset now) => StartOf(now).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static DateTimeOffset NextReset(DateTimeOffset now) => StartOf(now).AddDays(7);
}
