/*
 * Carries one week's rank and rubies, which RewardData.From copies over.
 */
namespace Brimvale.Server.Storage;

public sealed class WeekReward
{
    public string WeekId { get; init; } = "";
    public int WeekRank { get; init; }
    public int RewardRubies { get; init; }
}
