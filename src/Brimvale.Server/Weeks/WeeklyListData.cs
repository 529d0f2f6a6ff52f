namespace Brimvale.Server.Weeks;

/// <summary>The getweeklycups reply.</summary>
public sealed record WeeklyListData(IReadOnlyList<RankRowData> Rows, MyStandingData Me);
