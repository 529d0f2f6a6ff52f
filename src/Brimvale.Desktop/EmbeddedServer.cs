using Brimvale.Engine;
using Brimvale.Server;

namespace Brimvale.Desktop;

/// <summary>The game server the game talks to: started in this process on a loopback port, given by address, or none.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    // Held by what it can do rather than its own type, so that a game with the server off or elsewhere never loads
    // the server's code (and the web host's behind it).
    private readonly IAsyncDisposable? running;

    private EmbeddedServer(string? baseUrl, IAsyncDisposable? running = null, bool unreachable = false)
    {
        BaseUrl = baseUrl;
        this.running = running;
        Unreachable = unreachable;
    }

    /// <summary>A server given by address did not answer at start; the game plays offline until it does.</summary>
    public bool Unreachable { get; }

    /// <summary>How long the start waits for a given server's first answer.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(4);

    /// <summary>The server's base address ending in "brimvaleapi/", or null when the game plays offline.</summary>
    public string? BaseUrl { get; }

    /// <summary>The folder of the embedded server's database inside the game's data folder.</summary>
    public static string DatabaseFolder(string dataDir) => Path.Combine(dataDir, "server");

    /// <summary>
    /// Starts the server the mode names. An embedded server that cannot start (its database is held by another
    /// copy of the game, say) is logged and the game plays offline rather than not at all.
    /// </summary>
    public static async Task<EmbeddedServer> StartAsync(string mode, string dataDir)
    {
        if (mode == "off") return new EmbeddedServer(null);
        if (mode != "embedded")
        {
            var url = NormalizeAddress(mode);
            if (await AnswersAsync(url)) return new EmbeddedServer(url);
            Log.Warning($"the game server at {url} cannot be reached: playing offline");
            return new EmbeddedServer(url, unreachable: true);
        }
        return await StartEmbeddedAsync(dataDir);
    }

    private static async Task<EmbeddedServer> StartEmbeddedAsync(string dataDir)
    {
        try
        {
            var running = await GameServer.StartAsync(new GameServerOptions
            {
                DataDirectory = DatabaseFolder(dataDir),
                Url = "http://127.0.0.1:0",
                Settings = new Dictionary<string, string?>
                {
                    // The game's own log has what matters; the web host's request chatter stays out of the console.
                    ["Logging:LogLevel:Default"] = "Warning",
                    ["Logging:LogLevel:Microsoft"] = "Warning",
                },
            });
            Log.Info($"game server running at {running.BaseUrl}");
            return new EmbeddedServer(running.BaseUrl, running);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"the game server could not start, playing offline: {e.Message}");
            return new EmbeddedServer(null);
        }
    }

    /// <summary>True when the address answers at all: any HTTP status will do, only a network failure counts.</summary>
    public static async Task<bool> AnswersAsync(string url)
    {
        using var http = new HttpClient { Timeout = ProbeTimeout };
        try
        {
            using var reply = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Log.Info($"game server probe of {url} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>A server address as given on the command line, made to end in "brimvaleapi/".</summary>
    public static string NormalizeAddress(string address)
    {
        var url = address.EndsWith('/') ? address : address + "/";
        if (!url.EndsWith("brimvaleapi/", StringComparison.Ordinal)) url += "brimvaleapi/";
        return url;
    }

    public async ValueTask DisposeAsync()
    {
        if (running is not null) await running.DisposeAsync();
    }
}
