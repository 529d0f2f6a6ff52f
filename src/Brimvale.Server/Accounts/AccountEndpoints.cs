/*
 * Handles registration and login, the two requests that hand out session tokens. Each handler
 * first checks the game id and reads the form. What a person can correct comes back as a refusal
 * reply, while an unknown game or platform throws RefusalException. Registration stores the player
 * before it issues a token; login finds the player by the same lower-cased name key and checks the
 * password hash first. Nothing is kept here between requests.
 */
using System.Globalization;
using Brimvale.Server.Hosting;
using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Accounts;

/// <summary>register/{gameID} and login/{gameID}: the two requests that hand out session tokens.</summary>
public static class AccountEndpoints
{
    /// <summary>The only game this server serves; the client names it in the account paths.</summary>
    public const string GameId = "1";

    // Fields a person types are checked against the account rules with a readable refusal; anything longer than
    // this was not typed by a person and is refused as malformed.
    private const int TypedFieldMax = 256;

    private const string UserNameRule = "User names have 6 to 24 characters: letters, digits, '_', '.' or '-'.";
    private const string PasswordRule = "Passwords have 6 to 128 characters.";
    private const string EmailRule = "Please enter a valid e-mail address.";
    private const string UserNameTaken = "This user name is already taken.";
    /// <summary>
    /// Login gives this one answer for an unknown name and for a wrong password, so the reply does
    /// not tell them apart.
    /// </summary>
    private const string WrongCredentials = "Wrong user name or password.";

    private static readonly string[] platforms = ["ios", "android", "other"];

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("register/{gameId}", RegisterAsync).RequireRateLimiting(AccountRateLimit.Policy);
        api.MapPost("login/{gameId}", LoginAsync).RequireRateLimiting(AccountRateLimit.Policy);
    }

    private static async Task<IResult> RegisterAsync(string gameId, HttpRequest request, IGameStore store, PasswordHasher hasher,
        SessionTokens tokens, TimeProvider clock, ILoggerFactory loggers, CancellationToken cancellationToken)
    {
        RequireGame(gameId);
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var username = form.Text("username", TypedFieldMax);
        var password = form.Text("user_pass", TypedFieldMax);
        // The limit is 256 + 254 = 510 characters, so an address somewhat over EmailMax still
        // reaches IsValidEmail and gets the readable refusal.
        var email = form.Text("user_email", TypedFieldMax + AccountRules.EmailMax);
        var proposedId = form.OptionalText("user_id", TypedFieldMax) ?? "";
        var accountType = form.Integer("account_type", 0, 99);
        var platform = form.Text("platform", 16);
        if (!platforms.Contains(platform))
            throw RefusalException.BadRequest("Unknown platform.");

        if (!AccountRules.IsValidUserName(username))
            return Replies.Refuse(UserNameRule);
        if (!AccountRules.IsValidPassword(password))
            return Replies.Refuse(PasswordRule);
        if (!AccountRules.IsValidEmail(email))
            return Replies.Refuse(EmailRule);
        var nameKey = AccountRules.UserNameKey(username);
        // Answers the common case before the slow password hash is made. Two requests for one name
        // can both pass here, so the result of CreatePlayerAsync decides.
        if (await store.UserNameExistsAsync(nameKey, cancellationToken))
            return Replies.Refuse(UserNameTaken);

        // A missing id became "" above, which is not well formed, so the server makes one: "s" and
        // 23 random characters.
        var player = new NewPlayer(
            AccountRules.IsWellFormedUserId(proposedId) ? proposedId : AccountRules.NewUserId(),
            username, nameKey, email, hasher.Hash(password), accountType.ToString(CultureInfo.InvariantCulture), platform,
            AccountRules.DefaultAvatar, clock.GetUtcNow().ToUnixTimeMilliseconds());
        var created = await store.CreatePlayerAsync(player, cancellationToken);
        if (created == PlayerCreation.UserIdTaken)
        {
            // Only the id changes; the name, password hash and creation time carry over to the
            // second attempt.
            player = player with { UserId = AccountRules.NewUserId() };
            created = await store.CreatePlayerAsync(player, cancellationToken);
        }
        switch (created)
        {
            // Reached when another registration took the name after the check above.
            case PlayerCreation.UserNameTaken:
                return Replies.Refuse(UserNameTaken);
            case PlayerCreation.UserIdTaken:
                throw new InvalidOperationException("A freshly made user id was taken.");
        }

        // Takes the id from player, not proposedId, because the retry may have replaced it.
        var token = await tokens.IssueAsync(player.UserId, cancellationToken);
        loggers.CreateLogger(typeof(AccountEndpoints).FullName!)
            .LogInformation("Registered player {UserId} on {Platform}", player.UserId, platform);
        return Replies.Success(UserRecordData.From(player, token));
    }

    private static async Task<IResult> LoginAsync(string gameId, HttpRequest request, IGameStore store, PasswordHasher hasher,
        SessionTokens tokens, CancellationToken cancellationToken)
    {
        RequireGame(gameId);
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var username = form.Text("username", TypedFieldMax);
        var password = form.Text("user_pass", TypedFieldMax);

        // Registration accepts no name that breaks the rules, so the store is not asked for one;
        // null then takes the same path as an unknown name.
        var player = AccountRules.IsValidUserName(username)
            ? await store.FindPlayerByNameAsync(AccountRules.UserNameKey(username), cancellationToken)
            : null;
        if (player?.PasswordHash is not { } hash)
        {
            // The result is dropped, as the call is made only for its time: without it an unknown
            // name would be answered faster than a wrong password.
            hasher.VerifyDecoy(password);
            return Replies.Refuse(WrongCredentials);
        }
        if (!hasher.Verify(password, hash))
            return Replies.Refuse(WrongCredentials);
        // Must follow the successful Verify, since the new hash is made from the password just
        // typed. A hash of 1,000 rounds is replaced when the setting is 2,000, but not the other
        // way round.
        if (hasher.NeedsUpgrade(hash))
            await store.UpgradePasswordHashAsync(player.UserId, hash, hasher.Hash(password), cancellationToken);

        var token = await tokens.IssueAsync(player.UserId, cancellationToken);
        return Replies.Success(UserRecordData.From(player, token));
    }

    private static void RequireGame(string gameId)
    {
        // The comparison is exact, so "01" is refused although "1" is served.
        if (gameId != GameId)
            throw RefusalException.NotFound("Unknown game.");
    }
}
