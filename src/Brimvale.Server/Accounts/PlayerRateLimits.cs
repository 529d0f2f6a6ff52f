using System.Globalization;
using System.Threading.RateLimiting;
using Brimvale.Server.Hosting;

namespace Brimvale.Server.Accounts;

/// <summary>
/// Requests per player in fixed windows, beside the per-address limits: a player who scripts uploads or hammers a
/// route is slowed down whatever address the requests come from. Counted only once the token has been checked, so
/// that nobody can spend another player's budget.
/// </summary>
public sealed class PlayerRateLimits(PlayerRateLimitSettings settings) : IAsyncDisposable
{
    private readonly PartitionedRateLimiter<string> requests = Limiter(settings.RequestLimit, settings.WindowSeconds);
    private readonly PartitionedRateLimiter<string> uploads = Limiter(settings.UploadLimit, settings.WindowSeconds);

    /// <summary>Null when the request may go on, else the seconds after which the player may try again.</summary>
    public int? Refusal(string userId, bool isUpload)
    {
        using var request = requests.AttemptAcquire(userId);
        if (!request.IsAcquired)
            return RetryAfter(request);
        if (!isUpload)
            return null;
        using var upload = uploads.AttemptAcquire(userId);
        return upload.IsAcquired ? null : RetryAfter(upload);
    }

    public static string RetryAfterText(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private int RetryAfter(RateLimitLease lease) =>
        lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)) : settings.WindowSeconds;

    private static PartitionedRateLimiter<string> Limiter(int permits, int windowSeconds) =>
        PartitionedRateLimiter.Create<string, string>(userId => RateLimitPartition.GetFixedWindowLimiter(userId, _ =>
            new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromSeconds(windowSeconds), QueueLimit = 0 }));

    public async ValueTask DisposeAsync()
    {
        await requests.DisposeAsync();
        await uploads.DisposeAsync();
    }
}
