/*
 * Runs the work untimed for the warm-up, then times each run, sorts the times and picks the
 * figures by index.
 */
using System.Diagnostics;

namespace Brimvale.Bench;

/// <summary>Runs a piece of work repeatedly after a warm-up and reports its median and spread.</summary>
public static class Measure
{
    public static (double median, double p95, double min) Run(string name, int warmup, int runs, Action work, string unit = "ms")
    {
        for (int i = 0; i < warmup; i++) work();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 15 runs the median is index 7 and p95 is index 14 (14.25 cut down), the slowest
        // run. With no runs the lookups would throw.
        var result = (times[runs / 2], times[(int)(runs * 0.95)], times[0]);
        Console.WriteLine($"{name,-52} median {Scale(result.Item1, unit),10:F3} {unit}  p95 {Scale(result.Item2, unit),10:F3}  min {Scale(result.Item3, unit),10:F3}");
        // The unit changes only what is printed; the result stays in milliseconds.
        return result;
    }

    private static double Scale(double ms, string unit) => unit == "us" ? ms * 1000 : ms;
}
