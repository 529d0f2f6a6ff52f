using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Server;

namespace Brimvale.Desktop;

/// <summary>
/// The game server the game talks to: started in this process on a loopback port, given by address, or none. The
/// embedded one starts at the game's first request to it, on a worker thread, rather than with the game: a player
/// who never logs in or battles never holds its web host and database (some 40 MB). Until it runs, the game knows it
/// by <see cref="WaitingAddress"/>, and the transport from <see cref="Route"/> sends what goes there to where it runs.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    /// <summary>The embedded server's address as the game knows it: this machine, before a port is chosen.</summary>
    public const string WaitingAddress = "http://127.0.0.1:0/brimvaleapi/";

    public const string CouldNotStart = "The game server could not start";

    private readonly string? embeddedIn;
    private readonly object gate = new();
    private Task<(string? Url, IAsyncDisposable? Running)>? starting;

    private EmbeddedServer(string? baseUrl, string? embeddedIn = null, bool unreachable = false)
    {
        BaseUrl = baseUrl;
        this.embeddedIn = embeddedIn;
        Unreachable = unreachable;
    }

    /// <summary>A server given by address did not answer at start; the game plays offline until it does.</summary>
    public bool Unreachable { get; }

    /// <summary>How long the start waits for a given server's first answer.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The server's base address ending in "brimvaleapi/" (<see cref="WaitingAddress"/> for the embedded one), or null
    /// when the game plays offline.
    /// </summary>
    public string? BaseUrl { get; }

    /// <summary>Whether the embedded server has been asked to start.</summary>
    public bool Started
    {
        get { lock (gate) return starting != null; }
    }

    /// <summary>The folder of the embedded server's database inside the game's data folder.</summary>
    public static string DatabaseFolder(string dataDir) => Path.Combine(dataDir, "server");

    /// <summary>
    /// The server the mode names: "off", "embedded" (started at its first request) or an address, which is asked
    /// once now and marked when it does not answer.
    /// </summary>
    public static async Task<EmbeddedServer> StartAsync(string mode, string dataDir)
    {
        if (mode == "off") return new EmbeddedServer(null);
        if (mode == "embedded") return new EmbeddedServer(WaitingAddress, embeddedIn: dataDir);
        var url = NormalizeAddress(mode);
        if (await AnswersAsync(url)) return new EmbeddedServer(url);
        Log.Warning($"the game server at {url} cannot be reached: playing offline");
        return new EmbeddedServer(url, unreachable: true);
    }

    /// <summary>
    /// Starts the embedded server at the first call, on a worker thread; its base address, or null when it could not
    /// start (its database is held by another copy of the game, say), which is logged, and the game plays offline.
    /// </summary>
    public async Task<string?> EnsureStartedAsync()
    {
        if (embeddedIn == null) return BaseUrl;
        Task<(string? Url, IAsyncDisposable? Running)> start;
        lock (gate) start = starting ??= Task.Run(() => StartEmbeddedAsync(embeddedIn));
        return (await start.ConfigureAwait(false)).Url;
    }

    /// <summary>
    /// The transport the game's requests take: for the embedded server, one that starts it at the first request to
    /// <see cref="WaitingAddress"/> and sends each there to where it runs; otherwise <paramref name="inner"/> itself.
    /// Disposing it disposes <paramref name="inner"/>.
    /// </summary>
    public IHttpTransport Route(IHttpTransport inner) => embeddedIn == null ? inner : new Router(this, inner);

    private sealed class Router(EmbeddedServer server, IHttpTransport inner) : IHttpTransport, IDisposable
    {
        public async Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation)
        {
            if (!request.Url.StartsWith(WaitingAddress, StringComparison.Ordinal)) return await inner.SendAsync(request, cancellation);
            var url = await server.EnsureStartedAsync().WaitAsync(cancellation);
            if (url == null) return HttpResult.Network(CouldNotStart);
            return await inner.SendAsync(request with { Url = url + request.Url[WaitingAddress.Length..] }, cancellation);
        }

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }

    private static async Task<(string? Url, IAsyncDisposable? Running)> StartEmbeddedAsync(string dataDir)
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
            return (running.BaseUrl, running);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"the game server could not start, playing offline: {e.Message}");
            return (null, null);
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
        Task<(string? Url, IAsyncDisposable? Running)>? start;
        lock (gate) start = starting;
        if (start != null && (await start).Running is { } running) await running.DisposeAsync();
    }
}
