using Brimvale.Server.Storage;

namespace Brimvale.Server.Accounts;

/// <summary>
/// The user record of the login, register and getuserdata replies. "user_data" is left out until the account has
/// saved progress; "token" and "token_expires" come only with login and register.
/// </summary>
public sealed record UserRecordData(
    string UserId,
    string Username,
    string UserEmail,
    string AccountType,
    string AvatarUrl,
    int UserExp,
    ProgressData? UserData,
    string? Token,
    long? TokenExpires)
{
    public static UserRecordData From(PlayerRow player, IssuedToken? token) => new(
        player.UserId, player.Username, player.UserEmail, player.AccountType, player.AvatarUrl, player.UserExp,
        player.HasProgress ? new ProgressData(player.TotalRuby, player.MaxLevelChallenge, player.HighscoreClassic) : null,
        token?.Token, token?.ExpiresAt);

    public static UserRecordData From(NewPlayer player, IssuedToken token) => new(
        player.UserId, player.Username, player.UserEmail, player.AccountType, player.AvatarUrl, 0, null, token.Token, token.ExpiresAt);
}
