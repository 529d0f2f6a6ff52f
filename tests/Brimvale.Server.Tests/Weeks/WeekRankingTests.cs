/*
 * Pins down the two questions a WeekRanking answers from one fixed board of five: the place of a
 * player on it, and the place a total would take if it joined.
 */
using Brimvale.Server.Storage;
using Brimvale.Server.Weeks;

namespace Brimvale.Server.Tests.Weeks;

public class WeekRankingTests
{
    private static readonly WeekRanking ranking = new("2026-W11", DateTimeOffset.UnixEpoch,
        [Entry("a", 120), Entry("b", 90), Entry("c", 90), Entry("d", 60), Entry("e", 50)]);

    private static RankEntry Entry(string userId, int cups) => new() { UserId = userId, Cups = cups };

    [Theory]
    [InlineData("a", 1)]
    [InlineData("c", 3)]
    [InlineData("e", 5)]
    public void Ranked_players_have_their_place(string userId, int rank)
    {
        Assert.Equal(rank, ranking.RankOf(userId));
    }

    /// <summary>
    /// The place is one more than the number of entries with at least as many cups: 90 has 120, 90
    /// and 90 ahead and comes fourth, as does 89.
    /// </summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(120, 2)]
    [InlineData(100, 2)]
    [InlineData(90, 4)]
    [InlineData(89, 4)]
    [InlineData(50, 6)]
    public void A_total_not_yet_on_the_board_goes_behind_everyone_with_as_many(int cups, int place)
    {
        Assert.Null(ranking.RankOf("newcomer"));
        Assert.Equal(place, ranking.PlaceFor(cups));
    }

    [Fact]
    public void An_empty_board_places_anyone_first()
    {
        Assert.Equal(1, new WeekRanking("2026-W11", DateTimeOffset.UnixEpoch, []).PlaceFor(50));
    }
}
