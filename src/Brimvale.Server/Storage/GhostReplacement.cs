namespace Brimvale.Server.Storage;

/// <summary>What loading a ghost file changed.</summary>
/// <param name="Replaced">False when the store already held this version of the file or a newer one; nothing changed then.</param>
/// <param name="Refused">Ghosts left out because a real player holds their id or name.</param>
public sealed record GhostReplacement(bool Replaced, int Players, int Records, IReadOnlyList<string> Refused)
{
    public static readonly GhostReplacement Unchanged = new(false, 0, 0, []);
}
