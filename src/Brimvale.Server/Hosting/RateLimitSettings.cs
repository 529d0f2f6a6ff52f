namespace Brimvale.Server.Hosting;

/// <summary>How many login and register attempts one address may make in a window.</summary>
public sealed class RateLimitSettings
{
    public int PermitLimit { get; set; } = 10;

    public int WindowSeconds { get; set; } = 60;
}
