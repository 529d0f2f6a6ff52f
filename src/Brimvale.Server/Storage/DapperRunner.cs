/*
 * Every method wraps its SQL in a command carrying the same transaction and cancellation token, so
 * statements sent through one runner share one transaction when it has one. Committing and
 * disposing are left to the caller.
 */
using System.Data.Common;
using Dapper;

namespace Brimvale.Server.Storage;

/// <summary>Runs SQL through Dapper on a connection, and in a transaction when one is given.</summary>
public sealed class DapperRunner(DbConnection connection, DbTransaction? transaction, CancellationToken cancellationToken) : ISqlRunner
{
    public Task<int> ExecuteAsync(string sql, object? parameters) => connection.ExecuteAsync(Command(sql, parameters));

    /// <summary>
    /// Throws unless the query returns exactly one row.
    /// </summary>
    public Task<T> QuerySingleAsync<T>(string sql, object? parameters) => connection.QuerySingleAsync<T>(Command(sql, parameters));

    /// <summary>
    /// No row gives the default of T, so 0 for an int.
    /// </summary>
    public Task<T?> QueryFirstOrDefaultAsync<T>(string sql, object? parameters) => connection.QueryFirstOrDefaultAsync<T>(Command(sql, parameters));

    public async Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? parameters) =>
        (await connection.QueryAsync<T>(Command(sql, parameters))).AsList();

    private CommandDefinition Command(string sql, object? parameters) => new(sql, parameters, transaction, cancellationToken: cancellationToken);
}
