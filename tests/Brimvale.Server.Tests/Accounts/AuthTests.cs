using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Accounts;

/// <summary>Every request that names a player needs that player's live token, and a refused one changes nothing.</summary>
public class AuthTests
{
    // Each request is one the client really sends, and would change something or read private data if let through.
    private static readonly Dictionary<string, Func<Player, long, (string Path, IEnumerable<KeyValuePair<string, string>> Fields)>> requests = new()
    {
        ["getuserdata"] = (p, _) => ($"getuserdata/{p.UserId}", Fields(("user_id", p.UserId))),
        ["savedata"] = (p, _) => ($"savedata/{p.UserId}",
            Fields(("total_ruby", "999"), ("max_level_challenge", "99"), ("highscore_classic", "99999"), ("user_exp", "77"), ("avatar_url", "7"))),
        ["getrecord"] = (p, _) => ($"getrecord/{p.UserId}/{StageOfRival}", Fields(("ruby", "10"))),
        ["saverecord"] = (p, _) => ($"saverecord/{p.UserId}", Fields(("replay_data", PlayRecords.Ending(500)), ("chall_index", "3"))),
        ["saverecord battle"] = (p, opponent) => ($"saverecord/{p.UserId}", Fields(
            ("replay_data", PlayRecords.Ending(5000)), ("chall_index", StageOfRival.ToString()), ("battle_user_id", p.UserId),
            ("battle_username", p.Username), ("battle_opponent_record_id", opponent.ToString()), ("battle_opponent_username", "rival"),
            ("battle_result", "win"), ("battle_cups", "100"))),
        ["getweeklycups"] = (p, _) => ($"getweeklycups/0/{p.UserId}", Fields(("user_id", p.UserId))),
        ["getweekly_battle_result"] = (p, _) => ($"getweekly_battle_result/{p.UserId}/0", Fields(("user_exp", "77"))),
    };

    public static TheoryData<StoreKind, string> Requests => Stores.With(requests.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Requests_without_the_players_own_live_token_are_refused(StoreKind store, string request)
    {
        await using var server = await StartAsync(store);
        var victim = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        var opponentRecord = await server.UploadRecordAsync(other, StageOfRival, 100);
        var (path, fields) = requests[request](victim, opponentRecord);
        var before = await server.SnapshotAsync();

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

        server.Clock.Advance(TimeSpan.FromDays(30));
        await AssertRefusedAsync(server, WithHeader(Post(path, fields), "Bearer " + victim.Token), "expired token");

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
        var (path, fields) = requests[request](player, opponentRecord);

        var reply = await server.PostAsync(path, fields, player.Token);

        Assert.True(reply.Succeeded, reply.ToString());
    }

    private static HttpRequestMessage Post(string path, IEnumerable<KeyValuePair<string, string>> fields) =>
        new(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };

    private static HttpRequestMessage WithHeader(HttpRequestMessage request, string authorization)
    {
        request.Headers.TryAddWithoutValidation("Authorization", authorization);
        return request;
    }

    private static async Task AssertRefusedAsync(ServerHarness server, HttpRequestMessage request, string why)
    {
        var reply = await server.SendAsync(request);
        Assert.True(reply.Status == HttpStatusCode.Unauthorized, $"{why}: {reply}");
        Assert.Equal((0, "Please log in again."), (reply.ErrorCode, reply.Message));
    }
}
