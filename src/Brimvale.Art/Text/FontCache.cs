using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>The Skia fonts of one drawing, one per face, at the layout's pixel size.</summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<FontFace, SKFont> fonts = new();
    private readonly float pixelSize;

    public FontCache(float pixelSize) => this.pixelSize = pixelSize;

    public SKFont Get(FontFace face)
    {
        if (fonts.TryGetValue(face, out var font)) return font;
        // Unhinted outlines at subpixel positions match the advances HarfBuzz measured, at every size.
        font = new SKFont(face.Typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
        };
        fonts[face] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) font.Dispose();
        fonts.Clear();
    }
}
