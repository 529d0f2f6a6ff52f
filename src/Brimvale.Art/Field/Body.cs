using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// Paints a path as a rounded cartoon volume lit from the top left: a lit core fading to a shaded edge, a thin rim
/// light on the shadow side and a dark outline. Gradients rather than blurs, so big pictures stay quick to paint.
/// </summary>
internal static class Body
{
    public static void Paint(SKCanvas canvas, SKPath path, SKColor color, float outline, float light = 0.3f, float shade = 0.38f, float rim = 0.35f)
    {
        var b = path.Bounds;
        using (var fill = Pen.Radial(new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f), MathF.Max(b.Width, b.Height) * 0.82f,
                   new[] { Tint.Lighter(color, light), color, Tint.Darker(color, shade) }, new[] { 0f, 0.45f, 1f }))
            canvas.DrawPath(path, fill);
        if (rim > 0) Rim(canvas, path, Tint.Alpha(Tint.Lighter(color, 0.55f), rim), outline * 1.5f);
        if (outline > 0) Outline(canvas, path, Tint.Outline(color), outline);
    }

    /// <summary>A thin light edge on the bottom right, inside the path: light bouncing back from the surroundings.</summary>
    public static void Rim(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using (var inner = Shapes.Translated(path, -width, -width)) canvas.ClipPath(inner, SKClipOperation.Difference, antialias: true);
        using var rimPaint = Pen.Stroke(color, width * 1.4f);
        canvas.DrawPath(path, rimPaint);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var line = Pen.Stroke(color, width);
        canvas.DrawPath(path, line);
    }

    /// <summary>A soft contact shadow under a body.</summary>
    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.35f) =>
        Glow(canvas, cx, cy, rx, ry, Tint.Alpha(new SKColor(20, 10, 5), alpha));

    /// <summary>A soft white highlight spot.</summary>
    public static void Highlight(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.7f) =>
        Glow(canvas, cx, cy, rx, ry, Tint.Alpha(SKColors.White, alpha));

    /// <summary>An elliptical spot of colour fading out to its edge.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color, float core = 0.25f)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(rx, ry);
        using var p = Pen.Radial(new SKPoint(0, 0), 1, new[] { color, color, color.WithAlpha(0) }, new[] { 0, core, 1f });
        canvas.DrawCircle(0, 0, 1, p);
        canvas.Restore();
    }
}
