using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>A past weekly winner; "week_id" is an extra the client may ignore.</summary>
public sealed record LegendData(string AvatarUrl, string Username, int WeeklyCups, string UserId, string WeekId)
{
    public static LegendData From(RankedPlayer player) => new(player.AvatarUrl, player.Username, player.WeeklyCups, player.UserId, player.WeekId);
}
