/*
 * Draws a rock by building one closed outline from seeded random corners and layering detail
 * inside it. Paint fills the outline, clips to it, adds facets and pits, then the surface its look
 * asks for, and lifts the clip before the rim and the outline. The helpers share the centre and
 * the two radii and place their marks as fractions of them, so a rock scales with its picture. The
 * clip lets them draw past the edge without checking.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Rocks: chunky faceted stones, each look with its own colour and surface (cracks, moss, flecks, strata).</summary>
internal static class RockPainter
{
    private enum Surface { Cracks, Moss, Flecks, Strata }

    /// <summary>
    /// Each random pass makes its own generator from Seed, so a look gives the same rock on every
    /// paint, and an extra random draw in one pass leaves the others as they were.
    /// </summary>
    private sealed record Look(SKColor Color, Surface Surface, int Corners, int Seed);

    private static readonly Look[] looks =
    {
        new(new SKColor(132, 128, 122), Surface.Cracks, 7, 301),
        new(new SKColor(146, 112, 82), Surface.Moss, 8, 302),
        new(new SKColor(116, 122, 132), Surface.Flecks, 7, 303),
        new(new SKColor(156, 116, 88), Surface.Strata, 6, 304),
    };

    /// <summary>
    /// The valid indexes for Paint run from 0 to one less than this; others throw.
    /// </summary>
    public static int Count => looks.Length;

    public static void Paint(SKCanvas canvas, Sprite sprite, int index)
    {
        var look = looks[index];
        var size = Units.Begin(canvas, sprite);
        float w = size.Width, h = size.Height, line = Units.Line * 1.15f;
        // Half of the outline's stroke falls outside the path, so the radii give up 0.55 of a line
        // to keep it within the picture.
        float cx = w / 2, cy = h / 2, rx = w / 2 - line * 0.55f, ry = h / 2 - line * 0.55f;
        var corners = Corners(cx, cy, rx, ry, look);
        using var rock = Shapes.Smooth(corners, 0.55f);
        // The line width is 0 here because the outline is drawn last, over the surface detail.
        Body.Paint(canvas, rock, look.Color, 0, light: 0.22f, shade: 0.45f, rim: 0);

        canvas.Save();
        canvas.ClipPath(rock, antialias: true);
        Facets(canvas, cx, cy, rx, ry, look);
        Pits(canvas, cx, cy, rx, ry, look);
        // Order matters within a case: the moss covers part of its crack, while the crack runs
        // across the flecks.
        switch (look.Surface)
        {
            case Surface.Cracks: Cracks(canvas, cx, cy, rx, ry, look, 3); break;
            case Surface.Moss: Cracks(canvas, cx, cy, rx, ry, look, 1); Moss(canvas, rock, cx, cy, rx, ry, look); break;
            case Surface.Flecks: Flecks(canvas, cx, cy, rx, ry, look); Cracks(canvas, cx, cy, rx, ry, look, 1); break;
            case Surface.Strata: Strata(canvas, cx, cy, rx, ry, look); break;
        }
        canvas.Restore();
        // Drawn after Restore, since the clip would cut away the outer half of the outline's
        // stroke.
        Body.Rim(canvas, rock, Tint.Alpha(Tint.Lighter(look.Color, 0.5f), 0.4f), line * 1.4f);
        Body.Outline(canvas, rock, Tint.Darker(look.Color, 0.72f), line);
    }

    private static SKPoint[] Corners(float cx, float cy, float rx, float ry, Look look)
    {
        var rnd = new Random(look.Seed);
        var pts = new SKPoint[look.Corners];
        for (int i = 0; i < pts.Length; i++)
        {
            // The jitter is at most 0.3 of a step, so the corners stay in angular order and the
            // outline cannot fold over itself. With 7 corners a step is about 51 degrees and the
            // jitter at most about 15.
            float a = (i + 0.3f * (float)rnd.NextDouble()) * MathF.Tau / pts.Length;
            // Rocks sit flat: the corners near the bottom are pulled down to a broad base.
            float r = 0.93f + 0.07f * (float)rnd.NextDouble();
            float y = MathF.Sin(a);
            // Here y is a sine and positive means below the centre. The power raises values
            // between 0 and 1, so 0.5 becomes about 0.57 and the lower corners move down, while
            // the upper ones keep their height.
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * r, cy + (y > 0 ? MathF.Pow(y, 0.8f) : y) * ry * r);
        }
        return pts;
    }

    /// <summary>A lit top plane and a shaded front plane give the stone its chunky, chiselled volume.</summary>
    private static void Facets(SKCanvas canvas, float cx, float cy, float rx, float ry, Look look)
    {
        // The top and front planes share the corner at 0.55 rx, -0.35 ry, so they meet like faces
        // of one block. Points beyond a full radius are cut by the clip.
        using (var top = Shapes.Smooth(new[]
               {
                   new SKPoint(cx - rx * 0.85f, cy - ry * 0.15f), new SKPoint(cx - rx * 0.5f, cy - ry * 0.95f),
                   new SKPoint(cx + rx * 0.35f, cy - ry * 1.0f), new SKPoint(cx + rx * 0.55f, cy - ry * 0.35f),
                   new SKPoint(cx - rx * 0.1f, cy - ry * 0.05f),
               }, 0.4f))
        using (var lit = Pen.Linear(new SKPoint(cx - rx, cy - ry), new SKPoint(cx + rx * 0.3f, cy),
                   Tint.Alpha(Tint.Lighter(look.Color, 0.5f), 0.55f), Tint.Alpha(Tint.Lighter(look.Color, 0.3f), 0.15f)))
            canvas.DrawPath(top, lit);
        using (var front = Shapes.Smooth(new[]
               {
                   new SKPoint(cx + rx * 0.55f, cy - ry * 0.35f), new SKPoint(cx + rx * 1.05f, cy - ry * 0.1f),
                   new SKPoint(cx + rx * 0.9f, cy + ry * 1.05f), new SKPoint(cx + rx * 0.1f, cy + ry * 0.6f),
               }, 0.4f))
        using (var shade = Pen.Fill(Tint.Alpha(Tint.Darker(look.Color, 0.5f), 0.35f)))
            canvas.DrawPath(front, shade);
    }

    /// <summary>Cracks run down and away from the light, tapering, with a lit lower lip so they read as cut in.</summary>
    private static void Cracks(SKCanvas canvas, float cx, float cy, float rx, float ry, Look look, int count)
    {
        var rnd = new Random(look.Seed * 7);
        float m = MathF.Min(rx, ry);
        for (int i = 0; i < count; i++)
        {
            // Starts between 0.55 rx left and 0.35 rx right of the centre, and 0.45 to 0.75 ry
            // above it, which leaves room to run downward.
            float x = cx + rx * (-0.55f + 0.9f * (float)rnd.NextDouble()), y = cy - ry * (0.75f - 0.3f * (float)rnd.NextDouble());
            // Angles grow clockwise from the right, so this is 63 to 117 degrees, around straight
            // down at 90.
            float dir = MathF.PI * (0.35f + 0.3f * (float)rnd.NextDouble());
            var pts = new List<SKPoint> { new(x, y) };
            for (int k = 0; k < 4; k++)
            {
                // Each step may turn by up to 0.55 radians, about 31 degrees, from the one before,
                // so the bends add up along the crack.
                dir += ((float)rnd.NextDouble() - 0.5f) * 1.1f;
                x += MathF.Cos(dir) * m * 0.17f;
                y += MathF.Sin(dir) * m * 0.17f;
                pts.Add(new SKPoint(x, y));
            }
            Crack(canvas, pts, m * 0.05f, look.Color);
            // The walk gives five points, the start and four steps, so the branch leaves from the
            // middle one. The loop above must run at least twice for this index to exist.
            var fork = pts[2];
            Crack(canvas, new List<SKPoint> { fork, new(fork.X + m * 0.16f, fork.Y + m * 0.06f), new(fork.X + m * 0.26f, fork.Y + m * 0.16f) },
                m * 0.03f, look.Color);
        }
    }

    private static void Crack(SKCanvas canvas, List<SKPoint> pts, float width, SKColor color)
    {
        using var dark = Pen.Stroke(Tint.Darker(color, 0.7f), width);
        using var light = Pen.Stroke(Tint.Alpha(Tint.Lighter(color, 0.6f), 0.75f), width * 0.6f);
        for (int k = 0; k + 1 < pts.Count; k++)
        {
            // Five points give widths of 1, 0.8, 0.6 and 0.4 of the full width over the four
            // segments; the last is still above zero.
            float taper = 1 - k / (float)pts.Count;
            dark.StrokeWidth = width * taper;
            light.StrokeWidth = width * 0.6f * taper;
            var a = pts[k];
            var b = pts[k + 1];
            // The light line is shifted right and down and drawn before its dark one, so only its
            // lower edge shows.
            canvas.DrawLine(a.X + width * 0.5f, a.Y + width * 0.8f, b.X + width * 0.5f, b.Y + width * 0.8f, light);
            canvas.DrawLine(a, b, dark);
        }
    }

    /// <summary>Shallow pits: a dark dent with a lit lower edge.</summary>
    private static void Pits(SKCanvas canvas, float cx, float cy, float rx, float ry, Look look)
    {
        var rnd = new Random(look.Seed + 11);
        float m = MathF.Min(rx, ry);
        for (int i = 0; i < 5; i++)
        {
            // Pits lie within 0.6 rx either side of the centre and from 0.3 ry above it to 0.5 ry
            // below.
            float x = cx + rx * (-0.6f + 1.2f * (float)rnd.NextDouble()), y = cy + ry * (-0.3f + 0.8f * (float)rnd.NextDouble());
            float r = m * (0.05f + 0.05f * (float)rnd.NextDouble());
            using var lip = Pen.Fill(Tint.Alpha(Tint.Lighter(look.Color, 0.45f), 0.6f));
            canvas.DrawOval(x + r * 0.25f, y + r * 0.3f, r, r * 0.75f, lip);
            using var dent = Pen.Fill(Tint.Alpha(Tint.Darker(look.Color, 0.5f), 0.8f));
            canvas.DrawOval(x, y, r, r * 0.75f, dent);
        }
    }

    private static void Moss(SKCanvas canvas, SKPath rock, float cx, float cy, float rx, float ry, Look look)
    {
        var moss = new SKColor(104, 140, 58);
        // Centred almost at the rock's top edge, so the clip removes the upper part and a cap with
        // a ragged lower border remains.
        using var cap = Shapes.Blob(cx - rx * 0.15f, cy - ry * 0.95f, rx * 0.8f, ry * 0.6f, 16, 0.3f, look.Seed + 5);
        Body.Paint(canvas, cap, moss, Units.Line * 0.6f, light: 0.3f, shade: 0.3f, rim: 0);
        var rnd = new Random(look.Seed + 9);
        using var tuft = Pen.Fill(Tint.Lighter(moss, 0.35f));
        for (int i = 0; i < 12; i++)
            canvas.DrawCircle(cx - rx * (0.6f - 1.0f * (float)rnd.NextDouble()), cy - ry * (0.8f - 0.3f * (float)rnd.NextDouble()),
                MathF.Min(rx, ry) * 0.035f, tuft);
    }

    private static void Flecks(SKCanvas canvas, float cx, float cy, float rx, float ry, Look look)
    {
        var rnd = new Random(look.Seed + 3);
        var colors = new[] { new SKColor(236, 228, 250), new SKColor(240, 190, 210), new SKColor(200, 236, 255) };
        for (int i = 0; i < 16; i++)
        {
            // The square root spreads the flecks evenly over the area; a plain random distance
            // would crowd them at the centre. A draw of 0.25 gives 0.5, scaled to 0.4 of the
            // radius.
            float a = (float)rnd.NextDouble() * MathF.Tau, d = MathF.Sqrt((float)rnd.NextDouble()) * 0.8f;
            float x = cx + MathF.Cos(a) * rx * d, y = cy + MathF.Sin(a) * ry * d, r = MathF.Min(rx, ry) * (0.03f + 0.03f * (float)rnd.NextDouble());
            // The three colours take turns, so the 16 flecks split 6, 5 and 5.
            using var fleck = Pen.Fill(colors[i % colors.Length]);
            canvas.DrawPath(Shapes.Polygon(Shapes.Ring(x, y, r, 4, a)), fleck);
        }
        Sparkle.Draw(canvas, cx - rx * 0.3f, cy - ry * 0.35f, MathF.Min(rx, ry) * 0.18f);
    }

    private static void Strata(SKCanvas canvas, float cx, float cy, float rx, float ry, Look look)
    {
        for (int i = 0; i < 3; i++)
        {
            // The bands sit at -0.35, 0.03 and 0.41 ry from the centre, and their ends pass the
            // sides at 1.1 rx so that the clip finishes them at the edge.
            float y = cy - ry * 0.35f + i * ry * 0.38f;
            using var band = Shapes.Line(new SKPoint(cx - rx * 1.1f, y + ry * 0.12f), new SKPoint(cx - rx * 0.3f, y - ry * 0.02f),
                new SKPoint(cx + rx * 0.4f, y + ry * 0.08f), new SKPoint(cx + rx * 1.1f, y - ry * 0.05f));
            using var dark = Pen.Stroke(Tint.Alpha(Tint.Darker(look.Color, 0.4f), 0.55f), ry * 0.07f);
            using var light = Pen.Stroke(Tint.Alpha(Tint.Lighter(look.Color, 0.35f), 0.5f), ry * 0.04f);
            canvas.DrawPath(band, dark);
            // A shift of 0.07 ry puts the lighter copy just under the dark band, whose half width
            // is 0.035 ry, so the two read as a ledge.
            using var below = Shapes.Translated(band, 0, ry * 0.07f);
            canvas.DrawPath(below, light);
        }
    }
}
