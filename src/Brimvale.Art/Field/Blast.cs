/*
 * Draws the layers of an explosion for a single moment, keeping no state between calls.
 * ExplosionPainter.Draw chooses the layers for a point on its timeline and paints them back to
 * front: smoke, flash, fireball, then embers. Fireball, Smoke and Embers each start a new Random
 * from the caller's seed, so an unchanged seed keeps the same arrangement from frame to frame
 * while radius, cooling, reach and alpha change.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The pieces explosions are made of: the flash, the fireball, the smoke and the flying embers.</summary>
internal static class Blast
{
    private static readonly SKColor white = new(255, 252, 230);
    private static readonly SKColor yellow = new(255, 222, 86);
    private static readonly SKColor orange = new(250, 132, 34);
    private static readonly SKColor red = new(200, 50, 24);
    private static readonly SKColor soot = new(86, 74, 70);

    /// <summary>The first instant: a white-hot core with a spiky burst of light.</summary>
    public static void Flash(SKCanvas canvas, float cx, float cy, float r, float strength = 1)
    {
        // Painted back to front: the yellow halo reaches r, the star stops at 0.95r, and the white
        // core covers the inner half last. Strength scales only the alphas, so a weak flash keeps
        // its shape.
        Body.Glow(canvas, cx, cy, r, r, Tint.Alpha(yellow, 0.55f * strength), 0.1f);
        using var burst = Shapes.Star(cx, cy, r * 0.95f, r * 0.42f, 12, 0.12f);
        using (var fill = Pen.Radial(new SKPoint(cx, cy), r * 0.95f,
                   new[] { Tint.Alpha(white, strength), Tint.Alpha(yellow, strength), Tint.Alpha(orange, 0.85f * strength) }, new[] { 0f, 0.45f, 1f }))
            canvas.DrawPath(burst, fill);
        Body.Glow(canvas, cx, cy, r * 0.5f, r * 0.5f, Tint.Alpha(SKColors.White, strength), 0.45f);
    }

    /// <summary>
    /// A rolling ball of fire: overlapping puffs, hot yellow in front, red at the back. <paramref name="cool"/>
    /// (0 to 1) darkens it toward smoky red as it burns out.
    /// </summary>
    public static void Fireball(SKCanvas canvas, float cx, float cy, float r, int seed, float cool = 0, float alpha = 1)
    {
        var rnd = new Random(seed);
        var hot = Tint.Mix(yellow, orange, cool);
        var mid = Tint.Mix(orange, red, cool);
        var rim = Tint.Mix(red, soot, cool);
        // Later layers lie in front, with fewer, smaller puffs nearer the centre: 9, 7 and 5 puffs
        // at about 0.58r, 0.38r and 0.18r. A back puff can reach 1.15 * (0.58r + 0.46r), about
        // 1.2r, so the ball may spill past r.
        for (int layer = 0; layer < 3; layer++)
        {
            int count = 9 - layer * 2;
            float ring = r * (0.58f - layer * 0.2f), size = r * (0.46f - layer * 0.06f);
            for (int i = 0; i < count; i++)
            {
                // Each puff takes three random numbers in a fixed order: angle, distance, size.
                // Adding or moving a call rearranges the puffs that follow it.
                float a = i * MathF.Tau / count + (float)rnd.NextDouble() * 0.6f;
                float d = ring * (0.85f + 0.3f * (float)rnd.NextDouble());
                float px = cx + MathF.Cos(a) * d, py = cy + MathF.Sin(a) * d, pr = size * (0.85f + 0.3f * (float)rnd.NextDouble());
                var colors = layer switch
                {
                    0 => new[] { mid, rim, Tint.Darker(rim, 0.3f) },
                    1 => new[] { hot, mid, rim },
                    _ => new[] { Tint.Mix(white, hot, 0.3f + cool * 0.7f), hot, mid },
                };
                using var puff = Pen.Radial(new SKPoint(px - pr * 0.3f, py - pr * 0.35f), pr * 1.3f,
                    colors.Select(c => Tint.Alpha(c, alpha)).ToArray(), new[] { 0f, 0.6f, 1f });
                canvas.DrawCircle(px, py, pr, puff);
            }
        }
        // The hot centre fades out as cool nears 0.7; the test keeps its alpha from going negative
        // beyond that.
        if (cool < 0.7f) Body.Glow(canvas, cx - r * 0.05f, cy - r * 0.05f, r * 0.4f, r * 0.4f, Tint.Alpha(white, (0.7f - cool) * alpha), 0.2f);
    }

    /// <summary>Smoke puffs, in a ring (the blast's shock front) or a loose cluster; lit from the top left.</summary>
    public static void Smoke(SKCanvas canvas, float cx, float cy, float r, int seed, float alpha, bool ring)
    {
        var rnd = new Random(seed);
        int count = ring ? 18 : 8;
        var light = new SKColor(176, 166, 158);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + (float)rnd.NextDouble() * 0.5f;
            // The ring keeps its puffs between 0.72r and 0.84r, leaving the middle open for the
            // fire; the cluster scatters them from the centre out to 0.45r.
            float d = ring ? r * (0.72f + 0.12f * (float)rnd.NextDouble()) : r * 0.45f * (float)rnd.NextDouble();
            float pr = r * (ring ? 0.27f : 0.4f) * (0.8f + 0.4f * (float)rnd.NextDouble());
            float px = cx + MathF.Cos(a) * d, py = cy + MathF.Sin(a) * d;
            using var puff = Pen.Radial(new SKPoint(px - pr * 0.35f, py - pr * 0.4f), pr * 1.35f,
                new[] { Tint.Alpha(light, alpha), Tint.Alpha(soot, alpha * 0.9f), Tint.Alpha(soot, 0) }, new[] { 0f, 0.62f, 1f });
            canvas.DrawCircle(px, py, pr * 1.1f, puff);
        }
    }

    /// <summary>Glowing sparks streaking outward; <paramref name="reach"/> is how far they have flown.</summary>
    public static void Embers(SKCanvas canvas, float cx, float cy, float r, int seed, int count, float reach, float alpha = 1)
    {
        var rnd = new Random(seed);
        using var streak = Pen.Stroke(yellow, r * 0.03f);
        using var tail = Pen.Stroke(orange, r * 0.05f);
        for (int i = 0; i < count; i++)
        {
            // For a given seed an ember keeps its direction and its share of the distance, 70 to
            // 100 percent of r * reach, so raising reach moves it outward along its own ray.
            float a = (float)rnd.NextDouble() * MathF.Tau, d = r * reach * (0.7f + 0.3f * (float)rnd.NextDouble());
            float len = r * 0.12f;
            float x1 = cx + MathF.Cos(a) * d, y1 = cy + MathF.Sin(a) * d;
            float x0 = x1 - MathF.Cos(a) * len, y0 = y1 - MathF.Sin(a) * len;
            tail.Color = Tint.Alpha(orange, 0.7f * alpha);
            streak.Color = Tint.Alpha(yellow, alpha);
            canvas.DrawLine(x0, y0, x1, y1, tail);
            canvas.DrawLine(x0 + (x1 - x0) * 0.4f, y0 + (y1 - y0) * 0.4f, x1, y1, streak);
        }
    }
}
