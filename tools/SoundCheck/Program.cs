// Renders every clip of the sound bank to a 16-bit WAV and prints the figures that judge it, then times the
// synthesis (first and second pass, release build advised) and the load of the same clips from a disk cache.
// Usage: dotnet run -c Release --project tools/SoundCheck -- OUTPUT_DIR
using System.Diagnostics;
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound;

// Exit codes: 2 for a wrong argument count, 1 when some clip does not load back from the cache, 0
// when all do.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundCheck OUTPUT_DIR");
    return 2;
}
var outDir = args[0];
Directory.CreateDirectory(outDir);

var clips = new List<AudioClip>();
// Filled under the bank's name but read by clip.Name in the table, so the two must match or the
// lookup throws.
var firstPass = new Dictionary<string, double>();
var total = Stopwatch.StartNew();
foreach (var name in SoundBank.Names)
{
    var sw = Stopwatch.StartNew();
    // Clips are kept for measuring, writing and caching below; this pass also bears the cost of
    // JIT compilation.
    clips.Add(SoundBank.Make(name));
    firstPass[name] = sw.Elapsed.TotalMilliseconds;
}
double firstTotal = total.Elapsed.TotalMilliseconds;

var secondPass = new Dictionary<string, double>();
total.Restart();
foreach (var name in SoundBank.Names)
{
    var sw = Stopwatch.StartNew();
    // The result is dropped because only the time matters here.
    SoundBank.Make(name);
    secondPass[name] = sw.Elapsed.TotalMilliseconds;
}
double secondTotal = total.Elapsed.TotalMilliseconds;

Console.WriteLine($"{"clip",-16} {"rate",6} {"ch",2} {"loop",4} {"sec",6} {"peak",6} {"rms",6} {"active",6} {"dc",8} {"first",8} {"last",8} {"seam",7} {"nearby",7} {"p99step",7} {"centroid",8} {"ms1",7} {"ms2",7}");
long bytes = 0;
foreach (var clip in clips)
{
    var m = ClipAnalysis.Measure(clip);
    // Four bytes per float sample in memory, twice what the 16-bit WAV data takes.
    bytes += clip.Samples.Length * 4L;
    WaveFile.Write(Path.Combine(outDir, clip.Name + ".wav"), clip);
    // Seam figures print only for looping clips; the others show a dash.
    Console.WriteLine($"{clip.Name,-16} {clip.SampleRate,6} {clip.Channels,2} {(clip.Loop ? "yes" : "no"),4} {m.Seconds,6:F3} {m.PeakDb,6:F1} {m.RmsDb,6:F1} {m.ActiveRmsDb,6:F1} " +
        $"{m.DcOffset,8:E1} {m.FirstSample,8:F5} {m.LastSample,8:F5} {(clip.Loop ? m.SeamStep.ToString("F4") : "-"),7} {(clip.Loop ? m.SeamNeighbourStep.ToString("F4") : "-"),7} {m.TypicalStep,7:F4} {m.CentroidHz,8:F0} {firstPass[clip.Name],7:F1} {secondPass[clip.Name],7:F1}");
}
Console.WriteLine($"memory of all clips: {bytes / 1048576.0:F2} MB ({bytes} bytes)");
Console.WriteLine($"synthesis of all clips: first pass {firstTotal:F0} ms, second pass {secondTotal:F0} ms");

var cacheDir = Path.Combine(outDir, "cache");
// Entries left by an earlier run could be counted as found even if storing failed now, so the
// cache starts empty.
if (Directory.Exists(cacheDir)) Directory.Delete(cacheDir, recursive: true);
var cache = new SoundCache(cacheDir, SoundBank.SynthesisVersion);
foreach (var clip in clips) cache.Store(clip);
// Restarted after the stores, so the figure covers loading alone.
total.Restart();
// Count runs the loads at once, before the elapsed time is read; a null result counts as not
// found.
int loaded = SoundBank.Names.Count(n => cache.TryLoad(n) != null);
double loadTotal = total.Elapsed.TotalMilliseconds;
Console.WriteLine($"load of all clips from the cache: {loadTotal:F0} ms ({loaded} of {SoundBank.Names.Count} found)");
return loaded == SoundBank.Names.Count ? 0 : 1;
