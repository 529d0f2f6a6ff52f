using Brimvale.Engine;
using Brimvale.Server;

namespace Brimvale.Desktop;

/// <summary>The game server the game talks to: started in this process on a loopback port, given by address, or none.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly RunningGameServer? running;

    private EmbeddedServer(string? baseUrl, RunningGameServer? running = null)
    {
        BaseUrl = baseUrl;
        this.running = running;
    }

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
        if (mode != "embedded") return new EmbeddedServer(NormalizeAddress(mode));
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
