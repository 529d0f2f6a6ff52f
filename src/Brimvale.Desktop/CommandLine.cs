using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>The options of the game's command line.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: brimvale [--data-dir DIR] [--server URL|embedded|off] [--size WxH] [--fullscreen] [--lang CODE] " +
        "[--scene NAME] [--level N] [--frames N] [--screenshot PATH] [--input FILE] [--seed N] [--report FILE] [--max-fps N] [--verbose] [--help]";

    public string? DataDir { get; private set; }
    /// <summary>"embedded" (the default), "off", or the base address of a game server.</summary>
    public string Server { get; private set; } = "embedded";
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>The size came from --size, so it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; private set; }
    public string? Lang { get; private set; }
    public string? Scene { get; internal set; }
    public int? Level { get; private set; }
    public long? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? InputFile { get; private set; }
    public int? Seed { get; private set; }
    public string? Report { get; private set; }
    /// <summary>Frames a second at most; 0 draws as fast as the window allows.</summary>
    public int MaxFps { get; private set; } = 60;
    public bool Help { get; private set; }
    /// <summary>Every detail in the log file, and its information lines and other parts' messages on the console.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a one-line reason on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Trim().Length == 0)
                    throw new CommandLineException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": c.DataDir = Value(); break;
                case "--server":
                    var s = Value();
                    if (s != "embedded" && s != "off" && !ServerAddress(s))
                        throw new CommandLineException($"--server takes embedded, off or an https address (http on this machine), not '{s}'");
                    c.Server = s;
                    break;
                case "--size":
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240 || w > 16384 || h > 16384)
                        throw new CommandLineException($"--size takes WIDTHxHEIGHT of at least 320x240, not '{v}'");
                    (c.Width, c.Height, c.SizeGiven) = (w, h, true);
                    break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--lang":
                    var code = Value();
                    if (Game.Localization.LangTables.Find(code) == null)
                        throw new CommandLineException($"--lang takes one of {string.Join(", ", Game.Localization.LangTables.All.Select(t => t.Code))}, not '{code}'");
                    c.Lang = code;
                    break;
                case "--scene": c.Scene = Value(); break;
                case "--level": c.Level = Int(a, Value(), 1, int.MaxValue); break;
                case "--frames": c.Frames = Int(a, Value(), 1, int.MaxValue); break;
                case "--screenshot": c.Screenshot = Value(); break;
                case "--input": c.InputFile = Value(); break;
                case "--seed": c.Seed = Int(a, Value(), int.MinValue, int.MaxValue); break;
                case "--report": c.Report = Value(); break;
                case "--max-fps": c.MaxFps = Int(a, Value(), 0, 1000); break;
                case "--verbose": c.Verbose = true; break;
                case "--help": case "-h": c.Help = true; break;
                default: throw new CommandLineException($"unknown option '{a}'");
            }
        }
        return c;
    }

    // The game sends accounts and tokens only over HTTPS or to this machine, so no other address could work.
    private static bool ServerAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && u.Host.Length > 0 && Game.Account.GameServerClient.IsAllowedAddress(s);

    private static int Int(string option, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new CommandLineException($"{option} takes a whole number{(min > 0 ? " of at least " + min : "")}{(max < int.MaxValue ? " up to " + max : "")}, not '{value}'");
        return n;
    }
}
