namespace Brimvale.Desktop;

/// <summary>
/// Checks the options against what the game can do before anything starts, so a bad value costs one line and no
/// window, server or half-finished run: a scene of this build in any letter case, a level of the scene's mode, an
/// input script that is a file, and output files that can be written, screenshots as PNG.
/// </summary>
public static class OptionCheck
{
    /// <summary>Throws <see cref="CommandLineException"/> with the reason; sets the scene to its registered name.</summary>
    public static void Apply(CommandLine options, GameCatalog game)
    {
        if (options.Scene != null)
            options.Scene = game.Find(options.Scene)
                ?? throw new CommandLineException($"--scene takes one of {string.Join(", ", game.Scenes)}, not '{options.Scene}'");
        if (options.Level is { } level && game.MaxLevel(options.Scene) is var max && level > max)
            throw new CommandLineException($"--level takes 1 to {max} in {options.Scene ?? "this mode"}, not '{level}'");
        if (options.InputFile is { } input)
        {
            if (Directory.Exists(input)) throw new CommandLineException($"--input names a folder, not a script: '{input}'");
            if (!File.Exists(input)) throw new CommandLineException($"--input names no file: '{input}'");
        }
        if (options.Screenshot is { } shot) Screenshot("--screenshot", shot);
        if (options.Report is { } report) Writable("--report", report);
    }

    /// <summary>The screenshots an input script takes go through the same check as --screenshot.</summary>
    public static void Apply(InputScript script)
    {
        foreach (var a in script.Actions)
            if (a.Kind == InputScript.Kind.Screenshot) Screenshot($"input script line {a.Line}: screenshot", a.Argument);
    }

    private static void Screenshot(string what, string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{what} writes a PNG, so its file name ends in .png: '{path}'");
        Writable(what, path);
    }

    /// <summary>Proves the file can be written without changing one that is there.</summary>
    private static void Writable(string what, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new CommandLineException($"{what} names a folder, not a file: '{path}'");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"{what} cannot be written: '{path}' ({e.Message})");
        }
    }
}
