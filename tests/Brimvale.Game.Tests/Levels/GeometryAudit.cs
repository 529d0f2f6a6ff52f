/*
 * Checks the positions in every layout with plain geometry and yields a message for each item or
 * pair that breaks a rule. Placement tests items one at a time against the limits in
 * FieldGeometry; Overlaps tests each pair once through meet, which compares collider shapes. Both
 * are lazy, keep no state and are run by name from LevelTableChecks.
 */
using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.Game.Tests.Levels;

/// <summary>
/// Where items stand, worked out here from the template table alone: on the field, below the miner's strip, within
/// the claw's reach, and clear of each other and of every mouse's walk.
/// </summary>
internal static class GeometryAudit
{
    /// <summary>
    /// Limit on either side of x = 0 for the far edge of a mouse at the end of its walk.
    /// </summary>
    private const double halfScreen = 8.9;

    public static IEnumerable<string> Placement(LevelTableSet t)
    {
        foreach (var (name, _, layout) in t.All)
            for (int i = 0; i < layout.Items.Count; i++)
            {
                var item = layout.Items[i];
                var info = ItemTemplateTable.Get(item.Template);
                // Uses the item's full width and height, where the overlap test uses the collider.
                // An item that exactly touches the border is accepted.
                if (Math.Abs(item.X) + info.Width / 2 > FieldGeometry.FieldHalfWidth || item.Y - info.Height / 2 < FieldGeometry.FieldBottom)
                    yield return $"{name} item {i} leaves the field at ({item.X}, {item.Y})";
                if (item.Y + info.Height / 2 > FieldGeometry.FieldTop)
                    yield return $"{name} item {i} reaches into the miner's strip at y {item.Y}";
                // The horizontal distance goes first, so the angle is measured from straight down:
                // 3 aside and 3 below the claw gives 45°, directly below gives 0°.
                double angle = Math.Atan2(Math.Abs(item.X - FieldGeometry.ClawX), FieldGeometry.ClawY - item.Y) * 180 / Math.PI;
                if (angle > FieldGeometry.ReachableDegrees)
                    yield return $"{name} item {i} lies {angle:0.0}° from straight down";
                // A mouse at x 6 with radius 2 and a collider 1 wide reaches 8.5 and passes; at x
                // 7 it reaches 9.5 and fails.
                if (info.IsMouse && Math.Abs(item.X) + item.MouseRadius + info.ColliderWidth / 2 > halfScreen)
                    yield return $"{name} item {i} walks off the screen";
            }
    }

    public static IEnumerable<string> Overlaps(LevelTableSet t)
    {
        foreach (var (name, _, layout) in t.All)
        {
            var items = layout.Items;
            for (int i = 0; i < items.Count; i++)
                for (int j = i + 1; j < items.Count; j++)
                {
                    // Resting positions come first, so a pair gives one message at most. A walking
                    // mouse is tested against the other item at rest.
                    if (meet(items[i], 0, items[j], 0)) yield return $"{name} items {i} and {j} overlap";
                    else if ((items[i].IsMouse && meet(items[i], items[i].MouseRadius, items[j], 0))
                             || (items[j].IsMouse && meet(items[j], items[j].MouseRadius, items[i], 0)))
                        yield return $"{name} items {i} and {j} meet on a mouse's walk";
                }
        }
    }

    /// <summary>Whether the colliders touch, the first one widened sideways by its walk.</summary>
    private static bool meet(FieldItem a, double walkA, FieldItem b, double walkB)
    {
        var ia = ItemTemplateTable.Get(a.Template);
        var ib = ItemTemplateTable.Get(b.Template);
        bool circleA = ia.Shape == ColliderShape.Circle, circleB = ib.Shape == ColliderShape.Circle;
        if (circleA && circleB)
            return Math.Sqrt(sq(a.X - b.X) + sq(a.Y - b.Y)) < (ia.ColliderWidth + ib.ColliderWidth) / 2;
        if (!circleA && !circleB)
            return Math.Abs(a.X - b.X) < (ia.ColliderWidth + ib.ColliderWidth) / 2 + walkA + walkB
                && Math.Abs(a.Y - b.Y) < (ia.ColliderHeight + ib.ColliderHeight) / 2;
        // Sorts the mixed pair into circle and box, so the calculation below is written only once.
        var (circle, ci, box, bi, walk) = circleA ? (a, ia, b, ib, walkB) : (b, ib, a, ia, walkA);
        double halfW = bi.ColliderWidth / 2 + walk, halfH = bi.ColliderHeight / 2;
        // Distance from the circle's centre to the nearest point of the box, 0 along an axis where
        // the centre lies within it. For a circle of radius 0.5 two units beside a box of half
        // width 1, dx is 1 and they are apart; a walk of 0.6 makes dx 0.4 and they meet.
        double dx = Math.Max(0, Math.Abs(circle.X - box.X) - halfW), dy = Math.Max(0, Math.Abs(circle.Y - box.Y) - halfH);
        return dx * dx + dy * dy < sq(ci.ColliderWidth / 2);
    }

    private static double sq(double v) => v * v;
}
