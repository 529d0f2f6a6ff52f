using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>Moves bodies by their velocity and reports trigger contacts that begin, in creation order.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly HashSet<(Collider, Collider)> touching = new();
    private readonly List<(Collider, Collider)> stale = new();
    private bool sorted = true;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c)
    {
        if (colliders.Contains(c)) return;
        colliders.Add(c);
        sorted = false;
    }

    internal void Remove(Collider c) => colliders.Remove(c);
    internal void AddBody(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    private void EnsureOrder()
    {
        if (sorted) return;
        colliders.Sort((a, b) => a.GameObject.Order != b.GameObject.Order
            ? a.GameObject.Order.CompareTo(b.GameObject.Order)
            : a.GameObject.ComponentList.IndexOf(a).CompareTo(b.GameObject.ComponentList.IndexOf(b)));
        sorted = true;
    }

    internal void Step(float dt)
    {
        foreach (var b in bodies.ToArray())
        {
            if (b.IsDestroyed || b.Velocity == Vector2.Zero || dt == 0) continue;
            var p = b.GameObject.Position;
            b.GameObject.Position = new Vector3(p.X + b.Velocity.X * dt, p.Y + b.Velocity.Y * dt, p.Z);
        }
        DetectContacts();
    }

    private void DetectContacts()
    {
        EnsureOrder();
        stale.Clear();
        foreach (var pair in touching)
            if (!pair.Item1.IsActiveAndEnabled || !pair.Item2.IsActiveAndEnabled || !pair.Item1.Overlaps(pair.Item2))
                stale.Add(pair);
        foreach (var s in stale) touching.Remove(s);

        var snapshot = colliders.ToArray();
        var begun = new List<(Collider, Collider)>();
        foreach (var body in bodies.ToArray())
        {
            foreach (var mine in body.GameObject.GetComponents<Collider>())
            {
                if (!mine.IsActiveAndEnabled) continue;
                var (amin, amax) = mine.Bounds();
                foreach (var other in snapshot)
                {
                    if (other.GameObject == mine.GameObject || !other.IsActiveAndEnabled) continue;
                    var key = Key(mine, other);
                    if (touching.Contains(key)) continue;
                    var (bmin, bmax) = other.Bounds();
                    if (amax.X < bmin.X || bmax.X < amin.X || amax.Y < bmin.Y || bmax.Y < amin.Y) continue;
                    if (!mine.Overlaps(other)) continue;
                    touching.Add(key);
                    begun.Add(key);
                }
            }
        }
        foreach (var (a, b) in begun)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static (Collider, Collider) Key(Collider a, Collider b) =>
        a.GameObject.Order < b.GameObject.Order || (a.GameObject.Order == b.GameObject.Order && a.GetHashCode() < b.GetHashCode()) ? (a, b) : (b, a);

    private static void Notify(Collider self, Collider other)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        foreach (var c in self.GameObject.ComponentList.ToArray())
            if (c.IsActiveAndEnabled) Runtime.Guard(c, () => c.OnTriggerEnter(other));
    }

    /// <summary>Every active collider that overlaps the circle, in creation order, with the point where the circle reached it.</summary>
    public List<OverlapHit> OverlapCircle(Vector2 center, float radius)
    {
        EnsureOrder();
        var hits = new List<OverlapHit>();
        foreach (var c in colliders.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            var p = c.ClosestPoint(center);
            if (Vector2.DistanceSquared(p, center) <= radius * radius) hits.Add(new OverlapHit(c, p));
        }
        return hits;
    }
}
