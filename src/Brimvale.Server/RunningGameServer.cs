using Brimvale.Server.Hosting;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;

namespace Brimvale.Server;

/// <summary>A started server; disposing it stops it and releases its database.</summary>
public sealed class RunningGameServer : IAsyncDisposable
{
    private readonly WebApplication app;

    internal RunningGameServer(WebApplication app, Uri rootUrl)
    {
        this.app = app;
        RootUrl = rootUrl;
    }

    /// <summary>The server's own address, such as "http://127.0.0.1:50123/".</summary>
    public Uri RootUrl { get; }

    /// <summary>The address the client's requests go under, ending in "/brimvaleapi/".</summary>
    public string BaseUrl => new Uri(RootUrl, GameServerApp.ApiPath.TrimStart('/') + "/").ToString();

    /// <summary>The server's storage, for tools that seed ghost players or check totals.</summary>
    public IGameStore Store => app.Services.GetRequiredService<IGameStore>();

    /// <summary>The server's match tickets, for tools that drive battles without asking for an opponent first.</summary>
    public MatchTickets Tickets => app.Services.GetRequiredService<MatchTickets>();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
