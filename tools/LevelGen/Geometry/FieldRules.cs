using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Geometry;

/// <summary>Where an item may stand: on the field, below the miner's strip, and where the swinging claw can aim.</summary>
public static class FieldRules
{
    /// <summary>Degrees from straight down at which the claw sees the point (x, y).</summary>
    public static double AngleFromClaw(double x, double y) =>
        Math.Atan2(Math.Abs(x - FieldGeometry.ClawX), FieldGeometry.ClawY - y) * 180 / Math.PI;

    public static bool WithinReach(double x, double y) => AngleFromClaw(x, y) <= FieldGeometry.ReachableDegrees;

    /// <summary>The item's picture lies wholly inside the field.</summary>
    public static bool InsideField(ItemTemplateInfo info, double x, double y) =>
        Math.Abs(x) + info.Width / 2 <= FieldGeometry.FieldHalfWidth
        && y + info.Height / 2 <= FieldGeometry.FieldTop
        && y - info.Height / 2 >= FieldGeometry.FieldBottom;

    /// <summary>A mouse never walks its collider off the screen the field is laid out for.</summary>
    public static bool WalkOnScreen(FieldItem mouse) =>
        Math.Abs(mouse.X) + mouse.MouseRadius + mouse.Info.ColliderWidth / 2 <= FieldGeometry.StandardWidth / 2;

    public static bool Fits(FieldItem item) =>
        InsideField(item.Info, item.X, item.Y) && WithinReach(item.X, item.Y) && (!item.IsMouse || WalkOnScreen(item));
}
