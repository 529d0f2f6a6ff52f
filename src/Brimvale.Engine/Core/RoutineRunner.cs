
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
