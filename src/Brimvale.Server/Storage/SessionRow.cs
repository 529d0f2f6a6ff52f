/*
 * Carries the owner and expiry that FindSessionAsync reads for an unexpired token.
 */
namespace Brimvale.Server.Storage;

public sealed class SessionRow
{
    public string UserId { get; init; } = "";
    public long ExpiresAt { get; init; }
}
