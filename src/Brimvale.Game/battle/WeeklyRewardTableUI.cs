using System.Globalization;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Battle;

/// <summary>The rubies each rank bracket of a finished week pays, as the server pays them.</summary>
public sealed class WeeklyRewardTableUI : CupsPanel
{
    /// <summary>One pair of texts per bracket, best first.</summary>
    public List<(Text ranks, Text rubies)> rows = new();

    protected override void Awake()
    {
        for (int i = 0; i < rows.Count && i < WeeklyRewardTable.Brackets.Count; i++)
        {
            rows[i].ranks.Value = WeeklyRewardTable.RankSpan(i);
            rows[i].rubies.Value = "+" + WeeklyRewardTable.Brackets[i].rubies.ToString(CultureInfo.InvariantCulture);
        }
    }
}
