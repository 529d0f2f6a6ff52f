/*
 * Turns the arguments into one immutable set of options that LoadTarget and LoadRun read. Parse
 * walks the arguments once, lets a later option override an earlier one (--url adds up instead),
 * and then checks the combination. Bad input ends in an ArgumentException, which Program.cs prints
 * with Usage. Program.cs also answers --help before calling Parse, which has no case for it.
 */
using System.Globalization;

namespace Brimvale.LoadTest;

/// <summary>The command line of the load test.</summary>
public sealed record LoadOptions(int Players, int Workers, int Seconds, IReadOnlyList<string> Urls, string Store, string? Postgres, string? DataDirectory)
{
    public const string Usage = """
        usage: Brimvale.LoadTest [--players N] [--workers W] [--seconds S] [--store sqlite|postgres]
                                 [--postgres CONNECTION] [--url URL ...] [--data-dir DIR] [--help]
          --players N    simulated players, each one request at a time (default 1000)
          --workers W    requests in flight at once, each for a player that has none running (default 64)
          --seconds S    length of the baseline and of the measured player mix (default 20)
          --store        what the in-process servers use: one SQLite instance in a temporary folder, or two
                         PostgreSQL instances on one fresh schema (default sqlite)
          --postgres     the PostgreSQL connection string (default: BRIMVALE_TEST_POSTGRES)
          --url URL      drive running servers instead (their root address, repeatable); the cups check then
                         reads their database through --data-dir (SQLite) or --postgres
          --help         this text
        PostgreSQL from scratch: tools/ci/postgres.sh start prints a connection string for a throwaway local
        database (export it as BRIMVALE_TEST_POSTGRES); tools/ci/postgres.sh stop removes it again.
        """;

    /// <summary>
    /// One --url is enough to switch; LoadTarget then starts no servers and does not look at Store.
    /// </summary>
    public bool ExternalServers => Urls.Count > 0;

    public static LoadOptions Parse(string[] args)
    {
        // Usage states these defaults in words, so change both together.
        int players = 1000, workers = 64, seconds = 20;
        var urls = new List<string>();
        var store = "sqlite";
        // The variable also counts in a --url run: without --data-dir, LoadTarget opens the
        // database it names for the cups check.
        string? postgres = Environment.GetEnvironmentVariable("BRIMVALE_TEST_POSTGRES");
        string? dataDirectory = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it: for "--players 50"
            // at i = 0 it returns args[1] and the loop goes on at 2. When no value follows, i has
            // not moved and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--players": players = Positive(Value(), "--players"); break;
                case "--workers": workers = Positive(Value(), "--workers"); break;
                case "--seconds": seconds = Positive(Value(), "--seconds"); break;
                // Leaves exactly one slash at the end however many were typed, because callers
                // append paths such as "ping" directly.
                case "--url": urls.Add(Value().TrimEnd('/') + "/"); break;
                case "--store":
                    store = Value();
                    if (store is not ("sqlite" or "postgres"))
                        throw new ArgumentException("--store is sqlite or postgres");
                    break;
                case "--postgres": postgres = Value(); break;
                case "--data-dir": dataDirectory = Value(); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Checked after the loop because --postgres may come after --store.
        if (store == "postgres" && string.IsNullOrEmpty(postgres))
            throw new ArgumentException("--store postgres needs --postgres or BRIMVALE_TEST_POSTGRES");
        // Capping workers at the number of players leaves a waiting player for each worker: 64
        // workers and 10 players give 10 workers.
        return new LoadOptions(players, Math.Min(workers, players), seconds, urls, store, postgres, dataDirectory);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused, as are 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int Positive(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new ArgumentException($"{name} must be a positive whole number");
}
