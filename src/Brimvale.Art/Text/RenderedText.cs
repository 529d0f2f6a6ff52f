using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>A text drawn into its box: the bitmap to upload and what the drawing had to do to fit.</summary>
public sealed class RenderedText : IDisposable
{
    internal RenderedText(SKBitmap bitmap, float usedPixelSize, int missingGlyphs, bool clipped, IReadOnlyList<string> lines)
    {
        Bitmap = bitmap;
        UsedPixelSize = usedPixelSize;
        MissingGlyphs = missingGlyphs;
        Clipped = clipped;
        Lines = lines;
    }

    /// <summary>The box, premultiplied RGBA8888, transparent where there is no text.</summary>
    public SKBitmap Bitmap { get; }

    /// <summary>The size the text was drawn at: the style's, or smaller when it had to shrink to fit.</summary>
    public float UsedPixelSize { get; }

    /// <summary>Characters the bundled fonts lack (in typed texts: that no font at all has).</summary>
    public int MissingGlyphs { get; }

    /// <summary>Whether the text overflowed the box even at the minimum size, so part of it is cut off.</summary>
    public bool Clipped { get; }

    /// <summary>The text of each line as it was broken, in reading order.</summary>
    public IReadOnlyList<string> Lines { get; }

    public void Dispose() => Bitmap.Dispose();
}
