/*
 * Keeps timed method calls and delayed destructions in one priority queue, ordered by due time on
 * the runtime's scaled clock. Scheduling resolves a method name to a delegate and files the entry
 * both in the queue and under its owner. Cancelling finds entries through the owner and only flags
 * them. Run then pops what is due, drops flagged entries and puts repeating ones back.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine;

/// <summary>Timed calls by method name and delayed destruction, run between frames on scaled time.</summary>
public sealed class TimerQueue
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public required Action? Call;
        public GameObject? DestroyTarget;
        public double Due;
        /// <summary>
        /// Seconds between repeats; a negative value means the call fires once.
        /// </summary>
        public double Rate;
        /// <summary>
        /// Breaks ties between equal due times, so entries scheduled first fire first; the priority
        /// queue itself promises no order for equal priorities.
        /// </summary>
        public long Seq;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methodCache = new();
    private readonly Runtime runtime;
    private readonly PriorityQueue<Entry, (double, long)> queue = new();
    private readonly Dictionary<Component, List<Entry>> byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> destroys = new();
    private long seq;

    internal TimerQueue(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes cancelled entries that Run has not yet popped.
    /// </summary>
    public int Count => queue.Count;

    internal void Schedule(Component owner, string method, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        var mi = FindMethod(owner.GetType(), method);
        if (mi == null)
        {
            Log.Error($"{owner.GetType().Name} has no parameterless method '{method}' to call");
            return;
        }
        var e = new Entry
        {
            Owner = owner,
            Method = method,
            Call = mi.CreateDelegate<Action>(owner),
            Due = runtime.Clock.Time + Math.Max(0, delay),
            Rate = rate,
            Seq = ++seq,
        };
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Entry>();
        list.Add(e);
        queue.Enqueue(e, (e.Due, e.Seq));
    }

    internal void ScheduleDestroy(GameObject target, float delay)
    {
        var e = new Entry { Owner = null!, Method = "", Call = null, DestroyTarget = target, Due = runtime.Clock.Time + delay, Seq = ++seq };
        destroys.Add(e);
        queue.Enqueue(e, (e.Due, e.Seq));
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        methodCache.GetOrAdd((type, name), key =>
        {
            // Walks from the runtime type up to its bases, because reflection on a derived type
            // does not return private base methods. The most derived match wins, and a failed
            // search is cached as null too.
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var mi = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
                if (mi != null && mi.ReturnType == typeof(void)) return mi;
            }
            return null;
        });

    internal void Cancel(Component owner, string method)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        // The queue keeps the flagged entry until its due time, when Run discards it.
        foreach (var e in list) if (e.Method == method) e.Cancelled = true;
        list.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Component owner)
    {
        if (!byOwner.Remove(owner, out var list)) return;
        foreach (var e in list) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string method) =>
        byOwner.TryGetValue(owner, out var list) && list.Exists(e => !e.Cancelled && e.Method == method);

    /// <summary>Fires every call that is due, in due order; a repeating call that fell behind catches up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Run()
    {
        double now = runtime.Clock.Time;
        // The small tolerance lets a call fire on time when summed frame times land just short of
        // its due time.
        while (queue.TryPeek(out var e, out var key) && key.Item1 <= now + 1e-9)
        {
            queue.Dequeue();
            if (e.Cancelled) continue;
            // Must come before any use of Owner, which is null for destroy entries.
            if (e.DestroyTarget != null)
            {
                destroys.Remove(e);
                GameObject.Destroy(e.DestroyTarget);
                continue;
            }
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Rate >= 0)
            {
                // Rescheduled before the call, so the call may cancel itself.
                e.Due += e.Rate <= 0 ? 1e-6 : e.Rate;
                // Counted from the old due time, not from now: with rate 0.5, due 1.0 and now 2.1,
                // it fires for 1.0, 1.5 and 2.0, then waits for 2.5.
                e.Seq = ++seq;
                queue.Enqueue(e, (e.Due, e.Seq));
            }
            else
            {
                e.Cancelled = true;
                if (byOwner.TryGetValue(e.Owner, out var list)) list.Remove(e);
            }
            Runtime.Guard(e.Owner, e.Call!);
        }
    }
}
