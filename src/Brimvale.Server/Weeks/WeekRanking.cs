using Brimvale.Server.Storage;

namespace Brimvale.Server.Weeks;

/// <summary>A week's ranked players in order, as read at one moment.</summary>
public sealed class WeekRanking
{
    private readonly Dictionary<string, int> ranks;
    private readonly int[] cups;

    public WeekRanking(string weekId, DateTimeOffset takenAt, IReadOnlyList<RankEntry> entries)
    {
        WeekId = weekId;
        TakenAt = takenAt;
        ranks = new Dictionary<string, int>(entries.Count, StringComparer.Ordinal);
        cups = new int[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            ranks[entries[i].UserId] = i + 1;
            cups[i] = entries[i].Cups;
        }
    }

    public string WeekId { get; }

    public DateTimeOffset TakenAt { get; }

    public int? RankOf(string userId) => ranks.TryGetValue(userId, out var rank) ? rank : null;

    /// <summary>The place behind every player with at least <paramref name="total"/> cups.</summary>
    public int PlaceFor(int total)
    {
        // Totals run from the highest down: find the first one below the total.
        int low = 0, high = cups.Length;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (cups[middle] >= total)
                low = middle + 1;
            else
                high = middle;
        }
        return low + 1;
    }
}
