namespace Brimvale.Desktop;

/// <summary>The game server the game talks to: started in this process on a loopback port, given by address, or none.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private EmbeddedServer(string? baseUrl) => BaseUrl = baseUrl;

    /// <summary>The server's base address ending in "brimvaleapi/", or null when the game plays offline.</summary>
    public string? BaseUrl { get; }

    public static Task<EmbeddedServer> StartAsync(string mode, string dataDir)
    {
        if (mode == "off") return Task.FromResult(new EmbeddedServer(null));
        if (mode != "embedded")
        {
            var url = mode.EndsWith('/') ? mode : mode + "/";
            if (!url.EndsWith("brimvaleapi/", StringComparison.Ordinal)) url += "brimvaleapi/";
            return Task.FromResult(new EmbeddedServer(url));
        }
        // The in-process server arrives with the server project; until then the game plays offline.
        return Task.FromResult(new EmbeddedServer(null));
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
