using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>
/// The current week's ranking as this instance last read it, at most <see cref="MaxAge"/> old. A player's rank is a
/// lookup in it instead of a count over every player ahead, which grows with the number of players.
/// </summary>
public sealed class WeekBoard(IGameStore store, TimeProvider clock)
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim gate = new(1, 1);
    private WeekRanking? current;

    /// <summary>
    /// The rank of a player now holding <paramref name="cups"/>: 0 below the ranking minimum; else the place in the
    /// ranking, or for a player who has only just reached the minimum, the place behind everyone with as many.
    /// </summary>
    public async Task<int> RankOfAsync(string weekId, string userId, int cups, CancellationToken cancellationToken)
    {
        if (cups < Ranking.MinCups)
            return 0;
        var ranking = await GetAsync(weekId, cancellationToken);
        return ranking.RankOf(userId) ?? ranking.PlaceFor(cups);
    }

    private async Task<WeekRanking> GetAsync(string weekId, CancellationToken cancellationToken)
    {
        var ranking = Volatile.Read(ref current);
        if (IsFresh(ranking, weekId))
            return ranking!;
        await gate.WaitAsync(cancellationToken);
        try
        {
            if (!IsFresh(current, weekId))
            {
                var takenAt = clock.GetUtcNow();
                var entries = await store.GetWeekRankingAsync(weekId, Ranking.MinCups, cancellationToken);
                Volatile.Write(ref current, new WeekRanking(weekId, takenAt, entries));
            }
            return current!;
        }
        finally
        {
            gate.Release();
        }
    }

    private bool IsFresh(WeekRanking? ranking, string weekId) =>
        ranking is not null && ranking.WeekId == weekId && clock.GetUtcNow() - ranking.TakenAt < MaxAge;
}
