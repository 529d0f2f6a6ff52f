namespace Brimvale.Server.Storage;

/// <summary>
/// Runs the store's SQL on one connection, inside a transaction when it is a write. Parameters come from the
/// properties of an object (or the pairs of a dictionary) by name; rows map to types by column name.
/// </summary>
public interface ISqlRunner
{
    Task<int> ExecuteAsync(string sql, object? parameters);

    Task<T> QuerySingleAsync<T>(string sql, object? parameters);

    Task<T?> QueryFirstOrDefaultAsync<T>(string sql, object? parameters);

    Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? parameters);
}
