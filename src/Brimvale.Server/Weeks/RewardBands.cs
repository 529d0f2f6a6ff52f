using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>Rubies for a finished week's rank, in the game's award bands: 1, 2–3, 4–10, 11–20, 21–50 and every rank above.</summary>
public static class RewardBands
{
    public static readonly IReadOnlyList<RewardBand> All =
        Brimvale.Game.Battle.WeeklyRewardTable.Brackets.Select(b => new RewardBand(b.upToRank, b.rubies)).ToList();
}
