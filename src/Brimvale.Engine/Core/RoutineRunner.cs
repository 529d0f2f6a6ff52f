using System.Collections.Concurrent;

namespace Brimvale.Engine;

/// <summary>
/// Runs waiting routines: async code whose continuations are posted to a main-thread context that the runtime
/// pumps once per frame, so a routine resumes between frames on the game's thread.
/// </summary>
public sealed class RoutineRunner
{
    private int running;

    public MainThreadContext Context { get; } = new();
    public int Running => running;

    internal void Start(Component owner, Func<CancellationToken, Task> routine, CancellationToken token)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Interlocked.Increment(ref running);
            _ = Run(owner, routine, token);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task Run(Component owner, Func<CancellationToken, Task> routine, CancellationToken token)
    {
        try
        {
            await routine(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Error($"routine of {owner.GetType().Name} failed: {e}");
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    internal void Pump() => Context.Pump();

    /// <summary>Blocks until a continuation is posted or the timeout passes; lets hosts wait for I/O without spinning.</summary>
    public bool WaitForWork(TimeSpan timeout) => Context.WaitForWork(timeout);
}

public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback, object?)> queue = new();
    private readonly SemaphoreSlim signal = new(0);

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        signal.Release();
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal void Pump()
    {
        // Only what is queued now; continuations posted while pumping run next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { Log.Error($"continuation failed: {e}"); }
        }
    }

    internal bool WaitForWork(TimeSpan timeout) => !queue.IsEmpty || signal.Wait(timeout);
}
