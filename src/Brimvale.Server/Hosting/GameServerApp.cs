/*
 * Assembles the server in one pass: configuration becomes validated settings, settings become
 * services, the store is migrated, and only then is the application built, given its ghosts, its
 * middleware and its routes. CreateAsync returns it unstarted, so a failure in any of these steps
 * surfaces before a request is accepted. Middleware runs in the order it is added here.
 */
using Brimvale.Server.Accounts;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Protocol;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;
using Brimvale.Server.Weeks;
using Microsoft.AspNetCore.Http.Features;

namespace Brimvale.Server.Hosting;

/// <summary>Builds the server, the same way for the command line and for a host that embeds it.</summary>
public static class GameServerApp
{
    public const string ApiPath = "/brimvaleapi";

    private static readonly Dictionary<string, string> switchMappings = new()
    {
        ["--data-dir"] = GameStoreFactory.DataDirectoryKey,
    };

    /// <summary>Builds the application and migrates its database; the caller starts it.</summary>
    public static async Task<WebApplication> CreateAsync(string[] args, GameServerOptions? embedded, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Added again for the mapping, which makes --data-dir set Storage:DataDirectory. Later
        // sources win, so an embedding host's values override the command line.
        builder.Configuration.AddCommandLine(args, switchMappings);
        if (embedded is not null)
            builder.Configuration.AddInMemoryCollection(embedded.ToConfiguration());

        var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        settings.Validate();
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(embedded?.Clock ?? TimeProvider.System);
        var store = GameStoreFactory.Create(builder.Configuration);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<PasswordHasher>();
        // With a size limit set, each cache entry must declare its size or adding it throws; the
        // limit counts those declared units, not bytes.
        builder.Services.AddMemoryCache(cache => cache.SizeLimit = 100_000);
        builder.Services.AddSingleton<SessionTokens>();
        builder.Services.AddSingleton(new PlayerRateLimits(settings.PlayerRateLimit));
        builder.Services.AddSingleton<OpponentPicker>();
        builder.Services.AddSingleton(StageReachTable.Shipped());
        builder.Services.AddSingleton<WeekSummarizer>();
        builder.Services.AddSingleton<WeekBoard>();
        builder.Services.Configure<FormOptions>(RequestLimits.Apply);
        builder.WebHost.ConfigureKestrel(RequestLimits.Apply);
        builder.Services.AddRateLimiter(options => AccountRateLimit.Configure(options, settings.AccountRateLimit));

        // Migration comes before the first use of the store, and the key before Build, after which
        // no service can be registered.
        await store.MigrateAsync(cancellationToken);
        // Every instance on one database seals and opens match tickets with the same key.
        var ticketKey = await store.GetOrAddKeyAsync(MatchTickets.KeyName, MatchTickets.NewKey(), cancellationToken);
        builder.Services.AddSingleton(new MatchTickets(Convert.FromBase64String(ticketKey)));

        var app = builder.Build();
        app.Logger.LogInformation("Storage: {Store}", store);
        if (settings.Ghosts.Enabled)
            await GhostLoader.LoadAsync(store, settings.Ghosts, app.Services.GetRequiredService<TimeProvider>(), app.Logger, cancellationToken);

        // Forwarded headers go first so that the rate limiter partitions by the client's address
        // rather than the proxy's. RefusalMiddleware wraps what follows, to catch its exceptions;
        // status code pages give an envelope to error replies left without a body. Routing
        // precedes the limiter, which reads the policy from the chosen endpoint.
        ForwardedHeaders.Use(app, settings.ForwardedHeaders);
        app.UseMiddleware<RefusalMiddleware>();
        app.UseStatusCodePages(context => Replies.WriteRefusalAsync(context.HttpContext, context.HttpContext.Response.StatusCode,
            StatusMessage(context.HttpContext.Response.StatusCode)));
        app.UseRouting();
        app.UseRateLimiter();

        HealthEndpoints.Map(app);
        var api = app.MapGroup(ApiPath);
        AccountEndpoints.Map(api);
        // The empty prefix adds no path; it only confines the token filter to these routes,
        // leaving the account routes outside it.
        var players = api.MapGroup("").AddEndpointFilter<PlayerTokenFilter>();
        ProgressEndpoints.Map(players);
        SessionEndpoints.Map(players);
        RecordEndpoints.Map(players);
        WeeklyEndpoints.Map(players);
        app.MapFallback(() => Replies.Refuse(RefusalMessages.UnknownRequest, StatusCodes.Status404NotFound));
        return app;
    }

    /// <summary>
    /// The first matching arm wins: 405 reads as an unknown request, 503 as a server error, and 400
    /// falls through to malformed.
    /// </summary>
    private static string StatusMessage(int status) => status switch
    {
        StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed => RefusalMessages.UnknownRequest,
        StatusCodes.Status413PayloadTooLarge => RefusalMessages.TooLarge,
        >= 500 => RefusalMessages.ServerError,
        _ => RefusalMessages.Malformed,
    };
}
