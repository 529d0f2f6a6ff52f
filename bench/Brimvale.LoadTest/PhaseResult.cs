/*
 * Reduces the workers' raw timings to one line for the phase and one for each kind of request.
 * From pools the ticks and Summarise sorts them and picks the percentiles; LoadRun prints the
 * results and tests its limits against the whole-phase one.
 */
using System.Diagnostics;

namespace Brimvale.LoadTest;

/// <summary>What one measured phase did: requests, throughput, latency percentiles and errors.</summary>
public sealed record PhaseResult(string Name, long Requests, double Seconds, double P50Ms, double P99Ms, double MaxMs, int Errors)
{
    public double Throughput => Requests / Seconds;

    /// <summary>The whole phase, then one result a kind of request (without error counts, which are kept per phase).</summary>
    public static (PhaseResult All, IReadOnlyList<PhaseResult> Kinds) From(string name, IReadOnlyList<LatencyLog> logs, TimeSpan elapsed)
    {
        // Pools the raw timings first, since percentiles of single workers cannot be combined into
        // one for the phase.
        var all = Summarise(name, logs.SelectMany(l => l.Ticks.Values.SelectMany(t => t)), elapsed, logs.Sum(l => l.Errors));
        // Each kind is divided by the same elapsed time, so the throughputs of the kinds add up to
        // that of the phase.
        var kinds = logs.SelectMany(l => l.Ticks).GroupBy(k => k.Key).OrderBy(g => g.Key)
            .Select(g => Summarise("  " + g.Key, g.SelectMany(k => k.Value), elapsed, 0)).ToList();
        return (all, kinds);
    }

    private static PhaseResult Summarise(string name, IEnumerable<long> ticks, TimeSpan elapsed, int errors)
    {
        var sorted = ticks.Order().ToArray();
        // Nearest rank: for 250 samples p99 is ceil(247.5) = 248, so index 247. No samples give 0.
        double Percentile(double p) => sorted.Length == 0 ? 0 : Milliseconds(sorted[Math.Max(0, (int)Math.Ceiling(p * sorted.Length) - 1)]);
        return new PhaseResult(name, sorted.Length, elapsed.TotalSeconds, Percentile(0.50), Percentile(0.99),
            sorted.Length == 0 ? 0 : Milliseconds(sorted[^1]), errors);
    }

    public override string ToString() =>
        $"{Name,-22} {Requests,9} req {Throughput,10:F0} req/s   p50 {P50Ms,6:F2} ms   p99 {P99Ms,6:F2} ms   max {MaxMs,7:F1} ms   errors {Errors}";

    /// <summary>
    /// Stopwatch ticks depend on the machine's Frequency and are not TimeSpan ticks: at
    /// 1,000,000,000 a second, 2,500,000 ticks are 2.5 ms.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
