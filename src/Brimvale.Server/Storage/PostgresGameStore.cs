using System.Data;
using System.Data.Common;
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

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await dataSource.OpenConnectionAsync(cancellationToken);

    protected override async ValueTask<WriteTransaction> BeginWriteAsync(CancellationToken cancellationToken)
    {
        var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        try
        {
            var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
            return new WriteTransaction(connection, transaction, null);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override Task LockMigrationsAsync(WriteTransaction write, CancellationToken cancellationToken) =>
        write.ExecuteAsync("SELECT pg_advisory_xact_lock(@MigrationLockKey)", new { MigrationLockKey }, cancellationToken);

    /// <summary>Names the database without the credentials of the connection string.</summary>
    public override string ToString()
    {
        var settings = new NpgsqlConnectionStringBuilder(dataSource.ConnectionString);
        return $"PostgreSQL database {settings.Database} on {settings.Host}:{settings.Port}";
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
