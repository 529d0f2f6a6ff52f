/*
 * Queues callbacks posted from any thread until the runtime pumps them on its own thread, and lets
 * a host sleep until one arrives.
 */
using System.Collections.Concurrent;

namespace Brimvale.Engine;

public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback, object?)> queue = new();
    private readonly SemaphoreSlim signal = new(0);

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        // Queued before the signal, so a woken waiter finds the item.
        queue.Enqueue((d, state));
        signal.Release();
    }

    /// <summary>
    /// Runs at once on the calling thread, bypassing the queue.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal void Pump()
    {
        // Only what is queued now; continuations posted while pumping run next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
        {
            // One failing callback is logged and the rest still run.
            try { item.Item1(item.Item2); }
            catch (Exception e) { Log.Error($"continuation failed: {e}"); }
        }
    }

    internal bool WaitForWork(TimeSpan timeout) => !queue.IsEmpty || signal.Wait(timeout);
}
