using System.Globalization;

namespace Brimvale.Server.Weeks;

/// <summary>An ISO week in UTC, written "YYYY-Www"; that text sorts in time order.</summary>
public readonly record struct WeekId(int Year, int Week)
{
    public static WeekId Of(DateTimeOffset time)
    {
        var utc = time.UtcDateTime;
        return new WeekId(ISOWeek.GetYear(utc), ISOWeek.GetWeekOfYear(utc));
    }

    /// <summary>Monday 00:00 UTC.</summary>
    public DateTimeOffset Start => new(ISOWeek.ToDateTime(Year, Week, DayOfWeek.Monday), TimeSpan.Zero);

    /// <summary>The moment Sunday ends.</summary>
    public DateTimeOffset End => Start.AddDays(7);

    public WeekId Previous => Of(Start.AddDays(-1));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Year:D4}-W{Week:D2}");
}
