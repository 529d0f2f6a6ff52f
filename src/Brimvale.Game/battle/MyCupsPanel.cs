using System.Globalization;
using Brimvale.Engine.UI;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>How often the player has finished a week in each award bracket, best bracket first.</summary>
public sealed class MyCupsPanel : CupsPanel
{
    /// <summary>A rank inside each bracket, best first, to read its counter by.</summary>
    private static readonly int[] BracketRanks = { 1, 2, 5, 15, 25, 80 };

    public List<Text> cupsTxts = new();

    // Counted afresh at every showing: a weekly reward paid in this visit adds to them.
    protected override void OnEnable()
    {
        for (int i = 0; i < cupsTxts.Count && i < BracketRanks.Length; i++)
            cupsTxts[i].Value = Config.getWeeklyCupsAward(BracketRanks[i]).ToString(CultureInfo.InvariantCulture);
    }
}
