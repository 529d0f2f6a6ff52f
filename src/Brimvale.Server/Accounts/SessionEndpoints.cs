using System.Text.Json.Nodes;
using Brimvale.Server.Protocol;

namespace Brimvale.Server.Accounts;

/// <summary>logout/{user id}: ends the session whose token the request carries, so that a copy of the token opens nothing.</summary>
public static class SessionEndpoints
{
    public static void Map(IEndpointRouteBuilder players) => players.MapPost("logout/{userId}", LogoutAsync);

    private static async Task<IResult> LogoutAsync(string userId, HttpRequest request, SessionTokens tokens, CancellationToken cancellationToken)
    {
        await RequestForm.ReadAsync(request, cancellationToken);
        // The token filter has already checked that this is a live token of the player in the path.
        await tokens.RevokeAsync(PlayerTokenFilter.BearerToken(request)!, cancellationToken);
        return Replies.Success(new JsonObject());
    }
}
