using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>
/// Summarises finished weeks at the first request that needs it. The store makes each summary happen once across
/// all instances; this class only keeps one instance from asking the store on every request.
/// </summary>
public sealed class WeekSummarizer(IGameStore store, TimeProvider clock, ILogger<WeekSummarizer> logger)
{
    /// <summary>
    /// A week is summarised this long after it ends, so that battle uploads already being written when Sunday ended
    /// still count for it. It is well above the time a write can take.
    /// </summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromMinutes(2);

    private readonly SemaphoreSlim gate = new(1, 1);
    private string? doneBefore;

    public async Task SummarizeFinishedAsync(CancellationToken cancellationToken)
    {
        var settled = WeekId.Of(clock.GetUtcNow() - SettleTime).ToString();
        if (Volatile.Read(ref doneBefore) == settled)
            return;

        await gate.WaitAsync(cancellationToken);
        try
        {
            if (doneBefore == settled)
                return;
            foreach (var week in await store.UnsummarizedWeeksAsync(settled, cancellationToken))
            {
                if (await store.SummarizeWeekAsync(week, Ranking.MinCups, RewardBands.All, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken))
                    logger.LogInformation("Summarised week {WeekId}", week);
            }
            Volatile.Write(ref doneBefore, settled);
        }
        finally
        {
            gate.Release();
        }
    }
}
