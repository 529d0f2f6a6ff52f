using System.Globalization;
using System.Text;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;

namespace Brimvale.Bench;

/// <summary>
/// What the server spends on the plausibility check of one uploaded record: reading it and checking it against its
/// stage, for the ghost plays (records as the game writes them) and for the longest record the server takes.
/// </summary>
public static class PlayCheckBench
{
    public static void Run()
    {
        var table = StageReachTable.Shipped();
        var ghosts = GhostFile.Shipped().Ghosts.SelectMany(g => g.Records).ToArray();
        var longest = Longest();
        const int rounds = 20;
        var perGhost = Measure.Run($"plausibility: {ghosts.Length} ghost plays, read and checked", 3, rounds, () =>
        {
            foreach (var ghost in ghosts)
                Check(ghost.ReplayData, table[ghost.Stage]);
        });
        Console.WriteLine($"{"  one ghost play",-52} median {perGhost.median * 1000 / ghosts.Length,10:F3} us");
        Measure.Run("plausibility: one record of 2,000 samples", 50, 500, () => Check(longest, table[1]), "us");
        ReplayRecord.TryParse(longest, out var parsed);
        Measure.Run("  of which the check alone", 50, 500, () => PlayCheck.Refusal(parsed!, table[1]), "us");
    }

    private static void Check(string text, StageReach reach)
    {
        if (!ReplayRecord.TryParse(text, out var record))
            throw new InvalidOperationException("the benchmark's record does not parse");
        PlayCheck.Refusal(record, reach);
    }

    /// <summary>2,000 samples, the most a record may have, money rising slowly over a minute: a play stage 1 can hold.</summary>
    private static string Longest()
    {
        var text = new StringBuilder();
        for (var i = 0; i < ReplayRecord.MaxSamples - 1; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i * 3 / 100}.{i * 3 / 10 % 10},{i},15|");
        return text.Append("60.0,END,END").ToString();
    }
}
