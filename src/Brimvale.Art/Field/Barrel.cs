/*
 * Draws a keg into any box the caller gives, so the same code serves the resting sprite and the
 * swollen burst frames. Outline builds the silhouette, and Draw uses that one path for shading,
 * clipping, heat glow and the final edge. Hoops and stave lines are drawn oversized and cut to the
 * silhouette, while the lid and warning sign go on top unclipped. Positions scale with the box,
 * but line widths come from Units.Line and do not.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The red powder keg, drawn into a box so its bursting frames can swell and crack it: bulging staves, iron
/// hoops, a warning mark and a lid seen a little from above.
/// </summary>
internal static class Barrel
{
    private static readonly SKColor paint = new(198, 54, 40);
    private static readonly SKColor iron = new(92, 88, 96);
    private static readonly SKColor lid = new(184, 120, 66);

    /// <summary>The keg's outline in the box (x, y, w, h); <paramref name="bulge"/> widens its belly.</summary>
    public static SKPath Outline(float x, float y, float w, float h, float bulge = 1)
    {
        // The belly is capped at half the box, which happens once bulge passes about 1.02; bulges
        // of 1.08 and 1.12 therefore give the same outline, and further swelling has to come from
        // a larger box.
        float end = w * 0.31f, belly = MathF.Min(w * 0.49f * bulge, w * 0.5f), top = y + h * 0.11f, bottom = y + h * 0.9f;
        float cx = x + w / 2;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - end, top);
        // Both control points share one x, so the side reaches a quarter of end plus three
        // quarters of 1.12 belly. At the cap that is 0.0775w + 0.42w = 0.4975w, just inside the
        // box.
        b.CubicTo(cx - belly * 1.12f, top + h * 0.16f, cx - belly * 1.12f, bottom - h * 0.16f, cx - end, bottom);
        b.QuadTo(cx, bottom + h * 0.1f, cx + end, bottom);
        b.CubicTo(cx + belly * 1.12f, bottom - h * 0.16f, cx + belly * 1.12f, top + h * 0.16f, cx + end, top);
        b.QuadTo(cx, top - h * 0.09f, cx - end, top);
        b.Close();
        // The path passes to the caller, who must dispose it.
        return b.Detach();
    }

    public static void Draw(SKCanvas canvas, float x, float y, float w, float h, float bulge = 1, float heat = 0)
    {
        // end, top and bottom repeat the figures in Outline, so change them together or the staves
        // and lid will no longer meet the silhouette.
        float line = Units.Line * 1.1f, cx = x + w / 2, end = w * 0.31f, top = y + h * 0.11f, bottom = y + h * 0.9f;
        using var keg = Outline(x, y, w, h, bulge);
        // Cylinder shading: bright a third of the way across, falling off to both sides.
        using (var body = Pen.Linear(new SKPoint(x, 0), new SKPoint(x + w, 0),
                   new[] { Tint.Darker(paint, 0.45f), Tint.Lighter(paint, 0.22f), paint, Tint.Darker(paint, 0.5f) }, new[] { 0f, 0.32f, 0.6f, 1f }))
            canvas.DrawPath(keg, body);

        canvas.Save();
        canvas.ClipPath(keg, antialias: true);
        using (var stave = Pen.Stroke(Tint.Alpha(Tint.Darker(paint, 0.6f), 0.7f), line * 0.55f))
            for (int i = -3; i <= 3; i++)
            {
                // The outermost staves have f = 0.83, which puts their ends 0.26w and their
                // middles about 0.39w from the centre, inside the silhouette. The middle stave has
                // f = 0 and is straight.
                float f = i / 3.6f;
                using var s = new SKPathBuilder();
                s.MoveTo(cx + end * f, top);
                s.QuadTo(cx + w * 0.62f * f, (top + bottom) / 2, cx + end * f, bottom);
                using var p = s.Detach();
                canvas.DrawPath(p, stave);
            }
        Hoop(canvas, cx, y + h * 0.25f, w * 0.5f, h, line);
        Hoop(canvas, cx, y + h * 0.8f, w * 0.5f, h, line);
        // The glow comes after the staves and hoops so that it lights them too, and before the lid
        // and sign, which stay unheated. A heat of 0.6 gives an alpha of 0.6 at the centre and
        // 0.36 at the rim; zero skips it.
        if (heat > 0)
        {
            using var glow = Pen.Radial(new SKPoint(cx, y + h * 0.55f), w * 0.6f,
                Tint.Alpha(new SKColor(255, 220, 90), heat), Tint.Alpha(new SKColor(255, 120, 30), heat * 0.6f));
            canvas.DrawPath(keg, glow);
        }
        canvas.Restore();

        using var top0 = Shapes.Oval(cx, top + h * 0.005f, end * 0.98f, h * 0.055f);
        Body.Paint(canvas, top0, lid, line * 0.8f, light: 0.3f, shade: 0.3f, rim: 0);
        using (var ring = Pen.Stroke(Tint.Darker(lid, 0.35f), line * 0.5f)) canvas.DrawOval(cx, top + h * 0.005f, end * 0.72f, h * 0.037f, ring);
        using var bung = Shapes.Oval(cx + end * 0.35f, top, w * 0.045f, h * 0.018f);
        Body.Paint(canvas, bung, new SKColor(120, 80, 44), line * 0.5f, rim: 0);

        Warning(canvas, cx, y + h * 0.56f, w * 0.2f, line);
        // The outline comes last because it covers the clipped ends of the hoops and staves at the
        // silhouette.
        Body.Outline(canvas, keg, new SKColor(70, 18, 12), line);
    }

    /// <summary>An iron band seen a little from above, so its front edge curves down.</summary>
    private static void Hoop(SKCanvas canvas, float cx, float cy, float halfWidth, float h, float line)
    {
        using var band = new SKPathBuilder();
        // A quadratic curve reaches only halfway to its control point, so the control is set at
        // twice sag to make the band drop by exactly sag, 0.05h, in the middle.
        float t = h * 0.06f, sag = h * 0.05f;
        band.MoveTo(cx - halfWidth * 1.1f, cy - t / 2);
        band.QuadTo(cx, cy - t / 2 + sag * 2, cx + halfWidth * 1.1f, cy - t / 2);
        band.LineTo(cx + halfWidth * 1.1f, cy + t / 2);
        band.QuadTo(cx, cy + t / 2 + sag * 2, cx - halfWidth * 1.1f, cy + t / 2);
        band.Close();
        using var p = band.Detach();
        using (var metal = Pen.Linear(new SKPoint(cx - halfWidth, 0), new SKPoint(cx + halfWidth, 0),
                   Tint.Darker(iron, 0.4f), Tint.Lighter(iron, 0.45f), iron, Tint.Darker(iron, 0.5f)))
            canvas.DrawPath(p, metal);
        using (var edge = Pen.Stroke(Tint.Darker(iron, 0.6f), line * 0.6f)) canvas.DrawPath(p, edge);
        using var rivet = Pen.Fill(Tint.Lighter(iron, 0.6f));
        for (int i = -2; i <= 2; i++)
        {
            // The rivets roughly follow the band's curve: the middle one drops by the full sag,
            // and the outer ones, at f = 0.77, by about 0.4 of it.
            float f = i / 2.6f, x = cx + halfWidth * f;
            canvas.DrawCircle(x, cy + sag * (1 - f * f) * 1.0f, t * 0.17f, rivet);
        }
    }

    /// <summary>A yellow warning triangle with a "!", so the keg reads as dangerous without any words.</summary>
    private static void Warning(SKCanvas canvas, float cx, float cy, float r, float line)
    {
        // The start angle of -π/2 points up because y grows downwards. The centre is lowered by
        // 0.12r, and the midpoints added below give the smoothing a point on each side as well as
        // at each corner.
        var pts = Shapes.Ring(cx, cy + r * 0.12f, r, 3, -MathF.PI / 2);
        using var sign = Shapes.Smooth(new[]
        {
            pts[0], Lerp(pts[0], pts[1], 0.5f), pts[1], Lerp(pts[1], pts[2], 0.5f), pts[2], Lerp(pts[2], pts[0], 0.5f),
        }, 0.25f);
        Body.Paint(canvas, sign, new SKColor(250, 204, 60), line * 0.9f, light: 0.35f, shade: 0.2f, rim: 0);
        using var ink = Pen.Stroke(new SKColor(40, 24, 16), r * 0.2f);
        canvas.DrawLine(cx, cy - r * 0.45f, cx, cy + r * 0.12f, ink);
        using var dot = Pen.Fill(new SKColor(40, 24, 16));
        canvas.DrawCircle(cx, cy + r * 0.42f, r * 0.11f, dot);
    }

    /// <summary>
    /// Linear blend that gives a at t = 0 and b at t = 1; t is not clamped.
    /// </summary>
    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
