/*
 * Checks registration, login and session lifetime by posting forms to a server started for each
 * test, once per store kind. A request that breaks an account rule is answered with status 200,
 * error code 0 and a message; an expired session gives 401 and a wrong game segment gives 404.
 * Where a refusal must leave no trace, the test takes a snapshot first and compares it afterwards.
 * Time moves only when a test advances the harness clock, which makes the expiry checks exact.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brimvale.Server.Tests.Support;
using Dapper;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Accounts;

public class AccountTests
{
    /// <summary>
    /// The defaults satisfy the account rules, so a test can vary a single field and know that this
    /// field caused the outcome.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> Registration(string username, string password = "secret1",
        string email = "someone@mail.example", string userId = "") =>
        Fields(("username", username), ("user_pass", password), ("user_email", email), ("user_id", userId),
            ("account_type", "0"), ("platform", "android"));

    private static void AssertUserRecord(JsonElement data, string userId, string username, bool withToken)
    {
        var expected = new[] { "user_id", "username", "user_email", "account_type", "avatar_url", "user_exp" }
            .Concat(withToken ? ["token", "token_expires"] : Array.Empty<string>());
        // Both name lists are sorted, so property order is irrelevant, but the sets must match
        // exactly. An extra property in the reply, such as a password hash, fails here just as a
        // missing one does.
        Assert.Equal(expected.Order(), data.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(userId, data.GetProperty("user_id").GetString());
        Assert.Equal(username, data.GetProperty("username").GetString());
        // Only the kind is checked, since the address depends on the caller; the registration test
        // compares the value itself.
        Assert.Equal(JsonValueKind.String, data.GetProperty("user_email").ValueKind);
        Assert.Equal("0", data.GetProperty("account_type").GetString());
        Assert.Equal("0", data.GetProperty("avatar_url").GetString());
        Assert.Equal(0, data.GetProperty("user_exp").GetInt32());
        if (withToken)
        {
            // Forty-three URL-safe characters are what 32 bytes take in base64 without padding:
            // 256 bits at 6 bits a character, rounded up.
            Assert.Matches("^[A-Za-z0-9_-]{43}$", data.GetProperty("token").GetString());
            // Expiry is counted from StartTime, so this helper fits only replies issued before the
            // clock is advanced.
            Assert.Equal(StartTime.AddDays(30).ToUnixTimeSeconds(), data.GetProperty("token_expires").GetInt64());
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Register_and_login_return_the_user_record_with_a_token(StoreKind store)
    {
        await using var server = await StartAsync(store);

        var registered = await server.PostAsync("register/1", Registration("Miner_Joe", userId: "r1773230400dev-42"));
        var loggedIn = await server.PostAsync("login/1", Fields(("username", "Miner_Joe"), ("user_pass", "secret1")));

        Assert.True(registered.Succeeded, registered.ToString());
        Assert.Equal("", registered.Message);
        AssertUserRecord(registered.Data, "r1773230400dev-42", "Miner_Joe", withToken: true);
        Assert.Equal("someone@mail.example", registered.Data.GetProperty("user_email").GetString());
        Assert.True(loggedIn.Succeeded, loggedIn.ToString());
        AssertUserRecord(loggedIn.Data, "r1773230400dev-42", "Miner_Joe", withToken: true);
        // A login opens a further session with its own token instead of handing back the one from
        // registration.
        Assert.NotEqual(registered.Data.GetProperty("token").GetString(), loggedIn.Data.GetProperty("token").GetString());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Every_session_opened_works_until_it_expires(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        // Opened at the same clock time as the registration session, so both tokens reach their
        // limit together.
        var second = (await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", "secret1"))))
            .Data.GetProperty("token").GetString()!;

        // One second before the limit both tokens still work; at exactly 30 days they do not. The
        // successful requests in between also show that using a session does not prolong it.
        server.Clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        foreach (var token in new[] { player.Token, second })
            Assert.True((await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), token)).Succeeded);

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        foreach (var token in new[] { player.Token, second })
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), token)).Status);
    }

    /// <summary>
    /// Only the dictionary keys travel as theory data, which keeps test names readable; the test
    /// looks up the row by key. As an expression-bodied property it is evaluated when read, so it
    /// may stand above the field it uses.
    /// </summary>
    public static TheoryData<StoreKind, string> RefusedRegistrations => Stores.With(refusedRegistrations.Keys);

    /// <summary>
    /// Each row breaks the rules for one field and keeps the other two valid, so the expected
    /// message shows which rule answered. Lengths sit just outside the limits, for example 5 and 25
    /// for names that allow 6 to 24.
    /// </summary>
    private static readonly Dictionary<string, (string Username, string Password, string Email, string Message)> refusedRegistrations = new()
    {
        ["name of 5"] = ("abcde", "secret1", "a@mail.example", "User names have 6 to 24"),
        ["name of 25"] = (new string('a', 25), "secret1", "a@mail.example", "User names have 6 to 24"),
        ["name with a space"] = ("miner joe", "secret1", "a@mail.example", "User names have 6 to 24"),
        ["name with a letter outside ASCII"] = ("minerjoé", "secret1", "a@mail.example", "User names have 6 to 24"),
        ["name with sql"] = ("x'); DROP TABLE players;--", "secret1", "a@mail.example", "User names have 6 to 24"),
        ["empty name"] = ("", "secret1", "a@mail.example", "User names have 6 to 24"),
        ["password of 5"] = ("minerjoe", "12345", "a@mail.example", "Passwords have 6 to 128"),
        ["password of 129"] = ("minerjoe", new string('p', 129), "a@mail.example", "Passwords have 6 to 128"),
        ["e-mail without at sign"] = ("minerjoe", "secret1", "mail.example", "valid e-mail"),
        ["e-mail with two at signs"] = ("minerjoe", "secret1", "a@b@mail.example", "valid e-mail"),
        ["e-mail with a space"] = ("minerjoe", "secret1", "a b@mail.example", "valid e-mail"),
        ["e-mail of 255"] = ("minerjoe", "secret1", new string('a', 243) + "@mail.example", "valid e-mail"),
        ["empty e-mail"] = ("minerjoe", "secret1", "", "valid e-mail"),
    };

    [Theory]
    [MemberData(nameof(RefusedRegistrations))]
    public async Task Registrations_breaking_the_account_rules_are_refused_with_a_reason(StoreKind store, string why)
    {
        await using var server = await StartAsync(store);
        var (username, password, email, message) = refusedRegistrations[why];
        // Taken before the request, so the final comparison proves that a refused registration
        // stored nothing.
        var before = await server.SnapshotAsync();

        var reply = await server.PostAsync("register/1", Registration(username, password, email));

        // A broken rule is not an HTTP error: callers must look at the error code and message, not
        // the status.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(0, reply.ErrorCode);
        Assert.Contains(message, reply.Message);
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Limits_of_names_and_passwords_are_inclusive(StoreKind store)
    {
        await using var server = await StartAsync(store);

        // The accepted side of the limits: a name of 6 using a dot, hyphen, underscore and digit
        // with a password of 6, then a name of 24 with a password of 128.
        foreach (var (username, password) in new[] { ("a.b-_6", "123456"), (new string('z', 24), new string('p', 128)) })
        {
            var reply = await server.PostAsync("register/1", Registration(username, password));
            Assert.True(reply.Succeeded, $"{username}: {reply}");
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task User_names_are_unique_whatever_their_case(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var first = await server.RegisterAsync("GoldDigger");

        var again = await server.PostAsync("register/1", Registration("golddigger"));
        var login = await server.PostAsync("login/1", Fields(("username", "GOLDDIGGER"), ("user_pass", "secret1")));

        Assert.Equal((HttpStatusCode.OK, 0, "This user name is already taken."), (again.Status, again.ErrorCode, again.Message));
        Assert.True(login.Succeeded);
        Assert.Equal(first.UserId, login.Data.GetProperty("user_id").GetString());
        // Lookup ignores case, but the reply keeps the spelling given at registration, not the one
        // typed at login.
        Assert.Equal("GoldDigger", login.Data.GetProperty("username").GetString());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_proposed_user_id_is_kept_only_when_well_formed_and_unused(StoreKind store)
    {
        await using var server = await StartAsync(store);
        // Order matters: the last row repeats the first and is turned down only because that id is
        // already in use. The two long rows mark the limit, with 64 characters kept and 65 not.
        var cases = new (string Proposed, bool Kept)[]
        {
            ("r1773230400_9f3a-device", true),
            (new string('x', 64), true),
            ("", false),
            ("r1773230400 device", false),
            ("r177'; --", false),
            (new string('x', 65), false),
            ("r1773230400_9f3a-device", false),
        };

        var ids = new List<string>();
        foreach (var (proposed, kept) in cases)
        {
            // An unusable id does not fail the registration; the server replaces it with its own,
            // an s followed by 23 lower-case letters or digits.
            var id = (await server.RegisterAsync(userId: proposed)).UserId;
            if (kept)
                Assert.Equal(proposed, id);
            else
                Assert.Matches("^s[a-z0-9]{23}$", id);
            ids.Add(id);
        }
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Login_refuses_wrong_passwords_and_unknown_names_alike(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync("Miner_Joe");
        var before = await server.SnapshotAsync();

        // A wrong password, a password in the wrong case and an unknown name all get the same
        // reply, so the answer does not tell whether a name exists.
        foreach (var (username, password) in new[] { ("Miner_Joe", "secret2"), ("Miner_Joe", "SECRET1"), ("Nobody_Here", "secret1"), ("x' OR '1'='1", "x' OR '1'='1"), ("", "") })
        {
            var reply = await server.PostAsync("login/1", Fields(("username", username), ("user_pass", password)));
            Assert.Equal((HttpStatusCode.OK, 0, "Wrong user name or password."), (reply.Status, reply.ErrorCode, reply.Message));
        }
        // Failed logins must not open a session or change a player.
        Assert.Equal(before, await server.SnapshotAsync());
        // The right password still works after the failures, so they do not lock the account and
        // the refusals came from the credentials.
        Assert.True((await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password)))).Succeeded);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_database_holds_neither_passwords_nor_tokens(StoreKind store)
    {
        await using var server = await StartAsync(store);
        // A distinctive phrase, so that finding it inside the stored hash could not be a
        // coincidence.
        var player = await server.RegisterAsync(password: "open sesame");

        await using var connection = await server.Database.OpenAsync();
        var hash = await connection.QuerySingleAsync<string>("SELECT password_hash FROM players WHERE user_id = @UserId", player);
        var tokenHashes = (await connection.QueryAsync<string>("SELECT token_hash FROM sessions")).ToList();

        Assert.StartsWith("pbkdf2-sha256$1000$", hash);
        Assert.DoesNotContain("open sesame", hash);
        // Registration opened the only session, so exactly one row is expected: the lower-case hex
        // SHA-256 of the token's ASCII bytes. Another login before this point would add a row and
        // break the comparison.
        Assert.Equal([Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(player.Token)))], tokenHashes);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Account_requests_name_this_game(StoreKind store)
    {
        await using var server = await StartAsync(store);

        var register = await server.PostAsync("register/2", Registration("minerjoe"));
        // No such account exists here, so the 404 shows that the path is judged before the
        // credentials; otherwise the reply would be the 200 for a wrong name or password.
        var login = await server.PostAsync("login/x", Fields(("username", "minerjoe"), ("user_pass", "secret1")));

        Assert.Equal((HttpStatusCode.NotFound, 0), (register.Status, register.ErrorCode));
        Assert.Equal((HttpStatusCode.NotFound, 0), (login.Status, login.ErrorCode));
        // Asks the store directly, because a 404 alone would not prove that the account was not
        // created first.
        Assert.False(await server.Store.UserNameExistsAsync("minerjoe", CancellationToken.None));
    }
}
