/*
 * Drives the saverecord endpoint over HTTP, on each configured store, to show what an upload
 * stores and how a battle changes cups. A test starts its own server, registers players, uploads
 * an opponent's record where a battle needs one, and then reads the replies and the store's
 * totals. Refusal tests take a snapshot of the database before the bad request and compare it
 * afterwards. Battles need a match ticket that is at least as old as the play is long, which the
 * harness arranges by backdating it.
 */
using System.Net;
using Brimvale.Server.Records;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Records;

public class RecordUploadTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_challenge_record_is_stored_and_becomes_an_opponent(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var other = await server.RegisterAsync();
        var replay = PlayRecords.Ending(760);

        var saved = await server.PostAsync($"saverecord/{player.UserId}", Fields(("replay_data", replay), ("chall_index", "250")), player.Token);
        // Another player asks for an opponent on the same stage. Ghosts are off in the harness, so
        // the record just saved is the only one the server can hand out.
        var found = await server.PostAsync($"getrecord/{other.UserId}/250", Fields(("ruby", "30")), other.Token);

        Assert.True(saved.Succeeded, saved.ToString());
        // A plain upload carries no battle, so its reply has no cup figures and the totals below
        // stay at zero.
        Assert.False(saved.Data.TryGetProperty("weekly_cups", out _));
        Assert.Equal(saved.Data.GetProperty("record_id").GetString(), found.Data.GetProperty("record_id").GetString());
        Assert.Equal(replay, found.Data.GetProperty("replay_data").GetString());
        Assert.Equal((0L, 0L, 0L), await TotalsAsync(server));
    }

    /// <summary>
    /// Only the label travels as test data; the test looks up the replay and stage under it. A new
    /// entry in the dictionary therefore becomes a case on every configured store by itself.
    /// </summary>
    public static TheoryData<StoreKind, string> BadUploads => Stores.With(badUploads.Keys);

    /// <summary>
    /// Each entry spoils either the replay or the stage and keeps the other valid, so the refusal
    /// can be traced to one cause. The record over 32 KB repeats a 26-character sample 1300 times,
    /// which makes 33,800 characters in only 1302 samples, so its length is at fault and not its
    /// sample count.
    /// </summary>
    private static readonly Dictionary<string, (string Replay, string Stage)> badUploads = new()
    {
        ["record without end sample"] = ("0.0,0,15|2.5,75,15", "3"),
        ["record with time going back"] = ("0.0,0,15|2.5,75,15|1.5,80,15|40.0,END,END", "3"),
        ["record with a time of two decimals"] = ("0.0,0,15|2.55,75,15|40.0,END,END", "3"),
        ["record with a money that is not a number"] = ("0.0,0,15|2.5,7x,15|40.0,END,END", "3"),
        ["record of only the end"] = ("40.0,END,END", "3"),
        ["record with sql"] = ("0.0,0,15|2.5,75,15'); DELETE FROM records;--|40.0,END,END", "3"),
        ["record of 2001 samples"] = (PlayRecords.WithSamples(ReplayRecord.MaxSamples + 1), "3"),
        ["record over 32 KB"] = ("0.0,0,15|" + string.Concat(Enumerable.Repeat("1.0,1000000000,1000000000|", 1300)) + "9.9,END,END", "3"),
        ["empty record"] = ("", "3"),
        ["stage 0"] = (PlayRecords.Ending(100), "0"),
        ["stage 251"] = (PlayRecords.Ending(100), "251"),
        ["stage not a number"] = (PlayRecords.Ending(100), "three"),
        ["stage with a fraction"] = (PlayRecords.Ending(100), "3.0"),
    };

    [Theory]
    [MemberData(nameof(BadUploads))]
    public async Task Malformed_uploads_are_refused_and_nothing_is_stored(StoreKind store, string why)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var (replay, stage) = badUploads[why];
        // Taken after registration, which itself adds rows, so that any difference later can only
        // come from the upload.
        var before = await server.SnapshotAsync();

        var reply = await server.PostAsync($"saverecord/{player.UserId}", Fields(("replay_data", replay), ("chall_index", stage)), player.Token);

        Assert.Equal((HttpStatusCode.BadRequest, 0), (reply.Status, reply.ErrorCode));
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_battle_is_judged_on_the_two_records_the_server_holds(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        // This record's 75 is the money to reach on stage 8: in the cases below 74 loses, 75 wins
        // with a margin of 0 for 2 cups, and 900 wins by 825 for 35.
        var record = await server.UploadRecordAsync(opponent, 8, 75);

        // The claims are what a client sends; only the server's own figure is applied, whatever they say.
        var cases = new (int Money, int Claimed, string Result, int Applied, int Weekly)[]
        {
            (900, 35, "win", 35, 35),
            (900, 0, "win", 35, 70),
            (900, 9999, "win", 35, 105),
            (74, -2, "lose", -2, 103),
            (74, 98, "lose", -2, 101),
            (75, 2, "win", 2, 103),
        };
        // The cases share one player and must run in this order, because the weekly figure is a
        // running total: 35, 70, 105, then 103 and 101 after two losses, and 103 after the narrow
        // win.
        foreach (var (money, claimed, result, applied, weekly) in cases)
        {
            // The claimed result follows the sign of the claimed cups, so the case of 74 money and
            // 98 cups claims a win that the server must answer with "lose".
            var reply = await server.BattleAsync(player, record, 8, money, claimed, claimed < 0 ? "lose" : "win");
            Assert.True(reply.Succeeded, reply.ToString());
            Assert.Equal((applied, weekly, (long)weekly, result),
                (reply.Data.GetProperty("cups_applied").GetInt32(), reply.Data.GetProperty("weekly_cups").GetInt32(),
                 reply.Data.GetProperty("lifetime_cups").GetInt64(), reply.Data.GetProperty("battle_result").GetString()));
        }
        Assert.Equal((103L, 103L, 103L), await TotalsAsync(server));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Losses_take_a_week_down_to_zero_and_no_further(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        var record = await server.UploadRecordAsync(opponent, 4, 1000);
        await server.GiveCupsAsync(player, 3);

        var applied = new List<(int, int)>();
        for (var i = 0; i < 3; i++)
        {
            var reply = await server.BattleAsync(player, record, 4, 10, -2, "lose");
            applied.Add((reply.Data.GetProperty("cups_applied").GetInt32(), reply.Data.GetProperty("weekly_cups").GetInt32()));
        }

        // From 3 cups, the first loss takes the full 2, the second only the 1 that is left, and
        // the third nothing. The reply reports the change really made, not the nominal -2.
        Assert.Equal([(-2, 1), (-1, 0), (0, 0)], applied);
        // The sum of battle cups is zero as well, 3 - 2 - 1 + 0, which holds only if the shortened
        // losses are what the store recorded.
        Assert.Equal((0L, 0L, 0L), await TotalsAsync(server));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Parallel_uploads_lose_no_cups(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        var record = await server.UploadRecordAsync(opponent, 6, 500);
        await server.GiveCupsAsync(player, 100);

        // Half win 5 cups (d = 90), half lose 2; none can hit the floor, so every change must land.
        var tickets = Enumerable.Range(0, 50).Select(_ => server.TicketFor(player, record, 6)).ToList();
        // Even indexes win with 590 against 500 and odd ones lose with 100, 25 of each. Every
        // upload has a ticket of its own, issued beforehand.
        var uploads = tickets.Select((ticket, i) => i % 2 == 0
            ? server.BattleAsync(player, record, 6, 590, 5, matchId: ticket)
            : server.BattleAsync(player, record, 6, 100, -2, "lose", ticket));
        // Select is lazy, so the requests start here, as WhenAll walks the sequence without
        // waiting for one reply before sending the next.
        var replies = await Task.WhenAll(uploads);

        Assert.All(replies, reply => Assert.True(reply.Succeeded, reply.ToString()));
        // 25 wins of 5 less 25 losses of 2 make 75, which on top of the 100 given before must show
        // up as 175 in all three totals.
        Assert.Equal(75, replies.Sum(r => r.Data.GetProperty("cups_applied").GetInt32()));
        Assert.Equal((175L, 175L, 175L), await TotalsAsync(server));
    }

    public static TheoryData<StoreKind, string> BadBattles => Stores.With(badBattles);

    /// <summary>
    /// These names must match the case labels in the test's switch. It has no default, so a
    /// misspelt name would send the battle unspoilt and the test would fail for want of a refusal.
    /// </summary>
    private static readonly string[] badBattles =
    [
        "unknown opponent record", "own record", "record of another stage", "battle of another player", "result neither win nor lose",
        "cups not a number", "record id not a number", "record id with sql", "battle fields missing", "no match ticket",
        "ticket of another player", "ticket of another record", "ticket altered", "ticket of a moment ago", "ticket over two hours old",
    ];

    [Theory]
    [MemberData(nameof(BadBattles))]
    public async Task Battles_that_do_not_fit_the_records_are_refused_and_change_nothing(StoreKind store, string why)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        var record = await server.UploadRecordAsync(opponent, 5, 300);
        var own = await server.UploadRecordAsync(player, 5, 300);
        var ticket = server.TicketFor(player, record, 5);
        // Starts from a battle meant to be acceptable, 900 against 300 with a matching ticket,
        // which the switch then spoils in one respect. The dictionary lets a case replace or
        // remove a field by name.
        var battle = BattleFields(player, record, 5, 900, 22, "win", ticket).ToDictionary();
        switch (why)
        {
            case "unknown opponent record": battle["battle_opponent_record_id"] = (record + 1000).ToString(); break;
            case "own record": battle["battle_opponent_record_id"] = own.ToString(); break;
            case "record of another stage": battle["chall_index"] = "6"; break;
            case "battle of another player": battle["battle_user_id"] = opponent.UserId; break;
            case "result neither win nor lose": battle["battle_result"] = "draw"; break;
            // A number in exponent notation, which must be refused because it is not a plain
            // integer.
            case "cups not a number": battle["battle_cups"] = "1e2"; break;
            case "record id not a number": battle["battle_opponent_record_id"] = "abc"; break;
            case "record id with sql": battle["battle_opponent_record_id"] = record + " OR 1=1"; break;
            case "battle fields missing": battle.Remove("battle_cups"); battle.Remove("battle_result"); break;
            case "no match ticket": battle.Remove("battle_match_id"); break;
            case "ticket of another player": battle["battle_match_id"] = server.TicketFor(opponent, record, 5); break;
            case "ticket of another record": battle["battle_match_id"] = server.TicketFor(player, record + 1, 5); break;
            // Swaps the first character for one that surely differs: an A becomes B, and anything
            // else becomes A.
            case "ticket altered": battle["battle_match_id"] = (ticket[0] == 'A' ? "B" : "A") + ticket[1..]; break;
            // One second short of the 40 s the uploaded play lasts, so the play could not have
            // been finished since the ticket was issued.
            case "ticket of a moment ago": battle["battle_match_id"] = server.TicketFor(player, record, 5, TimeSpan.FromSeconds(39)); break;
            // The ticket was already 40 s old when issued, so moving the clock by the whole
            // lifetime puts it past its end.
            case "ticket over two hours old": server.Clock.Advance(MatchTickets.Lifetime); break;
        }
        // Must come after the set-up uploads, which add records of their own.
        var before = await server.SnapshotAsync();

        var reply = await server.PostAsync($"saverecord/{player.UserId}", battle, player.Token);

        Assert.Equal((HttpStatusCode.BadRequest, 0), (reply.Status, reply.ErrorCode));
        Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// Returns the three totals as one tuple, so that a single assertion compares them together and
    /// a failure shows them all.
    /// </summary>
    private static async Task<(long Weekly, long Lifetime, long Battles)> TotalsAsync(ServerHarness server)
    {
        var totals = await server.Store.GetCupTotalsAsync(CancellationToken.None);
        return (totals.WeeklyCups, totals.LifetimeCups, totals.AppliedBattleCups);
    }
}
