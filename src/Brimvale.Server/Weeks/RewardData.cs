/*
 * Shapes a stored week reward for the reply, where WeekRank becomes RewardRank.
 */
using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

public sealed record RewardData(int RewardRubies, int RewardRank, string WeekId)
{
    public static RewardData From(WeekReward reward) => new(reward.RewardRubies, reward.WeekRank, reward.WeekId);
}
