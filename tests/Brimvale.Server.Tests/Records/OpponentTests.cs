/*
 * Checks which record the server hands out as an opponent for a stage, and what the reply says
 * about it. The tests upload records for several players, or seed ghosts directly into the store,
 * and then ask for an opponent over HTTP. Since the choice is a draw, rules about who may appear
 * are tested by drawing many times through DrawAsync and looking at the whole set of replies.
 * Upload order matters in these tests, because newer records are preferred over older ones.
 */
using System.Net;
using System.Text.Json;
using Brimvale.Server.Storage;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Records;

public class OpponentTests
{
    // Enough draws that a rule broken for even one candidate in twenty shows.
    private const int Draws = 60;

    /// <summary>
    /// Asks for an opponent again and again as the same player and returns the replies in order. A
    /// single refusal fails the test at once, so a case that expects no opponent has to call
    /// PostAsync itself.
    /// </summary>
    private static async Task<List<JsonElement>> DrawAsync(ServerHarness server, Player player, int stage)
    {
        var opponents = new List<JsonElement>();
        for (var i = 0; i < Draws; i++)
        {
            var reply = await server.PostAsync($"getrecord/{player.UserId}/{stage}", Fields(("ruby", "30")), player.Token);
            Assert.True(reply.Succeeded, reply.ToString());
            opponents.Add(reply.Data);
        }
        return opponents;
    }

