using System.Data;
using Npgsql;

namespace Brimvale.Server.Storage;

/// <summary>
/// The store in a PostgreSQL database, which several server instances can share: writes run in read-committed
/// transactions and lock the rows they read before changing them.
/// </summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    // Any fixed number; it only has to be the same for every instance migrating this schema.
    private const long MigrationLockKey = 0x4272_696d_7661_6c65;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string IdentityColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override string RowLockClause => " FOR UPDATE";

    protected override async Task<T> ReadAsync<T>(Func<ISqlRunner, Task<T>> read, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        return await read(new DapperRunner(connection, null, cancellationToken));
    }

    protected override async Task<T> WriteAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        var result = await write(new DapperRunner(connection, transaction, cancellationToken));
        await transaction.CommitAsync(cancellationToken);
        return result;
    }

    protected override Task LockMigrationsAsync(ISqlRunner write) =>
        write.ExecuteAsync("SELECT pg_advisory_xact_lock(@MigrationLockKey)", new { MigrationLockKey });

    /// <summary>Names the database without the credentials of the connection string.</summary>
    public override string ToString()
    {
        var settings = new NpgsqlConnectionStringBuilder(dataSource.ConnectionString);
        return $"PostgreSQL database {settings.Database} on {settings.Host}:{settings.Port}";
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
