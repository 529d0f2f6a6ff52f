namespace Brimvale.Game.Battle;

/// <summary>
/// The rubies a finished week pays for a rank, in the award brackets: 1, 2–3, 4–10, 11–20, 21–50 and every rank
/// above. The game server compiles this same file to pay them, so the table players read is the one they are paid.
/// </summary>
internal static class WeeklyRewardTable
{
    /// <summary>Each bracket by its last rank, best first; the last one has no end.</summary>
    public static readonly IReadOnlyList<(int upToRank, int rubies)> Brackets =
    [
        (1, 500),
        (3, 300),
        (10, 150),
        (20, 80),
        (50, 40),
        (int.MaxValue, 15),
    ];

    /// <summary>The bracket's ranks as players write them: "#1", "#2-3", …, "#51+".</summary>
    public static string RankSpan(int bracket)
    {
        int from = bracket == 0 ? 1 : Brackets[bracket - 1].upToRank + 1;
        int to = Brackets[bracket].upToRank;
        return to == int.MaxValue ? $"#{from}+" : from == to ? $"#{from}" : $"#{from}-{to}";
    }
}
