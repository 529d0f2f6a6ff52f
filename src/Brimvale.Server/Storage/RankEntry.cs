/*
 * Holds one line of GetWeekRankingAsync, where list order is the rank.
 */
namespace Brimvale.Server.Storage;

public sealed class RankEntry
{
    public string UserId { get; init; } = "";
    public int Cups { get; init; }
}
