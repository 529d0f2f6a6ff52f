// Plays scripted paths to every screen of the game and writes a picture of each, per language and window size,
// with a contact sheet per language. Each run of the game gets a virtual display (Xvfb) of its own. Usage:
//   dotnet run -c Release --project tools/Gallery -- --out DIR [--lang en,ar,...] [--size 1280x720,...]
//        [--screen NAME,...] [--jobs N] [--game PATH]
using System.Diagnostics;
using Brimvale.Gallery;
using Brimvale.Game.Localization;

string? outDir = null, game = null;
var langs = LangTables.All.Select(l => l.Code).ToList();
var sizes = new List<string> { "1280x720", "1024x768", "800x600", "1920x1080" };
var only = new List<string>();
// A run mostly waits for its frames (60 a second), so more runs than cores still go faster.
int jobs = Math.Clamp(Environment.ProcessorCount, 1, 16);
const string usage = "usage: Gallery --out DIR [--lang CODE,...] [--size WxH,...] [--screen NAME,...] [--jobs N] [--game PATH]";
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        List<string> List() => Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        switch (args[i])
        {
            case "--out": outDir = Value(); break;
            case "--lang": langs = List(); break;
            case "--size": sizes = List(); break;
            case "--screen": only = List(); break;
            case "--jobs": jobs = int.TryParse(Value(), out var j) && j > 0 ? j : throw new ArgumentException("--jobs takes a positive number"); break;
            case "--game": game = Value(); break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    if (outDir == null) throw new ArgumentException("--out is required");
    var unknown = langs.Where(l => LangTables.Find(l) == null).ToList();
    if (unknown.Count > 0) throw new ArgumentException($"unknown language {string.Join(", ", unknown)}");
    if (sizes.Any(s => s.Split('x') is not [var w, var h] || !int.TryParse(w, out var sw) || !int.TryParse(h, out var sh) || sw < 320 || sh < 240))
        throw new ArgumentException("--size takes WIDTHxHEIGHT of at least 320x240, comma separated");
    var unknownScreens = only.Where(n => Screens.All.All(s => s.Name != n)).ToList();
    if (unknownScreens.Count > 0) throw new ArgumentException($"unknown screen {string.Join(", ", unknownScreens)}");
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"gallery: {e.Message}");
    Console.Error.WriteLine(usage);
    return 2;
}

outDir = Path.GetFullPath(outDir);
game ??= BuildGame();
if (game == null) return 1;

// A chosen screen brings the screens before it in its chain, since it goes on from them; pictures of those are kept too.
var chains = Chain.From(Screens.All).Where(c => only.Count == 0 || c.Screens.Any(s => only.Contains(s.Name))).ToList();
var all = (from c in chains from l in langs from s in sizes select new Job(c, l, s, outDir))
    .OrderByDescending(j => j.Chain.Screens.Sum(s => s.Settle)) // the long runs first, so they do not finish last
    .ToList();
Console.WriteLine($"gallery: {all.Count} runs of the game, {jobs} at a time, into {outDir}");
var clock = Stopwatch.StartNew();
var windows = sizes.Select(s => s.Split('x')).Select(p => (w: int.Parse(p[0]), h: int.Parse(p[1]))).ToList();
await using var displays = await Displays.StartAsync(jobs, Math.Max(640, windows.Max(w => w.w)), Math.Max(480, windows.Max(w => w.h)));
if (displays == null)
{
    Console.Error.WriteLine("gallery: Xvfb did not start (apt-get install xvfb); each run of the game needs a display of its own");
    return 1;
}
// An interrupted gallery (Ctrl+C, a kill) takes its displays with it rather than leave them running.
Console.CancelKeyPress += (_, _) => displays.Stop();
using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, _ => displays.Stop());
using var stalled = new StalledServer();
var failures = new List<string>();
int done = 0;
async Task RunAll(IEnumerable<Job> batch) =>
    await Parallel.ForEachAsync(batch, new ParallelOptions { MaxDegreeOfParallelism = jobs }, async (job, _) =>
    {
        var missing = await displays.WithDisplayAsync(d => job.RunAsync(game, d, stalled.Url));
        lock (failures)
        {
            failures.AddRange(missing);
            done++;
            if (done % 20 == 0 || done == all.Count) Console.WriteLine($"gallery: {done}/{all.Count} runs, {clock.Elapsed.TotalSeconds:F0} s");
        }
    });
// One run of each chain first fills the shared picture and sound caches, so the others start quickly.
var warm = all.Where(j => j.Lang == langs[0] && j.Size == sizes[0]).ToList();
await RunAll(warm);
await RunAll(all.Except(warm));
var shown = Screens.All.Where(s => chains.Any(c => c.Screens.Contains(s))).ToList();
ContactSheet.Write(outDir, langs, sizes, shown);
Directory.Delete(Path.Combine(outDir, ".runs"), recursive: true);
foreach (var f in failures.Order()) Console.Error.WriteLine($"gallery: missing {f}");
Console.WriteLine($"gallery: {shown.Count} screens x {langs.Count} languages x {sizes.Count} sizes in {clock.Elapsed.TotalSeconds:F0} s; " +
                  $"{failures.Count} missing; contact sheets in {Path.Combine(outDir, "index.html")}");
return failures.Count == 0 ? 0 : 1;

// Builds the game once and answers the path of its executable.
static string? BuildGame()
{
    var root = Directory.GetCurrentDirectory();
    while (!File.Exists(Path.Combine(root, "Brimvale.sln")))
        root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("run the gallery inside the repository, or give --game");
    var project = Path.Combine(root, "src", "Brimvale.Desktop");
    using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-nologo", "-v", "q"]))!;
    build.WaitForExit();
    if (build.ExitCode != 0)
    {
        Console.Error.WriteLine("gallery: the game did not build");
        return null;
    }
    var exe = Path.Combine(project, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "brimvale.exe" : "brimvale");
    return File.Exists(exe) ? exe : null;
}
