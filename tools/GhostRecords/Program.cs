// Plays every challenge stage with the bot as the ghost players and writes the ghost file the server loads at start.
// Usage: dotnet run -c Release --project tools/GhostRecords -- [--seed N] [--to STAGE] [--out FILE]
// The same seed gives the same file. Its version goes up by one whenever its ghosts differ from those of the file it
// replaces, so that servers holding the older ghosts take the new ones.
using System.Diagnostics;
using System.Globalization;
using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.Scenes;
using Brimvale.GhostRecords;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;

string Option(string name, string fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

var seed = int.Parse(Option("--seed", "1"), CultureInfo.InvariantCulture);
var lastStage = int.Parse(Option("--to", Stages.Count.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
var output = Option("--out", Path.Combine("src", "Brimvale.Server", "Ghosts", "ghosts.json"));

using var host = new HeadlessHost();
host.Runtime.Scenes.Register("Empty", () => { });
GameSetup.Install(host.Runtime, new GameStartOptions { Scene = "Empty" });
host.LoadScene("Empty");
Persistent.Ensure();

var clock = Stopwatch.StartNew();
var random = new Random(seed);
var ghosts = GhostRoster.Make(random);
var plan = GhostPlan.Make(ghosts, random, lastStage);
var plays = new List<(GhostProfile Ghost, StagePlay Play)>();
var fruitless = 0;
for (var i = 0; i < plan.Count; i++)
{
    var (stage, ghost) = plan[i];
    // A play that earned nothing is never uploaded by the game, so it is no opponent either; the ghost tries again.
    for (var attempt = 0; attempt < 3; attempt++)
    {
        var play = StagePlay.Play(host, stage, ghost, seed * 1_000_003 + i * 10 + attempt);
        if (play.Result.Money <= 0)
        {
            fruitless++;
            continue;
        }
        plays.Add((ghost, play));
        break;
    }
}
var played = clock.Elapsed;

var entries = ghosts
    .Select(g => new Ghost(g.Player, plays.Where(p => p.Ghost == g).Select(p => new GhostRecord(p.Play.Stage, p.Play.Record)).ToList()))
    .Where(g => g.Records.Count > 0)
    .ToList();
var previous = File.Exists(output) ? GhostFile.ReadFile(output) : null;
var version = previous == null ? 1 : SameGhosts(previous.Ghosts, entries) ? previous.Version : previous.Version + 1;
var file = new GhostFile(version, entries);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
using (var stream = File.Create(output))
    file.Write(stream);

Console.WriteLine($"{file.Ghosts.Count} ghosts, {file.RecordCount} records on {plays.Select(p => p.Play.Stage).Distinct().Count()} stages, " +
    $"played in {played.TotalSeconds:F1} s; {fruitless} plays earned nothing and were played again");
foreach (var skill in plays.GroupBy(p => p.Play.Skill.Name))
{
    var results = skill.Select(p => p.Play.Result).ToList();
    var ratios = results.Select(r => (double)r.Money / Math.Max(1, r.Target)).Order().ToList();
    Console.WriteLine($"  {skill.Key,-7} {results.Count,4} plays, won {results.Count(r => r.Won) * 100.0 / results.Count,5:F1}%, " +
        $"money/target median {ratios[ratios.Count / 2]:F2} (lowest {ratios[0]:F2}, highest {ratios[^1]:F2})");
}
Console.WriteLine($"{output}: version {version}{(version == previous?.Version ? " (unchanged)" : "")}, {new FileInfo(output).Length} bytes");
return 0;

static bool SameGhosts(IReadOnlyList<Ghost> a, IReadOnlyList<Ghost> b) =>
    a.Count == b.Count && a.Zip(b).All(p => p.First.Player == p.Second.Player && p.First.Records.SequenceEqual(p.Second.Records));
