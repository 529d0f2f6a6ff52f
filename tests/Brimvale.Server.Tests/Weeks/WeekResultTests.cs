/*
 * Plays whole weeks through the server's HTTP interface and checks what players are told and paid
 * afterwards. Each test gives cups while the clock stands in 2026-W11, moves the clock past the
 * week's end plus the settle time, and then asks for results. ResultAsync makes the request, and
 * Rewards, Legends and LastWeek reduce its JSON to tuples that can be compared whole. Asking is
 * not a neutral read: the first reply after a summary carries the player's unpaid rewards and
 * later ones do not, so the order of requests matters.
 */
using System.Text.Json;
using Brimvale.Server.Tests.Support;
using Brimvale.Server.Weeks;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Weeks;

public class WeekResultTests
{
    /// <summary>
    /// Midnight UTC on Monday 16 March 2026, which is the end of 2026-W11 and already the first
    /// instant of 2026-W12.
    /// </summary>
    private static readonly DateTimeOffset EndOfFirstWeek = new(2026, 3, 16, 0, 0, 0, TimeSpan.Zero);

    private static async Task<JsonElement> ResultAsync(ServerHarness server, Player player)
    {
        var reply = await server.PostAsync($"getweekly_battle_result/{player.UserId}/0", Fields(("user_exp", "10")), player.Token);
        Assert.True(reply.Succeeded, reply.ToString());
        return reply.Data;
    }

    /// <summary>
    /// Null means the reply has no rewards property at all, which is how the server says that
    /// nothing is due; an empty list would be a different answer and fail Assert.Null.
    /// </summary>
    private static List<(int Rubies, int Rank, string Week)>? Rewards(JsonElement result) =>
        result.TryGetProperty("rewards", out var rewards)
            ? rewards.EnumerateArray().Select(r => (r.GetProperty("reward_rubies").GetInt32(), r.GetProperty("reward_rank").GetInt32(),
                r.GetProperty("week_id").GetString()!)).ToList()
            : null;

    private static List<(string UserId, int Cups)> Legends(JsonElement result) =>
        result.GetProperty("legends").EnumerateArray().Select(l => (l.GetProperty("user_id").GetString()!, l.GetProperty("weekly_cups").GetInt32())).ToList();

