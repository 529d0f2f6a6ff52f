/*
 * Sends broken requests to a running server and checks the answer and the stored data. The cases
 * sit in three tables: form bodies written as text, whole messages built by functions, and
 * requests over the size limits with the status each must get. A case is keyed by its description;
 * the key alone is the theory argument, and the test looks the case up again with it. Every test
 * starts its own server, registers a player, and compares a snapshot from before the request with
 * one from after it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Brimvale.Server.Tests.Support;

namespace Brimvale.Server.Tests.Protocol;

/// <summary>Whatever arrives, the answer is a refusal in the envelope, never a 500, and nothing is changed.</summary>
public class MalformedRequestTests
{
    /// <summary>
    /// A registration for a name nobody has taken yet, already percent-encoded. The cases swap out
    /// one piece with Replace, which returns the text unchanged when it finds no match, so a change
    /// to this constant can silently turn a broken case into a good one; the test would then fail
    /// because a player was added.
    /// </summary>
    private const string Registration = "username=minerjoe&user_pass=secret1&user_email=a%40mail.example&user_id=&account_type=0&platform=other";

    /// <summary>
    /// The numbers are strings so that a case can pass something that is no number. They go into
    /// the body as they are, so a case has to write its own percent-encoding, as in "%20100" for a
    /// leading space.
    /// </summary>
    private static string Save(string rubies = "10", string stage = "5", string score = "100", string exp = "3") =>
        $"total_ruby={rubies}&max_level_challenge={stage}&highscore_classic={score}&user_exp={exp}";

    /// <summary>
    /// The doubled braces leave a literal "{id}" in the text, which the test replaces once the
    /// player is registered. The replay is escaped here, while the other arguments go in raw and
    /// must come already encoded.
    /// </summary>
    private static string Battle(string recordId = "1", string cups = "20", string result = "win") =>
        $"replay_data={Uri.EscapeDataString(PlayRecords.Ending(500))}&chall_index=1&battle_user_id={{id}}&battle_username=x" +
        $"&battle_opponent_record_id={recordId}&battle_opponent_username=y&battle_result={result}&battle_cups={cups}";

    // Path, then the raw form body; "{id}" stands for the player's user id. A null body sends no form at all.
    private static readonly Dictionary<string, (string Path, string? Body)> forms = new()
    {
        ["register without user name"] = ("register/1", "user_pass=secret1&user_email=a%40mail.example&user_id=&account_type=0&platform=other"),
        ["register with a huge user name"] = ("register/1", Registration.Replace("minerjoe", new string('m', 5000))),
        ["register with account type not a number"] = ("register/1", Registration.Replace("account_type=0", "account_type=zero")),
        ["register with account type as sql"] = ("register/1", Registration.Replace("account_type=0", "account_type=0%3B%20DROP%20TABLE%20players")),
        ["register from an unknown platform"] = ("register/1", Registration.Replace("platform=other", "platform=toaster")),
        ["register with broken utf-8"] = ("register/1", Registration.Replace("minerjoe", "miner%C3%28joe")),
        ["register with a null character"] = ("register/1", Registration.Replace("minerjoe", "miner%00joe")),
        ["register with a C1 control in the e-mail"] = ("register/1", Registration.Replace("a%40mail", "a%C2%85%40mail")),
        ["register with a bidi override in the e-mail"] = ("register/1", Registration.Replace("a%40mail", "a%E2%80%AEliam%40mail")),
        ["register with a bidi isolate in the user id"] = ("register/1", Registration.Replace("user_id=", "user_id=r1%E2%81%A6")),
        ["register with a repeated field"] = ("register/1", Registration + "&username=other_name"),
        ["register with too many fields"] = ("register/1", Registration + string.Concat(Enumerable.Range(0, 40).Select(i => $"&f{i}=1"))),
        ["login without a form"] = ("login/1", null),
        ["login without password"] = ("login/1", "username=minerjoe"),
        ["getuserdata naming another id"] = ("getuserdata/{id}", "user_id=someone_else"),
        ["getuserdata with sql as id"] = ("getuserdata/{id}", "user_id=%27%20OR%20%271%27%3D%271"),
        ["getuserdata without a form"] = ("getuserdata/{id}", null),
        ["savedata with rubies not a number"] = ("savedata/{id}", Save(rubies: "12abc")),
        ["savedata with a decimal stage"] = ("savedata/{id}", Save(stage: "5.0")),
        ["savedata with spaces around a number"] = ("savedata/{id}", Save(score: "%20100")),
        ["savedata with an empty number"] = ("savedata/{id}", Save(exp: "")),
        ["savedata with a number of 30 digits"] = ("savedata/{id}", Save(score: new string('9', 30))),
        ["savedata with sql in a number"] = ("savedata/{id}", Save(rubies: "1%3B%20UPDATE%20players%20SET%20total_ruby%3D999")),
        ["savedata without experience"] = ("savedata/{id}", "total_ruby=10&max_level_challenge=5&highscore_classic=100"),
        ["savedata with broken utf-8 avatar"] = ("savedata/{id}", Save() + "&avatar_url=%FF%FE"),
        ["getrecord without ruby"] = ("getrecord/{id}/5", "other=1"),
        ["getrecord with ruby not a number"] = ("getrecord/{id}/5", "ruby=lots"),
        ["getrecord with stage not a number"] = ("getrecord/{id}/five", "ruby=1"),
        ["getrecord with stage as sql"] = ("getrecord/{id}/1%3B%20DROP%20TABLE%20records", "ruby=1"),
        ["getrecord with stage 0"] = ("getrecord/{id}/0", "ruby=1"),
        ["saverecord without a record"] = ("saverecord/{id}", "chall_index=1"),
        ["saverecord with sql as stage"] = ("saverecord/{id}", $"replay_data={Uri.EscapeDataString(PlayRecords.Ending(5))}&chall_index=1%20OR%201%3D1"),
        ["saverecord battle with cups as sql"] = ("saverecord/{id}", Battle(cups: "5%3B%20UPDATE%20week_cups%20SET%20cups%3D9999")),
        ["saverecord battle with a huge record id"] = ("saverecord/{id}", Battle(recordId: "99999999999999999999999")),
        ["saverecord battle with cups beyond the bound"] = ("saverecord/{id}", Battle(cups: "1000001")),
        ["getweeklycups with cups not a number"] = ("getweeklycups/NaN/{id}", "user_id={id}"),
        ["getweeklycups naming another id"] = ("getweeklycups/0/{id}", "user_id=x"),
        ["getweekly_battle_result with sql as week"] = ("getweekly_battle_result/{id}/0%27%3B%20DELETE%20FROM%20week_results%3B--", "user_exp=1"),
        ["getweekly_battle_result with experience not a number"] = ("getweekly_battle_result/{id}/0", "user_exp=-"),
        ["a body over 64 KB"] = ("savedata/{id}", Save() + "&avatar_url=" + new string('a', 70_000)),
        ["an unknown request"] = ("deleteuser/{id}", "user_id={id}"),
        ["a request outside the api"] = ("../admin", "x=1"),
    };

    /// <summary>
    /// The list is built from the table's keys, so a new entry in the table becomes a test case for
    /// the stores without any other change.
    /// </summary>
    public static TheoryData<StoreKind, string> Forms => Stores.With(forms.Keys);

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task Malformed_forms_are_refused_and_change_nothing(StoreKind store, string why)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await server.RegisterAsync();
        var (path, body) = forms[why];
        // The user id exists only after registration, so the placeholder is filled here and again
        // in the body below.
        var request = new HttpRequestMessage(HttpMethod.Post, path.Replace("{id}", player.UserId));
        // With a null body the request keeps no content and so no content type either. Broken
        // UTF-8 in the table is written as percent escapes, which are plain ASCII here, so the
        // UTF-8 encoding of the body passes them on unchanged.
        if (body is not null)
            request.Content = new StringContent(body.Replace("{id}", player.UserId), Encoding.UTF8, "application/x-www-form-urlencoded");
        // The token is valid, so a request that needs one is not turned away merely for lacking
        // it, which would hide the fault under test.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);

        await AssertRefusedAsync(server, request, why);
    }

    public static TheoryData<StoreKind, string> Others => Stores.With(others.Keys);

    /// <summary>
    /// Requests whose fault lies in the bytes, the content type or the method, which the text table
    /// above cannot express. The values are functions because the path needs the id of a player
    /// registered during the test, and because a message can be sent only once while each case runs
    /// for more than one set of arguments. Bodies are given as byte arrays where a string would
    /// always be encoded into valid UTF-8.
    /// </summary>
    private static readonly Dictionary<string, Func<Player, HttpRequestMessage>> others = new()
    {
        ["raw bytes that are not utf-8"] = p => Raw($"getuserdata/{p.UserId}", [.. "user_id="u8, 0xC3, 0x28, 0xFF], "application/x-www-form-urlencoded"),
        ["a json body"] = p => Raw($"getuserdata/{p.UserId}", Encoding.UTF8.GetBytes($$"""{"user_id":"{{p.UserId}}"}"""), "application/json"),
        ["a form with a file"] = p => new HttpRequestMessage(HttpMethod.Post, $"getuserdata/{p.UserId}")
        {
            Content = new MultipartFormDataContent { { new StringContent(p.UserId), "user_id" }, { new ByteArrayContent([1, 2, 3]), "file", "a.bin" } },
        },
        ["a multipart type over a body that is not multipart"] = p => Raw($"getuserdata/{p.UserId}", "a=b"u8.ToArray(), "multipart/form-data; boundary=XyZ"),
        ["a multipart body that breaks off"] = p => Raw($"saverecord/{p.UserId}",
            "--XyZ\r\nContent-Disposition: form-data; name=\"replay_data\"\r\n\r\n0.0,0,1"u8.ToArray(), "multipart/form-data; boundary=XyZ"),
        ["a multipart type without a boundary"] = p => Raw("login/1", "username=minerjoe"u8.ToArray(), "multipart/form-data"),
        ["a user id path of broken utf-8"] = p => Raw("getuserdata/%C3%28", Encoding.UTF8.GetBytes("user_id=x"), "application/x-www-form-urlencoded"),
        ["a get of a post request"] = p => new HttpRequestMessage(HttpMethod.Get, $"getuserdata/{p.UserId}"),
    };

    [Theory]
    [MemberData(nameof(Others))]
    public async Task Malformed_requests_of_other_shapes_are_refused_and_change_nothing(StoreKind store, string why)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await server.RegisterAsync();
        var request = others[why](player);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);

        await AssertRefusedAsync(server, request, why);
    }

    public static TheoryData<StoreKind, string> Oversized => Stores.With(oversized.Keys);

    /// <summary>
    /// The sizes must lie above the limit under test but low enough for the server to still write
    /// its envelope. For headers that means more than 16 KB, hence 20,000 characters; the 40,000
    /// used in the last test are already too many and get a bare status. A path or query of 5,000
    /// characters is over 4 KB.
    /// </summary>
    private static readonly Dictionary<string, (Func<Player, HttpRequestMessage> Request, HttpStatusCode Status)> oversized = new()
    {
        ["a path over 4 KB"] = (p => Raw($"getuserdata/{p.UserId}{new string('q', 5000)}", "user_id=x"u8.ToArray(),
            "application/x-www-form-urlencoded"), HttpStatusCode.RequestUriTooLong),
        ["a query over 4 KB"] = (p => Raw($"getuserdata/{p.UserId}?{new string('q', 5000)}", "user_id=x"u8.ToArray(),
            "application/x-www-form-urlencoded"), HttpStatusCode.RequestUriTooLong),
        ["headers over 16 KB"] = (p => WithFiller(Raw($"getuserdata/{p.UserId}", "user_id=x"u8.ToArray(), "application/x-www-form-urlencoded"),
            20_000), HttpStatusCode.RequestHeaderFieldsTooLarge),
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public async Task Request_lines_and_headers_over_the_limits_are_refused_with_their_status_in_the_envelope(StoreKind store, string why)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await server.RegisterAsync();
        var (request, status) = oversized[why];
        var before = await server.SnapshotAsync();

        // Unlike the other tests, this one attaches no token, so the answer about the size must
        // not depend on a signed-in player.
        var reply = await server.SendAsync(request(player));

        Assert.Equal((status, 0, "The request is too large."), (reply.Status, reply.ErrorCode, reply.Message));
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Headers_far_beyond_the_limit_are_cut_off_before_the_server_reads_anything(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var player = await server.RegisterAsync();
        var before = await server.SnapshotAsync();
        // The body and the token are good, so if the server handled the request in spite of its
        // headers, the saved values would show up in the second snapshot.
        var request = WithFiller(Raw($"savedata/{player.UserId}", Encoding.UTF8.GetBytes(Save()), "application/x-www-form-urlencoded"), 40_000);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);

        // The web server answers this itself, before any envelope can be written.
        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, await server.StatusOfAsync(request));
        Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// Adds the header to the message it is given and returns that same message, so that the call
    /// can wrap Raw in one expression.
    /// </summary>
    private static HttpRequestMessage WithFiller(HttpRequestMessage request, int length)
    {
        request.Headers.TryAddWithoutValidation("X-Filler", new string('x', length));
        return request;
    }

    /// <summary>
    /// Sets the content type from the caller's text, independent of what the body really holds. The
    /// text must still parse as a media type, or Parse throws before anything is sent;
    /// "multipart/form-data" without a boundary does parse.
    /// </summary>
    private static HttpRequestMessage Raw(string path, byte[] body, string contentType)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
    }

    /// <summary>
    /// Callers register the player first, so the snapshot taken here already includes that player
    /// and any later difference comes from the request.
    /// </summary>
    private static async Task AssertRefusedAsync(ServerHarness server, HttpRequestMessage request, string why)
    {
        var before = await server.SnapshotAsync();

        var reply = await server.SendAsync(request);

        // Both 200 and the 4xx range pass, because some refusals are sent with status 200 and can
        // be told only by error code 0 and a message. A 5xx or a redirect fails, and the text
        // names the case.
        Assert.True(reply.Status == HttpStatusCode.OK || (int)reply.Status is >= 400 and < 500, $"{why}: {reply}");
        Assert.Equal(0, reply.ErrorCode);
        Assert.False(string.IsNullOrWhiteSpace(reply.Message), why);
        Assert.Equal(before, await server.SnapshotAsync());
    }
}
