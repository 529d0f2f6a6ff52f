namespace Brimvale.Art.Text;

/// <summary>One line of a laid-out text: its characters (trailing spaces left out) and its glyphs in display order.</summary>
internal sealed record LaidLine(string Text, int Start, float Width, float Baseline, IReadOnlyList<PlacedGlyph> Glyphs);
