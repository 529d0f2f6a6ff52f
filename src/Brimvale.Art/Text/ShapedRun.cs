namespace Brimvale.Art.Text;

/// <summary>
/// The glyphs HarfBuzz gave for a stretch of a paragraph in one face and one direction, in display order (right to
/// left runs come out already reversed). Positions are in ems; clusters are UTF-16 indices into the paragraph.
/// </summary>
internal sealed class ShapedRun
{
    public ShapedRun(FontFace face, int start, int end, byte level, int count)
    {
        Face = face;
        Start = start;
        End = end;
        Level = level;
        Glyphs = new ushort[count];
        Clusters = new int[count];
        Advances = new float[count];
        OffsetsX = new float[count];
        OffsetsY = new float[count];
        InkTops = new float[count];
        InkBottoms = new float[count];
    }

    public FontFace Face { get; }

    public int Start { get; }

    public int End { get; }

    /// <summary>The bidirectional level: odd for right to left.</summary>
    public byte Level { get; }

    public ushort[] Glyphs { get; }

    public int[] Clusters { get; }

    public float[] Advances { get; }

    public float[] OffsetsX { get; }

    /// <summary>Upwards, as HarfBuzz gives them.</summary>
    public float[] OffsetsY { get; }

    /// <summary>Highest point of each glyph's outline above the baseline, offset included.</summary>
    public float[] InkTops { get; }

    /// <summary>Lowest point of each glyph's outline, negative below the baseline.</summary>
    public float[] InkBottoms { get; }
}
