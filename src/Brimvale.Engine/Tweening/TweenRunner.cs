/*
 * Steps running tweens once per Run call, on scaled or unscaled time. Add only queues, so a tween
 * started by a callback during Run waits for the next Run.
 */
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Tweening;

public sealed class TweenRunner
{
    private readonly Runtime runtime;
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => active.Count + added.Count;

    internal Tween Add(Tween tween)
    {
        added.Add(tween);
        return tween;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Run()
    {
        active.AddRange(added);
        added.Clear();
        float scaled = runtime.Clock.DeltaTime, unscaled = runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            // A tween that throws is logged and cancelled, so the others still advance and it is
            // not tried again.
            try { t.Advance(t.IgnoreTimeScale ? unscaled : scaled); }
            catch (Exception e) { Log.Error($"tween on '{t.Target?.Name}' failed: {e}"); t.Cancel(); }
        }
        active.RemoveAll(t => t.IsDone);
    }

    /// <summary>
    /// Only marks tweens done, leaving the lists intact for a Run in progress; their completion
    /// actions do not run.
    /// </summary>
    public void Cancel(GameObject target)
    {
        foreach (var t in active) if (t.Target == target) t.Cancel();
        foreach (var t in added) if (t.Target == target) t.Cancel();
    }

    internal void CancelAll()
    {
        active.Clear();
        added.Clear();
    }
}
