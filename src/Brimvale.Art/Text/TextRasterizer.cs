using System.Numerics;
using Brimvale.Engine.UI;
using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>
/// Turns an interface text into a bitmap of its box: tags read, a face picked per character, each paragraph
/// shaped once, lines broken and shrunk step by step until they fit (or clipped at the minimum size), aligned, and
/// drawn with shadow, outline and fill. Rendering is deterministic: the same inputs give the same pixels.
/// </summary>
public sealed class TextRasterizer
{
    /// <summary>How much each shrinking step takes off, in pixels.</summary>
    private const float shrinkStep = 1f;

    /// <summary>Line metrics for the case of no font at all, so layout still has a pitch.</summary>
    private static readonly (float, float) fallbackMetrics = (0.8f, 0.2f);

    private readonly FontSet fonts;

    public TextRasterizer(FontSet fonts) => this.fonts = fonts;

    public RenderedText Render(string richText, TextStyle style, int boxWidthPx, int boxHeightPx)
    {
        // A box can collapse to nothing while the interface animates; a one-pixel bitmap keeps the caller simple.
        int width = Math.Max(1, boxWidthPx), height = Math.Max(1, boxHeightPx);
        var fitted = Fit(richText, style, width, height);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            TextPainter.Paint(canvas, fitted.Layout, fitted.LineOrigins, fitted.Text, style);
            canvas.Flush();
        }
        return new RenderedText(bitmap, fitted.Layout.PixelSize, fitted.MissingGlyphs, fitted.Clipped,
            fitted.Layout.Lines.Select(l => l.Text).ToList());
    }

    internal FittedText Fit(string richText, TextStyle style, int width, int height)
    {
        var text = StyledText.Parse(richText, style);
        var resolver = new FontResolver(fonts, style.UserText);
        var paragraphs = Shape(text, resolver.Resolve(text.Text, text.Bold));
        var room = Room(style, width, height);

        var metrics = fonts.Metrics is { } face ? (face.Ascent, face.Descent) : fallbackMetrics;
        float minSize = Math.Clamp(style.MinPixelSize, 1, Math.Max(1, style.PixelSize));
        float size = Math.Max(minSize, style.PixelSize);
        // A title shrinks on one line down to its limit, and wraps below it, shrinking on to the smallest size.
        float wrapBelow = style.Wrap ? 0 : Math.Clamp(style.WrapBelowPx, 0, size);
        bool wrap = style.Wrap;
        TextLayout layout;
        while (true)
        {
            layout = TextLayout.Build(paragraphs, size, metrics, style.LineSpacing, wrap, room.Width);
            if (layout.Fits(room.Width, room.Height)) break;
            if (!wrap && wrapBelow > 0 && size - shrinkStep < wrapBelow) { wrap = true; continue; }
            if (size <= minSize) break;
            size = Math.Max(minSize, size - shrinkStep);
        }

        var (column, row) = Placement(style.Align);
        float blockTop = room.Top + (room.Height - layout.Height) * row;
        var origins = layout.Lines
            .Select(l => new SKPoint(room.Left + (room.Width - l.Width) * column, MathF.Round(blockTop + l.Baseline)))
            .ToList();
        return new FittedText(text, layout, origins, resolver.Missing, layout.Overflows(room.Width, room.Height));
    }

    /// <summary>Each line of the text shaped on its own: a new line starts a new paragraph and its own direction.</summary>
    private static List<ShapedParagraph> Shape(StyledText text, FontFace?[] faces)
    {
        var paragraphs = new List<ShapedParagraph>();
        for (int start = 0; ;)
        {
            int end = text.Text.IndexOf('\n', start);
            if (end < 0) end = text.Text.Length;
            paragraphs.Add(ShapedParagraph.Shape(text.Text[start..end], start, faces.AsSpan(start, end - start)));
            if (end == text.Text.Length) return paragraphs;
            start = end + 1;
        }
    }

    /// <summary>The part of the box the text itself may fill: room is kept for the outline on every side and for the
    /// shadow on the side it falls to, so neither is cut off.</summary>
    private static (float Left, float Top, float Width, float Height) Room(TextStyle style, int width, int height)
    {
        float outline = MathF.Ceiling(Math.Max(0, style.OutlinePx));
        var shadow = style.ShadowColor.A > 0 ? style.ShadowOffsetPx : Vector2.Zero;
        float left = outline + Math.Max(0, -shadow.X), right = outline + Math.Max(0, shadow.X);
        float top = outline + Math.Max(0, -shadow.Y), bottom = outline + Math.Max(0, shadow.Y);
        return (left, top, Math.Max(1, width - left - right), Math.Max(1, height - top - bottom));
    }

    /// <summary>Where an alignment puts the text: 0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
    private static (float Column, float Row) Placement(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
