using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>A text laid out at the size that fits its box, with where each line starts in the box.</summary>
internal sealed record FittedText(StyledText Text, TextLayout Layout, IReadOnlyList<SKPoint> LineOrigins, int MissingGlyphs,
    bool Clipped);
