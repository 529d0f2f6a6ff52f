using Brimvale.Server.Accounts;
using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>getweeklycups/{cups}/{user id} (this week's list) and getweekly_battle_result/{user id}/{week id} (past weeks and rewards).</summary>
public static class WeeklyEndpoints
{
    private const int WeekIdMax = 16;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost("getweeklycups/{cups}/{userId}", GetWeeklyCupsAsync);
        players.MapPost("getweekly_battle_result/{userId}/{weekId}", GetBattleResultAsync);
    }

    private static async Task<IResult> GetWeeklyCupsAsync(string cups, string userId, HttpRequest request, IGameStore store,
        WeekSummarizer weeks, WeekBoard board, TimeProvider clock, CancellationToken cancellationToken)
    {
        // The client's own count is only checked for form; the server's count is the one that ranks.
        WholeNumber.Parse(cups, "cups", int.MinValue, int.MaxValue);
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        if (form.Text("user_id", AccountRules.UserIdMax) != userId)
            throw RefusalException.BadRequest("The user id does not match the path.");

        await weeks.SummarizeFinishedAsync(cancellationToken);
        var week = WeekId.Of(clock.GetUtcNow()).ToString();
        var top = await store.GetWeekTopAsync(week, Ranking.MinCups, Ranking.TopListSize, cancellationToken);
        var myCups = await store.GetWeekCupsAsync(week, userId, cancellationToken);
        // On the list the rank is as fresh as the list; below it, it comes from the board, a few seconds old at most.
        var rank = top.FirstOrDefault(p => p.UserId == userId)?.WeekRank ?? await board.RankOfAsync(week, userId, myCups, cancellationToken);
        var minTopCups = top.Count == Ranking.TopListSize ? top[^1].WeeklyCups : Ranking.MinCups;
        return Replies.Success(new WeeklyListData(top.Select(RankRowData.From).ToList(), new MyStandingData(rank, myCups, minTopCups)));
    }

    private static async Task<IResult> GetBattleResultAsync(string userId, string weekId, HttpRequest request, IGameStore store,
        WeekSummarizer weeks, TimeProvider clock, CancellationToken cancellationToken)
    {
        // The client sends a week id it never updates ("0"); it is checked for form only.
        if (weekId.Length > WeekIdMax || !weekId.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw RefusalException.BadRequest("The week id is malformed.");
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var experience = form.Integer("user_exp", 0, int.MaxValue);

        await store.SetExperienceAsync(userId, experience, cancellationToken);
        await weeks.SummarizeFinishedAsync(cancellationToken);
        var current = WeekId.Of(clock.GetUtcNow());
        var legends = await store.GetLegendsAsync(Ranking.LegendCount, cancellationToken);
        var lastWeek = await store.GetWeekResultsAsync(current.Previous.ToString(), Ranking.TopListSize, cancellationToken);
        // Paid last, so that a failure before it leaves the rewards for the next request.
        var rewards = await store.TakeUnpaidRewardsAsync(userId, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
        return Replies.Success(new BattleResultData(
            rewards.Count > 0 ? rewards.Select(RewardData.From).ToList() : null,
            current.ToString(),
            legends.Select(LegendData.From).ToList(),
            lastWeek.Select(RankRowData.From).ToList()));
    }
}
