/*
 * Describes a rotated rectangle by its centre, two turned axes and half extents, all worked out
 * afresh by Frame from the object's transform. ClosestPoint and Corners build on that frame, and
 * the bounds and the box-to-box test build on the corners. Setting the size drops the bounds kept
 * by the base class.
 */
using System.Numerics;

namespace Brimvale.Engine;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; Reshaped(); }
    }

    /// <summary>
    /// Absolute values keep the half extents from going negative under a mirrored scale, which
    /// Math.Clamp in ClosestPoint would reject: size 2 at scale -3 gives 3.
    /// </summary>
    private (Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half) Frame()
    {
        var s = GameObject.LossyScale;
        float rot = GameObject.Rotation;
        return (WorldCenter, GameObject.RotateDegrees(Vector2.UnitX, rot), GameObject.RotateDegrees(Vector2.UnitY, rot),
            new Vector2(Math.Abs(Size.X * s.X) / 2, Math.Abs(Size.Y * s.Y) / 2));
    }

    /// <summary>
    /// Clamps the offset along each box axis: with half extents (2, 1) and no turn, an offset of
    /// (5, 0.5) becomes (2, 0.5).
    /// </summary>
    public override Vector2 ClosestPoint(Vector2 p)
    {
        var (c, ax, ay, h) = Frame();
        var d = p - c;
        float x = Math.Clamp(Vector2.Dot(d, ax), -h.X, h.X);
        float y = Math.Clamp(Vector2.Dot(d, ay), -h.Y, h.Y);
        return c + ax * x + ay * y;
    }

    /// <summary>
    /// Corners run around the outline, so neighbours in the array share an edge, as Separated
    /// needs.
    /// </summary>
    internal Vector2[] Corners()
    {
        var (c, ax, ay, h) = Frame();
        return new[] { c - ax * h.X - ay * h.Y, c + ax * h.X - ay * h.Y, c + ax * h.X + ay * h.Y, c - ax * h.X + ay * h.Y };
    }

    protected override (Vector2 min, Vector2 max) ComputeBounds()
    {
        var cs = Corners();
        var min = cs[0]; var max = cs[0];
        foreach (var v in cs) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
        return (min, max);
    }

    internal override bool Overlaps(Collider other)
    {
        switch (other)
        {
            case CircleCollider c: return c.Overlaps(this);
            case BoxCollider b:
                var a = Corners(); var bc = b.Corners();
                return !Separated(a, bc) && !Separated(bc, a);
            default: return false;
        }
    }

    // Separating-axis test on the two edge normals of the first box.
    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        // Opposite sides are parallel, so two edges give all the normals of a box.
        for (int i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
            foreach (var v in a) { float d = Vector2.Dot(v, axis); aMin = Math.Min(aMin, d); aMax = Math.Max(aMax, d); }
            foreach (var v in b) { float d = Vector2.Dot(v, axis); bMin = Math.Min(bMin, d); bMax = Math.Max(bMax, d); }
            // The axis is not normalised, which scales both ranges alike. Strict comparisons make
            // touching boxes overlap.
            if (aMax < bMin || bMax < aMin) return true;
        }
        return false;
    }
}
