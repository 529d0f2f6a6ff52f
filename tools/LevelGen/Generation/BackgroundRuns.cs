namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Backgrounds in runs of a few levels each, going round all six before one comes back, never the same twice in a
/// row, so that neighbouring levels look like one place and the next run like another.
/// </summary>
public static class BackgroundRuns
{
    public const int Count = 6;
    private const int minRun = 3, maxRun = 6;

    public static string[] Assign(SeededRandom r, int levels)
    {
        var names = new string[levels];
        var cycle = new List<int>();
        int last = -1, at = 0;
        while (at < levels)
        {
            if (cycle.Count == 0)
            {
                cycle.AddRange(Enumerable.Range(0, Count).Where(b => b != last));
                if (last >= 0) cycle.Add(last);
            }
            int pick = r.Int(0, cycle.Count - 1);
            if (cycle[pick] == last) pick = 0;
            int background = cycle[pick];
            cycle.RemoveAt(pick);
            for (int run = r.Int(minRun, maxRun); run > 0 && at < levels; run--)
                names[at++] = "bg" + background;
            last = background;
        }
        return names;
    }
}
