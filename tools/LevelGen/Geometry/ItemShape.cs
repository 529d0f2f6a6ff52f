using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Geometry;

/// <summary>An item's collider on the field: a circle, or an axis-aligned box for mice.</summary>
public readonly record struct ItemShape(double X, double Y, double HalfWidth, double HalfHeight, bool IsCircle)
{
    /// <summary>A circle's radius (a circle's half-width and half-height are both its radius).</summary>
    public double Radius => HalfWidth;

    public static ItemShape Of(FieldItem item) => Of(item.Info, item.X, item.Y);

    public static ItemShape Of(ItemTemplateInfo info, double x, double y) =>
        info.Shape == ColliderShape.Circle
            ? new ItemShape(x, y, info.ColliderWidth / 2, info.ColliderWidth / 2, true)
            : new ItemShape(x, y, info.ColliderWidth / 2, info.ColliderHeight / 2, false);

    /// <summary>All the ground a walking mouse covers, so that its lane can be kept clear.</summary>
    public static ItemShape Walk(FieldItem mouse)
    {
        var body = Of(mouse);
        return body with { HalfWidth = body.HalfWidth + mouse.MouseRadius };
    }

    /// <summary>Whether the two come closer than gap to each other.</summary>
    public bool Overlaps(ItemShape other, double gap = 0)
    {
        if (IsCircle && other.IsCircle)
        {
            double dx = X - other.X, dy = Y - other.Y, reach = Radius + other.Radius + gap;
            return dx * dx + dy * dy < reach * reach;
        }
        if (!IsCircle && !other.IsCircle)
            return Math.Abs(X - other.X) < HalfWidth + other.HalfWidth + gap
                && Math.Abs(Y - other.Y) < HalfHeight + other.HalfHeight + gap;
        var (circle, box) = IsCircle ? (this, other) : (other, this);
        double nearX = Math.Clamp(circle.X, box.X - box.HalfWidth, box.X + box.HalfWidth);
        double nearY = Math.Clamp(circle.Y, box.Y - box.HalfHeight, box.Y + box.HalfHeight);
        double ex = circle.X - nearX, ey = circle.Y - nearY, r = circle.Radius + gap;
        return ex * ex + ey * ey < r * r;
    }
}
