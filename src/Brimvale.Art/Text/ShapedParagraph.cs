namespace Brimvale.Art.Text;

/// <summary>
/// One paragraph (a line of the source text) shaped once, in ems, so the layout can try any size and width
/// without shaping again: its runs split by face and direction, the advance each character adds, and where lines
/// may end.
/// </summary>
internal sealed class ShapedParagraph
{
    private readonly float[] prefix;

    private ShapedParagraph(string text, int offset, byte level, List<ShapedRun> runs, float[] prefix, bool[] clusterStarts,
        LineBreak[] breaks)
    {
        Text = text;
        Offset = offset;
        Level = level;
        Runs = runs;
        this.prefix = prefix;
        ClusterStarts = clusterStarts;
        Breaks = breaks;
    }

    public string Text { get; }

    /// <summary>Where the paragraph starts in the whole text.</summary>
    public int Offset { get; }

    /// <summary>The paragraph's own direction: 1 when its first strong character is right to left.</summary>
    public byte Level { get; }

    public IReadOnlyList<ShapedRun> Runs { get; }

    /// <summary>Indices that start both a grapheme and a shaped cluster: the only places a forced wrap may fall.</summary>
    public bool[] ClusterStarts { get; }

    /// <summary>Where a line may begin by the line-breaking rules.</summary>
    public LineBreak[] Breaks { get; }

    /// <summary>The advance of the characters in [start, end), in ems.</summary>
    public float Width(int start, int end) => prefix[end] - prefix[start];

    /// <summary>The end of [start, end) without its trailing spaces, which a line never shows.</summary>
    public int TrimEnd(int start, int end)
    {
        while (end > start && char.IsWhiteSpace(Text[end - 1])) end--;
        return end;
    }

    /// <summary>Shapes a paragraph whose characters have the given faces (null: no font, drawn as nothing).</summary>
    public static ShapedParagraph Shape(string text, int offset, ReadOnlySpan<FontFace?> faces)
    {
        var levels = Bidi.ResolveLevels(text, out byte level);
        var runs = new List<ShapedRun>();
        for (int start = 0; start < text.Length;)
        {
            int end = start + 1;
            while (end < text.Length && faces[end] == faces[start] && levels[end] == levels[start]) end++;
            if (faces[start] is { } face) runs.Add(Shaper.Shape(face, text, start, end, levels[start]));
            start = end;
        }

        var advances = new float[text.Length];
        var shapedStarts = new bool[text.Length + 1];
        foreach (var run in runs)
        {
            shapedStarts[run.Start] = true;
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                advances[run.Clusters[g]] += run.Advances[g];
                shapedStarts[run.Clusters[g]] = true;
            }
        }
        var prefix = new float[text.Length + 1];
        for (int i = 0; i < text.Length; i++) prefix[i + 1] = prefix[i] + advances[i];

        var clusterStarts = LineBreaker.ClusterStarts(text);
        for (int i = 0; i < text.Length; i++)
            // Characters of no face (shaped nowhere) still end where their grapheme does.
            clusterStarts[i] &= shapedStarts[i] || faces[i] == null;
        var breaks = LineBreaker.Opportunities(text, clusterStarts);
        return new ShapedParagraph(text, offset, level, runs, prefix, clusterStarts, breaks);
    }
}
