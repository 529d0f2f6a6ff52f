using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Settles a stage's head from its field: a timer near the preferred one, and earningRequired inside the band the
/// margins leave, placed by the stage's strictness.
/// </summary>
public static class StageTuner
{
    public const int MinEarning = 100;
    public const int MinTimer = 7, MaxTimer = 90, MaxSprintTimer = 20;

    public static StageSettings? Settle(IReadOnlyList<FieldItem> items, StagePlan plan)
    {
        var ids = autoDestroyIds(items, plan.Vanish);
        StageSettings draft(int timer) => new(plan.Swing, timer, plan.Lucky, plan.Strength, plan.BoostGold, plan.BoostRock,
            plan.BoostDiamond, 0, ids, plan.Vanish?.Start ?? StageSettings.DefaultAutoDestroyTime,
            plan.Vanish?.Interval ?? StageSettings.DefaultAutoDestroyTime);

        // Three stars within the plan's reach are wanted; only if no timer allows it is a stage left harder.
        foreach (bool threeStarsInPlan in new[] { true, false })
            foreach (int timer in timers(plan))
            {
                var settings = draft(timer);
                var play = PlayConditions.Of(settings);
                int money = CollectionPlanner.Plan(items, play).Money;
                if (EarningBand(money, PlayerModel.FieldMoney(items, play), threeStarsInPlan) is { } band)
                    return settings with { EarningRequired = pick(band, plan.Strictness) };
            }
        return null;
    }

    /// <summary>The earningRequired values the margins allow for a plan's money and the field's.</summary>
    public static (int Low, int High)? EarningBand(int plan, int field, bool threeStarsInPlan)
    {
        double high = Math.Min(plan / LevelMargins.ChallengePlan, plan / LevelMargins.TwoStarPlan - LevelMargins.TwoStarSurplus);
        high = Math.Min(high, field - LevelMargins.ThreeStarSurplus);
        double low = MinEarning;
        if (threeStarsInPlan)
        {
            high = Math.Min(high, plan - LevelMargins.ThreeStarSurplus);
            low = Math.Max(low, LevelMargins.ThreeStarPlanShare * plan - LevelMargins.ThreeStarSurplus);
        }
        int lo = (int)Math.Ceiling(low), hi = (int)Math.Floor(high);
        return lo <= hi ? (lo, hi) : null;
    }

    private static int pick((int Low, int High) band, double strictness)
    {
        int width = band.High - band.Low;
        int step = width >= 200 ? 50 : width >= 40 ? 10 : 1;
        int lo = (band.Low + step - 1) / step * step, hi = band.High / step * step;
        return (int)Math.Round((lo + strictness * (hi - lo)) / step) * step;
    }

    /// <summary>The preferred timer first, then ever further from it; a sprint only lengthens, a second at a time.</summary>
    private static IEnumerable<int> timers(StagePlan plan)
    {
        int step = plan.Sprint ? 1 : 5, max = plan.Sprint ? MaxSprintTimer : MaxTimer;
        yield return plan.Timer;
        for (int k = 1; k * step <= MaxTimer; k++)
        {
            if (plan.Timer + k * step <= max) yield return plan.Timer + k * step;
            if (plan.Timer - k * step >= MinTimer && !plan.Sprint) yield return plan.Timer - k * step;
        }
    }

    /// <summary>Each slot names the item that claims it by its place in the description (1 on), or 0 when none does.</summary>
    private static IReadOnlyList<int> autoDestroyIds(IReadOnlyList<FieldItem> items, VanishPlan? vanish)
    {
        if (vanish == null) return Array.Empty<int>();
        var ids = new int[vanish.Slots];
        for (int i = 0; i < items.Count; i++)
            if (items[i].AutoDestroySlot < vanish.Slots)
                ids[items[i].AutoDestroySlot] = i + 1;
        return ids;
    }
}
