using System.Globalization;
using System.Text.Json;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;
using Brimvale.Server.Tests.Support;
using Dapper;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Ghosts;

/// <summary>The ghost file loaded at start: opponents on a fresh server, once per version, beneath real players' records.</summary>
public sealed class GhostLoadTests : IDisposable
{
    private static readonly GhostFile shipped = GhostFile.Shipped();

    private readonly string folder = Directory.CreateTempSubdirectory("brimvale-ghosts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Dictionary<string, string?> Ghosts(string file = "") =>
        new() { ["Server:Ghosts:Enabled"] = "true", ["Server:Ghosts:File"] = file };

    private string Write(GhostFile file, string name)
    {
        var path = Path.Combine(folder, name);
        using var stream = File.Create(path);
        file.Write(stream);
        return path;
    }

    /// <summary>Every ghost player and ghost record the database holds, one line each.</summary>
    private static async Task<List<string>> GhostRowsAsync(TestDatabase database)
    {
        await using var connection = await database.OpenAsync();
        var players = await connection.QueryAsync<string>("""
            SELECT user_id || ' ' || username || ' ' || avatar_url || ' ' || CAST(user_exp AS TEXT) FROM players WHERE is_ghost ORDER BY user_id
            """);
        var records = await connection.QueryAsync<string>("""
            SELECT CAST(record_id AS TEXT) || ' ' || user_id || ' ' || CAST(stage AS TEXT) || ' ' || replay_data FROM records WHERE is_ghost ORDER BY record_id
            """);
        return players.Concat(records).ToList();
    }

    /// <summary>Everything of real players: accounts, progress, records.</summary>
    private static async Task<List<string>> RealRowsAsync(TestDatabase database)
    {
        await using var connection = await database.OpenAsync();
        var players = await connection.QueryAsync("""
            SELECT user_id, username, password_hash, avatar_url, user_exp, total_ruby, max_level_challenge FROM players WHERE NOT is_ghost ORDER BY user_id
            """);
        var records = await connection.QueryAsync("SELECT record_id, user_id, stage, replay_data FROM records WHERE NOT is_ghost ORDER BY record_id");
        return players.Concat(records).Select(row => string.Join(',', ((IDictionary<string, object?>)row).Values)).ToList();
    }

    private static async Task<JsonElement> OpponentAsync(ServerHarness server, Player player, int stage)
    {
        var reply = await server.PostAsync($"getrecord/{player.UserId}/{stage}", Fields(("ruby", "30")), player.Token);
        Assert.True(reply.Succeeded, reply.ToString());
        return reply.Data;
    }

    private static string Text(JsonElement data, string key) => data.GetProperty(key).GetString()!;

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_fresh_server_has_ghost_opponents_on_every_stage_and_a_second_start_adds_nothing(StoreKind store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        List<string> loaded;
        await using (var server = await StartOnAsync(database, Ghosts()))
        {
            var player = await server.RegisterAsync();
            foreach (var stage in new[] { 1, 2, 137, 250, 251 })
            {
                var opponent = await OpponentAsync(server, player, stage);
                var played = Math.Min(stage, Stages.Count);
                var ghost = shipped.Ghosts.Single(g => g.Player.UserId == Text(opponent, "user_id"));
                Assert.Equal((ghost.Player.Username, ghost.Player.AvatarUrl, ghost.Player.UserExp, played.ToString(CultureInfo.InvariantCulture)),
                    (Text(opponent, "username"), Text(opponent, "avatar_url"), opponent.GetProperty("user_exp").GetInt32(), Text(opponent, "chall_index")));
                Assert.Contains(new GhostRecord(played, Text(opponent, "replay_data")), ghost.Records);
            }
            loaded = await GhostRowsAsync(database);
        }

        await using (await StartOnAsync(database, Ghosts()))
        {
        }

        Assert.Equal(shipped.Ghosts.Count + shipped.RecordCount, loaded.Count);
        Assert.Equal(loaded, await GhostRowsAsync(database));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Nobody_can_log_in_as_a_ghost_or_register_its_name(StoreKind store)
    {
        await using var server = await StartAsync(store, Ghosts());
        var name = shipped.Ghosts[0].Player.Username;

        var logins = new[] { "", "secret1", name }.Select(password =>
            server.PostAsync("login/1", Fields(("username", name), ("user_pass", password))));
        var register = await server.PostAsync("register/1", Fields(("username", name.ToUpperInvariant()), ("user_pass", "secret1"),
            ("user_email", "a@mail.example"), ("user_id", shipped.Ghosts[1].Player.UserId), ("account_type", "0"), ("platform", "other")));

        Assert.All(await Task.WhenAll(logins), login => Assert.Equal((0, "Wrong user name or password."), (login.ErrorCode, login.Message)));
        Assert.Equal((0, "This user name is already taken."), (register.ErrorCode, register.Message));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_newer_file_replaces_the_ghosts_and_leaves_real_players_as_they_were(StoreKind store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        Player real;
        await using (var server = await StartOnAsync(database, Ghosts()))
        {
            real = await server.RegisterAsync("Rocky_Road");
            await server.PostAsync($"savedata/{real.UserId}", Fields(("total_ruby", "55"), ("max_level_challenge", "4"),
                ("highscore_classic", "900"), ("user_exp", "30"), ("avatar_url", "6")), real.Token);
            await server.UploadRecordAsync(real, 3, 777);
        }
        var realRows = await RealRowsAsync(database);
        var kept = shipped.Ghosts[0].Player.UserId;
        var newer = new GhostFile(shipped.Version + 1,
        [
            new Ghost(new GhostPlayer(kept, "Renamed_Ghost", "5", 99), [new GhostRecord(3, PlayRecords.Ending(500)), new GhostRecord(4, PlayRecords.Ending(650))]),
            new Ghost(new GhostPlayer("ghost-new", shipped.Ghosts[1].Player.Username, "7", 10), [new GhostRecord(4, PlayRecords.Ending(800))]),
            // A real player holds this name (in another case): the ghost is left out, the rest is loaded.
            new Ghost(new GhostPlayer("ghost-clash", "rocky_ROAD", "1", 1), [new GhostRecord(5, PlayRecords.Ending(300))]),
        ]);

        await using (var server = await StartOnAsync(database, Ghosts(Write(newer, "newer.json"))))
        {
            var opponent = await OpponentAsync(server, real, 3);
            var login = await server.PostAsync("login/1", Fields(("username", real.Username), ("user_pass", real.Password)));
            Assert.Equal((kept, PlayRecords.Ending(500)), (Text(opponent, "user_id"), Text(opponent, "replay_data")));
            Assert.True(login.Succeeded, login.ToString());
        }
        var replaced = await GhostRowsAsync(database);

        Assert.Equal([$"{kept} Renamed_Ghost 5 99", $"ghost-new {shipped.Ghosts[1].Player.Username} 7 10"], replaced.Take(2).Order());
        Assert.Equal(3, replaced.Count - 2);
        Assert.Equal(realRows, await RealRowsAsync(database));

        // The built-in file is older now, and a file that is not there cannot be read: neither changes anything.
        foreach (var file in new[] { "", Path.Combine(folder, "missing.json") })
        {
            await using (await StartOnAsync(database, Ghosts(file)))
            {
            }
            Assert.Equal(replaced, await GhostRowsAsync(database));
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Real_players_records_are_picked_before_ghosts_on_their_stage(StoreKind store)
    {
        await using var server = await StartAsync(store, Ghosts());
        var player = await server.RegisterAsync();
        var rival = await server.RegisterAsync();
        var rivalRecord = await server.UploadRecordAsync(rival, 10, 1234);
        await server.UploadRecordAsync(player, 12, 999);

        var opponents = new List<(int Stage, string UserId)>();
        foreach (var stage in new[] { 10, 11, 12 })
        {
            for (var i = 0; i < 20; i++)
            {
                var opponent = await OpponentAsync(server, player, stage);
                Assert.Equal(stage.ToString(CultureInfo.InvariantCulture), Text(opponent, "chall_index"));
                if (stage == 10)
                    Assert.Equal(rivalRecord.ToString(CultureInfo.InvariantCulture), Text(opponent, "record_id"));
                opponents.Add((stage, Text(opponent, "user_id")));
            }
        }

        // Where only ghosts and the player's own records are, the ghosts are the opponents.
        Assert.All(opponents.Where(o => o.Stage != 10), o => Assert.StartsWith("ghost-", o.UserId));
        Assert.True(opponents.Where(o => o.Stage == 11).Select(o => o.UserId).Distinct().Count() > 1, "ghost draws should spread");
    }

    public static TheoryData<StoreKind, bool> Battles
    {
        get
        {
            var data = new TheoryData<StoreKind, bool>();
            foreach (var kind in Stores.Kinds)
            {
                data.Add(kind, true);
                data.Add(kind, false);
            }
            return data;
        }
    }

    /// <summary>Both sides are records the game's recorder wrote: the player's is another ghost's play of the same stage.</summary>
    [Theory]
    [MemberData(nameof(Battles))]
    public async Task A_battle_against_a_ghost_record_is_judged_on_both_records(StoreKind store, bool best)
    {
        const int stage = 40;
        await using var server = await StartAsync(store, Ghosts());
        var player = await server.RegisterAsync();
        var plays = shipped.Ghosts.SelectMany(g => g.Records).Where(r => r.Stage == stage).Select(r => r.ReplayData)
            .OrderBy(FinalMoney).ToList();
        var mine = best ? plays[^1] : plays[0];
        // An opponent that the chosen play beats or loses to, as the case asks.
        JsonElement opponent;
        do
            opponent = await OpponentAsync(server, player, stage);
        while (!best && FinalMoney(Text(opponent, "replay_data")) == FinalMoney(mine));
        var difference = FinalMoney(mine) - FinalMoney(Text(opponent, "replay_data"));
        var cups = BattleCups.For(difference);
        ReplayRecord.TryParse(mine, out var played);
        server.Clock.Advance(TimeSpan.FromMilliseconds(played!.DurationTenths * 100));

        var reply = await server.PostAsync($"saverecord/{player.UserId}", Fields(
            ("replay_data", mine), ("chall_index", stage.ToString(CultureInfo.InvariantCulture)),
            ("battle_user_id", player.UserId), ("battle_username", player.Username),
            ("battle_opponent_record_id", Text(opponent, "record_id")), ("battle_opponent_username", Text(opponent, "username")),
            ("battle_result", difference < 0 ? "lose" : "win"), ("battle_cups", cups.ToString(CultureInfo.InvariantCulture)),
            ("battle_match_id", Text(opponent, "match_id"))), player.Token);

        Assert.True(reply.Succeeded, reply.ToString());
        Assert.Equal(difference < 0 ? "lose" : "win", Text(reply.Data, "battle_result"));
        // A loss takes nothing from an empty week.
        Assert.Equal(Math.Max(0, cups), reply.Data.GetProperty("cups_applied").GetInt32());
    }

    private static int FinalMoney(string record) =>
        ReplayRecord.TryParse(record, out var parsed) ? parsed.FinalMoney : throw new ArgumentException("not a record: " + record);
}