    private static List<(int Rank, string UserId, int Cups)> LastWeek(JsonElement result) =>
        result.GetProperty("weekly_ranks").EnumerateArray()
            .Select(r => (r.GetProperty("rank").GetInt32(), r.GetProperty("user_id").GetString()!, r.GetProperty("weekly_cups").GetInt32())).ToList();

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_finished_week_pays_each_rank_its_reward_once(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (a, b, c, d, e) = (await server.RegisterAsync(), await server.RegisterAsync(), await server.RegisterAsync(),
            await server.RegisterAsync(), await server.RegisterAsync());
        // Each player scores twice, so the ranking has to add battles up: the totals are 150, 140,
        // 130, 120 and 99. The last player's first score, 49, would miss the 50-cup line alone.
        foreach (var (player, cups) in new[] { (a, 100), (b, 90), (c, 80), (d, 70), (e, 49) })
        {
            await server.GiveCupsAsync(player, cups);
            await server.GiveCupsAsync(player, 50);
        }
        // Asked while the week is still running, to show that nothing is paid before it ends.
        var during = await ResultAsync(server, a);

        server.Clock.SetUtcNow(EndOfFirstWeek + WeekSummarizer.SettleTime);
        var first = await ResultAsync(server, a);
        var again = await ResultAsync(server, a);

        Assert.Null(Rewards(during));
        Assert.Equal("2026-W11", during.GetProperty("weekly_cups_id").GetString());
        Assert.Equal([(500, 1, "2026-W11")], Rewards(first));
        // The first request took the reward, so the second finds none, though the week's ranking
        // itself stays available.
        Assert.Null(Rewards(again));
        Assert.Equal("2026-W12", first.GetProperty("weekly_cups_id").GetString());
        Assert.Equal([(a.UserId, 150)], Legends(first));
        Assert.Equal([(1, a.UserId, 150), (2, b.UserId, 140), (3, c.UserId, 130), (4, d.UserId, 120), (5, e.UserId, 99)], LastWeek(first));
        Assert.Equal([(300, 2, "2026-W11")], Rewards(await ResultAsync(server, b)));
        Assert.Equal([(300, 3, "2026-W11")], Rewards(await ResultAsync(server, c)));
        Assert.Equal([(150, 4, "2026-W11")], Rewards(await ResultAsync(server, d)));
        Assert.Equal([(150, 5, "2026-W11")], Rewards(await ResultAsync(server, e)));
        var legend = first.GetProperty("legends")[0];
        // Names are sorted first, so the order of JSON properties does not matter, but a missing
        // or an additional one fails the test.
        Assert.Equal(["avatar_url", "user_id", "username", "week_id", "weekly_cups"], legend.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(["avatar_url", "rank", "user_id", "username", "weekly_cups"], first.GetProperty("weekly_ranks")[0].EnumerateObject().Select(p => p.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Legends_list_past_winners_newest_first_and_rewards_wait_for_their_player(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (a, b, low) = (await server.RegisterAsync(), await server.RegisterAsync(), await server.RegisterAsync());
        await server.GiveCupsAsync(a, 90);
        await server.GiveCupsAsync(b, 60);
        await server.GiveCupsAsync(low, 40);
        // Three days into 2026-W12, so these 70 cups count for the second week and leave b's 60 in
        // the first untouched.
        server.Clock.SetUtcNow(EndOfFirstWeek.AddDays(3));
        await server.GiveCupsAsync(b, 70);
        // Now in 2026-W13. No result was requested in between, so this single request must find
        // both earlier weeks summarised.
        server.Clock.SetUtcNow(EndOfFirstWeek.AddDays(7) + WeekSummarizer.SettleTime);

        var result = await ResultAsync(server, b);

        Assert.Equal([(b.UserId, 70), (a.UserId, 90)], Legends(result));
        Assert.Equal([(1, b.UserId, 70)], LastWeek(result));
        // Rewards come oldest week first, the opposite of the legends: second place in W11 and
        // first in W12 arrive together.
        Assert.Equal([(300, 2, "2026-W11"), (500, 1, "2026-W12")], Rewards(result));
        // 40 cups are below the 50 needed for a rank, so there is no reward to wait for.
        Assert.Null(Rewards(await ResultAsync(server, low)));
        Assert.Equal([(500, 1, "2026-W11")], Rewards(await ResultAsync(server, a)));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Uploads_in_the_last_moments_of_a_week_still_count_for_it(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (a, b) = (await server.RegisterAsync(), await server.RegisterAsync());
        await server.GiveCupsAsync(a, 60);

        server.Clock.SetUtcNow(EndOfFirstWeek - TimeSpan.FromSeconds(1));
        await server.GiveCupsAsync(b, 90);
        // Thirty seconds after the end is still inside the settle time, so the finished week shows
        // neither ranks nor rewards yet. Summarising here would fix the result while late uploads
        // could still be arriving.
        server.Clock.SetUtcNow(EndOfFirstWeek + TimeSpan.FromSeconds(30));
        var early = await ResultAsync(server, a);
        server.Clock.SetUtcNow(EndOfFirstWeek + WeekSummarizer.SettleTime);
        var settled = await ResultAsync(server, a);

        Assert.Empty(LastWeek(early));
        Assert.Null(Rewards(early));
        // The 90 cups from the week's last second put b ahead of a, who would otherwise have been
        // first with 60.
        Assert.Equal([(1, b.UserId, 90), (2, a.UserId, 60)], LastWeek(settled));
        Assert.Equal([(300, 2, "2026-W11")], Rewards(settled));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Two_servers_summarise_a_week_once_and_pay_each_reward_once(StoreKind store)
    {
        await using var first = await StartAsync(store);
        await using var second = await first.StartSiblingAsync();
        var players = new List<Player>();
        for (var i = 0; i < 8; i++)
        {
            var player = await first.RegisterAsync();
            await first.GiveCupsAsync(player, 50 + i);
            players.Add(player);
        }
        first.Clock.SetUtcNow(EndOfFirstWeek + WeekSummarizer.SettleTime);

        // The query is lazy: Task.WhenAll starts all 32 requests as it enumerates them, four per
        // player over both servers, so they compete for the same summary and rewards.
        var asks = players.SelectMany(p => new[] { ResultAsync(first, p), ResultAsync(second, p), ResultAsync(first, p), ResultAsync(second, p) });
        var results = await Task.WhenAll(asks);

        // Which of a player's four replies carries the reward is left to chance, so all are
        // pooled. Ranks 1 to 8 must then each appear once; a double payment would make the list
        // longer and a lost one shorter.
        var paid = results.SelectMany(r => Rewards(r) ?? []).ToList();
        Assert.Equal(Enumerable.Range(1, 8), paid.Select(r => r.Rank).Order());
        Assert.All(results, r => Assert.Equal(8, LastWeek(r).Count));
        var rows = await first.SnapshotAsync();
        Assert.EndsWith(",8,0", rows);
    }
}
