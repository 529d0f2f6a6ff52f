namespace Brimvale.Server.Accounts;

/// <summary>Marks a route whose requests also count against the player's upload budget (<see cref="PlayerRateLimits"/>).</summary>
public sealed class UploadRoute
{
    public static readonly UploadRoute Instance = new();

    private UploadRoute() { }
}
