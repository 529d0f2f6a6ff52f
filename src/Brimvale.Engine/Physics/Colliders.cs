using System.Numerics;

namespace Brimvale.Engine;

/// <summary>A 2D trigger shape on its object. Contacts are reported between shapes when one of the two objects has a body.</summary>
public abstract class Collider : Component
{
    private Vector2 offset;

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Reshaped(); }
    }

    /// <summary>Drops the kept bounds after a change of shape.</summary>
    protected void Reshaped() => boundsVersion = -1;
    public bool IsTrigger { get; set; } = true;

    protected override void OnEnable() => Runtime.Physics.Add(this);
    protected override void OnDisable() => Runtime.Physics.Remove(this);
    protected override void OnDestroy() => Runtime.Physics.Remove(this);

    public Vector2 WorldCenter
    {
        get
        {
            var p = GameObject.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The point of this shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public abstract Vector2 ClosestPoint(Vector2 p);

    private int boundsVersion = -1;
    private (Vector2 min, Vector2 max) bounds;

    /// <summary>An axis-aligned box around the shape, for quick rejection; kept until the object moves.</summary>
    internal (Vector2 min, Vector2 max) Bounds()
    {
        int v = GameObject.TransformVersion;
        if (v != boundsVersion)
        {
            bounds = ComputeBounds();
            boundsVersion = v;
        }
        return bounds;
    }

    protected abstract (Vector2 min, Vector2 max) ComputeBounds();

    internal abstract bool Overlaps(Collider other);
}

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Reshaped(); }
    }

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
        return len <= r ? p : c + d / len * r;
    }

    protected override (Vector2 min, Vector2 max) ComputeBounds()
    {
        var c = WorldCenter; float r = WorldRadius;
        return (c - new Vector2(r), c + new Vector2(r));
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        CircleCollider c => Vector2.DistanceSquared(WorldCenter, c.WorldCenter) <= Sq(WorldRadius + c.WorldRadius),
        BoxCollider b => Vector2.DistanceSquared(b.ClosestPoint(WorldCenter), WorldCenter) <= Sq(WorldRadius),
        _ => false,
    };

    private static float Sq(float v) => v * v;
}

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; Reshaped(); }
    }

    private (Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half) Frame()
    {
        var s = GameObject.LossyScale;
        float rot = GameObject.Rotation;
        return (WorldCenter, GameObject.RotateDegrees(Vector2.UnitX, rot), GameObject.RotateDegrees(Vector2.UnitY, rot),
            new Vector2(Math.Abs(Size.X * s.X) / 2, Math.Abs(Size.Y * s.Y) / 2));
    }

    public override Vector2 ClosestPoint(Vector2 p)
    {
        var (c, ax, ay, h) = Frame();
        var d = p - c;
        float x = Math.Clamp(Vector2.Dot(d, ax), -h.X, h.X);
        float y = Math.Clamp(Vector2.Dot(d, ay), -h.Y, h.Y);
        return c + ax * x + ay * y;
    }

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
        for (int i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
            foreach (var v in a) { float d = Vector2.Dot(v, axis); aMin = Math.Min(aMin, d); aMax = Math.Max(aMax, d); }
            foreach (var v in b) { float d = Vector2.Dot(v, axis); bMin = Math.Min(bMin, d); bMax = Math.Max(bMax, d); }
            if (aMax < bMin || bMax < aMin) return true;
        }
        return false;
    }
}

/// <summary>A kinematic body: the object moves by its velocity every frame, and its colliders report contacts.</summary>
public sealed class Rigidbody : Component
{
    public Vector2 Velocity { get; set; }

    protected override void OnEnable() => Runtime.Physics.AddBody(this);
    protected override void OnDisable() => Runtime.Physics.RemoveBody(this);
    protected override void OnDestroy() => Runtime.Physics.RemoveBody(this);
}

/// <summary>A collider reached by an overlap query, with the point where the query's circle reached it.</summary>
public readonly record struct OverlapHit(Collider Collider, Vector2 Point);
