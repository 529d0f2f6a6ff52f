using System.Diagnostics;
using System.Globalization;
using Brimvale.Engine.Storage;
using Brimvale.Tools.CrashCheck;

// Kills a playing game with SIGKILL at random moments and checks that no write it had confirmed was lost and that
// every start after a kill succeeds. "crashcheck [RUNS] [--game BRIMVALE_DLL] [--confirm-early]"; the session itself
// runs as "crashcheck --play DIR SEED [early]" in the child. --confirm-early makes the session confirm each write
// before it is made, so a kill loses confirmed writes: the check must then fail, which shows it can.
if (args.Length >= 3 && args[0] == "--play")
{
    Session.Play(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args.Length > 3 && args[3] == "early");
    return 0;
}

int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100;
int gameAt = Array.IndexOf(args, "--game");
string? game = gameAt >= 0 && gameAt + 1 < args.Length ? args[gameAt + 1] : null;
bool confirmEarly = args.Contains("--confirm-early");
var dir = Path.Combine(Path.GetTempPath(), "brimvale-crashcheck-" + Environment.ProcessId);
Directory.CreateDirectory(dir);
var random = new Random(runs * 7919);
var verdict = new Verdict();
int starts = 0, failedStarts = 0, lost = 0, confirmedTotal = 0;
var startTimes = new List<double>();
var self = Environment.ProcessPath!;
var selfDll = typeof(Verdict).Assembly.Location;

for (int run = 1; run <= runs; run++)
{
    using (var before = new FileSettingsStore(dir)) verdict.Seed(before.Snapshot());
    var psi = new ProcessStartInfo(self.EndsWith("dotnet", StringComparison.Ordinal) ? self : "dotnet")
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    psi.ArgumentList.Add(selfDll);
    foreach (var a in new[] { "--play", dir, run.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
    if (confirmEarly) psi.ArgumentList.Add("early");
    var clock = Stopwatch.StartNew();
    using var child = Process.Start(psi)!;
    var errors = child.StandardError.ReadToEndAsync();
    bool ready = false;
    int killAfterMs = random.Next(20, 1500);
    var readyAt = TimeSpan.Zero;
    var killer = Task.Run(async () =>
    {
        while (!ready && !child.HasExited) await Task.Delay(5);
        await Task.Delay(killAfterMs);
        if (!child.HasExited) child.Kill();     // SIGKILL on Unix: no clean-up runs
    });
    string? line;
    while ((line = child.StandardOutput.ReadLine()) != null)
    {
        if (line == "ready") { ready = true; readyAt = clock.Elapsed; continue; }
        verdict.Read(line);
    }
    child.WaitForExit();
    await killer;
    starts++;
    if (!ready)
    {
        failedStarts++;
        Console.Error.WriteLine($"run {run}: the game did not start: {(await errors).Trim()}");
        continue;
    }
    startTimes.Add(readyAt.TotalMilliseconds);
    using var after = new FileSettingsStore(dir);
    if (after.DamagedCopy != null) { failedStarts++; Console.Error.WriteLine($"run {run}: the journal was damaged"); }
    var problems = verdict.Check(after.Snapshot());
    confirmedTotal += verdict.Confirmed;
    lost += problems.Count;
    foreach (var p in problems) Console.Error.WriteLine($"run {run}: lost {p}");
}

bool gameStarts = true;
if (game != null)
{
    var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
    foreach (var a in new[] { game, "--data-dir", dir, "--server", "off", "--frames", "10" }) psi.ArgumentList.Add(a);
    using var p = Process.Start(psi)!;
    _ = p.StandardError.ReadToEnd();
    p.WaitForExit();
    gameStarts = p.ExitCode == 0;
    Console.WriteLine($"the game itself started on the killed folder: {(gameStarts ? "yes" : "no, exit " + p.ExitCode)}");
}

startTimes.Sort();
Console.WriteLine($"{runs} kills; {confirmedTotal} confirmed writes checked, {lost} lost; {starts - failedStarts} of {starts} starts succeeded; " +
                  $"median start {(startTimes.Count > 0 ? startTimes[startTimes.Count / 2] : 0):F0} ms");
Directory.Delete(dir, recursive: true);
return lost == 0 && failedStarts == 0 && gameStarts ? 0 : 1;
