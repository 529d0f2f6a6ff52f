/*
 * Times requests and files each duration, in Stopwatch ticks, under its kind. LoadRun.PhaseAsync
 * makes one log a worker, and PhaseResult.From merges them after the workers have finished.
 */
using System.Diagnostics;

namespace Brimvale.LoadTest;

/// <summary>One worker's request timings by kind of request, and its failures; a worker owns its log, so nothing here is shared.</summary>
public sealed class LatencyLog
{
    private readonly Dictionary<string, List<long>> ticks = [];

    public int Errors { get; private set; }

    public IReadOnlyDictionary<string, List<long>> Ticks => ticks;

    public async Task<T> TimeAsync<T>(string kind, Func<Task<T>> request, Func<T, bool> succeeded)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var result = await request();
            // A refused request is counted but still returned, so the caller must look at the
            // result itself.
            if (!succeeded(result))
                Errors++;
            return result;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            // Other exception types pass through uncounted and make the whole phase fail.
            Errors++;
            throw new RequestFailedException(e);
        }
        finally
        {
            // Failed requests are timed too, so a timeout shows up in the percentiles as well as
            // in Errors.
            var elapsed = Stopwatch.GetTimestamp() - start;
            if (!ticks.TryGetValue(kind, out var list))
                ticks[kind] = list = new List<long>(capacity: 1 << 14);
            list.Add(elapsed);
        }
    }
}
