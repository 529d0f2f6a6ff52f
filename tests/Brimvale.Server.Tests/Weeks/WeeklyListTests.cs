/*
 * Checks the running week's list as a player receives it: the top rows, and a "me" part with the
 * player's own rank, cups and the total needed to get on the list. ListAsync fetches it, while
 * Rows and Me turn the JSON into tuples. The tests move the server's clock by hand, because time
 * decides ties, the age of the cached board and the change of week.
 */
using System.Text.Json;
using Brimvale.Server.Tests.Support;
using Brimvale.Server.Weeks;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Weeks;

public class WeeklyListTests
{
    private static async Task<JsonElement> ListAsync(ServerHarness server, Player player)
    {
        var reply = await server.PostAsync($"getweeklycups/0/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);
        Assert.True(reply.Succeeded, reply.ToString());
        return reply.Data;
    }

    /// <summary>
    /// Rank 0 stands for a player who is not ranked. MinTop is 50 while the list has free places,
    /// and the last row's total once it is full.
    /// </summary>
    private static (int Rank, int Cups, int MinTop) Me(JsonElement list)
    {
        var me = list.GetProperty("me");
        return (me.GetProperty("rank").GetInt32(), me.GetProperty("weekly_cups").GetInt32(), me.GetProperty("min_top_cups").GetInt32());
    }

    private static List<(int Rank, string UserId, int Cups)> Rows(JsonElement list) =>
        list.GetProperty("rows").EnumerateArray()
            .Select(r => (r.GetProperty("rank").GetInt32(), r.GetProperty("user_id").GetString()!, r.GetProperty("weekly_cups").GetInt32()))
            .ToList();

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Players_with_at_least_50_cups_are_ranked_by_cups_then_by_who_got_there_first(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (a, b, c, d, e) = (await server.RegisterAsync(), await server.RegisterAsync(), await server.RegisterAsync(),
            await server.RegisterAsync(), await server.RegisterAsync());
        // Saves a picture address for b, which the row check further down expects to find in the
        // list.
        await server.PostAsync($"savedata/{b.UserId}", Fields(("total_ruby", "1"), ("max_level_challenge", "1"),
            ("highscore_classic", "0"), ("user_exp", "0"), ("avatar_url", "https://pictures.example/b.png")), b.Token);
        // d reaches 60 after b does, then a ties d's and b's total later still; c stays below the line.
        await server.GiveCupsAsync(b, 60);
        // Moving the clock gives b and d different times for the same 60 cups; without it the tie
        // would have no earlier side.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await server.GiveCupsAsync(d, 60);
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await server.GiveCupsAsync(a, 100);
        // The total becomes 100 + 20 = 120, so a leads in spite of scoring after b and d: time
        // only matters between equal totals.
        await server.GiveCupsAsync(a, 20);
        await server.GiveCupsAsync(c, 49);
        await server.GiveCupsAsync(e, 50);

        var list = await ListAsync(server, c);

        Assert.Equal([(1, a.UserId, 120), (2, b.UserId, 60), (3, d.UserId, 60), (4, e.UserId, 50)], Rows(list));
        var row = list.GetProperty("rows")[1];
        Assert.Equal(["avatar_url", "rank", "user_id", "username", "weekly_cups"], row.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal((b.Username, "https://pictures.example/b.png"), (row.GetProperty("username").GetString(), row.GetProperty("avatar_url").GetString()));
        // c has 49 cups, one short, and so gets rank 0 but still sees the 49 and the bar of 50.
        Assert.Equal((0, 49, 50), Me(list));
        Assert.Equal((3, 60, 50), Me(await ListAsync(server, d)));
        Assert.Equal((4, 50, 50), Me(await ListAsync(server, e)));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_top_list_holds_20_and_its_last_total_is_the_bar(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var players = new List<Player>();
        // Totals run from 50 to 71, so the 20 best are 71 down to 52 and two players are left off.
        for (var i = 0; i < 22; i++)
        {
            var player = await server.RegisterAsync();
            await server.GiveCupsAsync(player, 50 + i);
            players.Add(player);
        }

        var list = await ListAsync(server, players[0]);

        var rows = Rows(list);
        Assert.Equal(Enumerable.Range(1, 20), rows.Select(r => r.Rank));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 71 - i), rows.Select(r => r.Cups));
        // The player with 50 cups is told the true rank, 22, although the rows end at 20; the bar
        // is now 52, the total of the last row.
        Assert.Equal((22, 50, 52), Me(list));
        Assert.Equal((20, 52, 52), Me(await ListAsync(server, players[2])));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Ranks_below_the_top_list_follow_the_board_within_seconds(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var players = new List<Player>();
        // Totals are 60 to 83. The list ends at 64, which leaves the players with 60 to 63 to be
        // ranked from the board.
        for (var i = 0; i < 24; i++)
        {
            var player = await server.RegisterAsync();
            await server.GiveCupsAsync(player, 60 + i);
            players.Add(player);
        }
        // This request also has the board read, and the two requests one second later are answered
        // from that same reading.
        var first = Me(await ListAsync(server, players[0]));

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var late = await server.RegisterAsync();
        await server.GiveCupsAsync(late, 61);
        await server.GiveCupsAsync(players[0], 2);
        var fresh = Me(await ListAsync(server, late));
        var stale = Me(await ListAsync(server, players[0]));
        server.Clock.Advance(WeekBoard.MaxAge);

        // Off the list the rank comes from the board: a newcomer goes behind everyone with as many cups, a change is
        // seen once the board is read again, and the cups themselves are always current.
        Assert.Equal((24, 60, 64), first);
        // The newcomer's 61 cups have 23 totals of 61 to 83 ahead on the old board, which gives
        // place 24.
        Assert.Equal((24, 61, 64), fresh);
        // The cups already show 60 + 2 = 62, while the rank is still the 24 of the old board.
        Assert.Equal((24, 62, 64), stale);
        // On the new board 22 players hold 62 to 83, players[0] follows with a later 62 at rank
        // 23, players[1] has 61 at 24, and the newcomer's later 61 comes to 25.
        Assert.Equal((25, 61, 64), Me(await ListAsync(server, late)));
        Assert.Equal((23, 62, 64), Me(await ListAsync(server, players[0])));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_new_week_starts_from_nothing(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        await server.GiveCupsAsync(player, 80);

        // Thirty seconds into 2026-W12; the 80 cups were won in the week before and must not show
        // in the new list.
        server.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 16, 0, 0, 30, TimeSpan.Zero));
        var list = await ListAsync(server, player);
        await server.GiveCupsAsync(player, 3);

        Assert.Empty(Rows(list));
        Assert.Equal((0, 0, 50), Me(list));
        Assert.Equal((0, 3, 50), Me(await ListAsync(server, player)));
        var totals = await server.Store.GetCupTotalsAsync(CancellationToken.None);
        // The store's weekly total adds up both weeks, 80 + 3, and so has to agree with the
        // lifetime total.
        Assert.Equal((83L, 83L), (totals.WeeklyCups, totals.LifetimeCups));
    }
}
