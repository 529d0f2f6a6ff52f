/*
 * Paints the claw back to front: centre prong, side prongs, shackle, head, band and rivets. The
 * head comes after the prongs and shackle because it hides the prong roots and the lower part of
 * the ring. Horizontal positions are offsets from the middle of the sprite, while vertical ones
 * are fixed distances from its top, so a different sprite width only shifts the claw sideways. The
 * closed flag changes the curves of the prongs and nothing else.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The grabber: a riveted steel head under the rope's shackle and three hooked prongs, spread open or closed
/// inward around what it holds.
/// </summary>
internal static class ClawPainter
{
    private static readonly SKColor steel = new(168, 178, 192);
    private static readonly SKColor brass = new(214, 160, 66);

    public static void Paint(SKCanvas canvas, Sprite sprite, bool closed)
    {
        var size = Units.Begin(canvas, sprite);
        float w = size.Width, cx = w / 2, line = Units.Line;

        // Centre prong first: it hangs behind the side ones.
        Prong(canvas, new SKPoint(cx, 0.24f), new SKPoint(cx, 0.42f), new SKPoint(cx + 0.02f, closed ? 0.55f : 0.6f),
            new SKPoint(cx - 0.03f, closed ? 0.62f : 0.68f), Tint.Darker(steel, 0.15f), 0.07f, line);
        foreach (int side in new[] { -1, 1 })
        {
            // One set of numbers serves both sides, mirrored by the sign of side. The root stays
            // put under the head, while closing brings the tip from 0.24 to 0.05 off centre.
            SKPoint root = new(cx + side * 0.09f, 0.24f), c1, c2, tip;
            if (closed)
            {
                c1 = new SKPoint(cx + side * 0.3f, 0.34f);
                c2 = new SKPoint(cx + side * 0.26f, 0.64f);
                tip = new SKPoint(cx + side * 0.05f, 0.68f);
            }
            else
            {
                c1 = new SKPoint(cx + side * 0.3f, 0.28f);
                c2 = new SKPoint(cx + side * 0.42f, 0.6f);
                tip = new SKPoint(cx + side * 0.24f, 0.72f);
            }
            Prong(canvas, root, c1, c2, tip, steel, 0.085f, line);
        }

        // The dark ring is wider by one line width than the light one on top, so half a line shows
        // as an outline on each edge.
        using (var shackle = Pen.Stroke(Tint.Outline(steel), 0.034f + line)) canvas.DrawOval(cx, 0.05f, 0.04f, 0.04f, shackle);
        using (var shackleLit = Pen.Stroke(Tint.Lighter(steel, 0.2f), 0.034f)) canvas.DrawOval(cx, 0.05f, 0.04f, 0.04f, shackleLit);

        using var head = Shapes.Smooth(new[]
        {
            new SKPoint(cx - 0.1f, 0.08f), new SKPoint(cx + 0.1f, 0.08f), new SKPoint(cx + 0.17f, 0.2f),
            new SKPoint(cx + 0.12f, 0.29f), new SKPoint(cx - 0.12f, 0.29f), new SKPoint(cx - 0.17f, 0.2f),
        }, 0.55f);
        Body.Paint(canvas, head, brass, line, light: 0.4f, shade: 0.45f);
        using (var band = Pen.Fill(Tint.Alpha(Tint.Darker(brass, 0.35f), 0.8f))) canvas.DrawRect(cx - 0.15f, 0.175f, 0.3f, 0.025f, band);
        foreach (float x in new[] { -0.1f, 0, 0.1f }) Rivet(canvas, cx + x, 0.13f, 0.018f);
        // These two sit over the roots of the side prongs and the next one over the centre
        // prong's, so they should move with the roots.
        foreach (int side in new[] { -1, 1 }) Rivet(canvas, cx + side * 0.09f, 0.245f, 0.024f);
        Rivet(canvas, cx, 0.25f, 0.02f);
    }

    /// <summary>A tapering hooked prong along a cubic centreline, thick at its root.</summary>
    private static void Prong(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c, SKPoint d, SKColor color, float width, float line)
    {
        const int steps = 14;
        var centre = new List<SKPoint>();
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            // The point on the cubic Bézier curve at t; the tangent after it is the curve's
            // derivative, whose perpendicular gives the direction of the thickness.
            var p = new SKPoint(u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * c.X + t * t * t * d.X,
                u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * c.Y + t * t * t * d.Y);
            var tan = new SKPoint(3 * u * u * (b.X - a.X) + 6 * u * t * (c.X - b.X) + 3 * t * t * (d.X - c.X),
                3 * u * u * (b.Y - a.Y) + 6 * u * t * (c.Y - b.Y) + 3 * t * t * (d.Y - c.Y));
            // The lower bound avoids dividing by zero where the tangent vanishes, as it would at
            // the root if a and b coincided.
            float len = MathF.Max(1e-5f, MathF.Sqrt(tan.X * tan.X + tan.Y * tan.Y));
            // Half the thickness, tapering to 38 percent at the tip: a width of 0.085 gives 0.0425
            // at the root and about 0.016 at the end.
            float half = width * (1 - 0.62f * t) / 2;
            var n = new SKPoint(-tan.Y / len * half, tan.X / len * half);
            centre.Add(p);
            left.Add(new SKPoint(p.X + n.X, p.Y + n.Y));
            right.Add(new SKPoint(p.X - n.X, p.Y - n.Y));
        }
        // The outline runs down one edge and must come back up the other; without the reversal the
        // polygon would cross itself.
        right.Reverse();
        using var prong = Shapes.Polygon(left.Concat(right).ToArray());
        Body.Paint(canvas, prong, color, line, light: 0.5f, shade: 0.35f);
        // A polished streak along the prong, nudged toward the light.
        using var streak = Shapes.Line(centre.Take(steps * 3 / 4).Select(p => new SKPoint(p.X - width * 0.12f, p.Y - width * 0.1f)).ToArray());
        using var shine = Pen.Stroke(Tint.Alpha(SKColors.White, 0.6f), width * 0.22f);
        canvas.DrawPath(streak, shine);
    }

    private static void Rivet(SKCanvas canvas, float x, float y, float r)
    {
        using var head = Shapes.Oval(x, y, r, r);
        Body.Paint(canvas, head, steel, r * 0.45f, light: 0.6f, shade: 0.4f, rim: 0);
        Body.Highlight(canvas, x - r * 0.3f, y - r * 0.3f, r * 0.35f, r * 0.3f, 0.9f);
    }
}
