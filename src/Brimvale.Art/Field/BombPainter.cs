/*
 * Paints the bomb back to front in one pass: fuse, ball, cap, then the spark. Both axes are scaled
 * from the sprite's width, and the parts are placed relative to the ball's centre and radius, so
 * moving the ball carries everything with it.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The thrown bomb: a round black bomb with a brass cap and a lit, sparking fuse.</summary>
internal static class BombPainter
{
    public static void Paint(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        float s = size.Width, line = Units.Line * 0.8f;
        float cx = s * 0.42f, cy = s * 0.6f, r = s * 0.33f;

        using var fuse = new SKPathBuilder();
        fuse.MoveTo(cx + r * 0.55f, cy - r * 0.85f);
        fuse.CubicTo(cx + r * 0.75f, cy - r * 1.25f, cx + r * 1.15f, cy - r * 1.0f, cx + r * 1.2f, cy - r * 1.3f);
        using var fusePath = fuse.Detach();
        using (var cord = Pen.Stroke(new SKColor(70, 50, 30), line * 2.2f)) canvas.DrawPath(fusePath, cord);
        using (var cordLit = Pen.Stroke(new SKColor(200, 170, 120), line * 0.9f)) canvas.DrawPath(fusePath, cordLit);

        using var ball = Shapes.Oval(cx, cy, r, r);
        Body.Paint(canvas, ball, new SKColor(58, 58, 70), line, light: 0.35f, shade: 0.6f, rim: 0.5f);
        Body.Highlight(canvas, cx - r * 0.38f, cy - r * 0.42f, r * 0.28f, r * 0.18f, 0.8f);

        canvas.Save();
        // The cap is drawn around its own origin, then moved to the ball's edge and tilted 35
        // degrees, close to the ball's outward direction there. It is painted after the fuse so
        // that it covers the cord's lower end.
        canvas.Translate(cx + r * 0.5f, cy - r * 0.78f);
        canvas.RotateDegrees(35);
        using (var capShape = Shapes.Polygon(new SKPoint(-r * 0.24f, -r * 0.18f), new SKPoint(r * 0.24f, -r * 0.18f),
                   new SKPoint(r * 0.28f, r * 0.16f), new SKPoint(-r * 0.28f, r * 0.16f)))
            Body.Paint(canvas, capShape, new SKColor(214, 164, 64), line * 0.8f, rim: 0);
        canvas.Restore();

        // This repeats the end point of the fuse curve, so the two must change together. The glow
        // around it reaches x = 0.816s + 0.1815s, just short of the sprite's right edge.
        float sx = cx + r * 1.2f, sy = cy - r * 1.3f;
        Body.Glow(canvas, sx, sy, r * 0.55f, r * 0.55f, new SKColor(255, 170, 50, 200), 0.15f);
        using (var spark = Shapes.Star(sx, sy, r * 0.42f, r * 0.14f, 6))
        using (var sparkFill = Pen.Fill(new SKColor(255, 236, 120)))
            canvas.DrawPath(spark, sparkFill);
        Body.Glow(canvas, sx, sy, r * 0.16f, r * 0.16f, SKColors.White, 0.6f);
    }
}
