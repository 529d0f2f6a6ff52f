/*
 * Limits account attempts through ASP.NET Core's rate limiter, which GameServerApp sets up by
 * calling Configure. Endpoints opt in by naming the policy; a request over its budget never
 * reaches its handler and gets a 429 refusal envelope instead.
 */
using System.Threading.RateLimiting;
using Brimvale.Server.Accounts;
using Brimvale.Server.Protocol;
using Microsoft.AspNetCore.RateLimiting;

namespace Brimvale.Server.Hosting;

/// <summary>Login and register attempts per remote address, in fixed windows; password guessing and name squatting both go through these.</summary>
public static class AccountRateLimit
{
    public const string Policy = "accounts";

    public static void Configure(RateLimiterOptions options, RateLimitSettings settings)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (context, _) =>
        {
            // Rounds up and never below 1, so a client that obeys the header does not retry too
            // early: 12.3 seconds becomes 13.
            if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                context.HttpContext.Response.Headers.RetryAfter = PlayerRateLimits.RetryAfterText(Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)));
            return new ValueTask(
                Replies.WriteRefusalAsync(context.HttpContext, StatusCodes.Status429TooManyRequests, RefusalMessages.TooManyAttempts));
        };
        // Requests without a remote address share the one partition keyed "". With no queue, the
        // excess is rejected at once.
        options.AddPolicy(Policy, http => RateLimitPartition.GetFixedWindowLimiter(
            http.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.PermitLimit,
                Window = TimeSpan.FromSeconds(settings.WindowSeconds),
                QueueLimit = 0,
            }));
    }
}
