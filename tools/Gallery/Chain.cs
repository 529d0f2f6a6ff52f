namespace Brimvale.Gallery;

/// <summary>Screens that one run of the game visits in turn: the same scene, each going on from the one before.</summary>
public sealed record Chain(IReadOnlyList<Screen> Screens)
{
    public Screen First => Screens[0];

    public static List<Chain> From(IEnumerable<Screen> screens)
    {
        var chains = new List<Chain>();
        var current = new List<Screen>();
        foreach (var s in screens)
        {
            if (current.Count > 0 && (s.Fresh || (s.Scene != current[^1].Scene && !s.FollowsOn) || (s.Online && !current[0].Online) ||
                                       (s.Stalled && !current[0].Stalled)))
            {
                chains.Add(new Chain(current));
                current = new List<Screen>();
            }
            current.Add(s);
        }
        if (current.Count > 0) chains.Add(new Chain(current));
        return chains;
    }

    /// <summary>The game's input script for this chain, with absolute frames, and the frame after its last picture.</summary>
    public (List<string> lines, long lastFrame) Script(Func<Screen, string> pictureOf)
    {
        var lines = new List<string>();
        long frame = 0;
        foreach (var s in Screens)
        {
            foreach (var l in s.Lines) frame = Append(lines, frame, l);
            frame += s.Settle;
            lines.Add($"{frame} screenshot {pictureOf(s)}");
            foreach (var l in s.Then ?? Array.Empty<string>()) frame = Append(lines, frame, l);
        }
        return (lines, frame + 2);
    }

    private static long Append(List<string> lines, long frame, string line)
    {
        var sp = line.IndexOf(' ');
        if (sp < 0 || !long.TryParse(line[..sp], out var wait) || wait < 0)
            throw new FormatException($"a gallery line is 'WAIT ACTION ...': '{line}'");
        frame += wait;
        lines.Add($"{frame} {line[(sp + 1)..]}");
        return frame;
    }
}
