using Brimvale.Server;
using Brimvale.Server.Storage;
using Npgsql;

namespace Brimvale.LoadTest;

/// <summary>
/// The servers under load and a store on their database for the cups check: servers started here on loopback, or
/// servers already running at the given addresses.
/// </summary>
public sealed class LoadTarget : IAsyncDisposable
{
    private readonly List<RunningGameServer> servers;
    private readonly Func<ValueTask> cleanUp;

    private LoadTarget(IReadOnlyList<string> roots, IGameStore? store, string description, List<RunningGameServer> servers, Func<ValueTask> cleanUp,
        TimeProvider clock)
    {
        Clock = clock;
        Roots = roots;
        Store = store;
        Description = description;
        this.servers = servers;
        this.cleanUp = cleanUp;
    }

    /// <summary>Root addresses of the instances, each ending in "/".</summary>
    public IReadOnlyList<string> Roots { get; }

    /// <summary>Null when the database of external servers was not named.</summary>
    public IGameStore? Store { get; }

    public string Description { get; }

    /// <summary>The servers' clock: the quick one of servers started here, the wall clock of running ones.</summary>
    public TimeProvider Clock { get; }

    public static async Task<LoadTarget> OpenAsync(LoadOptions options)
    {
        if (options.ExternalServers)
        {
            IGameStore? store = options.DataDirectory is { } directory
                ? new SqliteGameStore(Path.Combine(directory, SqliteGameStore.FileName))
                : options.Postgres is { } postgres ? new PostgresGameStore(postgres) : null;
            return new LoadTarget(options.Urls, store, $"{options.Urls.Count} running server(s)", [],
                () => store?.DisposeAsync() ?? ValueTask.CompletedTask, TimeProvider.System);
        }

        // Registration is not measured, but every simulated player logs in from this one address, with fewer hash rounds
        // to spare the machine. A simulated player sends dozens of requests a second, far beyond any person's budget.
        // Match tickets and the plausibility check stay as they are.
        var settings = new Dictionary<string, string?>
        {
            ["Server:AccountRateLimit:PermitLimit"] = "1000000",
            ["Server:PlayerRateLimit:RequestLimit"] = "1000000",
            ["Server:PlayerRateLimit:UploadLimit"] = "1000000",
            ["Server:PasswordIterations"] = "10000",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        var clock = new QuickClock();
        if (options.Store == "sqlite")
        {
            var directory = Path.Combine(Path.GetTempPath(), "brimvale-load-" + Guid.NewGuid().ToString("N"));
            var server = await GameServer.StartAsync(new GameServerOptions { DataDirectory = directory, Settings = settings, Clock = clock });
            return new LoadTarget([server.RootUrl.ToString()], server.Store, "SQLite, 1 instance", [server], () =>
            {
                Directory.Delete(directory, recursive: true);
                return ValueTask.CompletedTask;
            }, clock);
        }

        var schema = "load_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(options.Postgres!, $"CREATE SCHEMA {schema}");
        var scoped = new NpgsqlConnectionStringBuilder(options.Postgres) { SearchPath = schema }.ToString();
        var instances = new List<RunningGameServer>();
        for (var i = 0; i < 2; i++)
            instances.Add(await GameServer.StartAsync(new GameServerOptions { PostgresConnectionString = scoped, Settings = settings, Clock = clock }));
        return new LoadTarget(instances.Select(s => s.RootUrl.ToString()).ToList(), instances[0].Store, "PostgreSQL, 2 instances",
            instances, () => new ValueTask(ExecuteAsync(options.Postgres!, $"DROP SCHEMA {schema} CASCADE")), clock);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var server in servers)
            await server.DisposeAsync();
        await cleanUp();
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
