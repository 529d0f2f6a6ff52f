using System.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Gallery;

/// <summary>One run of the game: a chain of screens in one language at one window size.</summary>
public sealed record Job(Chain Chain, string Lang, string Size, string OutDir)
{
    public string PictureOf(Screen s) => Path.Combine(OutDir, Lang, Size, s.Name + ".png");

    /// <summary>Plays the chain in the game; the names of the screens whose picture did not appear, with the reason.</summary>
    public async Task<List<string>> RunAsync(string game, string display, string stalledServer)
    {
        var first = Chain.First;
        var work = Path.Combine(OutDir, ".runs", $"{Lang}-{Size}-{first.Name}");
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        // Painting the pictures and making the sounds is most of a start; every run shares what the first ones made.
        foreach (var cache in new[] { "picture-cache", "sound-cache" })
        {
            var shared = Path.Combine(OutDir, ".cache", cache);
            Directory.CreateDirectory(shared);
            Directory.CreateSymbolicLink(Path.Combine(data, cache), shared);
        }
        using (var store = new FileSettingsStore(data))
            foreach (var (key, value) in first.Settings ?? Screens.Returning) store.SetInt(key, value);
        var (lines, lastFrame) = Chain.Script(PictureOf);
        var script = Path.Combine(work, "script.txt");
        await File.WriteAllLinesAsync(script, lines);
        Directory.CreateDirectory(Path.Combine(OutDir, Lang, Size));
        foreach (var s in Chain.Screens) File.Delete(PictureOf(s));

        var args = new List<string>
        {
            "--data-dir", data, "--server", first.Stalled ? stalledServer : first.Online ? "embedded" : "off", "--size", Size, "--lang", Lang,
            "--scene", first.Scene, "--frames", lastFrame.ToString(), "--input", script, "--seed", "1",
        };
        if (first.Level is { } level) args.AddRange(new[] { "--level", level.ToString() });
        var start = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        var why = (await stderr).Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("brimvale:", StringComparison.Ordinal) && !l.Contains("sound device")) ??
                  $"the game exited with code {p.ExitCode}";
        await stdout;
        return Chain.Screens.Where(s => !File.Exists(PictureOf(s))).Select(s => $"{Lang} {Size} {s.Name}: {why}").ToList();
    }
}
