using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// The one writer of a SQLite database, on a thread of its own. Writes queue here and run one after another on a
/// single session, as many to a transaction as are waiting: each inside a savepoint of its own, so that a failing
/// write is rolled back alone, and one commit for the lot. Every write's caller hears back only after that commit.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    // Bounds how long the first write of a batch waits for the commit behind the others.
    private const int MaxBatch = 128;

    private readonly Func<SqliteSession> open;
    private readonly Channel<PendingWrite> queue = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread thread;

    public SqliteWriter(Func<SqliteSession> open)
    {
        this.open = open;
        thread = new Thread(Run) { Name = "SQLite writer", IsBackground = true };
        thread.Start();
    }

    public Task<T> WriteAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken)
    {
        var pending = new PendingWrite<T>(write, cancellationToken);
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(SqliteWriter));
        return pending.Task;
    }

    public ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        thread.Join();
        return ValueTask.CompletedTask;
    }

    private void Run()
    {
        SqliteSession? session = null;
        var batch = new List<PendingWrite>(MaxBatch);
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var pending))
            {
                if (!pending.CancelIfRequested())
                    batch.Add(pending);
            }
            if (batch.Count == 0)
                continue;
            try
            {
                session ??= open();
                RunBatch(session, batch);
            }
            catch (Exception e)
            {
                // The transaction is lost, and perhaps the connection with it: the whole batch fails, and the next
                // one starts on a fresh session.
                foreach (var pending in batch)
                    pending.Fail(e);
                session?.Dispose();
                session = null;
            }
        }
        session?.Dispose();
    }

    private static void RunBatch(SqliteSession session, List<PendingWrite> batch)
    {
        session.Begin();
        var done = new List<PendingWrite>(batch.Count);
        foreach (var pending in batch)
        {
            session.Execute("SAVEPOINT one_write");
            try
            {
                // The session's calls complete at once, so a write's task is finished when it returns. A write once
                // started runs to its end: interrupting SQLite inside a transaction would roll back the whole batch,
                // so the writes run without their callers' cancellation.
                pending.RunAsync(session).GetAwaiter().GetResult();
                session.Execute("RELEASE one_write");
                done.Add(pending);
            }
            catch (Exception e) when (e is not SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_CORRUPT })
            {
                session.Execute("ROLLBACK TO one_write");
                session.Execute("RELEASE one_write");
                pending.Fail(e);
            }
        }
        try
        {
            session.Commit();
        }
        catch
        {
            session.Rollback();
            throw;
        }
        foreach (var pending in done)
            pending.Complete();
    }

    private abstract class PendingWrite
    {
        public abstract bool CancelIfRequested();

        public abstract Task RunAsync(ISqlRunner runner);

        public abstract void Complete();

        public abstract void Fail(Exception exception);
    }

    private sealed class PendingWrite<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken) : PendingWrite
    {
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => completion.Task;

        public override bool CancelIfRequested() => cancellationToken.IsCancellationRequested && completion.TrySetCanceled(cancellationToken);

        public override async Task RunAsync(ISqlRunner runner) => result = await write(runner);

        public override void Complete() => completion.TrySetResult(result!);

        public override void Fail(Exception exception) => completion.TrySetException(exception);
    }
}
