using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>
/// Draws laid-out lines with Skia, anti-aliased: the shadow under everything, then the outline as a stroke under the
/// fill, then the fill in each character's colour. Glyphs go in as text blobs of glyph ids at the shaped positions.
/// </summary>
internal static class TextPainter
{
    public static void Paint(SKCanvas canvas, TextLayout layout, IReadOnlyList<SKPoint> lineOrigins, StyledText text,
        TextStyle style)
    {
        using var fonts = new FontCache(layout.PixelSize);
        var all = Place(layout, lineOrigins);
        bool outline = style.OutlinePx > 0 && style.OutlineColor.A > 0;
        if (style.ShadowColor.A > 0 && style.ShadowOffsetPx != System.Numerics.Vector2.Zero)
        {
            var offset = new SKPoint(style.ShadowOffsetPx.X, style.ShadowOffsetPx.Y);
            using var shadow = Blob(all, fonts, offset);
            if (outline) Draw(canvas, shadow, style.ShadowColor, style.OutlinePx);
            Draw(canvas, shadow, style.ShadowColor, 0);
        }
        if (outline)
        {
            using var blob = Blob(all, fonts, SKPoint.Empty);
            Draw(canvas, blob, style.OutlineColor, style.OutlinePx);
        }
        foreach (var color in all.Select(g => text.Colors[g.CharIndex]).Distinct())
        {
            using var blob = Blob(all.Where(g => text.Colors[g.CharIndex] == color).ToList(), fonts, SKPoint.Empty);
            Draw(canvas, blob, color, 0);
        }
    }

    /// <summary>Every glyph moved to its place on the canvas.</summary>
    private static List<PlacedGlyph> Place(TextLayout layout, IReadOnlyList<SKPoint> lineOrigins)
    {
        var placed = new List<PlacedGlyph>();
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var origin = lineOrigins[i];
            foreach (var g in layout.Lines[i].Glyphs)
                placed.Add(g with { X = origin.X + g.X, Y = origin.Y + g.Y });
        }
        return placed;
    }

    private static SKTextBlob? Blob(List<PlacedGlyph> glyphs, FontCache fonts, SKPoint offset)
    {
        if (glyphs.Count == 0) return null;
        using var builder = new SKTextBlobBuilder();
        for (int start = 0; start < glyphs.Count;)
        {
            int end = start + 1;
            while (end < glyphs.Count && glyphs[end].Face == glyphs[start].Face) end++;
            var ids = new ushort[end - start];
            var points = new SKPoint[end - start];
            for (int i = start; i < end; i++)
            {
                ids[i - start] = glyphs[i].Glyph;
                points[i - start] = new SKPoint(glyphs[i].X + offset.X, glyphs[i].Y + offset.Y);
            }
            builder.AddPositionedRun(ids, fonts.Get(glyphs[start].Face), points);
            start = end;
        }
        return builder.Build();
    }

    private static void Draw(SKCanvas canvas, SKTextBlob? blob, Color color, float outlinePx)
    {
        if (blob == null) return;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = ToSkia(color),
            Style = outlinePx > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
            // The stroke is centred on the outline, so twice the width shows the asked width outside the glyph.
            StrokeWidth = outlinePx * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawText(blob, 0, 0, paint);
    }

    public static SKColor ToSkia(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
