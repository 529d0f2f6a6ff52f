/*
 * Draws map artwork straight onto a caller's canvas, at a place and size the caller picks. Paint
 * lays down the sheet, then clips to it for the hills and the dashed trail, and drops the clip
 * before adding the stones and their stars. Nearly all of its measures are fractions of the area
 * or of a stone's radius, so the map scales with the rectangle, while the sheet's corner offsets,
 * outline and shadow stay in fixed units. StarTrio is independent of Paint and shares no state
 * with it.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>A parchment map with a dotted trail of stage stones, shared by the challenge promotion and mode card.</summary>
internal static class StageMap
{
    /// <summary>
    /// Needs at least one stone, since the trail starts at pts[0]. The seed sets both the hills and
    /// the phase of the trail's wave, so the same arguments give the same map.
    /// </summary>
    public static void Paint(SKCanvas c, SKRect area, int stones, int seed)
    {
        using var sheet = Shapes.Poly(area.Left, area.Top + 10, area.Right - 20, area.Top, area.Right, area.Bottom - 8, area.Left + 14, area.Bottom);
        using var soft = Shapes.Rounded(sheet, 8);
        Brush.Shadow(c, soft, 4, 8, 6, Brush.Black(0.45f));
        Brush.Stroke(c, soft, Palette.Ink, 5);
        Brush.FillVertical(c, soft, area.Top, area.Bottom, Palette.ParchmentLight, Palette.Parchment, Palette.ParchmentShade);
        Brush.Crescent(c, soft, 0, -area.Height * 0.03f, Brush.WithAlpha(Palette.ParchmentDeep, 0.6f));
        c.Save();
        c.ClipPath(soft, SKClipOperation.Intersect, true);
        // The generator feeds the hills alone, three draws per hill in the order x, y, size;
        // adding or reordering a draw changes the hills after it.
        var rng = new Random(seed);
        float w = area.Width, h = area.Height;
        // Little hills drawn on the map, lit on the left like everything else.
        for (int i = 0; i < 5; i++)
        {
            // Hills sit 0.19 of the width apart and shift by less than 0.05, so they keep their
            // left-to-right order; the first falls between 0.12 and 0.17 of the width.
            float mx = area.Left + w * (0.12f + i * 0.19f + (float)rng.NextDouble() * 0.05f), my = area.Top + h * (0.22f + (float)rng.NextDouble() * 0.12f);
            float ms = w * (0.035f + (float)rng.NextDouble() * 0.02f);
            using var hill = Shapes.RoundedPoly(ms * 0.2f, mx - ms, my + ms * 0.5f, mx, my - ms * 0.6f, mx + ms, my + ms * 0.5f);
            Brush.Fill(c, hill, Brush.WithAlpha(Palette.EarthLight, 0.5f));
            using var lit = Shapes.Poly(mx - ms * 0.98f, my + ms * 0.5f, mx, my - ms * 0.58f, mx - ms * 0.1f, my + ms * 0.5f);
            Brush.Fill(c, lit, Brush.WithAlpha(Palette.ParchmentLight, 0.5f));
            Brush.Stroke(c, hill, Brush.WithAlpha(Palette.EarthDark, 0.6f), w * 0.004f);
        }
        var pts = new List<SKPoint>();
        for (int i = 0; i < stones; i++)
        {
            // Takes the middle of equal slots, so stones keep clear of both ends: with 5 stones t
            // runs 0.1, 0.3 to 0.9, and x runs from 0.18 to 0.82 of the width. The sine keeps y
            // between 0.46 and 0.74 of the height.
            float t = (i + 0.5f) / stones;
            pts.Add(new SKPoint(area.Left + w * (0.1f + 0.8f * t), area.Top + h * (0.6f + 0.14f * MathF.Sin(t * 7 + seed))));
        }
        using var trailB = new SKPathBuilder();
        trailB.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            // Both control points lie halfway across, one above the start and one below the end,
            // so the trail leaves a stone upwards and reaches the next from below.
            trailB.CubicTo(a.X + (b.X - a.X) * 0.5f, a.Y - h * 0.12f, a.X + (b.X - a.X) * 0.5f, b.Y + h * 0.12f, b.X, b.Y);
        }
        using var trail = trailB.Detach();
        // Round caps add half the stroke width to both ends of a dash, so a 0.02 gap looks like
        // 0.008 of the width.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.012f, StrokeCap = SKStrokeCap.Round, Color = Brush.WithAlpha(Palette.Ruby, 0.85f), PathEffect = SKPathEffect.CreateDash(new[] { w * 0.02f, w * 0.02f }, 0) };
        c.DrawPath(trail, dash);
        c.Restore();
        float r = w * 0.045f;
        for (int i = 0; i < pts.Count; i++)
        {
            // The last stone is the locked one: of 5 stones, 0 to 3 are gold with three stars, and
            // stone 4 is rock with none. A single stone is therefore locked.
            bool locked = i == pts.Count - 1;
            using var stone = Shapes.Circle(pts[i].X, pts[i].Y, r);
            Brush.Shadow(c, stone, 0, r * 0.2f, r * 0.15f, Brush.Black(0.4f));
            Brush.Body(c, stone, locked ? Palette.RockLight : Palette.GoldLight, locked ? Palette.RockDark : Palette.GoldDeep, r * 0.14f);
            Brush.Gloss(c, stone, 0.4f, 0.5f);
            if (locked) continue;
            for (int s = -1; s <= 1; s++)
            {
                using var star = Shapes.SoftStar(pts[i].X + s * r * 0.9f, pts[i].Y - r * (1.55f - MathF.Abs(s) * 0.2f), r * 0.45f, r * 0.22f, r * 0.05f);
                Brush.Stroke(c, star, Palette.Ink, r * 0.16f);
                Brush.Fill(c, star, Brush.Vertical(star.Bounds.Top, star.Bounds.Bottom, Palette.GoldLight, Palette.GoldDeep));
            }
        }
    }

    /// <summary>Three big rating stars on an arch, the middle one raised and larger.</summary>
    public static void StarTrio(SKCanvas c, float x, float y, float size)
    {
        // Offsets and scale are in units of size, with y growing downwards. At size 100 the side
        // stars have radius 36 and sit 95 out and 22 down, and the middle one has radius 50.
        foreach (var (dx, dy, k) in new[] { (-0.95f, 0.22f, 0.72f), (0.95f, 0.22f, 0.72f), (0f, 0f, 1f) })
        {
            float cx = x + dx * size, cy = y + dy * size, r = size * 0.5f * k;
            using var star = Shapes.SoftStar(cx, cy, r, r * 0.5f, r * 0.1f);
            Brush.Shadow(c, star, 0, r * 0.08f, r * 0.06f, Brush.Black(0.4f));
            Brush.Body(c, star, Palette.GoldLight, Palette.GoldDeep, r * 0.07f, r * 0.06f);
            Brush.Gloss(c, star, 0.45f, 0.5f);
            Jewels.Sparkle(c, cx + r * 0.55f, cy - r * 0.6f, r * 0.2f, Palette.White);
        }
    }
}
