using System.Numerics;

namespace Brimvale.Engine;

/// <summary>A kinematic body: the object moves by its velocity every frame, and its colliders report contacts.</summary>
public sealed class Rigidbody : Component
{
    public Vector2 Velocity { get; set; }

    protected override void OnEnable() => Runtime.Physics.AddBody(this);
    protected override void OnDisable() => Runtime.Physics.RemoveBody(this);
    protected override void OnDestroy() => Runtime.Physics.RemoveBody(this);
}
