/*
 * Keeps a circle round under uneven scaling and answers nearest-point, bounds and overlap queries
 * from its world centre and radius.
 */
using System.Numerics;

namespace Brimvale.Engine;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Reshaped(); }
    }

    /// <summary>
    /// The larger absolute scale wins: radius 0.5 at scale (2, -3) gives 1.5.
    /// </summary>
    public float WorldRadius
    {
        get
        {
            var s = GameObject.LossyScale;
            return Radius * Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
        }
    }

    public override Vector2 ClosestPoint(Vector2 p)
    {
        var c = WorldCenter;
        var d = p - c;
        float len = d.Length();
        float r = WorldRadius;
        // Returning p when inside also avoids dividing by a zero length at the centre.
        return len <= r ? p : c + d / len * r;
    }

    protected override (Vector2 min, Vector2 max) ComputeBounds()
    {
        var c = WorldCenter; float r = WorldRadius;
        return (c - new Vector2(r), c + new Vector2(r));
    }

    /// <summary>
    /// Comparing squares saves a root, and touching counts as overlap.
    /// </summary>
    internal override bool Overlaps(Collider other) => other switch
    {
        CircleCollider c => Vector2.DistanceSquared(WorldCenter, c.WorldCenter) <= Sq(WorldRadius + c.WorldRadius),
        BoxCollider b => Vector2.DistanceSquared(b.ClosestPoint(WorldCenter), WorldCenter) <= Sq(WorldRadius),
        _ => false,
    };

    private static float Sq(float v) => v * v;
}
