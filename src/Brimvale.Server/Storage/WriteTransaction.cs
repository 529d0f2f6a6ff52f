/*
 * Runs Dapper statements on one connection inside one open transaction. The query and execute
 * methods go through Command, which attaches that transaction and the cancellation token. A caller
 * runs its statements, calls CommitAsync to keep them, and then disposes. The object owns the
 * connection and the transaction it is given.
 */
using System.Data.Common;
using Dapper;

namespace Brimvale.Server.Storage;

/// <summary>A connection with an open write transaction; disposing it rolls back anything not committed.</summary>
public sealed class WriteTransaction : IAsyncDisposable
{
    private readonly DbConnection connection;
    private readonly DbTransaction transaction;
    private readonly Action? onDisposed;

    public WriteTransaction(DbConnection connection, DbTransaction transaction, Action? onDisposed)
    {
        this.connection = connection;
        this.transaction = transaction;
        this.onDisposed = onDisposed;
    }

    public Task<int> ExecuteAsync(string sql, object? parameters, CancellationToken cancellationToken) =>
        connection.ExecuteAsync(Command(sql, parameters, cancellationToken));

    /// <summary>
    /// Throws unless exactly one row comes back; QueryFirstOrDefaultAsync accepts none or several.
    /// </summary>
    public Task<T> QuerySingleAsync<T>(string sql, object? parameters, CancellationToken cancellationToken) =>
        connection.QuerySingleAsync<T>(Command(sql, parameters, cancellationToken));

    public Task<T?> QueryFirstOrDefaultAsync<T>(string sql, object? parameters, CancellationToken cancellationToken) =>
        connection.QueryFirstOrDefaultAsync<T>(Command(sql, parameters, cancellationToken));

    public Task<IEnumerable<T>> QueryAsync<T>(string sql, object? parameters, CancellationToken cancellationToken) =>
        connection.QueryAsync<T>(Command(sql, parameters, cancellationToken));

    public Task CommitAsync(CancellationToken cancellationToken) => transaction.CommitAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        // The transaction goes first, while its connection is still open to roll back on; the
        // callback runs once both are released.
        await transaction.DisposeAsync();
        await connection.DisposeAsync();
        onDisposed?.Invoke();
    }

    /// <summary>
    /// Dapper does not find the connection's open transaction itself, so it is passed with each
    /// command.
    /// </summary>
    private CommandDefinition Command(string sql, object? parameters, CancellationToken cancellationToken) =>
        new(sql, parameters, transaction, cancellationToken: cancellationToken);
}
