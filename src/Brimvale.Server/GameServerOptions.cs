using Brimvale.Server.Hosting;

namespace Brimvale.Server;

/// <summary>How a host that embeds the server wants it run.</summary>
public sealed class GameServerOptions
{
    /// <summary>The folder of the SQLite database, used when no PostgreSQL connection string is given.</summary>
    public string? DataDirectory { get; init; }

    public string? PostgresConnectionString { get; init; }

    /// <summary>Where to listen; port 0 takes a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The clock of weeks, tokens and records; the system clock when absent.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Further configuration by key, such as "Server:PasswordIterations"; these win over every other source.</summary>
    public IReadOnlyDictionary<string, string?> Settings { get; init; } = new Dictionary<string, string?>();

    internal IEnumerable<KeyValuePair<string, string?>> ToConfiguration()
    {
        if (DataDirectory is not null)
            yield return new(GameStoreFactory.DataDirectoryKey, DataDirectory);
        if (PostgresConnectionString is not null)
            yield return new($"ConnectionStrings:{GameStoreFactory.PostgresName}", PostgresConnectionString);
        foreach (var setting in Settings)
            yield return setting;
    }
}
