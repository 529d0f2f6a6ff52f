using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brimvale.Fuzz;

/// <summary>
/// What one target did with its inputs: how many it refused cleanly, how many faults it showed (a 500, an exception of
/// a kind the target does not promise, a reply that is not an envelope) and how many inputs it took longer than
/// <see cref="HangLimit"/> over.
/// </summary>
public sealed class FuzzTally(string target)
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    private readonly ConcurrentDictionary<string, int> outcomes = new();
    private readonly ConcurrentQueue<string> examples = new();
    private int inputs, faults, hangs;
    private long slowestTicks;

    public string Target { get; } = target;

    public bool Clean => faults == 0 && hangs == 0;

    public void Count(string outcome, bool fault, TimeSpan took, string input)
    {
        Interlocked.Increment(ref inputs);
        outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
        if (took > HangLimit)
            Interlocked.Increment(ref hangs);
        long ticks = took.Ticks, seen;
        while (ticks > (seen = Interlocked.Read(ref slowestTicks)) && Interlocked.CompareExchange(ref slowestTicks, ticks, seen) != seen) { }
        if (!fault)
            return;
        Interlocked.Increment(ref faults);
        if (examples.Count < 5)
            examples.Enqueue($"{outcome}: {(input.Length > 200 ? input[..200] + "..." : input)}");
    }

    public static TimeSpan Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start);
    }

    public override string ToString()
    {
        var lines = new List<string>
        {
            $"{Target,-22} {inputs,8} inputs  {faults} faults  {hangs} hangs  slowest {TimeSpan.FromTicks(slowestTicks).TotalMilliseconds:F1} ms",
            "    " + string.Join(", ", outcomes.OrderByDescending(o => o.Value).Select(o => $"{o.Key} {o.Value}")),
        };
        lines.AddRange(examples.Select(e => "    fault " + e));
        return string.Join(Environment.NewLine, lines);
    }
}
