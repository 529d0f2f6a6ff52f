using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>
/// Finds how to reach one item: the claw grabs the first thing it touches, so the items on the line in front of
/// the target must come up first. A line through a barrel is refused: the model never needs a blast to win.
/// </summary>
public static class ShotLine
{
    /// <summary>Lines are tried through the target's centre and off to either side of it, to slip past a blocker.</summary>
    private static readonly double[] sideOffsets = { 0, 0.6, -0.6 };

    public static ShotChain? Best(IReadOnlyList<FieldItem> items, IReadOnlyList<bool> present, int target, double now,
        PlayConditions play)
    {
        ShotChain? best = null;
        foreach (double side in sideOffsets)
        {
            var chain = along(items, present, target, side, now, play);
            if (chain != null && (best == null || chain.MoneyPerSecond > best.MoneyPerSecond))
                best = chain;
        }
        return best;
    }

    private static ShotChain? along(IReadOnlyList<FieldItem> items, IReadOnlyList<bool> present, int target,
        double side, double now, PlayConditions play)
    {
        var (cx, cy) = PlayerModel.Claw;
        var goal = items[target];
        double gx = goal.X - cx, gy = goal.Y - cy, length = Math.Sqrt(gx * gx + gy * gy);
        double offset = side * goal.Info.Radius;
        double ax = gx - gy / length * offset, ay = gy + gx / length * offset;
        double aimLength = Math.Sqrt(ax * ax + ay * ay);
        double ux = ax / aimLength, uy = ay / aimLength;

        double? targetTouch = touch(goal, ux, uy);
        if (targetTouch == null) return null;

        var line = new List<(double Reach, int Index)>();
        for (int i = 0; i < items.Count; i++)
        {
            // Mice walk out of the way, so they never stand in front of a target for long.
            if (i == target || !present[i] || items[i].IsMouse) continue;
            if (touch(items[i], ux, uy) is { } reach && reach < targetTouch)
            {
                if (items[i].IsBarrel) return null;
                line.Add((reach, i));
            }
        }
        line.Sort((a, b) => a.Reach.CompareTo(b.Reach));
        line.Add((targetTouch.Value, target));

        double time = 0;
        int money = 0;
        double? earliest = null;
        for (int k = 0; k < line.Count; k++)
        {
            var (reach, index) = line[k];
            var item = items[index];
            double aim = (k == 0 ? PlayerModel.AimTime(play) : PlayerModel.FollowUpAim)
                + (index == target ? PlayerModel.TargetPenalty(goal) : 0);
            double outward = reach / PlayerModel.ShootSpeed;
            if (play.DeadlineOf(item) is { } deadline)
            {
                if (now + time + aim + outward >= deadline) return null;
                earliest = Math.Min(earliest ?? deadline, deadline);
            }
            time += aim + outward + reach / PlayerModel.ReelSpeed(item, play) + PlayerModel.TurnAround;
            money += PlayerModel.Payout(item, play);
        }
        return new ShotChain(line.Select(l => l.Index).ToList(), time, money, earliest);
    }

    /// <summary>How far the claw travels along (ux, uy) before it touches the item, or null when it passes by.</summary>
    private static double? touch(FieldItem item, double ux, double uy)
    {
        var (cx, cy) = PlayerModel.Claw;
        double vx = item.X - cx, vy = item.Y - cy;
        double along = vx * ux + vy * uy, across = Math.Abs(vx * uy - vy * ux), reach = PlayerModel.TouchReach(item);
        if (along <= 0 || across >= reach) return null;
        return Math.Max(0, along - Math.Sqrt(reach * reach - across * across));
    }
}
