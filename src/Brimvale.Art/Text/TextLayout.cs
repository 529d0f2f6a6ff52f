namespace Brimvale.Art.Text;

/// <summary>
/// Shaped paragraphs broken into lines at one pixel size and placed from the top of the text block: lines break at
/// the allowed places when wrapping (and inside a word only when the word alone is wider than the line), right to
/// left runs are put in display order, and every line sits one pitch below the last.
/// </summary>
internal sealed class TextLayout
{
    private const float tolerance = 0.01f;

    /// <summary>How full a line must be for a break between words to win over a later one inside a Thai word.</summary>
    private const float wordFill = 2f / 3f;

    private TextLayout(float pixelSize, List<LaidLine> lines, float width, float height, bool brokeWords)
    {
        PixelSize = pixelSize;
        Lines = lines;
        Width = width;
        Height = height;
        BrokeWords = brokeWords;
    }

    public float PixelSize { get; }

    public IReadOnlyList<LaidLine> Lines { get; }

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line's ink or ascent to the bottom of the last line's, in pixels.</summary>
    public float Height { get; }

    /// <summary>Whether some word had to be split because it was wider than the line on its own.</summary>
    public bool BrokeWords { get; }

    /// <summary>Whether the lines as broken stick out of the room: what shows as clipping.</summary>
    public bool Overflows(float maxWidth, float maxHeight) => Width > maxWidth + tolerance || Height > maxHeight + tolerance;

    /// <summary>Whether the text fits with every word whole.</summary>
    public bool Fits(float maxWidth, float maxHeight) => !BrokeWords && !Overflows(maxWidth, maxHeight);

    /// <param name="metrics">Ascent and descent in ems of the face that sets the line pitch.</param>
    /// <param name="maxWidth">Line width in pixels when wrapping; ignored otherwise.</param>
    public static TextLayout Build(IReadOnlyList<ShapedParagraph> paragraphs, float pixelSize, (float Ascent, float Descent) metrics,
        float lineSpacing, bool wrap, float maxWidth)
    {
        float pitch = (metrics.Ascent + metrics.Descent) * lineSpacing * pixelSize;
        float maxEm = wrap ? maxWidth / pixelSize : float.PositiveInfinity;
        var spans = new List<(ShapedParagraph Paragraph, int Start, int End)>();
        bool brokeWords = false;
        foreach (var paragraph in paragraphs)
            brokeWords |= BreakLines(paragraph, maxEm, spans);

        var lines = new List<LaidLine>(spans.Count);
        float firstAscent = metrics.Ascent * pixelSize, lastDescent = metrics.Descent * pixelSize;
        for (int i = 0; i < spans.Count; i++)
        {
            var (paragraph, start, end) = spans[i];
            var (glyphs, width, inkTop, inkBottom) = Place(paragraph, start, end, pixelSize);
            // Ink beyond the font's ascent above the first line, or its descent below the last (Arabic marks, stacked
            // Thai marks), makes the block taller rather than being cut at the edge of the box.
            if (i == 0) firstAscent = Math.Max(firstAscent, inkTop);
            if (i == spans.Count - 1) lastDescent = Math.Max(lastDescent, -inkBottom);
            lines.Add(new LaidLine(paragraph.Text[start..end], paragraph.Offset + start, width, firstAscent + i * pitch, glyphs));
        }
        float height = lines.Count == 0 ? 0 : firstAscent + (lines.Count - 1) * pitch + lastDescent;
        float widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        return new TextLayout(pixelSize, lines, widest, height, brokeWords);
    }

    /// <summary>Adds the lines of one paragraph; true when a word had to be split.</summary>
    private static bool BreakLines(ShapedParagraph paragraph, float maxEm, List<(ShapedParagraph, int, int)> lines)
    {
        int n = paragraph.Text.Length;
        if (n == 0)
        {
            lines.Add((paragraph, 0, 0));
            return false;
        }
        bool broke = false;
        for (int start = 0; start < n;)
        {
            int end = -1, wordEnd = -1;
            for (int j = start + 1; j <= n; j++)
            {
                var kind = j < n ? paragraph.Breaks[j] : LineBreak.BetweenWords;
                if (kind == LineBreak.None) continue;
                if (paragraph.Width(start, paragraph.TrimEnd(start, j)) > maxEm + tolerance) break;
                end = j;
                if (kind == LineBreak.BetweenWords) wordEnd = j;
            }
            // A Thai word is parted only when wrapping at the last space would leave the line less than two-thirds full.
            if (wordEnd > 0 && end != wordEnd
                && paragraph.Width(start, paragraph.TrimEnd(start, wordEnd)) >= maxEm * wordFill)
                end = wordEnd;
            if (end < 0)
            {
                end = LongestFittingClusters(paragraph, start, maxEm);
                broke = true;
            }
            lines.Add((paragraph, start, paragraph.TrimEnd(start, end)));
            // Spaces at a wrap are never shown at the start of the next line either.
            for (start = end; start < n && char.IsWhiteSpace(paragraph.Text[start]);) start++;
        }
        return broke;
    }

    /// <summary>The end of the most whole clusters from <paramref name="start"/> that fit, and at least one.</summary>
    private static int LongestFittingClusters(ShapedParagraph paragraph, int start, float maxEm)
    {
        int n = paragraph.Text.Length, end = -1;
        for (int j = start + 1; j <= n; j++)
        {
            if (j < n && !paragraph.ClusterStarts[j]) continue;
            if (end >= 0 && paragraph.Width(start, j) > maxEm + tolerance) break;
            end = j;
        }
        return end;
    }

    /// <summary>The glyphs of [start, end) in display order, with the line's width and ink extents in pixels.</summary>
    private static (List<PlacedGlyph> Glyphs, float Width, float InkTop, float InkBottom) Place(ShapedParagraph paragraph,
        int start, int end, float pixelSize)
    {
        var segments = paragraph.Runs.Where(r => r.Start < end && r.End > start).ToList();
        var order = Bidi.VisualOrder(segments.Select(r => r.Level).ToList());
        var glyphs = new List<PlacedGlyph>();
        float pen = 0, inkTop = float.MinValue, inkBottom = float.MaxValue;
        foreach (int s in order)
        {
            var run = segments[s];
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                int cluster = run.Clusters[g];
                if (cluster < start || cluster >= end) continue;
                glyphs.Add(new PlacedGlyph(run.Face, run.Glyphs[g], (pen + run.OffsetsX[g]) * pixelSize,
                    -run.OffsetsY[g] * pixelSize, paragraph.Offset + cluster));
                pen += run.Advances[g];
                inkTop = Math.Max(inkTop, run.InkTops[g]);
                inkBottom = Math.Min(inkBottom, run.InkBottoms[g]);
            }
        }
        return glyphs.Count == 0 ? (glyphs, 0, 0, 0) : (glyphs, pen * pixelSize, inkTop * pixelSize, inkBottom * pixelSize);
    }
}
