/*
 * Carries one session's insert values; CreatedAt also decides which older sessions have expired.
 */
namespace Brimvale.Server.Storage;

public sealed record NewSession(string TokenHash, string UserId, long CreatedAt, long ExpiresAt);
