using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Brimvale.Server.Hosting;
using Brimvale.Server.Storage;
using Microsoft.Extensions.Caching.Memory;

namespace Brimvale.Server.Accounts;

/// <summary>
/// Session tokens: 32 random bytes in base64url, handed out at login and register. Only their SHA-256 hashes are
/// stored, so a copy of the database lets nobody act as a player. Sessions found are remembered for a minute, as
/// every request of a player carries the same token.
/// </summary>
public sealed class SessionTokens(IGameStore store, TimeProvider clock, ServerSettings settings, IMemoryCache cache)
{
    private const int TokenBytes = 32;
    private const int TokenLength = 43;

    // Enough for a player's devices; older sessions beyond this are dropped at the next login.
    private const int SessionsPerPlayer = 20;

    // How long an instance may go on trusting a session it has looked up. Sessions end by expiring, which is checked on
    // every use, by a logout, which the instance that serves it forgets at once, or by being dropped as a player's
    // oldest; other instances can take this long to notice the last two.
    private static readonly TimeSpan remembered = TimeSpan.FromMinutes(1);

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
    public async Task<string?> FindPlayerAsync(string token, CancellationToken cancellationToken)
    {
        if (token.Length != TokenLength || !Base64Url.IsValid(token))
            return null;
        var hash = HashOf(token);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (!cache.TryGetValue(hash, out SessionRow? session))
        {
            session = await store.FindSessionAsync(hash, now, cancellationToken);
            if (session is not null)
                cache.Set(hash, session, new MemoryCacheEntryOptions { Size = 1, AbsoluteExpirationRelativeToNow = remembered });
        }
        return session is not null && session.ExpiresAt > now ? session.UserId : null;
    }

    /// <summary>Ends the session of a token: it opens nothing from now on.</summary>
    public async Task RevokeAsync(string token, CancellationToken cancellationToken)
    {
        var hash = HashOf(token);
        await store.DeleteSessionAsync(hash, cancellationToken);
        cache.Remove(hash);
    }

    private static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(token)));
}
