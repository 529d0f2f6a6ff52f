using System.Numerics;
using System.Runtime.CompilerServices;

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

    private readonly struct Box
    {
        public readonly Collider Collider;
        public readonly float MinX, MaxX, MinY, MaxY;

        public Box(Collider c)
        {
            Collider = c;
            var (min, max) = c.Bounds();
            MinX = min.X; MaxX = max.X; MinY = min.Y; MaxY = max.Y;
        }
    }

    private Box[] boxes = Array.Empty<Box>();
    private readonly List<(Collider, Collider)> begun = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        if (dt != 0)
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.IsDestroyed || b.Velocity == Vector2.Zero) continue;
                var p = b.GameObject.Position;
                b.GameObject.Position = new Vector3(p.X + b.Velocity.X * dt, p.Y + b.Velocity.Y * dt, p.Z);
            }
        DetectContacts();
    }

    /// <summary>
    /// Finds the contacts that begin this step: every active collider's bounds are taken once and sorted along x,
    /// so each collider of a body meets only the colliders whose bounds it can reach.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DetectContacts()
    {
        EnsureOrder();
        stale.Clear();
        foreach (var pair in touching)
            if (!pair.Item1.IsActiveAndEnabled || !pair.Item2.IsActiveAndEnabled || !pair.Item1.Overlaps(pair.Item2))
                stale.Add(pair);
        foreach (var st in stale) touching.Remove(st);
        if (bodies.Count == 0) return;

        int n = 0;
        if (boxes.Length < colliders.Count) boxes = new Box[colliders.Count * 2];
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsActiveAndEnabled) boxes[n++] = new Box(colliders[i]);
        SortByMinX(boxes.AsSpan(0, n));

        begun.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = boxes[i];
            bool aBody = HasBody(a.Collider);
            for (int j = i + 1; j < n && boxes[j].MinX <= a.MaxX; j++)
            {
                var b = boxes[j];
                if (b.MaxY < a.MinY || a.MaxY < b.MinY) continue;
                if (a.Collider.GameObject == b.Collider.GameObject) continue;
                if (!aBody && !HasBody(b.Collider)) continue;
                var key = Key(a.Collider, b.Collider);
                if (touching.Contains(key) || !a.Collider.Overlaps(b.Collider)) continue;
                touching.Add(key);
                begun.Add(key);
            }
        }
        if (begun.Count > 1) begun.Sort((x, y) => Order(x).CompareTo(Order(y)));
        foreach (var (a, b) in begun)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static (long, long) Order((Collider, Collider) pair) => (pair.Item1.GameObject.Order, pair.Item2.GameObject.Order);

    private static bool HasBody(Collider c)
    {
        foreach (var comp in c.GameObject.ComponentList)
            if (comp is Rigidbody r && r.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Sorts along x. A level has a few dozen colliders: they are sorted here by insertion, in code compiled fully at
    /// its first call, rather than by the library's sort, whose copy for these boxes ran on the quick first
    /// compilation through a level's first second (some 0.01 ms of each of its frames). Many more go to the library.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortByMinX(Span<Box> span)
    {
        if (span.Length > 64)
        {
            span.Sort(ByMinX);
            return;
        }
        for (int i = 1; i < span.Length; i++)
        {
            var b = span[i];
            int j = i - 1;
            for (; j >= 0 && span[j].MinX > b.MinX; j--) span[j + 1] = span[j];
            span[j + 1] = b;
        }
    }

    // Kept: a comparer object is wrapped in a new delegate at every sort.
    private static readonly Comparison<Box> ByMinX = (a, b) => a.MinX.CompareTo(b.MinX);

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
