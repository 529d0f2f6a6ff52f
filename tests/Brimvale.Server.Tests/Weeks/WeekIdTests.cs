/*
 * Checks how WeekId turns a moment into an ISO week in UTC, with its bounds and its predecessor,
 * and that the text form of the ids can stand in for time order when sorted.
 */
using Brimvale.Server.Weeks;

namespace Brimvale.Server.Tests.Weeks;

public class WeekIdTests
{
    /// <summary>
    /// An ISO week belongs to the year of its Thursday. The week from Monday 2026-12-28 has its
    /// Thursday on 31 December, so 1 January 2027 still falls in 2026-W53.
    /// </summary>
    [Theory]
    [InlineData("2026-03-11T12:00:00Z", "2026-W11", "2026-03-09", "2026-W10")]
    [InlineData("2026-03-09T00:00:00Z", "2026-W11", "2026-03-09", "2026-W10")]
    [InlineData("2026-03-15T23:59:59Z", "2026-W11", "2026-03-09", "2026-W10")]
    [InlineData("2026-03-16T00:00:00Z", "2026-W12", "2026-03-16", "2026-W11")]
    // In another time zone it is already Monday; in UTC it is still Sunday.
    [InlineData("2026-03-16T01:30:00+03:00", "2026-W11", "2026-03-09", "2026-W10")]
    [InlineData("2026-01-01T08:00:00Z", "2026-W01", "2025-12-29", "2025-W52")]
    [InlineData("2027-01-01T08:00:00Z", "2026-W53", "2026-12-28", "2026-W52")]
    [InlineData("2027-01-04T08:00:00Z", "2027-W01", "2027-01-04", "2026-W53")]
    [InlineData("2024-12-30T08:00:00Z", "2025-W01", "2024-12-30", "2024-W52")]
    public void Weeks_are_iso_weeks_in_utc(string time, string id, string monday, string previous)
    {
        var week = WeekId.Of(DateTimeOffset.Parse(time));

        Assert.Equal(id, week.ToString());
        Assert.Equal(DateTimeOffset.Parse(monday + "T00:00:00Z"), week.Start);
        Assert.Equal(week.Start.AddDays(7), week.End);
        Assert.Equal(previous, week.Previous.ToString());
    }

    [Fact]
    public void Week_ids_sort_in_time_order()
    {
        // Starts on a Monday and runs past seven years, so it crosses year ends and the 53-week
        // year 2026.
        var weeks = Enumerable.Range(0, 400).Select(i => WeekId.Of(new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero).AddDays(7 * i)).ToString()).ToList();

        Assert.Equal(weeks, weeks.Order(StringComparer.Ordinal));
        // Sorted order alone would accept repeated ids.
        Assert.Equal(weeks.Count, weeks.Distinct().Count());
    }
}
