using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Backdrops for the illustrations: skies, hills, underground earth, glows, vignettes and calm text bands.</summary>
internal static class Scenery
{
    public static void Sky(SKCanvas c, SKRect r, params SKColor[] colors) => Brush.FillVertical(c, r, r.Top, r.Bottom, colors);

    /// <summary>Small twinkling stars scattered over the upper part of the box.</summary>
    public static void Stars(SKCanvas c, SKRect r, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = r.Left + (float)rng.NextDouble() * r.Width;
            float y = r.Top + (float)Math.Pow(rng.NextDouble(), 1.6) * r.Height;
            float size = 0.6f + (float)rng.NextDouble() * 1.4f;
            var col = Brush.White(0.35f + 0.6f * (1 - (y - r.Top) / r.Height));
            if (size > 1.7f) Jewels.Sparkle(c, x, y, size * 2.2f, col);
            else Brush.Disc(c, x, y, size, col);
        }
    }

    /// <summary>A rolling silhouette from the left to the right edge, filled down to the bottom of the box.</summary>
    public static void Hills(SKCanvas c, SKRect r, float baseY, float height, int bumps, SKColor top, SKColor bottom, int seed)
    {
        var rng = new Random(seed);
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Bottom);
        float step = r.Width / bumps;
        float prevY = baseY - (float)rng.NextDouble() * height;
        b.LineTo(r.Left, prevY);
        for (int i = 0; i < bumps; i++)
        {
            float x0 = r.Left + i * step;
            float y1 = baseY - (float)rng.NextDouble() * height;
            float peak = Math.Min(prevY, y1) - height * (0.2f + (float)rng.NextDouble() * 0.5f);
            b.CubicTo(x0 + step * 0.3f, peak, x0 + step * 0.7f, peak, x0 + step, y1);
            prevY = y1;
        }
        b.LineTo(r.Right, r.Bottom);
        b.Close();
        using var hills = b.Detach();
        Brush.FillVertical(c, hills, baseY - height * 1.5f, r.Bottom, top, bottom);
    }

    /// <summary>Underground earth in soft bands with scattered pebbles, darker with depth.</summary>
    public static void Earth(SKCanvas c, SKRect r, int seed)
    {
        Brush.FillVertical(c, r, r.Top, r.Bottom, Palette.EarthLight, Palette.Earth, Palette.EarthDark, Palette.EarthDeep);
        var rng = new Random(seed);
        int bands = 5;
        for (int i = 1; i < bands; i++)
        {
            float y = r.Top + r.Height * i / bands + ((float)rng.NextDouble() - 0.5f) * r.Height * 0.06f;
            using var b = new SKPathBuilder();
            b.MoveTo(r.Left, y);
            int waves = 4;
            for (int k = 0; k < waves; k++)
            {
                float x0 = r.Left + r.Width * k / waves, x1 = r.Left + r.Width * (k + 1) / waves;
                float dy = ((float)rng.NextDouble() - 0.5f) * r.Height * 0.05f;
                b.QuadTo((x0 + x1) / 2, y + dy, x1, y);
            }
            using var line = b.Detach();
            Brush.Stroke(c, line, Brush.WithAlpha(Palette.EarthDeep, 0.28f), r.Height * 0.012f);
            using var light = Shapes.Transformed(line, SKMatrix.CreateTranslation(0, r.Height * 0.012f));
            Brush.Stroke(c, light, Brush.WithAlpha(Palette.EarthLight, 0.18f), r.Height * 0.006f);
        }
        int pebbles = (int)(r.Width * r.Height / 900);
        for (int i = 0; i < pebbles; i++)
        {
            float x = r.Left + (float)rng.NextDouble() * r.Width, y = r.Top + (float)rng.NextDouble() * r.Height;
            float size = 1.2f + (float)rng.NextDouble() * 3.2f;
            using var pebble = Shapes.Oval(x, y, size * 1.3f, size);
            Brush.Fill(c, pebble, Brush.WithAlpha(rng.NextDouble() < 0.5 ? Palette.EarthDeep : Palette.RockLight, 0.3f));
        }
    }

    /// <summary>A soft round glow of the colour, fading to nothing at the radius.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color, float alpha)
    {
        var area = new SKRect(x - r, y - r, x + r, y + r);
        if (Offscreen.DeviceArea(c, area) > 120_000) Offscreen.Soft(c, area, k => DrawGlow(k, x, y, r, color, alpha), 4, true);
        else DrawGlow(c, x, y, r, color, alpha);
    }

    private static void DrawGlow(SKCanvas c, float x, float y, float r, SKColor color, float alpha)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = Brush.Radial(x, y, r, Brush.WithAlpha(color, alpha), Brush.WithAlpha(color, alpha * 0.35f), Brush.WithAlpha(color, 0)) };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>Darkens the corners to pull the eye to the middle.</summary>
    public static void Vignette(SKCanvas c, SKRect r, float alpha) => Offscreen.Soft(c, r, k => DrawVignette(k, r, alpha), 4, true);

    private static void DrawVignette(SKCanvas c, SKRect r, float alpha)
    {
        float radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
        var (colors, stops) = EasedStops(Brush.Black(alpha), 0.5f);
        Brush.Fill(c, r, Brush.Radial(r.MidX, r.MidY, radius, colors, stops));
    }

    /// <summary>
    /// The stops of a fade from clear to the colour that starts at <paramref name="from"/> and eases in and out,
    /// so the eye finds no line where it begins.
    /// </summary>
    private static (SKColor[] colors, float[] stops) EasedStops(SKColor color, float from)
    {
        const int steps = 8;
        var colors = new SKColor[steps + 2];
        var stops = new float[steps + 2];
        colors[0] = color.WithAlpha(0);
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            float eased = t * t * (3 - 2 * t);
            colors[i + 1] = color.WithAlpha((byte)(color.Alpha * eased));
            stops[i + 1] = from + (1 - from) * t;
        }
        return (colors, stops);
    }

    /// <summary>A darker, quieter band over the lower part, where the game writes its texts.</summary>
    public static void CalmBand(SKCanvas c, SKRect r, float fromY, SKColor tint)
    {
        var band = new SKRect(r.Left, fromY - (r.Bottom - fromY) * 0.4f, r.Right, r.Bottom);
        using var area = Shapes.Rect(band.Left, band.Top, band.Width, band.Height);
        var (colors, stops) = EasedStops(Brush.WithAlpha(tint, 0.88f), 0);
        Brush.FillAlong(c, area, true, band.Top, band.Top + band.Height * 0.6f, colors, stops);
    }

    /// <summary>Rays of light behind something special.</summary>
    public static void Rays(SKCanvas c, float x, float y, float r, int beams, SKColor color, float alpha, float turnDeg = 0)
    {
        var area = new SKRect(x - r, y - r, x + r, y + r);
        if (Offscreen.DeviceArea(c, area) > 120_000) Offscreen.Soft(c, area, k => DrawRays(k, x, y, r, beams, color, alpha, turnDeg), 2, true);
        else DrawRays(c, x, y, r, beams, color, alpha, turnDeg);
    }

    private static void DrawRays(SKCanvas c, float x, float y, float r, int beams, SKColor color, float alpha, float turnDeg)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < beams; i++)
        {
            float a0 = (turnDeg * MathF.PI / 180) + (i - 0.25f) * 2 * MathF.PI / beams, a1 = a0 + 0.5f * 2 * MathF.PI / beams;
            b.MoveTo(x, y);
            b.LineTo(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r);
            b.LineTo(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r);
            b.Close();
        }
        using var rays = b.Detach();
        Brush.Fill(c, rays, Brush.Radial(x, y, r, Brush.WithAlpha(color, alpha), Brush.WithAlpha(color, 0)));
    }

    /// <summary>A rope hanging between two points with a little sag, drawn as twisted fibre.</summary>
    public static void Rope(SKCanvas c, float x0, float y0, float x1, float y1, float width)
    {
        using var line = Shapes.Polyline(x0, y0, x1, y1);
        Brush.Stroke(c, line, Palette.Ink, width + 2.4f);
        Brush.Stroke(c, line, Palette.ParchmentDeep, width);
        using var twist = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.35f, Color = Brush.WithAlpha(Palette.EarthDark, 0.6f), PathEffect = SKPathEffect.CreateDash(new[] { width * 0.5f, width * 0.7f }, 0) };
        c.DrawPath(line, twist);
    }

    /// <summary>Rounds the corners of a whole picture, so cards read as cards on any backdrop.</summary>
    public static void ClipCard(SKCanvas c, SKRect r, float radius)
    {
        using var card = Shapes.RoundRect(r, radius);
        c.ClipPath(card, SKClipOperation.Intersect, true);
    }

    /// <summary>An ink and walnut edge around a card picture painted inside the same rounded box.</summary>
    public static void CardEdge(SKCanvas c, SKRect r, float radius, float width)
    {
        using var edge = Shapes.RoundRect(Frames.Inset(r, width / 2), radius - width / 2);
        Brush.Stroke(c, edge, Palette.Ink, width);
        using var inner = Shapes.RoundRect(Frames.Inset(r, width), radius - width);
        Brush.Stroke(c, inner, Brush.WithAlpha(Palette.BrassLight, 0.8f), width * 0.3f);
    }
}
