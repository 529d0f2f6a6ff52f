using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;
using Dapper;
using Microsoft.Extensions.Time.Testing;

namespace Brimvale.Server.Tests.Support;

/// <summary>
/// A real server on a free loopback port over a database of its own, with a clock the test moves, and the requests
/// of the client as helpers.
/// </summary>
public sealed class ServerHarness : IAsyncDisposable
{
    /// <summary>A Wednesday noon, well inside ISO week 2026-W11.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 11, 12, 0, 0, TimeSpan.Zero);

    public const int StageOfRival = 1;
    private const int RivalMoney = 100;

    private readonly HttpClient http;
    private readonly bool ownsDatabase;
    private int names;
    private (Player Player, long RecordId)? rival;

    private ServerHarness(TestDatabase database, RunningGameServer server, FakeTimeProvider clock, bool ownsDatabase)
    {
        Database = database;
        Server = server;
        Clock = clock;
        this.ownsDatabase = ownsDatabase;
        http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
    }

    public TestDatabase Database { get; }

    public RunningGameServer Server { get; }

    public FakeTimeProvider Clock { get; }

    public IGameStore Store => Server.Store;

    public static async Task<ServerHarness> StartAsync(StoreKind kind, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var database = await TestDatabase.CreateAsync(kind);
        try
        {
            return await StartOnAsync(database, new FakeTimeProvider(StartTime), settings, ownsDatabase: true);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>A server on a database the test keeps, so that it can be started again on the same data.</summary>
    public static Task<ServerHarness> StartOnAsync(TestDatabase database, IReadOnlyDictionary<string, string?>? settings = null) =>
        StartOnAsync(database, new FakeTimeProvider(StartTime), settings, ownsDatabase: false);

    /// <summary>A second server instance on the same database and clock.</summary>
    public Task<ServerHarness> StartSiblingAsync() => StartOnAsync(Database, Clock, null, ownsDatabase: false);

    private static async Task<ServerHarness> StartOnAsync(TestDatabase database, FakeTimeProvider clock,
        IReadOnlyDictionary<string, string?>? settings, bool ownsDatabase)
    {
        var all = new Dictionary<string, string?>
        {
            ["Server:PasswordIterations"] = "1000",
            ["Server:AccountRateLimit:PermitLimit"] = "100000",
            ["Server:PlayerRateLimit:RequestLimit"] = "100000",
            ["Server:PlayerRateLimit:UploadLimit"] = "100000",
            ["Logging:LogLevel:Default"] = "Warning",
            // Most tests build the records they need on an empty server; the ghost tests switch the ghosts on.
            ["Server:Ghosts:Enabled"] = "false",
        };
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
            all[key] = value;
        var server = await GameServer.StartAsync(database.Options(clock, all));
        return new ServerHarness(database, server, clock, ownsDatabase);
    }

    public static IEnumerable<KeyValuePair<string, string>> Fields(params (string Name, string Value)[] fields) =>
        fields.Select(f => KeyValuePair.Create(f.Name, f.Value));

    public Task<Reply> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> fields, string? token = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return SendAsync(request);
    }

    /// <summary>Sends any request; whatever the status, the body must be an envelope.</summary>
    public async Task<Reply> SendAsync(HttpRequestMessage request)
    {
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        JsonElement envelope;
        try
        {
            envelope = JsonDocument.Parse(body).RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new Xunit.Sdk.XunitException($"{(int)response.StatusCode} with a body that is not JSON: '{body}'");
        }
        return new Reply(response.StatusCode, envelope);
    }

    /// <summary>Sends a request whose answer may not be an envelope at all.</summary>
    public async Task<HttpStatusCode> StatusOfAsync(HttpRequestMessage request)
    {
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }

    public string NextName() => $"player{Interlocked.Increment(ref names):D3}";

    public async Task<Player> RegisterAsync(string? username = null, string userId = "", string password = "secret1")
    {
        username ??= NextName();
        var reply = await PostAsync("register/1", Fields(("username", username), ("user_pass", password),
            ("user_email", username + "1700000000@mail.example"), ("user_id", userId), ("account_type", "0"), ("platform", "other")));
        Assert.True(reply.Succeeded, $"register {username}: {reply}");
        return new Player(reply.Data.GetProperty("user_id").GetString()!, username, password, reply.Data.GetProperty("token").GetString()!);
    }

    public async Task<long> UploadRecordAsync(Player player, int stage, int finalMoney)
    {
        var reply = await PostAsync($"saverecord/{player.UserId}",
            Fields(("replay_data", PlayRecords.Ending(finalMoney)), ("chall_index", stage.ToString())), player.Token);
        Assert.True(reply.Succeeded, $"saverecord: {reply}");
        return long.Parse(reply.Data.GetProperty("record_id").GetString()!);
    }

    /// <summary>
    /// A match ticket for a battle against the record as getrecord would hand it out, by default as long ago as an
    /// <see cref="PlayRecords.Ending"/> play lasts, so that the battle can be sent at once without moving the clock.
    /// </summary>
    public string TicketFor(Player player, long opponentRecordId, int stage, TimeSpan? issuedAgo = null) =>
        Server.Tickets.Issue(player.UserId,
            new MatchTicket(opponentRecordId, stage, (Clock.GetUtcNow() - (issuedAgo ?? PlayRecords.EndingLength)).ToUnixTimeMilliseconds()));

    /// <summary>A battle upload of a <see cref="PlayRecords.Ending"/> play, on a ticket of its own unless one is given.</summary>
    public Task<Reply> BattleAsync(Player player, long opponentRecordId, int stage, int finalMoney, int claimedCups, string result = "win",
        string? matchId = null)
    {
        matchId ??= TicketFor(player, opponentRecordId, stage);
        return PostAsync($"saverecord/{player.UserId}", BattleFields(player, opponentRecordId, stage, finalMoney, claimedCups, result, matchId),
            player.Token);
    }

    public static IEnumerable<KeyValuePair<string, string>> BattleFields(Player player, long opponentRecordId, int stage, int finalMoney,
        int claimedCups, string result, string matchId) => Fields(
        ("replay_data", PlayRecords.Ending(finalMoney)), ("chall_index", stage.ToString()),
        ("battle_user_id", player.UserId), ("battle_username", player.Username),
        ("battle_opponent_record_id", opponentRecordId.ToString()), ("battle_opponent_username", "rival"),
        ("battle_result", result), ("battle_cups", claimedCups.ToString()), ("battle_match_id", matchId));

    /// <summary>Adds 2 to 100 cups to the player's week: a battle won against a rival's record by just enough money.</summary>
    public async Task GiveCupsAsync(Player player, int cups)
    {
        if (rival is null)
        {
            var rivalPlayer = await RegisterAsync("the_rival");
            rival = (rivalPlayer, await UploadRecordAsync(rivalPlayer, StageOfRival, RivalMoney));
        }
        var margin = 0;
        while (BattleCups.For(margin) < cups)
            margin++;
        var reply = await BattleAsync(player, rival.Value.RecordId, StageOfRival, RivalMoney + margin, cups);
        Assert.True(reply.Succeeded && reply.Data.GetProperty("cups_applied").GetInt32() == cups, $"battle: {reply}");
    }

    /// <summary>Everything the server keeps, as text, to show that a refused request changed nothing.</summary>
    public async Task<string> SnapshotAsync()
    {
        await using var connection = await Database.OpenAsync();
        var players = await connection.QueryAsync("""
            SELECT user_id, username, user_email, password_hash, total_ruby, max_level_challenge, highscore_classic,
                   user_exp, avatar_url, has_progress, lifetime_cups FROM players ORDER BY user_id
            """);
        object counts = await connection.QuerySingleAsync("""
            SELECT (SELECT COUNT(*) FROM records) AS records, (SELECT COUNT(*) FROM battles) AS battles,
                   (SELECT COUNT(*) FROM sessions) AS sessions, (SELECT COALESCE(SUM(cups), 0) FROM week_cups) AS cups,
                   (SELECT COUNT(*) FROM week_results) AS results, (SELECT COUNT(*) FROM week_results WHERE paid_at IS NULL) AS unpaid
            """);
        return string.Join('\n', players.Cast<object>().Append(counts).Select(row => string.Join(',', ((IDictionary<string, object?>)row).Values)));
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Server.DisposeAsync();
        if (ownsDatabase)
            await Database.DisposeAsync();
    }
}
