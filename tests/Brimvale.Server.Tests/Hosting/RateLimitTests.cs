/*
 * Checks the server's request limits: login and registration attempts are counted per client
 * address, signed-in requests and uploads per player, and a forwarded address counts only when it
 * comes through a configured proxy network. Each test starts its own server with very small
 * limits, so no count carries over between tests. The requests go out one after another, because
 * the expected results depend on which of them comes after the last permit.
 */
using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Hosting;

public class RateLimitTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Login_and_register_attempts_are_limited_per_address(StoreKind store)
    {
        // The limit of 3 is used up by the registration on the next line and the two wrong logins
        // after it: 1 + 2 = 3, so the fourth attempt is the first to be refused. An extra
        // RegisterAsync call here would shift the count.
        await using var server = await StartAsync(store, new Dictionary<string, string?> { ["Server:AccountRateLimit:PermitLimit"] = "3" });
        var player = await server.RegisterAsync();
        var login = Fields(("username", player.Username), ("user_pass", "wrong1"));

        var allowed = new[] { await server.PostAsync("login/1", login), await server.PostAsync("login/1", login) };
        // The login has the right password, so a refusal shows that the limit is applied before
        // the credentials matter. Login and registration draw on the same count.
        var refused = new[]
        {
            await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password))),
            await server.PostAsync("register/1", Fields(("username", "newcomer"), ("user_pass", "secret1"), ("user_email", "n@mail.example"),
                ("user_id", ""), ("account_type", "0"), ("platform", "other"))),
        };
        var other = await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);

        Assert.All(allowed, r => Assert.Equal((HttpStatusCode.OK, "Wrong user name or password."), (r.Status, r.Message)));
        Assert.All(refused, r => Assert.Equal((HttpStatusCode.TooManyRequests, 0, "Too many attempts, please wait a minute and try again."),
            (r.Status, r.ErrorCode, r.Message)));
        Assert.False(await server.Store.UserNameExistsAsync("newcomer", CancellationToken.None));
        Assert.True(other.Succeeded);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Each_player_has_a_budget_of_requests_and_a_smaller_one_of_uploads(StoreKind store)
    {
        await using var server = await StartAsync(store, new Dictionary<string, string?>
        {
            ["Server:PlayerRateLimit:RequestLimit"] = "4", ["Server:PlayerRateLimit:UploadLimit"] = "2",
        });
        var (player, other) = (await server.RegisterAsync(), await server.RegisterAsync());
        using var http = new HttpClient { BaseAddress = new Uri(server.Server.BaseUrl) };
        var upload = Fields(("replay_data", PlayRecords.Ending(100)), ("chall_index", "3"));
        var read = Fields(("user_id", player.UserId));

        // Requests with someone else's token or none spend nothing of the player's budget.
        for (var i = 0; i < 10; i++)
            await Send(http, $"getuserdata/{player.UserId}", read, other.Token);
        // An upload also counts as a request, even when it is refused: 3 uploads and 1 read make
        // 4, so the second read is the fifth request and is refused. If a refused upload were
        // free, both reads would pass.
        var uploads = new[] { await Send(http, $"saverecord/{player.UserId}", upload, player.Token),
            await Send(http, $"saverecord/{player.UserId}", upload, player.Token), await Send(http, $"saverecord/{player.UserId}", upload, player.Token) };
        var reads = new[] { await Send(http, $"getuserdata/{player.UserId}", read, player.Token), await Send(http, $"getuserdata/{player.UserId}", read, player.Token) };
        // Ten requests with this player's token went to someone else's path above, far more than
        // the limit of 4, yet their own read must still pass.
        var others = await Send(http, $"getuserdata/{other.UserId}", Fields(("user_id", other.UserId)), other.Token);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], uploads.Select(r => r.StatusCode));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests], reads.Select(r => r.StatusCode));
        foreach (var refused in new[] { uploads[2], reads[1] })
        {
            // Delta is set only when Retry-After is given in seconds; a missing header or a date
            // fails here.
            Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
            Assert.StartsWith("{\"errorcode\":0,\"message\":\"Too many requests", await refused.Content.ReadAsStringAsync());
        }
        Assert.Equal(HttpStatusCode.OK, others.StatusCode);
        await using var database = await server.Database.OpenAsync();
        // The two accepted uploads are stored, the refused third one is not.
        Assert.Equal(2L, await Dapper.SqlMapper.ExecuteScalarAsync<long>(database, "SELECT COUNT(*) FROM records"));
    }

    /// <summary>
    /// The labels also choose the settings: the test compares with the first one by its exact text,
    /// so both places must change together.
    /// </summary>
    public static TheoryData<StoreKind, string> Proxies => Stores.With(["behind a known proxy", "without proxy settings"]);

    [Theory]
    [MemberData(nameof(Proxies))]
    public async Task Forwarded_addresses_count_only_from_a_known_proxy(StoreKind store, string setup)
    {
        var known = setup == "behind a known proxy";
        var settings = new Dictionary<string, string?> { ["Server:AccountRateLimit:PermitLimit"] = "2" };
        if (known)
            settings["Server:ForwardedHeaders:KnownNetworks:0"] = "127.0.0.0/8";
        await using var server = await StartAsync(store, settings);
        using var http = new HttpClient { BaseAddress = new Uri(server.Server.BaseUrl) };
        var login = Fields(("username", "nobody_here"), ("user_pass", "wrong1"));

        // Three players behind the proxy, two attempts each.
        var statuses = new List<HttpStatusCode>();
        // Without the proxy setting all six attempts count against one address with a budget of 2,
        // which leaves 6 - 2 = 4 refused.
        foreach (var address in new[] { "203.0.113.1", "203.0.113.2", "203.0.113.3" })
        {
            for (var i = 0; i < 2; i++)
                statuses.Add((await Send(http, "login/1", login, null, address)).StatusCode);
        }

        // Through a known proxy each player has a budget of their own; otherwise the header is anyone's to write and
        // changes nothing.
        Assert.Equal(known ? 0 : 4, statuses.Count(s => s == HttpStatusCode.TooManyRequests));
    }

    /// <summary>
    /// Returns the raw response, so that tests can read status and headers. A new message is built
    /// per call because HttpClient refuses to send the same one twice. A null token or address
    /// leaves that header out.
    /// </summary>
    private static async Task<HttpResponseMessage> Send(HttpClient http, string path, IEnumerable<KeyValuePair<string, string>> fields,
        string? token, string? forwardedFor = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
        if (token is not null)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        if (forwardedFor is not null)
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        var response = await http.SendAsync(request);
        await response.Content.LoadIntoBufferAsync();
        return response;
    }
}
