using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>A chord by its usual name ("G", "Em", "D7", "Fmaj7", "Am7", "Bdim", "Esus4"): a root and intervals.</summary>
internal sealed class ChordSymbol
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    {
        ("maj7", new[] { 0, 4, 7, 11 }),
        ("m7b5", new[] { 0, 3, 6, 10 }),
        ("sus4", new[] { 0, 5, 7 }),
        ("sus2", new[] { 0, 2, 7 }),
        ("dim", new[] { 0, 3, 6 }),
        ("add9", new[] { 0, 4, 7, 14 }),
        ("m7", new[] { 0, 3, 7, 10 }),
        ("m9", new[] { 0, 3, 7, 10, 14 }),
        ("m6", new[] { 0, 3, 7, 9 }),
        ("7", new[] { 0, 4, 7, 10 }),
        ("6", new[] { 0, 4, 7, 9 }),
        ("m", new[] { 0, 3, 7 }),
        ("", new[] { 0, 4, 7 }),
    };

    private ChordSymbol(string name, int root, int[] intervals)
    {
        Name = name;
        Root = root;
        Intervals = intervals;
    }

    public string Name { get; }
    /// <summary>The pitch class of the root, C being 0.</summary>
    public int Root { get; }
    public IReadOnlyList<int> Intervals { get; }

    public static ChordSymbol Parse(string name)
    {
        int rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        if (name.Length == 0) throw new FormatException("An empty chord name.");
        int root = Pitch.ParseClass(name[..rootLength]);
        string suffix = name[rootLength..];
        foreach (var (s, intervals) in Qualities)
            if (s == suffix) return new ChordSymbol(name, root, intervals);
        throw new FormatException($"Unknown chord '{name}'.");
    }

    /// <summary>The root in the octave that starts at or above <paramref name="lowest"/>.</summary>
    public int RootAtOrAbove(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>
    /// The chord's tones placed in the twelve notes from <paramref name="lowest"/> up, sorted: a close voicing
    /// that moves little from chord to chord when every chord is placed in the same range.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var notes = Intervals.Select(i => lowest + ((Root + i - lowest) % 12 + 12) % 12).ToArray();
        Array.Sort(notes);
        return notes;
    }
}
