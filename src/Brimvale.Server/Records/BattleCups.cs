namespace Brimvale.Server.Records;

/// <summary>
/// The cups of one battle from the money difference, as the client's table has it: −2 for a loss, 2 for a tie or a
/// narrow win, then rising in three slopes to at most 100. Divisions in floating point, truncated toward zero.
/// </summary>
public static class BattleCups
{
    public const int Max = 100;
    public const int Loss = -2;

    public static int For(long moneyDifference)
    {
        var d = moneyDifference;
        if (d < 0)
            return Loss;
        if (d < 3)
            return 2;
        var cups = d switch
        {
            <= 500 => 2 + d / 30.0,
            <= 1000 => 19 + (d - 500) / 20.0,
            _ => 44 + (d - 1000) / 15.0,
        };
        return (int)Math.Min(Max, Math.Truncate(cups));
    }
}
