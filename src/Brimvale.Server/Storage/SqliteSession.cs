using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// One SQLite connection that keeps every statement it has run prepared: SQLite parses and plans a statement once,
/// then only binds new values, which is most of the cost of the store's short statements. One user at a time.
/// </summary>
public sealed class SqliteSession : ISqlRunner, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> statements = new(StringComparer.Ordinal);
    private SqliteTransaction? transaction;

    static SqliteSession()
    {
        // Before SQLite starts (later calls are refused and change nothing): no global memory statistics, whose lock
        // every allocation of every connection takes, and no locks on connections, which never serve two threads at
        // once here.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MULTITHREAD);
    }

    private SqliteSession(SqliteConnection connection) => this.connection = connection;

    /// <summary>Opens a session; SQLite's calls all complete at once, so the session's work is done on the caller's thread.</summary>
    public static SqliteSession Open(string connectionString, string? setup)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            var session = new SqliteSession(connection);
            if (setup is not null)
                session.Execute(setup);
            return session;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Begin() => transaction = connection.BeginTransaction(deferred: false);

    public void Commit()
    {
        transaction!.Commit();
        EndTransaction();
    }

    public void Rollback()
    {
        transaction?.Rollback();
        EndTransaction();
    }

    public Task<int> ExecuteAsync(string sql, object? parameters) => Task.FromResult(Execute(sql, parameters));

    public int Execute(string sql, object? parameters = null) => Prepare(sql, parameters).ExecuteNonQuery();

    public async Task<T> QuerySingleAsync<T>(string sql, object? parameters)
    {
        var rows = await QueryAsync<T>(sql, parameters);
        return rows.Count == 1 ? rows[0] : throw new InvalidOperationException($"Expected one row, got {rows.Count}.");
    }

    public async Task<T?> QueryFirstOrDefaultAsync<T>(string sql, object? parameters)
    {
        var rows = await QueryAsync<T>(sql, parameters);
        return rows.Count > 0 ? rows[0] : default;
    }

    public Task<IReadOnlyList<T>> QueryAsync<T>(string sql, object? parameters)
    {
        using var reader = Prepare(sql, parameters).ExecuteReader();
        var rows = new List<T>();
        var parse = IsScalar(typeof(T)) ? Scalar<T> : reader.GetRowParser<T>();
        while (reader.Read())
            rows.Add(parse(reader));
        return Task.FromResult<IReadOnlyList<T>>(rows);
    }

    public void Dispose()
    {
        foreach (var statement in statements.Values)
            statement.Dispose();
        transaction?.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, object? parameters)
    {
        if (!statements.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            statements[sql] = command;
        }
        command.Transaction = transaction;
        SqliteParameters.Bind(command, parameters);
        return command;
    }

    private void EndTransaction()
    {
        transaction!.Dispose();
        transaction = null;
    }

    private static bool IsScalar(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        return underlying.IsPrimitive || underlying == typeof(string) || underlying == typeof(decimal);
    }

    /// <summary>SQLite hands back 64-bit integers whatever the column's declared type; the caller's type decides.</summary>
    private static T Scalar<T>(DbDataReader reader)
    {
        if (reader.IsDBNull(0))
            return default!;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(reader.GetValue(0), type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
