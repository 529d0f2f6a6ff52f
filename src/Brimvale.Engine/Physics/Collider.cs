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
