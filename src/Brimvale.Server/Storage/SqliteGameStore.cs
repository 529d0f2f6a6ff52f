using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// The store in one SQLite file, in WAL mode so that readers never wait for the writer. SQLite has one writer at a
/// time; writers queue on a gate here instead of spinning on a busy database, so one server instance owns the file.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    public const string FileName = "brimvale.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteGameStore(string databasePath)
    {
        DatabasePath = databasePath;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string DatabasePath { get; }

    protected override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string RowLockClause => "";

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using (var connection = await OpenAsync(cancellationToken))
            await connection.ExecuteAsync(new CommandDefinition("PRAGMA journal_mode = WAL", cancellationToken: cancellationToken));
        await base.MigrateAsync(cancellationToken);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            // NORMAL in WAL mode survives a crash of the process; a crash of the machine can lose the last commits
            // but never damages the file. The busy timeout covers another process holding the file briefly.
            await connection.ExecuteAsync("PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000;");
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override async ValueTask<WriteTransaction> BeginWriteAsync(CancellationToken cancellationToken)
    {
        await writeGate.WaitAsync(cancellationToken);
        try
        {
            var connection = await OpenAsync(cancellationToken);
            var transaction = await connection.BeginTransactionAsync(cancellationToken);
            return new WriteTransaction(connection, transaction, () => writeGate.Release());
        }
        catch
        {
            writeGate.Release();
            throw;
        }
    }

    public override string ToString() => $"SQLite database {DatabasePath}";

    public override ValueTask DisposeAsync()
    {
        // Pooled connections would keep the file open after the server stops.
        using (var connection = new SqliteConnection(connectionString))
            SqliteConnection.ClearPool(connection);
        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }
}
