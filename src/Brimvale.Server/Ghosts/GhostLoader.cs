using Brimvale.Server.Hosting;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Ghosts;

/// <summary>
/// Loads the ghost file into the store when the server starts, so that battles find opponents on a fresh server.
/// A store that holds this version already is left as it is; a file that cannot be read leaves the ghosts the store
/// has, and the server runs on.
/// </summary>
public static class GhostLoader
{
    public static async Task LoadAsync(IGameStore store, GhostSettings settings, TimeProvider clock, ILogger logger,
        CancellationToken cancellationToken)
    {
        var builtIn = settings.File.Length == 0;
        var source = builtIn ? "the built-in ghost file" : settings.File;
        GhostFile file;
        try
        {
            file = builtIn ? GhostFile.Shipped() : GhostFile.ReadFile(settings.File);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Ghost players not loaded: {Source} could not be read", source);
            return;
        }

        var result = await store.ReplaceGhostsAsync(file.Version, file.Ghosts, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
        if (!result.Replaced)
        {
            logger.LogInformation("Ghost players: version {Version} or newer already in place", file.Version);
            return;
        }
        logger.LogInformation("Ghost players: loaded version {Version} of {Source}, {Players} players with {Records} records",
            file.Version, source, result.Players, result.Records);
        if (result.Refused.Count > 0)
            logger.LogWarning("Ghost players left out, their id or name belongs to a player: {Refused}", string.Join(", ", result.Refused));
    }
}
