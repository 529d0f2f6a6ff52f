/*
 * Paints the application icon at any square size, since every measure is a fraction of the side.
 * Paint lays the picture down from back to front and takes its sprites from the game's catalogue
 * through Draw, which scales each into a box. The caller owns the returned bitmap and has to
 * dispose it.
 */
using Brimvale.Art;
using Brimvale.Game.Content;
using SkiaSharp;

/// <summary>The icon's picture: a rounded night-sky tile, the rope and claw from the top, a big nugget in its grip and a diamond's glint.</summary>
public static class IconPainter
{
    public static SKBitmap Paint(int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        float s = size;
        // A margin of 4% is left on each side: at 512 pixels the tile runs from about 20 to 492,
        // with corners of radius 102.
        var tile = new SKRoundRect(new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f), s * 0.2f);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.04f), new SKPoint(0, s * 0.96f),
                new[] { new SKColor(0x2B, 0x1E, 0x4F), new SKColor(0x8A, 0x4B, 0x6E), new SKColor(0x5A, 0x34, 0x1C) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, sky);
        }
        canvas.Save();
        // The hill and the rope reach beyond the tile, and the clip cuts them off at its rounded
        // edge. It is lifted again before the rim, whose stroke lies half outside that edge.
        canvas.ClipRoundRect(tile, antialias: true);
        using (var hill = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x24, 0x12) })
            canvas.DrawOval(new SKRect(-s * 0.2f, s * 0.74f, s * 1.2f, s * 1.5f), hill);
        using (var rope = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xA0, 0x6A), StrokeWidth = s * 0.025f, Style = SKPaintStyle.Stroke })
            canvas.DrawLine(s * 0.5f, 0, s * 0.5f, s * 0.3f, rope);
        Draw(canvas, "claw/hold", new SKRect(s * 0.3f, s * 0.2f, s * 0.7f, s * 0.5f));
        // Drawn after the claw because their boxes overlap between 0.38 and 0.5 of the height,
        // where the nugget has to cover the claw.
        Draw(canvas, "item/gold_4", new SKRect(s * 0.2f, s * 0.38f, s * 0.8f, s * 0.9f));
        Draw(canvas, "item/diamond_big_0", new SKRect(s * 0.66f, s * 0.1f, s * 0.88f, s * 0.32f));
        canvas.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.02f, Color = new SKColor(0xFF, 0xD5, 0x4A) })
            canvas.DrawRoundRect(tile, rim);
        return bmp;
    }

    /// <summary>A catalogued picture fitted into a box, at its own proportions.</summary>
    private static void Draw(SKCanvas canvas, string path, SKRect box)
    {
        // An unknown path makes First throw, so a renamed sprite stops the run instead of leaving
        // a gap in the icon.
        var sprite = SpriteCatalog.All().First(x => x.Path == path);
        using var pic = ArtBook.Render(sprite) ?? throw new InvalidOperationException("no painter for " + path);
        // The smaller ratio makes the whole picture fit: 200 × 100 in a box of 100 × 100 gives
        // 0.5, drawn as 100 × 50 and centred.
        float k = Math.Min(box.Width / pic.Width, box.Height / pic.Height);
        float w = pic.Width * k, h = pic.Height * k;
        var dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        using var img = SKImage.FromBitmap(pic);
        canvas.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
