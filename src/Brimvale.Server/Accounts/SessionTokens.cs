using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Brimvale.Server.Hosting;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Accounts;

/// <summary>
/// Session tokens: 32 random bytes in base64url, handed out at login and register. Only their SHA-256 hashes are
/// stored, so a copy of the database lets nobody act as a player.
/// </summary>
public sealed class SessionTokens(IGameStore store, TimeProvider clock, ServerSettings settings)
{
    private const int TokenBytes = 32;
    private const int TokenLength = 43;

    // Enough for a player's devices; older sessions beyond this are dropped at the next login.
    private const int SessionsPerPlayer = 20;

    public async Task<IssuedToken> IssueAsync(string userId, CancellationToken cancellationToken)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
        var now = clock.GetUtcNow();
        var expires = now.AddDays(settings.TokenLifetimeDays);
        await store.CreateSessionAsync(
            new NewSession(HashOf(token), userId, now.ToUnixTimeMilliseconds(), expires.ToUnixTimeMilliseconds()),
            SessionsPerPlayer, cancellationToken);
        return new IssuedToken(token, expires.ToUnixTimeSeconds());
    }

    /// <summary>The player whose live session the token opens, or null.</summary>
    public Task<string?> FindPlayerAsync(string token, CancellationToken cancellationToken)
    {
        if (token.Length != TokenLength || !Base64Url.IsValid(token))
            return Task.FromResult<string?>(null);
        return store.FindSessionUserAsync(HashOf(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
    }

    private static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(token)));
}
