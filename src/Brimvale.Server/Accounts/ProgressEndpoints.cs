/*
 * Returns and stores the progress a player keeps on the server. The handlers check no token
 * themselves, so the route builder given to Map has to carry PlayerTokenFilter, which compares the
 * userId in both paths with the token's owner. Each handler then reads the form, calls the store
 * and turns an unknown player into a not-found refusal.
 */
using System.Text.Json.Nodes;
using Brimvale.Server.Protocol;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Accounts;

/// <summary>getuserdata/{user id} and savedata/{user id}: the cloud copy of a player's progress.</summary>
public static class ProgressEndpoints
{
    public const int MaxRubies = 1_000_000_000;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost("getuserdata/{userId}", GetUserDataAsync);
        players.MapPost("savedata/{userId}", SaveDataAsync);
    }

    private static async Task<IResult> GetUserDataAsync(string userId, HttpRequest request, IGameStore store, CancellationToken cancellationToken)
    {
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        if (form.Text("user_id", AccountRules.UserIdMax) != userId)
            throw RefusalException.BadRequest("The user id does not match the path.");
        var player = await store.GetPlayerAsync(userId, cancellationToken) ?? throw RefusalException.NotFound(RefusalMessages.UnknownPlayer);
        // The null token leaves "token" and "token_expires" empty: reading progress does not start
        // a new session.
        return Replies.Success(UserRecordData.From(player, null));
    }

    private static async Task<IResult> SaveDataAsync(string userId, HttpRequest request, IGameStore store, CancellationToken cancellationToken)
    {
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var progress = new SavedProgress(
            form.Integer("total_ruby", 0, MaxRubies),
            form.Integer("max_level_challenge", 1, Stages.HighestUnlocked),
            form.Integer("highscore_classic", 0, int.MaxValue),
            form.Integer("user_exp", 0, int.MaxValue),
            form.OptionalText("avatar_url", AccountRules.AvatarUrlMax));
        // An avatar left out is null and skips this check. "7" passes as a picture number, while
        // "100" has three characters and is tested as an address.
        if (progress.AvatarUrl is { } avatar && !AccountRules.IsValidAvatar(avatar))
            throw RefusalException.BadRequest("The avatar must be a picture number or the https address of a public host.");
        // False means no player was updated, so the client must not be told that its progress is
        // saved.
        if (!await store.SaveProgressAsync(userId, progress, cancellationToken))
            throw RefusalException.NotFound(RefusalMessages.UnknownPlayer);
        return Replies.Success(new JsonObject());
    }
}
