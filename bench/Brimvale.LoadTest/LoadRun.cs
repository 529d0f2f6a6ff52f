/*
 * Runs the phases in order and judges them by four checks: throughput, p99 latency, errors and
 * cups. RunAsync opens the target, measures pings, prepares ghosts and players, measures the mix
 * and returns true only if all checks pass. PhaseAsync drives both kinds of phase through a step
 * delegate, giving each worker its own LatencyLog. The players live across the warm-up and the
 * measured mix, so their cup sums cover both.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Brimvale.Server.Storage;

namespace Brimvale.LoadTest;

/// <summary>
/// The run: a baseline of the bare server (GET /ping), then the player mix, each for the same time with the same
/// number of workers, then the cups check against the database. In the mix every worker takes the player who has
/// waited longest, so that a player has one request running at a time and players take turns, as many players
/// each playing now and then do.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// Ghosts are seeded for stages 1 to 40 and each SimulatedPlayer draws its own stage from the
    /// same range, so both depend on this constant.
    /// </summary>
    public const int Stages = 40;

    private static readonly TimeSpan warmUp = TimeSpan.FromSeconds(3);

    public static async Task<bool> RunAsync(LoadOptions options, TextWriter output)
    {
        await using var target = await LoadTarget.OpenAsync(options);
        // One connection a worker for each server keeps requests from queueing inside the client,
        // a wait that would be measured as server latency. The infinite lifetime avoids reconnects
        // because of age during a phase.
        using var handler = new SocketsHttpHandler { PooledConnectionLifetime = Timeout.InfiniteTimeSpan, MaxConnectionsPerServer = options.Workers };
        // A request that runs into this limit throws TaskCanceledException, which LatencyLog
        // counts as an error.
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        var api = new ApiClient(http);
        var duration = TimeSpan.FromSeconds(options.Seconds);
        output.WriteLine($"Brimvale load test: {options.Players} players, {options.Workers} requests in flight, {options.Seconds} s a phase, " +
            $"{target.Description}, {Environment.ProcessorCount} cores");

        async Task PingAsync(int worker, LatencyLog log) =>
            await log.TimeAsync("ping", () => api.GetOkAsync(target.Roots[worker % target.Roots.Count] + "ping"), ok => ok);
        await PhaseAsync("warm-up", options.Workers, warmUp, PingAsync);
        var (baseline, _) = await PhaseAsync("baseline GET /ping", options.Workers, duration, PingAsync);
        output.WriteLine(baseline);

        // Read before the warm-up of the mix, because CupsApplied also sums the battles of that
        // warm-up although its timings are thrown away.
        var before = target.Store is { } store ? await store.GetCupTotalsAsync(CancellationToken.None) : null;
        // Goes into user names and ghost ids, so that repeated runs on one database do not
        // collide.
        var run = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 6);
        if (target.Store is not null)
            await SeedGhostsAsync(target.Store, run);
        var players = await RegisterAsync(api, target.Roots, target.Clock, options.Players, run);
        var waiting = new ConcurrentQueue<SimulatedPlayer>(players);
        async Task PlayAsync(int worker, LatencyLog log)
        {
            // Parse keeps workers from outnumbering players and a worker holds one player at a
            // time, so the queue has one left for whoever asks.
            if (!waiting.TryDequeue(out var player))
                return;
            try
            {
                await player.StepAsync(log);
            }
            finally
            {
                // Goes back even after a failed request; otherwise each error would take a player
                // out of the run and the queue would slowly empty.
                waiting.Enqueue(player);
            }
        }
        await PhaseAsync("warm-up", options.Workers, warmUp, PlayAsync);
        var (mix, kinds) = await PhaseAsync("player mix", options.Workers, duration, PlayAsync);
        output.WriteLine(mix);
        foreach (var kind in kinds)
            output.WriteLine(kind);

        // With a baseline of 20,000 req/s and a mix of 3,000 req/s this is 0.15, which passes the
        // 10% check.
        var ratio = mix.Throughput / baseline.Throughput;
        var checks = new List<(string Name, bool Passed, string Detail)>
        {
            ("throughput", ratio >= 0.10, $"{ratio:P1} of the baseline (at least 10%)"),
            ("p99 latency", mix.P99Ms <= 50, $"{mix.P99Ms:F2} ms (at most 50 ms)"),
            ("errors", mix.Errors == 0 && baseline.Errors == 0, $"{mix.Errors + baseline.Errors}"),
        };
        var applied = players.Sum(p => p.CupsApplied);
        if (target.Store is not null && before is not null)
        {
            var after = await target.Store.GetCupTotalsAsync(CancellationToken.None);
            var (weekly, lifetime, battles) = (after.WeeklyCups - before.WeeklyCups, after.LifetimeCups - before.LifetimeCups,
                after.AppliedBattleCups - before.AppliedBattleCups);
            // Weekly totals, lifetime totals and battle rows must each have grown by exactly what
            // the replies reported. If the replies add up to 120 and the weekly total grew by 118,
            // the check fails.
            checks.Add(("cups", weekly == applied && lifetime == applied && battles == applied,
                $"{applied} applied in replies; the database gained {weekly} weekly, {lifetime} lifetime, {battles} in battle rows"));
        }
        else
        {
            // An unchecked total counts as a failure, so the run returns false even if the other
            // checks pass.
            checks.Add(("cups", false, "not checked: name the servers' database with --data-dir or --postgres"));
        }

        foreach (var (name, passed, detail) in checks)
            output.WriteLine($"{(passed ? "PASS" : "FAIL")}  {name,-12} {detail}");
        return checks.All(c => c.Passed);
    }

    /// <summary>
    /// Runs the workers side by side, each repeating step until the time is up, and merges their
    /// logs.
    /// </summary>
    private static async Task<(PhaseResult All, IReadOnlyList<PhaseResult> Kinds)> PhaseAsync(string name, int workers, TimeSpan duration, Func<int, LatencyLog, Task> step)
    {
        var logs = Enumerable.Range(0, workers).Select(_ => new LatencyLog()).ToArray();
        var clock = Stopwatch.StartNew();
        // An exception other than RequestFailedException ends its worker, but WhenAll throws it
        // only after the other workers have finished.
        await Task.WhenAll(Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            // Looked at only between steps, so a request under way at the end still completes and
            // is counted.
            while (clock.Elapsed < duration)
            {
                try
                {
                    await step(worker, logs[worker]);
                }
                catch (RequestFailedException)
                {
                    // Counted in the log; the worker goes on with its next step.
                }
            }
        })));
        // Uses the time really taken, not the planned duration: if the last request ends at 20.4
        // s, the requests are divided by 20.4.
        return PhaseResult.From(name, logs, clock.Elapsed);
    }

    private static async Task SeedGhostsAsync(IGameStore store, string run)
    {
        // The fixed seed gives the ghosts the same draws in every run; only their ids and names
        // change with the run tag.
        var random = new Random(1);
        for (var stage = 1; stage <= Stages; stage++)
        {
            var records = Enumerable.Range(0, 3).Select(_ => new GhostRecord(stage, PlayRecordMaker.Make(random, stage, out _, out _))).ToList();
            await store.SeedGhostAsync(new GhostPlayer($"ghost-{run}-{stage}", $"Ghost_{run}_{stage}", "0", 0), records,
                DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
        }
    }

    private static async Task<SimulatedPlayer[]> RegisterAsync(ApiClient api, IReadOnlyList<string> roots, TimeProvider clock, int count, string run)
    {
        // WhenAll starts all registrations at once; the gate lets only as many proceed as there
        // are cores.
        using var gate = new SemaphoreSlim(Environment.ProcessorCount);
        return await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
        {
            await gate.WaitAsync();
            try
            {
                // The index serves as the name suffix, the random seed and the choice of instance,
                // so player 7 starts out with the same draws each run. A failed registration
                // throws and ends the run.
                var player = await SimulatedPlayer.RegisterAsync(api, roots, clock, $"lt{run}{i:D4}", i);
                await player.UploadChallengeAsync();
                return player;
            }
            finally
            {
                gate.Release();
            }
        }));
    }
}
