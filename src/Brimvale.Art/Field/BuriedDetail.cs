/*
 * Paints one kind of buried decoration between top and bottom, with y growing downward. Draw picks
 * the painter from theme.Buried and hands the random ones a single Random seeded from the theme,
 * so a theme gives the same layout each time it is painted with the same measurements. Roots grow
 * by recursion through Branch, while Crystals serves both the crystal and the ice look and adds a
 * Cluster to each vein. Shafts uses no random numbers and takes its lantern positions from Lamps.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>What each look has buried in its strata: roots, fossils, crystal veins, old timbers, ice or lava.</summary>
internal static class BuriedDetail
{
    public static void Draw(SKCanvas canvas, BackgroundTheme theme, float width, float top, float bottom)
    {
        var rnd = new Random(theme.Seed + 5);
        // There is no default case, so a new Buried value would paint nothing until it gets a line
        // here.
        switch (theme.Buried)
        {
            case Buried.Roots: Roots(canvas, theme, width, top, rnd); break;
            case Buried.Fossils: Fossils(canvas, theme, width, top, bottom, rnd); break;
            case Buried.Crystals: Crystals(canvas, width, top, bottom, rnd, new SKColor(170, 150, 210), 0.55f); break;
            case Buried.Timber: Shafts(canvas, theme, top, bottom, width); break;
            case Buried.Ice: Crystals(canvas, width, top, bottom, rnd, new SKColor(200, 236, 250), 0.45f); break;
            case Buried.Lava: Lava(canvas, width, top, bottom, rnd); break;
        }
    }

    private static void Roots(SKCanvas canvas, BackgroundTheme theme, float width, float top, Random rnd)
    {
        var root = Tint.Darker(theme.Strata[0], 0.35f);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rnd.NextDouble() * width;
            // An angle of pi/2 points straight down because y grows downward; the random part
            // swings it by up to 0.4 radians either way. Depth 3 makes each root 1 + 2 + 4 + 8 =
            // 15 strokes.
            Branch(canvas, new SKPoint(x, top + 0.05f), MathF.PI / 2 + ((float)rnd.NextDouble() - 0.5f) * 0.8f, 0.35f + 0.3f * (float)rnd.NextDouble(), 0.05f, root, rnd, 3);
        }
    }

    private static void Branch(SKCanvas canvas, SKPoint from, float angle, float length, float width, SKColor color, Random rnd, int depth)
    {
        var to = new SKPoint(from.X + MathF.Cos(angle) * length, from.Y + MathF.Sin(angle) * length);
        // This is the control point that bows the stroke sideways, by at most a quarter of its
        // length. The side branch below also starts from it.
        var bend = new SKPoint((from.X + to.X) / 2 + ((float)rnd.NextDouble() - 0.5f) * length * 0.5f, (from.Y + to.Y) / 2);
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.QuadTo(bend, to);
        using var path = b.Detach();
        using var pen = Pen.Stroke(Tint.Alpha(color, 0.75f), width);
        canvas.DrawPath(path, pen);
        // The test comes after the drawing, so depth 0 still paints a twig and ends the recursion.
        // Otherwise the tip continues with a turn to one side and a shorter, thinner branch leaves
        // the bend turning the other way. The shared Random makes the order of these two calls
        // part of the layout.
        if (depth == 0) return;
        Branch(canvas, to, angle + 0.5f * (float)rnd.NextDouble(), length * 0.65f, width * 0.65f, color, rnd, depth - 1);
        Branch(canvas, bend, angle - 0.7f * (float)rnd.NextDouble(), length * 0.5f, width * 0.55f, color, rnd, depth - 1);
    }

    /// <summary>Ammonite spirals and fish bones, pale and faint, as if etched in the sandstone.</summary>
    private static void Fossils(SKCanvas canvas, BackgroundTheme theme, float width, float top, float bottom, Random rnd)
    {
        var bone = Tint.Alpha(Tint.Lighter(theme.Strata[2], 0.35f), 0.5f);
        using var pen = Pen.Stroke(bone, 0.03f);
        for (int i = 0; i < 7; i++)
        {
            // The margins hold the largest fossil, s = 0.4: a fish reaches 1.8s = 0.72 to the
            // left, within the 0.8 kept at the sides, and a spiral reaches 1.1s = 0.44, within the
            // 0.5 kept at the bottom. Larger fossils need larger margins.
            float x = 0.8f + (float)rnd.NextDouble() * (width - 1.6f), y = top + 1 + (float)rnd.NextDouble() * (bottom - top - 1.5f);
            float s = 0.25f + 0.15f * (float)rnd.NextDouble();
            // Even indexes become ammonites and odd ones fish, which gives four and three of the
            // seven.
            if (i % 2 == 0)
            {
                var pts = new List<SKPoint>();
                for (float t = 0; t < MathF.Tau * 2.4f; t += 0.2f)
                {
                    // The radius grows exponentially over 2.4 turns, from about 0.07s at the
                    // centre to nearly 1.1s at the mouth. Each full turn multiplies it by exp(0.18
                    // * tau), about 3.1, which spreads the outer coils.
                    float r = s * MathF.Exp(-0.18f * (MathF.Tau * 2.4f - t)) * 1.1f;
                    pts.Add(new SKPoint(x + MathF.Cos(t) * r, y + MathF.Sin(t) * r));
                }
                using var spiral = Shapes.Line(pts.ToArray());
                canvas.DrawPath(spiral, pen);
                // Chamber walls are drawn on the outer half of the points only, every third one.
                // They run inward to 75 percent of the radius, well short of the previous coil at
                // about 32 percent.
                for (int k = pts.Count / 2; k < pts.Count; k += 3)
                {
                    var p = pts[k];
                    canvas.DrawLine(p.X, p.Y, x + (p.X - x) * 0.75f, y + (p.Y - y) * 0.75f, pen);
                }
            }
            else
            {
                canvas.DrawLine(x - s * 1.4f, y, x + s * 1.1f, y, pen);
                for (int k = 0; k < 6; k++)
                {
                    // Ribs are longest in the middle of the body: the factor is 0.41 for k = 2 and
                    // 3 and falls to 0.25 for k = 0 and 5.
                    float bx = x - s + k * s * 0.35f, rib = s * (0.45f - MathF.Abs(k - 2.5f) * 0.08f);
                    canvas.DrawLine(bx, y - rib, bx + s * 0.12f, y, pen);
                    canvas.DrawLine(bx, y + rib, bx + s * 0.12f, y, pen);
                }
                canvas.DrawCircle(x + s * 1.25f, y, s * 0.18f, pen);
                using var tail = Shapes.Polygon(new SKPoint(x - s * 1.4f, y), new SKPoint(x - s * 1.8f, y - s * 0.3f), new SKPoint(x - s * 1.8f, y + s * 0.3f));
                canvas.DrawPath(tail, pen);
            }
        }
    }

    /// <summary>Veins of pale mineral with small clusters of crystals along them, muted to stay behind the items.</summary>
    private static void Crystals(SKCanvas canvas, float width, float top, float bottom, Random rnd, SKColor color, float alpha)
    {
        using var vein = Pen.Stroke(Tint.Alpha(color, alpha * 0.5f), 0.03f);
        for (int i = 0; i < 6; i++)
        {
            float x = (float)rnd.NextDouble() * width, y = top + 0.6f + (float)rnd.NextDouble() * (bottom - top - 1);
            var pts = new List<SKPoint> { new(x, y) };
            for (int k = 0; k < 6; k++)
            {
                x += 0.35f + 0.3f * (float)rnd.NextDouble();
                // Subtracting 0.4 rather than 0.5 makes the step run from -0.16 to 0.24, so veins
                // tend to sink slightly as they run to the right.
                y += ((float)rnd.NextDouble() - 0.4f) * 0.4f;
                pts.Add(new SKPoint(x, y));
            }
            using var line = Shapes.Line(pts.ToArray());
            canvas.DrawPath(line, vein);
            // Picks point 2, 3 or 4 of the seven, so the cluster sits along the vein and not at
            // its ends.
            var at = pts[2 + rnd.Next(3)];
            Cluster(canvas, at.X, at.Y, 0.3f + 0.15f * (float)rnd.NextDouble(), color, alpha, rnd);
        }
    }

    private static void Cluster(SKCanvas canvas, float x, float y, float s, SKColor color, float alpha, Random rnd)
    {
        for (int k = -1; k <= 1; k++)
        {
            float angle = -90 + k * 28 + ((float)rnd.NextDouble() - 0.5f) * 10, len = s * (k == 0 ? 1.3f : 0.9f);
            canvas.Save();
            canvas.Translate(x + k * s * 0.25f, y);
            // The 90 cancels the -90 in angle, leaving a tilt of 28 degrees per step of k, give or
            // take 5. The prism is drawn pointing up from its base at the origin, so the three fan
            // out from nearly the same foot. Restoring the canvas each time keeps the tilts from
            // adding up.
            canvas.RotateDegrees(angle + 90);
            using var prism = Shapes.Polygon(new SKPoint(-s * 0.16f, 0), new SKPoint(-s * 0.16f, -len * 0.75f), new SKPoint(0, -len),
                new SKPoint(s * 0.16f, -len * 0.75f), new SKPoint(s * 0.16f, 0));
            using (var fill = Pen.Linear(new SKPoint(-s * 0.16f, 0), new SKPoint(s * 0.16f, 0),
                       Tint.Alpha(Tint.Lighter(color, 0.4f), alpha), Tint.Alpha(Tint.Darker(color, 0.3f), alpha)))
                canvas.DrawPath(prism, fill);
            using (var edge = Pen.Stroke(Tint.Alpha(Tint.Darker(color, 0.5f), alpha), 0.015f)) canvas.DrawPath(prism, edge);
            canvas.Restore();
        }
    }

    /// <summary>Old shafts down the sides, lined with timber, so the strata read as a worked mine.</summary>
    private static void Shafts(SKCanvas canvas, BackgroundTheme theme, float top, float bottom, float width)
    {
        var wood = new SKColor(104, 74, 50);
        // Each shaft is centred 0.9 in from its side, with posts 0.45 either way. The beams are
        // painted after the posts and stick out 0.15 past their centres.
        foreach (float x in new[] { 0.9f, width - 0.9f })
        {
            Timber.Post(canvas, x - 0.45f, top + 0.1f, bottom, Tint.Darker(wood, 0.1f));
            Timber.Post(canvas, x + 0.45f, top + 0.1f, bottom, Tint.Darker(wood, 0.1f));
            for (float y = top + 1.2f; y < bottom; y += 1.8f) Timber.Beam(canvas, x - 0.6f, x + 0.6f, y, wood);
        }
        // Only lamps below the top of the strata are hung here; the others are skipped.
        foreach (var lamp in Lamps.Of(theme, width, top).Where(l => l.Y > top)) SurfacePainter.Lantern(canvas, lamp.X, lamp.Y);
    }

    /// <summary>Glowing cracks with lava showing through, hottest deep down.</summary>
    private static void Lava(SKCanvas canvas, float width, float top, float bottom, Random rnd)
    {
        // The three pens trace the same crack from widest to narrowest, so the order matters: the
        // wide glow painted last would tint the bright core.
        using var glow = Pen.Stroke(new SKColor(255, 100, 30, 70), 0.16f);
        using var hot = Pen.Stroke(new SKColor(255, 130, 40, 200), 0.05f);
        using var core = Pen.Stroke(new SKColor(255, 220, 120, 230), 0.02f);
        for (int i = 0; i < 9; i++)
        {
            float x = (float)rnd.NextDouble() * width, y = top + 1.0f + (float)rnd.NextDouble() * (bottom - top - 1.2f);
            var pts = new List<SKPoint> { new(x, y) };
            float dir = ((float)rnd.NextDouble() - 0.5f) * 1.2f;
            for (int k = 0; k < 5; k++)
            {
                // The heading accumulates, changing by up to 0.6 radians per segment, so a crack
                // wanders instead of jittering around one line.
                dir += ((float)rnd.NextDouble() - 0.5f) * 1.2f;
                x += MathF.Cos(dir) * 0.35f;
                y += MathF.Sin(dir) * 0.35f;
                pts.Add(new SKPoint(x, y));
            }
            using var crack = Shapes.Line(pts.ToArray());
            canvas.DrawPath(crack, glow);
            canvas.DrawPath(crack, hot);
            canvas.DrawPath(crack, core);
        }
    }
}
