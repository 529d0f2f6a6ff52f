using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The few ways every interface picture is coloured: flat and gradient fills, strokes, soft shadows and the
/// light from the top left (rim highlights, lower shading, gloss), so every screen is lit the same way.
/// Shaders passed in are owned and disposed here.
/// </summary>
internal static class Brush
{
    public static SKPaint Paint(SKColor color) => new() { IsAntialias = true, Color = color };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Paint(color);
        c.DrawPath(path, p);
    }

    public static void Fill(SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
        shader.Dispose();
    }

    public static void Fill(SKCanvas c, SKRect rect, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRect(rect, p);
        shader.Dispose();
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = Paint(color);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = cap;
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKShader shader, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, p);
        shader.Dispose();
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Paint(color);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Disc(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Paint(color);
        c.DrawCircle(x, y, r, p);
    }

    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// Fills the shape with a vertical (or horizontal) gradient; a large one is laid down as one flat band per pixel
    /// row (or column), which the rasteriser fills far faster than it shades a gradient, and looks the same.
    /// </summary>
    public static void FillAlong(SKCanvas c, SKPath path, bool vertical, float from, float to, SKColor[] colors, float[]? stops = null)
    {
        var b = path.Bounds;
        var m = c.TotalMatrix;
        bool axisAligned = m.SkewX == 0 && m.SkewY == 0;
        if (!axisAligned || Offscreen.DeviceArea(c, b) <= BandedPixels)
        {
            var shader = vertical
                ? SKShader.CreateLinearGradient(new SKPoint(0, from), new SKPoint(0, to), colors, stops, SKShaderTileMode.Clamp)
                : SKShader.CreateLinearGradient(new SKPoint(from, 0), new SKPoint(to, 0), colors, stops, SKShaderTileMode.Clamp);
            Fill(c, path, shader);
            return;
        }
        float pixel = 1 / (vertical ? Math.Abs(m.ScaleY) : Math.Abs(m.ScaleX));
        float start = vertical ? b.Top : b.Left, end = vertical ? b.Bottom : b.Right;
        // A box needs no clip: the bands are the box. Anything else is clipped to its outline.
        c.Save();
        if (!path.IsRect) c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint();
        for (float t = start; t < end; t += pixel)
        {
            p.Color = Sample(colors, stops, (t + pixel / 2 - from) / (to - from));
            float band = Math.Min(pixel, end - t);
            if (vertical) c.DrawRect(b.Left, t, b.Width, band, p);
            else c.DrawRect(t, b.Top, band, b.Height, p);
        }
        c.Restore();
    }

    public static void FillVertical(SKCanvas c, SKPath path, float top, float bottom, params SKColor[] colors) => FillAlong(c, path, true, top, bottom, colors);

    public static void FillVertical(SKCanvas c, SKRect rect, float top, float bottom, params SKColor[] colors)
    {
        using var path = Shapes.Rect(rect.Left, rect.Top, rect.Width, rect.Height);
        FillAlong(c, path, true, top, bottom, colors);
    }

    /// <summary>The gradient's colour at t (0 to 1), its colours evenly spaced unless stops are given.</summary>
    public static SKColor Sample(SKColor[] colors, float[]? stops, float t)
    {
        t = Math.Clamp(t, 0, 1);
        int n = colors.Length;
        for (int i = 1; i < n; i++)
        {
            float s0 = stops?[i - 1] ?? (i - 1f) / (n - 1), s1 = stops?[i] ?? (float)i / (n - 1);
            if (t <= s1 || i == n - 1)
                return Mix(colors[i - 1], colors[i], s1 > s0 ? Math.Clamp((t - s0) / (s1 - s0), 0, 1) : 1);
        }
        return colors[n - 1];
    }

    public static SKShader Horizontal(float left, float right, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, SKShaderTileMode.Clamp);

    /// <summary>Light at the top left of the box, dark at the bottom right.</summary>
    public static SKShader Lit(SKRect box, SKColor light, SKColor dark) =>
        SKShader.CreateLinearGradient(new SKPoint(box.Left + box.Width * 0.2f, box.Top), new SKPoint(box.Left + box.Width * 0.6f, box.Bottom),
            new[] { light, dark }, SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), r, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float r, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), r, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// Below this many device pixels a soft effect is painted directly; above it, at a quarter of the resolution
    /// (see <see cref="Offscreen.Soft"/>), where blurs and gradients cost a sixteenth.
    /// </summary>
    private const float SoftDirectPixels = 120_000;

    /// <summary>Above this many device pixels a straight gradient is laid down in flat bands.</summary>
    private const float BandedPixels = 30_000;

    /// <summary>A blurred copy of the shape under it, offset down and right like the light.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        var area = path.Bounds;
        area.Offset(dx, dy);
        area.Inflate(blur * 3, blur * 3);
        if (Offscreen.DeviceArea(c, area) > SoftDirectPixels)
            Offscreen.Soft(c, area, k => DrawShadow(k, path, dx, dy, blur, color));
        else
            DrawShadow(c, path, dx, dy, blur, color);
    }

    private static void DrawShadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var p = Paint(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// Colours the part of the shape that its copy shifted by (dx, dy) does not cover: a crisp crescent along the
    /// edge facing away from the shift, used for rim light (shift down) and lower shading (shift up).
    /// </summary>
    public static void Crescent(SKCanvas c, SKPath path, float dx, float dy, SKColor color)
    {
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(dx, dy));
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        c.ClipPath(shifted, SKClipOperation.Difference, true);
        using var p = Paint(color);
        var b = path.Bounds;
        b.Inflate(Math.Abs(dx) + 1, Math.Abs(dy) + 1);
        c.DrawRect(b, p);
        c.Restore();
    }

    /// <summary>A glossy white sheen over the upper part of the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float alpha = 0.5f, float depth = 0.5f)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var sheen = new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.08f, b.Top + b.Height * depth);
        using var oval = Shapes.RoundRect(sheen, sheen.Height * 0.5f);
        Fill(c, oval, Vertical(sheen.Top, sheen.Bottom, White(alpha), White(alpha * 0.15f)));
        c.Restore();
    }

    /// <summary>The standard shaded body: ink outline outside the shape, a lit gradient, rim light and lower shade.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor light, SKColor dark, float outline, float rim = -1)
    {
        Stroke(c, path, Palette.Ink, outline * 2);
        var b = path.Bounds;
        Fill(c, path, Lit(b, light, dark));
        float r = rim < 0 ? Math.Max(1f, Math.Min(b.Width, b.Height) * 0.06f) : rim;
        Crescent(c, path, 0, -r * 1.2f, Shade(dark, 0.35f));
        Crescent(c, path, r * 0.5f, r, White(0.35f));
    }

    public static SKColor White(float alpha) => new(255, 255, 255, (byte)Math.Clamp(alpha * 255, 0, 255));

    public static SKColor Black(float alpha) => new(0, 0, 0, (byte)Math.Clamp(alpha * 255, 0, 255));

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));

    /// <summary>The colour darkened towards the ink, at the given alpha.</summary>
    public static SKColor Shade(SKColor color, float alpha) => WithAlpha(Mix(color, Palette.Ink, 0.6f), alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
