/*
 * Picks the store from configuration; for SQLite, PrivateFiles creates and restricts the database
 * file before the store gets its path.
 */
using Brimvale.Server.Storage;

namespace Brimvale.Server.Hosting;

/// <summary>PostgreSQL when a connection string "Postgres" is configured, else SQLite in the data directory.</summary>
public static class GameStoreFactory
{
    public const string DataDirectoryKey = "Storage:DataDirectory";
    public const string PostgresName = "Postgres";

    public static IGameStore Create(IConfiguration configuration)
    {
        var postgres = configuration.GetConnectionString(PostgresName);
        if (!string.IsNullOrWhiteSpace(postgres))
            return new PostgresGameStore(postgres);

        // An empty setting counts as unset, and a relative path resolves against the working
        // directory, not the content root.
        var directory = Path.GetFullPath(configuration[DataDirectoryKey] is { Length: > 0 } configured ? configured : "data");
        return new SqliteGameStore(PrivateFiles.Prepare(directory, SqliteGameStore.FileName));
    }
}
