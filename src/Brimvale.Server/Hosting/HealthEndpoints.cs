using System.Text.Json.Nodes;
using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Hosting;

/// <summary>/healthz for load balancers (is the database reachable) and /ping, which touches nothing, for measuring the bare server.</summary>
public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // Load balancers probe with HEAD as often as with GET.
        app.MapMethods("/healthz", [HttpMethods.Get, HttpMethods.Head], CheckAsync);
        app.MapGet("/ping", () => Replies.Success(new JsonObject()));
    }

    private static async Task<IResult> CheckAsync(IGameStore store, ILogger<IGameStore> logger, CancellationToken cancellationToken)
    {
        try
        {
            if (await store.PingAsync(cancellationToken))
                return Replies.Success(new JsonObject { ["database"] = "ok" });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning(e, "The database cannot be reached");
        }
        return Replies.Refuse("The database cannot be reached.", StatusCodes.Status503ServiceUnavailable);
    }
}
