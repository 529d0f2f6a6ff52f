/*
 * Tunes by feedback: each pass of Tune plans a collection, measures the money on the field, and
 * turns the two into one distance from the need. A shortfall sends it to enrich, a plan that is
 * too rich to impoverish; each makes a single change through the FieldBuilder and reports whether
 * it found one. The next pass measures again, since a change can alter what the planner picks.
 * States that meet the hard minimums are snapshotted when they beat the best so far, and the best
 * is restored if the band is never reached.
 */
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Brings a field's money to its need one change at a time, re-planning after each: fill and bags are swapped or
/// refilled, while walls, pockets, barrels and lanes keep their shape.
/// </summary>
public static class MoneyTuner
{
    /// <summary>
    /// Bounds the loop, because enrich and impoverish can undo each other's work without ever
    /// landing in the band.
    /// </summary>
    private const int maxSteps = 160;

    /// <summary>Tunes the field and says whether it ended with enough money; the best state seen is kept.</summary>
    public static bool Tune(FieldBuilder field, PlayConditions play, MoneyNeed need)
    {
        (FieldItem[], ItemRole[])? best = null;
        int bestDistance = int.MaxValue;
        for (int step = 0; step < maxSteps; step++)
        {
            int plan = CollectionPlanner.Plan(field.Items, play).Money;
            int money = PlayerModel.FieldMoney(field.Items, play);
            bool enough = plan >= need.HardPlan && money >= need.FieldNeed;
            // Zero or less means the plan is inside the band and the field holds enough. With
            // PlanLow 1000, PlanHigh 1200 and FieldNeed 2000, a plan of 900 on a field of 2300
            // gives max(100, -300) = 100, and a plan of 1300 on the same field also gives 100,
            // from the other side.
            int distance = Math.Max(need.Shortfall(plan, money), plan - need.PlanHigh);
            if (enough && distance < bestDistance)
            {
                best = field.Snapshot();
                bestDistance = distance;
            }
            if (distance <= 0) return true;
            // Without a shortfall, a positive distance can only come from a plan above PlanHigh,
            // so impoverish gets a positive excess and a field spare of zero or more.
            bool changed = need.Shortfall(plan, money) > 0
                ? enrich(field, play, need.Shortfall(plan, money))
                : impoverish(field, play, plan - need.PlanHigh, money - need.FieldNeed);
            if (!changed) break;
        }
        // The last change made before the steps ran out was never measured, so the field goes back
        // to the best measured state. If no state had enough, the field stays as last changed and
        // the result is false.
        if (best is { } snapshot) field.Restore(snapshot);
        return best != null;
    }

    private static bool enrich(FieldBuilder field, PlayConditions play, int gap)
    {
        // A big gap goes to an existing bag first, which takes no new room. Otherwise a new item
        // is tried, then an upgrade, and a bag is raised for a small gap only when both fail.
        if (gap >= 1500 && raiseBag(field, gap)) return true;
        if (!field.IsFull && addValuable(field, gap)) return true;
        return upgradeFill(field, play) || raiseBag(field, gap);
    }

    /// <summary>
    /// Halves go to the even multiple, as Math.Round does by default: 125 becomes 100, while 175
    /// becomes 200.
    /// </summary>
    private static int round50(double value) => (int)Math.Round(value / 50) * 50;

    private static bool raiseBag(FieldBuilder field, int gap)
    {
        int index = indexOfBag(field, b => b.Dollar < ItemKinds.MaxBagDollar, prefersRich: false);
        if (index < 0) return false;
        var bag = field.Items[index];
        // The raise is at least 100, so a small gap still moves the plan: a gap of 60 rounds to 50
        // but adds 100, and one of 1730 adds 1750, up to the cap.
        int raised = Math.Min(ItemKinds.MaxBagDollar, bag.Dollar + Math.Max(100, round50(gap)));
        field.Update(index, ItemKinds.WithMoney(bag, raised));
        return true;
    }

    /// <summary>
    /// Returns the richest or poorest money bag that passes the test, or -1 when there is none. On
    /// a tie the earlier one wins; bags holding anything else are passed over.
    /// </summary>
    private static int indexOfBag(FieldBuilder field, Func<FieldItem, bool> which, bool prefersRich)
    {
        int found = -1;
        for (int i = 0; i < field.Items.Count; i++)
        {
            var item = field.Items[i];
            if (!item.IsBag || item.BoxType != BoxTypes.Money || !which(item)) continue;
            if (found < 0 || (prefersRich ? item.Dollar > field.Items[found].Dollar : item.Dollar < field.Items[found].Dollar))
                found = i;
        }
        return found;
    }

