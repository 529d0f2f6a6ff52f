namespace Brimvale.Server.Hosting;

/// <summary>How many requests one player may make in a window: on every route that names the player, and of those record uploads.</summary>
public sealed class PlayerRateLimitSettings
{
    public int RequestLimit { get; set; } = 120;

    public int UploadLimit { get; set; } = 12;

    public int WindowSeconds { get; set; } = 60;
}
