using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>
/// A script of player actions at given frames: "FRAME click X Y", "FRAME key NAME", "FRAME text CHARS",
/// "FRAME press Component.Operation", "FRAME fill Component.field TEXT", "FRAME screenshot PATH". Blank lines and lines
/// starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Click, Key, Text, Press, Fill, Screenshot }

    /// <summary>One action; for fill, Argument is the field and Text what goes into it.</summary>
    public sealed record Action(int Line, long Frame, Kind Kind, string Argument, float X = 0, float Y = 0, Engine.Key Key = Engine.Key.None,
        string Text = "");

    public IReadOnlyList<Action> Actions { get; }

    private InputScript(List<Action> actions) => Actions = actions;

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), Path.GetFileName(path));

    /// <summary>Reads a script; throws <see cref="CommandLineException"/> naming the first malformed line.</summary>
    public static InputScript Parse(IReadOnlyList<string> lines, string name = "script")
    {
        var actions = new List<Action>();
        for (int i = 0; i < lines.Count; i++)
        {
            var raw = lines[i].Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            int line = i + 1;
            CommandLineException Bad(string why) => new($"{name}:{line}: {why}: '{raw}'");
            var sp = raw.IndexOf(' ');
            if (sp < 0 || !long.TryParse(raw[..sp], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Bad("expected '<frame> <action> ...'");
            var rest = raw[(sp + 1)..].Trim();
            var sp2 = rest.IndexOf(' ');
            var verb = sp2 < 0 ? rest : rest[..sp2];
            var arg = sp2 < 0 ? "" : rest[(sp2 + 1)..].Trim();
            switch (verb)
            {
                case "click":
                    var xy = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                        !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                        throw Bad("click takes two numbers, X and Y in window pixels");
                    actions.Add(new Action(line, frame, Kind.Click, arg, x, y));
                    break;
                case "key":
                    var key = KeyNames.Parse(arg) ?? throw Bad("unknown key (SPACE, ESCAPE, ENTER, F11, A to Z, 0 to 9)");
                    actions.Add(new Action(line, frame, Kind.Key, arg, Key: key));
                    break;
                case "text":
                    if (arg.Length == 0) throw Bad("text takes the characters to type");
                    actions.Add(new Action(line, frame, Kind.Text, arg));
                    break;
                case "press":
                    if (arg.Split('.').Length != 2 || arg.Contains(' ')) throw Bad("press takes Component.Operation");
                    actions.Add(new Action(line, frame, Kind.Press, arg));
                    break;
                case "fill":
                    var fsp = arg.IndexOf(' ');
                    var field = fsp < 0 ? arg : arg[..fsp];
                    if (field.Split('.').Length != 2) throw Bad("fill takes Component.field and the text to put in it");
                    // Everything after the field name, spaces included, is the text; nothing after it empties the field.
                    actions.Add(new Action(line, frame, Kind.Fill, field, Text: fsp < 0 ? "" : arg[(fsp + 1)..]));
                    break;
                case "screenshot":
                    if (arg.Length == 0) throw Bad("screenshot takes a file path");
                    actions.Add(new Action(line, frame, Kind.Screenshot, arg));
                    break;
                default:
                    throw Bad($"unknown action '{verb}'");
            }
        }
        actions.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(actions);
    }
}
