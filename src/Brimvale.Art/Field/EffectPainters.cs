/*
 * Paints five independent effect sprites, each sized from the sprite's width and built up from
 * back to front. They share the gold colour but no changing state, so they can be called in any
 * order. Glow works directly from the sprite's width, while the others first call Units.Begin and
 * use the size it returns. Shard builds its faces through FacetFill.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The small effects: sparkle, gem shard, smoke puff, soft glow and the "target reached" ring.</summary>
internal static class EffectPainters
{
    private static readonly SKColor gold = new(255, 214, 90);

    public static void Spark(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        float c = size.Width / 2, r = size.Width / 2;
        Body.Glow(canvas, c, c, r * 0.8f, r * 0.8f, Tint.Alpha(gold, 0.65f), 0.1f);
        canvas.Save();
        // Turning about the centre puts the small gold glint's arms between those of the large
        // white star, which is drawn after the canvas is restored and so stays upright.
        canvas.RotateDegrees(45, c, c);
        using (var small = Shapes.Glint(c, c, r * 0.55f, 0.2f))
        using (var fill = Pen.Fill(Tint.Alpha(gold, 0.9f)))
            canvas.DrawPath(small, fill);
        canvas.Restore();
        using var star = Shapes.Glint(c, c, r * 0.98f, 0.16f);
        using var white = Pen.Radial(new SKPoint(c, c), r, SKColors.White, new SKColor(255, 238, 170));
        canvas.DrawPath(star, white);
        Body.Glow(canvas, c, c, r * 0.2f, r * 0.2f, SKColors.White, 0.5f);
    }

    public static void Shard(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        float s = size.Width;
        SKPoint top = new(s * 0.56f, s * 0.06f), right = new(s * 0.9f, s * 0.5f), bottom = new(s * 0.42f, s * 0.94f), left = new(s * 0.12f, s * 0.42f);
        // The four facets meet at this inner point and together fill the outline exactly. Moving
        // it changes the cut of the gem but not its silhouette, as long as it stays inside.
        SKPoint mid = new(s * 0.5f, s * 0.46f);
        var light = new SKColor(236, 255, 255);
        var cyan = new SKColor(120, 226, 244);
        var deep = new SKColor(40, 150, 196);
        FacetFill(canvas, light, top, mid, left);
        FacetFill(canvas, cyan, top, right, mid);
        FacetFill(canvas, Tint.Mix(cyan, deep, 0.4f), left, mid, bottom);
        FacetFill(canvas, deep, mid, right, bottom);
        using var outline = Shapes.Polygon(top, right, bottom, left);
        Body.Outline(canvas, outline, Tint.Darker(deep, 0.35f), Units.Line * 0.6f);
        using var edge = Pen.Stroke(Tint.Alpha(SKColors.White, 0.9f), Units.Line * 0.4f);
        canvas.DrawLine(left, top, edge);
    }

    public static void Smoke(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        float s = size.Width;
        // A fixed seed makes the puff look the same at each painting.
        var rnd = new Random(23);
        var shadow = new SKColor(150, 142, 138);
        var lit = new SKColor(236, 232, 226);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + (float)rnd.NextDouble() * 0.5f, d = s * 0.14f;
            // The farthest a puff can reach is 0.14s + 1.25 * 0.25s, about 0.45s from the centre,
            // so it stays inside the half width of 0.5s. Check this sum before enlarging the
            // puffs.
            float x = s / 2 + MathF.Cos(a) * d, y = s / 2 + MathF.Sin(a) * d, r = s * (0.2f + 0.05f * (float)rnd.NextDouble());
            using var puff = Pen.Radial(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.3f,
                new[] { Tint.Alpha(lit, 0.8f), Tint.Alpha(shadow, 0.6f), Tint.Alpha(shadow, 0) }, new[] { 0f, 0.6f, 1f });
            canvas.DrawCircle(x, y, r * 1.25f, puff);
        }
    }

    public static void Glow(SKCanvas canvas, Sprite sprite)
    {
        float c = sprite.Width / 2f;
        // The gradient ends at the radius of the circle with alpha 0, so no hard edge shows. The
        // last two stops differ only in alpha, which keeps the hue steady as it fades.
        using var glow = Pen.Radial(new SKPoint(c, c), c,
            new[] { new SKColor(255, 250, 230, 255), new SKColor(255, 236, 180, 150), new SKColor(255, 220, 150, 50), new SKColor(255, 220, 150, 0) },
            new[] { 0f, 0.25f, 0.6f, 1f });
        canvas.DrawCircle(c, c, c, glow);
    }

    /// <summary>A golden ring with alternating long and short rays and a few sparkles: the "target reached" burst.</summary>
    public static void FocusRing(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        float c = size.Width / 2, r = size.Width / 2;
        Body.Glow(canvas, c, c, r * 0.75f, r * 0.75f, Tint.Alpha(gold, 0.25f), 0.4f);
        const int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays, len = i % 2 == 0 ? 0.97f : 0.78f, half = i % 2 == 0 ? 0.06f : 0.045f;
            // Turns an angle in radians and a fraction of r into a point around the centre.
            SKPoint P(float ang, float d) => new(c + MathF.Cos(ang) * r * d, c + MathF.Sin(ang) * r * d);
            // The base of each ray lies at 0.5r, the radius of the ring, so the ring strokes
            // painted afterwards cover it.
            using var ray = Shapes.Polygon(P(a - half, 0.5f), P(a, len), P(a + half, 0.5f));
            // The gradient is scaled to the ray's own length, so long and short rays both fade out
            // at their tips. A long ray starts at 0.5 / 0.97, about 0.52, where white still shows;
            // a short one starts at 0.5 / 0.78, about 0.64, already past the gold stop.
            using var fill = Pen.Radial(new SKPoint(c, c), r * len,
                new[] { Tint.Alpha(SKColors.White, 0.95f), Tint.Alpha(gold, 0.85f), Tint.Alpha(gold, 0) }, new[] { 0.45f, 0.62f, 1f });
            canvas.DrawPath(ray, fill);
        }
        // Three strokes on the same circle, each narrower and brighter than the last, make the
        // ring look glowing; another order would bury the white core.
        using (var outer = Pen.Stroke(Tint.Alpha(new SKColor(255, 170, 40), 0.6f), r * 0.1f)) canvas.DrawCircle(c, c, r * 0.5f, outer);
        using (var ring = Pen.Stroke(gold, r * 0.06f)) canvas.DrawCircle(c, c, r * 0.5f, ring);
        using (var core = Pen.Stroke(Tint.Alpha(SKColors.White, 0.95f), r * 0.022f)) canvas.DrawCircle(c, c, r * 0.5f, core);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + 0.3f, d = r * 0.66f;
            Sparkle.Draw(canvas, c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, r * (i % 2 == 0 ? 0.1f : 0.07f));
        }
    }

    private static void FacetFill(SKCanvas canvas, SKColor color, params SKPoint[] pts)
    {
        using var p = Shapes.Polygon(pts);
        using var fill = Pen.Fill(color);
        canvas.DrawPath(p, fill);
    }
}
