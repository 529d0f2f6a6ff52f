using Brimvale.Server.Protocol;

namespace Brimvale.Server.Accounts;

/// <summary>
/// Guards every request that names a player in its path: it must carry "Authorization: Bearer" with a live token of
/// that very player, or it is refused before anything is read or written. Then the player's own request budget is
/// spent (<see cref="PlayerRateLimits"/>).
/// </summary>
public sealed class PlayerTokenFilter(SessionTokens tokens, PlayerRateLimits limits) : IEndpointFilter
{
    public const string UserIdRouteKey = "userId";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var userId = http.Request.RouteValues[UserIdRouteKey] as string;
        var token = BearerToken(http.Request);
        if (userId is null || token is null || await tokens.FindPlayerAsync(token, http.RequestAborted) != userId)
            return Replies.Refuse(RefusalMessages.LogInAgain, StatusCodes.Status401Unauthorized);
        var isUpload = http.GetEndpoint()?.Metadata.GetMetadata<UploadRoute>() is not null;
        if (limits.Refusal(userId, isUpload) is int retryAfter)
        {
            http.Response.Headers.RetryAfter = PlayerRateLimits.RetryAfterText(retryAfter);
            return Replies.Refuse(RefusalMessages.TooManyRequests, StatusCodes.Status429TooManyRequests);
        }
        return await next(context);
    }

    public static string? BearerToken(HttpRequest request)
    {
        var headers = request.Headers.Authorization;
        if (headers.Count != 1)
            return null;
        var value = headers[0] ?? "";
        const string scheme = "Bearer ";
        return value.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? value[scheme.Length..].Trim() : null;
    }
}
