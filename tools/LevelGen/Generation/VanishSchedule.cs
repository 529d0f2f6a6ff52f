namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Which stages destroy items on a timer: two early ones, the two vanishing-treasure set pieces, and about one in
/// ten of the shared stages; three of them leave one slot unclaimed.
/// </summary>
public static class VanishSchedule
{
    public const int UnclaimedStages = 3;
    private static readonly int[] early = { 22, 31 };
    private static readonly int[] setPieces = { 90, 190 };
    private const int sharedStages = 21;

    public static IReadOnlyDictionary<int, VanishPlan> Choose(SeededRandom r, Func<int, bool> isShared)
    {
        var stages = new List<int>(early);
        stages.AddRange(setPieces);
        double spacing = (248.0 - 38) / sharedStages;
        for (int k = 0; k < sharedStages; k++)
        {
            int stage = (int)(38 + k * spacing + r.Range(0, spacing - 1));
            while (!isShared(stage) || stages.Contains(stage)) stage++;
            stages.Add(stage);
        }
        var unclaimed = new HashSet<int>();
        while (unclaimed.Count < UnclaimedStages) unclaimed.Add(r.Pick(stages));

        var plans = new Dictionary<int, VanishPlan>();
        foreach (int stage in stages)
        {
            int slots = setPieces.Contains(stage) ? 8 : r.Int(3, 7);
            plans[stage] = new VanishPlan(slots, r.Int(3, 8), r.Int(6, 12) / 2f,
                unclaimed.Contains(stage) ? r.Int(1, slots - 2) : null);
        }
        return plans;
    }
}
