namespace Brimvale.Server.Hosting;

/// <summary>The "Server" section of the configuration.</summary>
public sealed class ServerSettings
{
    public const string Section = "Server";

    public int TokenLifetimeDays { get; set; } = 30;

    /// <summary>
    /// PBKDF2-SHA256 rounds for new password hashes, as OWASP's password storage guidance gives them; hashes made with
    /// fewer are made again at the next login.
    /// </summary>
    public int PasswordIterations { get; set; } = 600_000;

    public RateLimitSettings AccountRateLimit { get; set; } = new();

    public GhostSettings Ghosts { get; set; } = new();

    public PlayerRateLimitSettings PlayerRateLimit { get; set; } = new();

    public ForwardedHeaderSettings ForwardedHeaders { get; set; } = new();

    public void Validate()
    {
        if (TokenLifetimeDays < 1)
            throw new InvalidOperationException($"{Section}:{nameof(TokenLifetimeDays)} must be at least 1.");
        if (PasswordIterations < 1)
            throw new InvalidOperationException($"{Section}:{nameof(PasswordIterations)} must be at least 1.");
        if (AccountRateLimit.PermitLimit < 1 || AccountRateLimit.WindowSeconds < 1)
            throw new InvalidOperationException($"{Section}:{nameof(AccountRateLimit)} needs a positive limit and window.");
        if (PlayerRateLimit.RequestLimit < 1 || PlayerRateLimit.UploadLimit < 1 || PlayerRateLimit.WindowSeconds < 1)
            throw new InvalidOperationException($"{Section}:{nameof(PlayerRateLimit)} needs positive limits and window.");
        Hosting.ForwardedHeaders.Validate(ForwardedHeaders);
    }
}
