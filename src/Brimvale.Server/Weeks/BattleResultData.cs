namespace Brimvale.Server.Weeks;

/// <summary>
/// The getweekly_battle_result reply. "rewards" is left out when nothing is due: the client announces a rewards
/// array even when it is empty.
/// </summary>
public sealed record BattleResultData(IReadOnlyList<RewardData>? Rewards, string WeeklyCupsId, IReadOnlyList<LegendData> Legends,
    IReadOnlyList<RankRowData> WeeklyRanks);