    /// <summary>A new valuable sized to the gap; big gaps get theirs nearer the claw, where it is quick to reel.</summary>
    private static bool addValuable(FieldBuilder field, int gap)
    {
        var r = field.Random;
        Func<double, double, FieldItem> make;
        Region region;
        bool bag = false;
        if (gap <= 350)
        {
            bool nugget = r.Chance(0.5);
            make = nugget ? (x, y) => FieldItem.Of(ItemKinds.MidGold, x, y) : (x, y) => ItemKinds.Diamond(r, x, y);
            region = nugget ? Region.Middle : Region.Deep;
        }
        else if (gap <= 1000)
        {
            double roll = r.NextDouble();
            make = roll switch
            {
                < 0.4 => (x, y) => ItemKinds.Diamond(r, x, y),
                < 0.7 => (x, y) => FieldItem.Of(ItemKinds.BigGold, x, y),
                _ => (x, y) => ItemKinds.BigDiamond(r, x, y),
            };
            // Reuses the roll that chose the item, so the thresholds here must match those in the
            // switch above or items land at the wrong depth.
            region = roll < 0.4 ? Region.Middle : roll < 0.7 ? Region.Shallow : Region.Deep;
        }
        else if (gap <= 3000)
        {
            double roll = r.NextDouble();
            make = roll switch
            {
                < 0.45 => (x, y) => ItemKinds.BigDiamond(r, x, y),
                < 0.65 => (x, y) => FieldItem.Of(ItemKinds.HugeGold, x, y),
                _ => (x, y) => ItemKinds.Bag(r, BoxTypes.Money, round50(Math.Min(gap * 0.8, ItemKinds.MaxBagDollar)), x, y),
            };
            region = roll < 0.45 ? Region.Middle : Region.Shallow;
            bag = roll >= 0.65;
        }
        else
        {
            make = (x, y) => ItemKinds.Bag(r, BoxTypes.Money, round50(Math.Min(gap, ItemKinds.MaxBagDollar)), x, y);
            region = r.Chance(0.5) ? Region.Shallow : Region.Middle;
            bag = true;
        }
        // When no place is found the result is false, and enrich moves on to upgrading fill.
        return field.TryPlace(region, make, bag ? ItemRole.Bag : ItemRole.Fill) != null;
    }

    /// <summary>Swaps a cheap piece of fill for a diamond in the same spot; a diamond is smaller, so it always fits.</summary>
    private static bool upgradeFill(FieldBuilder field, PlayConditions play)
    {
        var r = field.Random;
        var cheap = Enumerable.Range(0, field.Items.Count)
            .Where(i => field.Roles[i] == ItemRole.Fill && !field.Items[i].IsMouse && PlayerModel.Payout(field.Items[i], play) < 500)
            .ToList();
        // Candidates are drawn at random and removed once tried, so the loop ends even if
        // TryReplace refuses them all.
        while (cheap.Count > 0)
        {
            int pick = r.Int(0, cheap.Count - 1);
            int index = cheap[pick];
            cheap.RemoveAt(pick);
            var old = field.Items[index];
            // The hiding settings carry over, so a swap changes the item's worth and not how it
            // appears and disappears.
            var gem = (r.Chance(0.5) ? ItemKinds.BigDiamond(r, old.X, old.Y) : ItemKinds.Diamond(r, old.X, old.Y))
                with { IsHidden = old.IsHidden, HiddenInterval = old.HiddenInterval, HiddenSpeed = old.HiddenSpeed };
            if (field.TryReplace(index, gem)) return true;
        }
        return false;
    }

    /// <summary>The next smaller look of each valuable, which always fits where the larger one stood.</summary>
    private static int? smaller(int template) => template switch
    {
        4 or 5 or 6 => 1 + (template - 4),
        1 or 2 or 3 => ItemKinds.SmallGold,
        ItemKinds.HugeGold => ItemKinds.BigGold,
        ItemKinds.BigGold => ItemKinds.MidGold,
        ItemKinds.MidGold => ItemKinds.Gold,
        _ => null,
    };

    /// <summary>
    /// Expects a positive excess and a spare of zero or more. Lowering a bag comes first because it
    /// can be cut by a chosen amount, while a downgrade loses whatever the two looks differ by.
    /// </summary>
    private static bool impoverish(FieldBuilder field, PlayConditions play, int excess, int fieldSpare)
    {
        int bag = indexOfBag(field, b => b.Dollar > 100, prefersRich: true);
        if (bag >= 0)
        {
            var rich = field.Items[bag];
            // The cut is the rounded excess, at least 50, but never more than the field can spare,
            // and the bag keeps at least 100. A bag of 800 with excess 230 and spare 120 loses
            // min(120, 250) and ends at 680. With no spare nothing changes, and the downgrades
            // below are looked at instead.
            int lowered = Math.Max(100, rich.Dollar - Math.Min(fieldSpare, Math.Max(50, round50(excess))));
            if (lowered < rich.Dollar)
            {
                field.Update(bag, ItemKinds.WithMoney(rich, lowered));
                return true;
            }
        }
        var downgrades = new List<(int Index, FieldItem Replacement, int Loss)>();
        for (int i = 0; i < field.Items.Count; i++)
        {
            var item = field.Items[i];
            if (field.Roles[i] is not (ItemRole.Fill or ItemRole.Treasure) || smaller(item.Template) is not { } down) continue;
            // The destroy slot goes along with the hiding settings; without it the slot would lose
            // the item that claims it.
            var candidate = FieldItem.Of(down, item.X, item.Y) with
            {
                IsHidden = item.IsHidden, HiddenInterval = item.HiddenInterval, HiddenSpeed = item.HiddenSpeed,
                AutoDestroySlot = item.AutoDestroySlot,
            };
            int loss = PlayerModel.Payout(item, play) - PlayerModel.Payout(candidate, play);
            // The loss must stay within the spare, or the cut would open a new shortfall. The fit
            // check ignores the item being replaced, since the candidate stands on the same spot.
            if (loss > 0 && loss <= fieldSpare && field.Fits(candidate, ignore: i))
                downgrades.Add((i, candidate, loss));
        }
        if (downgrades.Count == 0) return false;
        // The biggest cut that does not overshoot; failing that, the gentlest one.
        var within = downgrades.Where(d => d.Loss <= excess + 100).ToList();
        // With excess 200 and losses of 150, 280 and 600, the limit is 300 and 280 is chosen. With
        // excess 40 and losses of 250 and 600, none is within 140, so 250 is taken.
        var chosen = within.Count > 0 ? within.MaxBy(d => d.Loss) : downgrades.MinBy(d => d.Loss);
        field.Update(chosen.Index, chosen.Replacement);
        return true;
    }
}
