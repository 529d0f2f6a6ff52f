using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Records;

/// <summary>A battle counts once, for the player its opponent was handed to, and only as the server judges it.</summary>
public class MatchTicketTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_opponent_reply_carries_a_ticket_that_a_battle_upload_spends_once(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        var record = await server.UploadRecordAsync(opponent, 7, 300);

        var found = await server.PostAsync($"getrecord/{player.UserId}/7", Fields(("ruby", "0")), player.Token);
        var ticket = found.Data.GetProperty("match_id").GetString()!;
        server.Clock.Advance(PlayRecords.EndingLength);
        var first = await server.BattleAsync(player, record, 7, 900, 30, matchId: ticket);
        var again = await server.BattleAsync(player, record, 7, 900, 30, matchId: ticket);
        var parallel = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.BattleAsync(player, record, 7, 900, 30, matchId: ticket)));

        // A retry of a lost reply gets the first answer back and applies nothing.
        Assert.True(first.Succeeded, first.ToString());
        Assert.All(parallel.Append(again), reply => Assert.Equal(first.Data.ToString(), reply.Data.ToString()));
        // Won by 600: 24 cups.
        Assert.Equal(24, first.Data.GetProperty("weekly_cups").GetInt32());
        var totals = await server.Store.GetCupTotalsAsync(CancellationToken.None);
        Assert.Equal((24L, 24L, 24L), (totals.WeeklyCups, totals.LifetimeCups, totals.AppliedBattleCups));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Forged_battles_apply_nothing_while_the_honest_one_counts_once(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var cheat = await server.RegisterAsync();
        var opponent = await server.RegisterAsync();
        var record = await server.UploadRecordAsync(opponent, 9, 800);
        var cheatTicket = server.TicketFor(cheat, record, 9);
        var honestTicket = server.TicketFor(player, record, 9);

        var forgeries = new List<Reply>
        {
            // A lost battle claimed as a win with 100 cups: judged a loss, and only the loss applies.
            await server.BattleAsync(cheat, record, 9, 100, 100, "win", cheatTicket),
            // A made-up record of the largest money, on a fresh ticket.
            await server.BattleAsync(cheat, record, 9, int.MaxValue, 1_000_000),
            // Battles with no ticket at all, one after another and all at once.
            await server.PostAsync($"saverecord/{cheat.UserId}",
                BattleFields(cheat, record, 9, 900, 100, "win", "").Where(f => f.Key != "battle_match_id"), cheat.Token),
        };
        forgeries.AddRange(await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => server.BattleAsync(cheat, record, 9, 900, 100, "win", cheatTicket))));
        // Made-up challenge plays that would take over the stage's draw.
        var floods = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => server.PostAsync($"saverecord/{cheat.UserId}",
            Fields(("replay_data", PlayRecords.Ending(int.MaxValue)), ("chall_index", "9")), cheat.Token)));
        var honest = await server.BattleAsync(player, record, 9, 1200, 10, matchId: honestTicket);

        Assert.Equal(("lose", 0), (forgeries[0].Data.GetProperty("battle_result").GetString(), forgeries[0].Data.GetProperty("cups_applied").GetInt32()));
        Assert.All(forgeries.Skip(1).Take(2), reply => Assert.Equal((HttpStatusCode.BadRequest, 0), (reply.Status, reply.ErrorCode)));
        Assert.All(forgeries.Skip(3), reply => Assert.Equal("lose", reply.Data.GetProperty("battle_result").GetString()));
        // The honest player won by 400: 15 cups.
        Assert.Equal((0, 15), (await WeekCupsAsync(server, cheat), await WeekCupsAsync(server, player)));
        Assert.Equal(15, honest.Data.GetProperty("cups_applied").GetInt32());
        Assert.All(floods, reply => Assert.Equal((HttpStatusCode.BadRequest, 0, "The play holds more money than its stage."),
            (reply.Status, reply.ErrorCode, reply.Message)));
        // The opponent's record, the cheat's one real (lost) battle and the honest battle: nothing else was stored.
        await using var database = await server.Database.OpenAsync();
        Assert.Equal(3L, await Dapper.SqlMapper.ExecuteScalarAsync<long>(database, "SELECT COUNT(*) FROM records"));
    }

    private static Task<int> WeekCupsAsync(ServerHarness server, Player player) =>
        server.Store.GetWeekCupsAsync("2026-W11", player.UserId, CancellationToken.None);
}
