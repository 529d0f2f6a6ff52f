namespace Brimvale.Game.Battle;

/// <summary>The past weekly winners, each shown as "#1".</summary>
public sealed class LegendCupsPanel : StoredRanking
{
    protected override string listKey => "legends";
    protected override bool ranked => false;
}
