namespace Brimvale.Server.Records;

/// <summary>
/// What a play of one stage can earn at most: all the money on the field (<see cref="Money"/>), of which
/// <see cref="SkillMoney"/> can come up at once through the skills, while the rest comes up one item per claw trip of at
/// least <see cref="TripTenths"/>, the dearest first (<see cref="ClawPayouts"/>, in descending order).
/// </summary>
public sealed class StageReach
{
    private long[]? clawTotals;

    public int Stage { get; init; }

    public int Seconds { get; init; }

    public long Money { get; init; }

    public long SkillMoney { get; init; }

    public int TripTenths { get; init; }

    public int[] ClawPayouts { get; init; } = [];

    /// <summary>The most money a play can hold <paramref name="tenths"/> tenths of a second after it began.</summary>
    public long MoneyBy(int tenths)
    {
        // Running totals, so that a sample's bound is one look-up; two threads making them at once make the same.
        var totals = clawTotals ??= RunningTotals(ClawPayouts);
        var trips = 1 + (long)tenths / Math.Max(1, TripTenths);
        return Math.Min(Money, SkillMoney + totals[(int)Math.Min(trips, totals.Length - 1)]);
    }

    private static long[] RunningTotals(int[] payouts)
    {
        var totals = new long[payouts.Length + 1];
        for (var i = 0; i < payouts.Length; i++)
            totals[i + 1] = totals[i] + payouts[i];
        return totals;
    }
}
