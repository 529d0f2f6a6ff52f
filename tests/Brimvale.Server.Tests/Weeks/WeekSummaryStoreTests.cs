/*
 * Drives the store's weekly summary without going through HTTP, using 56 players whose cups fall
 * by one from player to player. That makes the rank predictable from the player's id, so each
 * reward band can be checked at its edges, together with the rules that a week is summarised once
 * and a reward is taken once.
 */
using Brimvale.Server.Storage;
using Brimvale.Server.Tests.Support;
using Brimvale.Server.Weeks;

namespace Brimvale.Server.Tests.Weeks;

/// <summary>The summary straight on the store, with enough players to fill every reward band.</summary>
public class WeekSummaryStoreTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Every_band_of_ranks_earns_its_rubies_and_a_week_is_summarised_once(StoreKind kind)
    {
        await using var server = await ServerHarness.StartAsync(kind);
        var store = server.Store;
        var none = CancellationToken.None;
        const string week = "2026-W11";
        await store.CreatePlayerAsync(new NewPlayer("rival", "the_rival", "the_rival", "r@mail.example", "x", "0", "other", "0", 0), none);
        var opponent = await store.AddRecordAsync(new NewRecord("rival", 1, "0.0,0,1|1.0,END,END", 0, 0), none);
        // 56 players: 55 ranked with 150 down to 96 cups, one below the line.
        for (var i = 0; i < 56; i++)
        {
            var id = $"u{i:D2}";
            await store.CreatePlayerAsync(new NewPlayer(id, $"player{i:D2}", $"player{i:D2}", "p@mail.example", "x", "0", "other", "0", 0), none);
            // u00 gets 150 and u54 gets 96, so rank is always the index plus one; u55 gets 49 and
            // stays unranked.
            var cups = i < 55 ? 150 - i : 49;
            await store.AddBattleAsync(new NewRecord(id, 1, "0.0,0,1|1.0,END,END", 0, 0),
                new BattleEntry($"match{i}", week, opponent, true, cups, cups, 1000 + i), none);
        }

        Assert.True(await store.SummarizeWeekAsync(week, Ranking.MinCups, RewardBands.All, 5000, none));
        // False reports that the week was already summarised; the rewards below show that nothing
        // was added a second time.
        Assert.False(await store.SummarizeWeekAsync(week, Ranking.MinCups, RewardBands.All, 6000, none));

        // The ranks sit on both sides of each change in reward, such as 10 with 150 and 11 with
        // 80.
        var expected = new (int Rank, int Rubies)[] { (1, 500), (2, 300), (3, 300), (4, 150), (10, 150), (11, 80), (20, 80), (21, 40), (50, 40), (51, 15), (55, 15) };
        foreach (var (rank, rubies) in expected)
        {
            var rewards = await store.TakeUnpaidRewardsAsync($"u{rank - 1:D2}", 7000, none);
            Assert.Equal([(week, rank, rubies)], rewards.Select(r => (r.WeekId, r.WeekRank, r.RewardRubies)));
            // Taking a reward also marks it as paid, so a second call comes back empty.
            Assert.Empty(await store.TakeUnpaidRewardsAsync($"u{rank - 1:D2}", 8000, none));
        }
        Assert.Empty(await store.TakeUnpaidRewardsAsync("u55", 7000, none));
        Assert.Equal(55, (await store.GetWeekResultsAsync(week, 100, none)).Count);
        // The last row of the top list is rank 20, held by u19 with 150 - 19 = 131 cups.
        Assert.Equal(150 - 19, (await store.GetWeekResultsAsync(week, Ranking.TopListSize, none))[^1].WeeklyCups);
    }
}
