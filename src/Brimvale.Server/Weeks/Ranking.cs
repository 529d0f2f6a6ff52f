namespace Brimvale.Server.Weeks;

/// <summary>The rules of the weekly lists, as the game's texts state them to players.</summary>
public static class Ranking
{
    /// <summary>Players below this many cups in a week have no rank.</summary>
    public const int MinCups = 50;

    public const int TopListSize = 20;

    public const int LegendCount = 20;
}
