/*
 * Paints a round halo of 0.7 r, fading from the tint at 75% alpha to clear, then a white star of
 * full radius over it, so the tint colours only the halo.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The small four-pointed glint that marks precious things.</summary>
internal static class Sparkle
{
    public static void Draw(SKCanvas canvas, float cx, float cy, float r, SKColor? tint = null)
    {
        var c = tint ?? new SKColor(255, 248, 210);
        using (var halo = Pen.Radial(new SKPoint(cx, cy), r * 0.7f, Tint.Alpha(c, 0.75f), Tint.Alpha(c, 0)))
            canvas.DrawCircle(cx, cy, r * 0.7f, halo);
        using var star = Shapes.Glint(cx, cy, r);
        using var fill = Pen.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
    }
}
