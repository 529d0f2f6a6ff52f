namespace Brimvale.Game.Battle;

/// <summary>Last week's ranking, each row with its own rank.</summary>
public sealed class PreviousCupsUI : StoredRanking
{
    protected override string listKey => "weekly_ranks";
    protected override bool ranked => true;
}
