/*
 * Runs one table of player requests through two opposite tests: with missing, wrong or expired
 * tokens each must be refused and leave the data unchanged, and with the player's own token each
 * must succeed. The second test keeps the first honest, since a request that was malformed anyway
 * would fail there. Table entries are functions because paths, fields and battle tickets depend on
 * players and records that exist only once a test's server is running.
 */
using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Accounts;

/// <summary>Every request that names a player needs that player's live token, and a refused one changes nothing.</summary>
public class AuthTests
{
    // Each request is one the client really sends, and would change something or read private data if let through.
    private static readonly Dictionary<string, Func<ServerHarness, Player, long, (string Path, IEnumerable<KeyValuePair<string, string>> Fields)>> requests = new()
    {
        ["getuserdata"] = (_, p, _) => ($"getuserdata/{p.UserId}", Fields(("user_id", p.UserId))),
        ["savedata"] = (_, p, _) => ($"savedata/{p.UserId}",
            Fields(("total_ruby", "999"), ("max_level_challenge", "99"), ("highscore_classic", "99999"), ("user_exp", "77"), ("avatar_url", "7"))),
        ["getrecord"] = (_, p, _) => ($"getrecord/{p.UserId}/{StageOfRival}", Fields(("ruby", "10"))),
        ["saverecord"] = (_, p, _) => ($"saverecord/{p.UserId}", Fields(("replay_data", PlayRecords.Ending(500)), ("chall_index", "3"))),
        ["saverecord battle"] = (server, p, opponent) => ($"saverecord/{p.UserId}",
            BattleFields(p, opponent, StageOfRival, 1500, 100, "win", server.TicketFor(p, opponent, StageOfRival))),
        ["logout"] = (_, p, _) => ($"logout/{p.UserId}", Fields(("user_id", p.UserId))),
        ["getweeklycups"] = (_, p, _) => ($"getweeklycups/0/{p.UserId}", Fields(("user_id", p.UserId))),
        ["getweekly_battle_result"] = (_, p, _) => ($"getweekly_battle_result/{p.UserId}/0", Fields(("user_exp", "77"))),
    };

    /// <summary>
    /// Only the keys become theory data; the functions behind them are called inside the test, when
    /// there is a server to build against.
    /// </summary>
    public static TheoryData<StoreKind, string> Requests => Stores.With(requests.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Requests_without_the_players_own_live_token_are_refused(StoreKind store, string request)
    {
        await using var server = await StartAsync(store);
        var victim = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        // Gives the battle request an opponent's record to refer to. It is uploaded for each
        // request, though the other entries ignore it.
        var opponentRecord = await server.UploadRecordAsync(other, StageOfRival, 100);
        // Built before the snapshot, so anything done while preparing the request, such as issuing
        // the battle ticket, is not mistaken for an effect of a refused call.
        var (path, fields) = requests[request](server, victim, opponentRecord);
        var before = await server.SnapshotAsync();

        // Each entry signs a request made freshly by Post, because HttpClient refuses to send the
        // same message twice. The last entry includes the victim's valid token, so a good token
        // does not help when a second one accompanies it.
        var attempts = new (string Why, Func<HttpRequestMessage, HttpRequestMessage> Sign)[]
        {
            ("no token", r => r),
            ("another scheme", r => WithHeader(r, "Basic " + victim.Token)),
            ("token without scheme", r => WithHeader(r, victim.Token)),
            ("malformed token", r => WithHeader(r, "Bearer abc")),
            ("unknown token", r => WithHeader(r, "Bearer " + new string('A', 43))),
            ("token of another player", r => WithHeader(r, "Bearer " + other.Token)),
            ("two tokens", r => WithHeader(WithHeader(r, "Bearer " + other.Token), "Bearer " + victim.Token)),
        };
        foreach (var (why, sign) in attempts)
            await AssertRefusedAsync(server, sign(Post(path, fields)), why);

        // Comes last because an expired token would hide the reasons tested above: after 30 days
        // the other player's token would be refused for its age as well.
        server.Clock.Advance(TimeSpan.FromDays(30));
        await AssertRefusedAsync(server, WithHeader(Post(path, fields), "Bearer " + victim.Token), "expired token");

        // One comparison covers the seven attempts and the expired token.
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task The_players_own_token_opens_the_request(StoreKind store, string request)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        var opponentRecord = await server.UploadRecordAsync(other, StageOfRival, 100);
        var (path, fields) = requests[request](server, player, opponentRecord);

        var reply = await server.PostAsync(path, fields, player.Token);

        // The same path and fields as in the refusal test, so a failure here means the request
        // itself is wrong and its refusals prove nothing about tokens.
        Assert.True(reply.Succeeded, reply.ToString());
    }

    private static HttpRequestMessage Post(string path, IEnumerable<KeyValuePair<string, string>> fields) =>
        new(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };

    private static HttpRequestMessage WithHeader(HttpRequestMessage request, string authorization)
    {
        // Skipping validation lets malformed values through to the server. A second call adds
        // another value instead of replacing the first, which the case with two tokens relies on.
        request.Headers.TryAddWithoutValidation("Authorization", authorization);
        return request;
    }

    private static async Task AssertRefusedAsync(ServerHarness server, HttpRequestMessage request, string why)
    {
        var reply = await server.SendAsync(request);
        // The attempts share one test, so the reason is put in the failure message to show which
        // of them got through.
        Assert.True(reply.Status == HttpStatusCode.Unauthorized, $"{why}: {reply}");
        Assert.Equal((0, "Please log in again."), (reply.ErrorCode, reply.Message));
    }
}
