namespace Brimvale.Art.Text;

/// <summary>A glyph at its place on a line, in pixels from the line's left end and baseline (y down).
/// <paramref name="CharIndex"/> is the UTF-16 index in the whole text of the character it draws.</summary>
internal readonly record struct PlacedGlyph(FontFace Face, ushort Glyph, float X, float Y, int CharIndex);
