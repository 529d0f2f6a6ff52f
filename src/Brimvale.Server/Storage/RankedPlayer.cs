/*
 * Maps ranking rows; WeekRank is settable because GetWeekTopAsync numbers its rows after reading
 * them.
 */
namespace Brimvale.Server.Storage;

public sealed class RankedPlayer
{
    public string WeekId { get; init; } = "";
    public int WeekRank { get; set; }
    public string UserId { get; init; } = "";
    public string Username { get; init; } = "";
    public string AvatarUrl { get; init; } = "";
    public int WeeklyCups { get; init; }
}
