/*
 * Gives one test a database that no other test shares and removes it afterwards. CreateAsync makes
 * the folder or schema and is the only way in, since the constructor is private; Options then
 * points a server at it, and OpenAsync lets the test look at the same data directly. DisposeAsync
 * must come last, once whatever used the database has let go of it.
 */
using System.Data.Common;
using Brimvale.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brimvale.Server.Tests.Support;

/// <summary>An empty database of its own for one test: a temporary folder for SQLite, a fresh schema in PostgreSQL.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// Either directory is set (SQLite) or postgres and schema are both set (PostgreSQL), and the
    /// other side stays null; DisposeAsync chooses its path by this.
    /// </summary>
    private readonly string? directory;
    private readonly string? postgres;
    private readonly string? schema;

    private TestDatabase(StoreKind kind, string? directory, string? postgres, string? schema)
    {
        Kind = kind;
        this.directory = directory;
        this.postgres = postgres;
        this.schema = schema;
    }

    public StoreKind Kind { get; }

    public static async Task<TestDatabase> CreateAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            var directory = Path.Combine(Path.GetTempPath(), "brimvale-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            return new TestDatabase(kind, directory, null, null);
        }

        // The leading letter keeps the name valid as an unquoted SQL identifier even when the GUID
        // begins with a digit.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        var admin = Stores.PostgresConnectionString;
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        // With the search path set, unqualified table names resolve to this schema, so a server
        // needs no knowledge of it.
        var scoped = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ToString();
        return new TestDatabase(kind, null, scoped, schema);
    }

    public GameServerOptions Options(TimeProvider clock, IReadOnlyDictionary<string, string?> settings) => new()
    {
        DataDirectory = directory,
        PostgresConnectionString = postgres,
        Clock = clock,
        Settings = settings,
    };

    /// <summary>A connection that reads the database behind the server's back; unpooled, so that none lingers after the test.</summary>
    public async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = Kind == StoreKind.Sqlite
            ? new SqliteConnection($"Data Source={Path.Combine(directory!, SqliteGameStore.FileName)};Pooling=False")
            : new NpgsqlConnection(new NpgsqlConnectionStringBuilder(postgres) { Pooling = false }.ToString());
        await connection.OpenAsync();
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (directory is not null)
        {
            Directory.Delete(directory, recursive: true);
            return;
        }
        // The schema is dropped over the unscoped connection string, and CASCADE is needed because
        // PostgreSQL refuses to drop a schema that still holds tables.
        await using var connection = new NpgsqlConnection(Stores.PostgresConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
