/*
 * Carries the values that CreatePlayerAsync binds by property name into the players insert.
 */
namespace Brimvale.Server.Storage;

public sealed record NewPlayer(
    string UserId,
    string Username,
    string UsernameKey,
    string UserEmail,
    string PasswordHash,
    string AccountType,
    string Platform,
    string AvatarUrl,
    long CreatedAt);