    /// <summary>
    /// The reply carries the stage as a JSON string, not a number; GetString throws if that
    /// changes.
    /// </summary>
    private static int Stage(JsonElement opponent) => int.Parse(opponent.GetProperty("chall_index").GetString()!);

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_reply_describes_the_record_and_its_player(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        // The avatar and experience expected below come from this save, not from the record. Its
        // reply is not checked here, but a failed save would show in those two assertions.
        await server.PostAsync($"savedata/{opponent.UserId}", Fields(("total_ruby", "5"), ("max_level_challenge", "9"),
            ("highscore_classic", "0"), ("user_exp", "321"), ("avatar_url", "17")), opponent.Token);
        var record = await server.UploadRecordAsync(opponent, 9, 1535);

        var reply = await server.PostAsync($"getrecord/{player.UserId}/9", Fields(("ruby", "30")), player.Token);

        Assert.True(reply.Succeeded, reply.ToString());
        var data = reply.Data;
        // The names are sorted before comparing, so the expected list must stay in alphabetical
        // order. A field added to the reply fails the test just as a missing one does.
        Assert.Equal(["avatar_url", "chall_index", "match_id", "record_id", "replay_data", "user_exp", "user_id", "username"],
            data.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(record.ToString(), data.GetProperty("record_id").GetString());
        Assert.Equal(PlayRecords.Ending(1535), data.GetProperty("replay_data").GetString());
        Assert.Equal(opponent.UserId, data.GetProperty("user_id").GetString());
        Assert.Equal("9", data.GetProperty("chall_index").GetString());
        Assert.Equal(opponent.Username, data.GetProperty("username").GetString());
        Assert.Equal("17", data.GetProperty("avatar_url").GetString());
        Assert.Equal(321, data.GetProperty("user_exp").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Without_other_players_records_there_is_no_opponent(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        // Neither record may be used: the one on the requested stage 3 is the player's own, and
        // the other player's is on stage 4, above it.
        await server.UploadRecordAsync(player, 3, 500);
        await server.UploadRecordAsync(other, 4, 500);

        var reply = await server.PostAsync($"getrecord/{player.UserId}/3", Fields(("ruby", "30")), player.Token);

        Assert.Equal((HttpStatusCode.OK, 0, "No opponent found, please try again later."), (reply.Status, reply.ErrorCode, reply.Message));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_opponent_is_another_player_on_the_nearest_stage_at_or_below(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var near = await server.RegisterAsync();
        var far = await server.RegisterAsync();
        // The player's own records on stages 10 and 9 are the nearest ones and must be passed
        // over. For stage 10 that leaves stage 8, since 11 is above, with both other players in
        // the draw. For stage 7 the records on 8 are too high, so the draw falls to stage 3, where
        // only one player has a record.
        for (var i = 0; i < 5; i++)
            await server.UploadRecordAsync(player, 10, 100 + i);
        await server.UploadRecordAsync(player, 9, 100);
        await server.UploadRecordAsync(near, 8, 300);
        await server.UploadRecordAsync(near, 11, 300);
        await server.UploadRecordAsync(far, 3, 200);
        await server.UploadRecordAsync(far, 8, 200);

        var at10 = await DrawAsync(server, player, 10);
        var at7 = await DrawAsync(server, player, 7);

        Assert.All(at10, o => Assert.Equal((8, true), (Stage(o), o.GetProperty("user_id").GetString() != player.UserId)));
        // Both players on stage 8 must turn up, so the draw may not settle on one of them.
        Assert.Equal(2, at10.Select(o => o.GetProperty("user_id").GetString()).Distinct().Count());
        Assert.All(at7, o => Assert.Equal((3, far.UserId), (Stage(o), o.GetProperty("user_id").GetString())));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Recent_records_are_preferred(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var records = new List<long>();
        // Each record belongs to a new player, because a player takes part in a stage's draw with
        // one record only.
        for (var i = 0; i < 25; i++)
            records.Add(await server.UploadRecordAsync(await server.RegisterAsync(), 6, 100 + i));

        var drawn = (await DrawAsync(server, player, 6)).Select(o => long.Parse(o.GetProperty("record_id").GetString()!)).ToHashSet();

        // The first argument is the allowed set: the newest 20 of the 25 records. If all 25 were
        // drawn evenly, the chance that 60 draws miss the oldest five would be 0.8 to the power of
        // 60, about one in 700,000.
        Assert.Subset(records.Skip(5).ToHashSet(), drawn);
        Assert.True(drawn.Count > 5, "draws should spread over the newest records");
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_player_stands_in_a_stage_draw_with_the_newest_record_only(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var honest = await server.UploadRecordAsync(await server.RegisterAsync(), 6, 300);
        var flooder = await server.RegisterAsync();
        // With the battle below, this player has 21 records newer than the honest one. If each had
        // a place among the newest 20, the honest record would never be drawn.
        for (var i = 0; i < 20; i++)
            await server.UploadRecordAsync(flooder, 6, 400 + i);
        var battle = await server.BattleAsync(flooder, honest, 6, 500, 5);

        var drawn = (await DrawAsync(server, player, 6)).Select(o => long.Parse(o.GetProperty("record_id").GetString()!)).ToHashSet();

        // The battle's record is the flooder's newest; the 20 uploads before it have left the draw.
        Assert.Equal([honest, long.Parse(battle.Data.GetProperty("record_id").GetString()!)], drawn.Order());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Past_the_last_stage_the_last_stage_is_used(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        await server.UploadRecordAsync(other, 250, 100);

        // Stage 251 is one past the last and is answered with a record from 250; stage 252 is
        // refused as a bad request.
        var reply = await server.PostAsync($"getrecord/{player.UserId}/251", Fields(("ruby", "30")), player.Token);
        var beyond = await server.PostAsync($"getrecord/{player.UserId}/252", Fields(("ruby", "30")), player.Token);

        Assert.Equal("250", reply.Data.GetProperty("chall_index").GetString());
        Assert.Equal((HttpStatusCode.BadRequest, 0), (beyond.Status, beyond.ErrorCode));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Ghost_records_are_opponents_but_ghosts_cannot_be_played_as(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var ghost = new GhostPlayer("ghost-0001", "Old_Prospector", "12", 40);
        await server.Store.SeedGhostAsync(ghost, [new GhostRecord(2, PlayRecords.Ending(680)), new GhostRecord(5, PlayRecords.Ending(990))],
            StartTime.ToUnixTimeMilliseconds(), CancellationToken.None);
        // Seeding again adds a record, which takes the ghost's place in the stage's draw, but no second player.
        await server.Store.SeedGhostAsync(ghost, [new GhostRecord(5, PlayRecords.Ending(991))], StartTime.ToUnixTimeMilliseconds(), CancellationToken.None);

        // The ghost has no record on stage 6, so the draw goes down to its stage 5.
        var opponents = await DrawAsync(server, player, 6);
        var login = await server.PostAsync("login/1", Fields(("username", "Old_Prospector"), ("user_pass", "")));
        // The name differs from the ghost's only in case and still counts as taken, so a player
        // cannot register as a lookalike of a ghost.
        var register = await server.PostAsync("register/1", Fields(("username", "old_prospector"), ("user_pass", "secret1"),
            ("user_email", "a@mail.example"), ("user_id", ""), ("account_type", "0"), ("platform", "other")));

        Assert.All(opponents, o => Assert.Equal(("ghost-0001", "Old_Prospector", 5), (o.GetProperty("user_id").GetString(), o.GetProperty("username").GetString(), Stage(o))));
        Assert.Equal([PlayRecords.Ending(991)], opponents.Select(o => o.GetProperty("replay_data").GetString()).Distinct());
        Assert.Equal((0, "Wrong user name or password."), (login.ErrorCode, login.Message));
        Assert.Equal((0, "This user name is already taken."), (register.ErrorCode, register.Message));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Ghosts_are_never_made_of_real_players_or_bad_records(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var before = await server.SnapshotAsync();
        var now = StartTime.ToUnixTimeMilliseconds();

        // The first two calls clash with a registered player, one by id and one by name, and must
        // throw InvalidOperationException. The other two have a free id and name but a bad record.
        // ThrowsAsync wants the exact exception type, so a subclass of ArgumentException would
        // fail.
        await Assert.ThrowsAsync<InvalidOperationException>(() => server.Store.SeedGhostAsync(
            new GhostPlayer(player.UserId, "Some_Ghost", "1", 0), [new GhostRecord(2, PlayRecords.Ending(5))], now, CancellationToken.None));
        await Assert.ThrowsAsync<InvalidOperationException>(() => server.Store.SeedGhostAsync(
            new GhostPlayer("ghost-0002", player.Username, "1", 0), [new GhostRecord(2, PlayRecords.Ending(5))], now, CancellationToken.None));
        await Assert.ThrowsAsync<ArgumentException>(() => server.Store.SeedGhostAsync(
            new GhostPlayer("ghost-0003", "Third_Ghost", "1", 0), [new GhostRecord(2, "0.0,0,1")], now, CancellationToken.None));
        // Stage 251 may be asked for when looking for an opponent, but a record cannot be stored
        // on it.
        await Assert.ThrowsAsync<ArgumentException>(() => server.Store.SeedGhostAsync(
            new GhostPlayer("ghost-0004", "Fourth_Ghost", "1", 0), [new GhostRecord(251, PlayRecords.Ending(5))], now, CancellationToken.None));

        // A rejected seed must leave nothing behind, not even the ghost's player entry without its
        // record.
        Assert.Equal(before, await server.SnapshotAsync());
    }
}
