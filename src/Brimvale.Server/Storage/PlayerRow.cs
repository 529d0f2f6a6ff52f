namespace Brimvale.Server.Storage;

public sealed class PlayerRow
{
    public string UserId { get; init; } = "";
    public string Username { get; init; } = "";
    public string UserEmail { get; init; } = "";
    /// <summary>Absent for ghost players, who cannot log in.</summary>
    public string? PasswordHash { get; init; }
    public string AccountType { get; init; } = "";
    public string AvatarUrl { get; init; } = "";
    public int UserExp { get; init; }
    public int TotalRuby { get; init; }
    public int MaxLevelChallenge { get; init; }
    public int HighscoreClassic { get; init; }
    /// <summary>Set by the first save; until then the account has no progress to offer the client.</summary>
    public bool HasProgress { get; init; }
    public bool IsGhost { get; init; }
    public long LifetimeCups { get; init; }
}
