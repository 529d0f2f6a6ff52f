using System.Collections.Concurrent;

namespace Brimvale.Server.Storage;

/// <summary>Reading sessions, opened as needed up to a bound and kept for reuse with their prepared statements.</summary>
public sealed class SqliteSessionPool(string connectionString, int size) : IDisposable
{
    private readonly ConcurrentBag<SqliteSession> idle = [];
    private readonly SemaphoreSlim slots = new(size, size);

    public async Task<T> ReadAsync<T>(Func<ISqlRunner, Task<T>> read, CancellationToken cancellationToken)
    {
        await slots.WaitAsync(cancellationToken);
        try
        {
            var session = idle.TryTake(out var reused) ? reused : SqliteSession.Open(connectionString, null);
            T result;
            try
            {
                result = await read(session);
            }
            catch
            {
                // The session may be what failed; a fresh one takes its place next time.
                session.Dispose();
                throw;
            }
            idle.Add(session);
            return result;
        }
        finally
        {
            slots.Release();
        }
    }

    public void Dispose()
    {
        while (idle.TryTake(out var session))
            session.Dispose();
        slots.Dispose();
    }
}
