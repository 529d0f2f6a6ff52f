namespace Brimvale.Server.Records;

/// <summary>
/// What a play of one stage can earn at most: all the money on the field (<see cref="Money"/>), of which
/// <see cref="SkillMoney"/> can come up at once through the skills, while the rest comes up one item per claw trip of at
/// least <see cref="TripTenths"/>, the dearest first (<see cref="ClawPayouts"/>, in descending order).
/// </summary>
public sealed class StageReach
{
    private long[] clawTotals = [0];

    public int Stage { get; init; }

    public int Seconds { get; init; }

    public long Money { get; init; }

    public long SkillMoney { get; init; }

    public int TripTenths { get; init; }

    public IReadOnlyList<int> ClawPayouts
    {
        get => clawTotals.Skip(1).Zip(clawTotals, (total, before) => (int)(total - before)).ToList();
        init
        {
            // Running totals, so that a sample's bound is one look-up.
            clawTotals = new long[value.Count + 1];
            for (var i = 0; i < value.Count; i++)
                clawTotals[i + 1] = clawTotals[i] + value[i];
        }
    }

    /// <summary>The most money a play can hold <paramref name="tenths"/> tenths of a second after it began.</summary>
    public long MoneyBy(int tenths)
    {
        var trips = 1 + (long)tenths / Math.Max(1, TripTenths);
        return Math.Min(Money, SkillMoney + clawTotals[(int)Math.Min(trips, clawTotals.Length - 1)]);
    }
}
