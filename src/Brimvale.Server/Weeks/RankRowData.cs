using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>A row of the weekly top list and of last week's ranking.</summary>
public sealed record RankRowData(int Rank, string AvatarUrl, string Username, int WeeklyCups, string UserId)
{
    public static RankRowData From(RankedPlayer player) => new(player.WeekRank, player.AvatarUrl, player.Username, player.WeeklyCups, player.UserId);
}
