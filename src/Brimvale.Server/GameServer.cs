/*
 * Builds the web application, starts it on the one address the options name, and hands the caller
 * the running server with its base address.
 */
using Brimvale.Server.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brimvale.Server;

/// <summary>Runs the game server inside another process, such as the desktop game on a free loopback port.</summary>
public static class GameServer
{
    public static async Task<RunningGameServer> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default)
    {
        var app = await GameServerApp.CreateAsync([], options, cancellationToken);
        try
        {
            app.Urls.Clear();
            app.Urls.Add(options.Url);
            await app.StartAsync(cancellationToken);
            // Read only after StartAsync, because port 0 becomes a real port number once the
            // server listens.
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()
                ?? throw new InvalidOperationException("The web server reports no address.");
            var address = addresses.Addresses.First();
            // Ends the address in exactly one slash, so relative paths resolve beneath it.
            return new RunningGameServer(app, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            // The caller gets no RunningGameServer to dispose when starting fails.
            await app.DisposeAsync();
            throw;
        }
    }
}
