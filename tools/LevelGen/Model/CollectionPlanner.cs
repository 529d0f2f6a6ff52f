using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>
/// The money a good player collects in a level: greedy by money per second, one line of shots at a time, with the
/// timed destruction taking what is not caught in time. A second pass grabs the vanishing items first; the better
/// of the two is the plan.
/// </summary>
public static class CollectionPlanner
{
    /// <summary>The urgent pass takes a vanishing item while it is worth at least this share of the best rate.</summary>
    public const double UrgentRateShare = 0.5;

    public static CollectionPlan Plan(IReadOnlyList<FieldItem> items, PlayConditions play)
    {
        var greedy = run(items, play, urgentFirst: false);
        if (play.AutoDestroySlots == 0) return greedy;
        var urgent = run(items, play, urgentFirst: true);
        return urgent.Money > greedy.Money ? urgent : greedy;
    }

    private static CollectionPlan run(IReadOnlyList<FieldItem> items, PlayConditions play, bool urgentFirst)
    {
        var present = Enumerable.Repeat(true, items.Count).ToArray();
        var picks = new List<int>();
        double now = 0;
        int money = 0;
        while (true)
        {
            for (int i = 0; i < items.Count; i++)
                if (present[i] && play.DeadlineOf(items[i]) is { } deadline && deadline <= now)
                    present[i] = false;

            var chains = new List<ShotChain>();
            for (int i = 0; i < items.Count; i++)
            {
                if (!present[i] || PlayerModel.Payout(items[i], play) <= 0) continue;
                if (ShotLine.Best(items, present, i, now, play) is { } chain && now + chain.Time <= play.TimeLimit)
                    chains.Add(chain);
            }
            if (chains.Count == 0) break;

            var next = chains.MaxBy(c => c.MoneyPerSecond)!;
            if (urgentFirst)
            {
                var urgent = chains.Where(c => c.EarliestDeadline != null && c.MoneyPerSecond >= UrgentRateShare * next.MoneyPerSecond)
                    .MinBy(c => c.EarliestDeadline);
                if (urgent != null) next = urgent;
            }
            foreach (int i in next.Items) present[i] = false;
            picks.AddRange(next.Items);
            now += next.Time;
            money += next.Money;
        }
        return new CollectionPlan(money, now, picks);
    }
}
