/*
 * Paints the strip along the ground line, with y growing downward and the surface at ground.
 * Planks and stone are laid piece by piece from left to right and finish there; the other kinds
 * share a wavy band with a shadow, to which grass, basalt and sand add their own details. One
 * random generator, seeded from the theme, is passed through the helpers, so a theme repeats its
 * picture, and adding or reordering a draw from it shifts the details that follow.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The edge of the ground the miner stands on: grass, sand, stone slabs, planks, snow or basalt.</summary>
internal static class GroundLip
{
    public static void Draw(SKCanvas canvas, BackgroundTheme theme, float width, float ground)
    {
        var c = theme.LipColor;
        var rnd = new Random(theme.Seed + 3);
        switch (theme.Lip)
        {
            // These two build their whole edge themselves, so they return before the wavy band is
            // drawn.
            case Lip.Planks: Planks(canvas, width, ground, c, rnd); return;
            case Lip.Stone: Slabs(canvas, width, ground, c, rnd); return;
        }
        float depth = theme.Lip == Lip.Snow ? 0.16f : 0.12f;
        var underside = new List<SKPoint>();
        // Runs right to left so that the points carry on from the top right corner and close the
        // band without crossing. The bound sits just under zero because repeated subtraction can
        // land slightly below it and would lose the left end.
        for (float x = width; x >= -0.001f; x -= 0.2f)
            underside.Add(new SKPoint(x, ground + depth * (0.6f + 0.4f * MathF.Sin(x * 3.1f + theme.Seed) + (theme.Lip == Lip.Snow && rnd.NextDouble() < 0.3 ? 0.6f : 0))));
        using var lip = Shapes.Polygon(new[] { new SKPoint(0, ground - 0.02f), new SKPoint(width, ground - 0.02f) }.Concat(underside).ToArray());
        // Only the underside gets an edge line, so it is kept as an open line apart from the
        // closed band.
        using var bottomEdge = Shapes.Line(underside.ToArray());
        // The shadow is the band itself moved down by 0.05, drawn first so that only its lower
        // fringe stays visible.
        using (var under = Shapes.Translated(lip, 0, 0.05f))
        using (var shadow = Pen.Fill(Tint.Alpha(new SKColor(20, 12, 8), 0.3f)))
            canvas.DrawPath(under, shadow);
        using (var fill = Pen.Vertical(ground - 0.02f, ground + depth * 1.4f, Tint.Lighter(c, 0.2f), c, Tint.Darker(c, 0.25f))) canvas.DrawPath(lip, fill);
        using (var edge = Pen.Stroke(Tint.Darker(c, 0.5f), 0.025f)) canvas.DrawPath(bottomEdge, edge);

        if (theme.Lip == Lip.Grass) Blades(canvas, width, ground, c, rnd);
        if (theme.Lip == Lip.Basalt) Embers(canvas, width, ground, rnd);
        if (theme.Lip == Lip.Sand)
        {
            using var grain = Pen.Fill(Tint.Alpha(Tint.Darker(c, 0.3f), 0.5f));
            for (int i = 0; i < 160; i++) canvas.DrawCircle((float)rnd.NextDouble() * width, ground + 0.01f + (float)rnd.NextDouble() * 0.08f, 0.012f, grain);
        }
    }

    private static void Blades(SKCanvas canvas, float width, float ground, SKColor c, Random rnd)
    {
        using var blade = Pen.Fill(Tint.Lighter(c, 0.1f));
        using var dark = Pen.Fill(Tint.Darker(c, 0.2f));
        // Blades are 0.06 wide at the root and 0.07 apart, and rise 0.05 to 0.11 above the ground;
        // about one in three is dark.
        for (float x = 0; x < width; x += 0.07f)
        {
            float h = 0.05f + 0.06f * (float)rnd.NextDouble(), lean = ((float)rnd.NextDouble() - 0.5f) * 0.05f;
            using var p = Shapes.Polygon(new SKPoint(x - 0.03f, ground + 0.01f), new SKPoint(x + lean, ground - h), new SKPoint(x + 0.03f, ground + 0.01f));
            canvas.DrawPath(p, rnd.Next(3) == 0 ? dark : blade);
        }
    }

    private static void Embers(SKCanvas canvas, float width, float ground, Random rnd)
    {
        using var crack = Pen.Stroke(new SKColor(255, 140, 50, 220), 0.025f);
        for (int i = 0; i < 14; i++)
        {
            // Each ember is a bent crack: down to the right, then back to the left.
            float x = (float)rnd.NextDouble() * width;
            canvas.DrawLine(x, ground, x + 0.06f, ground + 0.06f, crack);
            canvas.DrawLine(x + 0.06f, ground + 0.06f, x + 0.02f, ground + 0.11f, crack);
        }
    }

    private static void Planks(SKCanvas canvas, float width, float ground, SKColor wood, Random rnd)
    {
        using (var shadow = Pen.Fill(Tint.Alpha(new SKColor(20, 12, 8), 0.35f))) canvas.DrawRect(0, ground + 0.1f, width, 0.06f, shadow);
        float x = 0;
        // A plank is at least 1.2 long, so the loop ends; the last one may run past the right
        // edge.
        while (x < width)
        {
            float len = 1.2f + 1.4f * (float)rnd.NextDouble();
            var tone = Tint.Mix(wood, new SKColor(110, 74, 44), (float)rnd.NextDouble() * 0.4f);
            var r = new SKRect(x, ground - 0.03f, x + len, ground + 0.12f);
            using (var fill = Pen.Vertical(r.Top, r.Bottom, Tint.Lighter(tone, 0.2f), tone, Tint.Darker(tone, 0.3f))) canvas.DrawRect(r, fill);
            using (var edge = Pen.Stroke(Tint.Darker(tone, 0.6f), 0.022f)) canvas.DrawRect(r, edge);
            using var nail = Pen.Fill(new SKColor(70, 64, 60));
            canvas.DrawCircle(x + 0.1f, ground + 0.045f, 0.018f, nail);
            canvas.DrawCircle(x + len - 0.1f, ground + 0.045f, 0.018f, nail);
            x += len;
        }
    }

    private static void Slabs(SKCanvas canvas, float width, float ground, SKColor stone, Random rnd)
    {
        // Starting left of the picture hides the first slab's rounded left corners.
        float x = -0.1f;
        while (x < width)
        {
            float len = 0.5f + 0.7f * (float)rnd.NextDouble(), h = 0.13f + 0.05f * (float)rnd.NextDouble();
            var tone = Tint.Mix(stone, new SKColor(110, 108, 112), (float)rnd.NextDouble() * 0.5f);
            var r = new SKRect(x + 0.01f, ground - 0.03f, x + len, ground - 0.03f + h);
            using (var fill = Pen.Vertical(r.Top, r.Bottom, Tint.Lighter(tone, 0.2f), tone, Tint.Darker(tone, 0.25f)))
                canvas.DrawRoundRect(r, 0.04f, 0.04f, fill);
            using (var edge = Pen.Stroke(Tint.Darker(tone, 0.55f), 0.022f)) canvas.DrawRoundRect(r, 0.04f, 0.04f, edge);
            // About three slabs in ten get a tuft near their right end. On short slabs it crosses
            // the seam, where the next slab covers its foot.
            if (rnd.NextDouble() < 0.3)
            {
                using var tuft = Pen.Fill(new SKColor(110, 150, 70));
                for (int i = 0; i < 4; i++)
                {
                    float bx = x + len * 0.9f + i * 0.03f;
                    using var p = Shapes.Polygon(new SKPoint(bx - 0.02f, ground), new SKPoint(bx + 0.01f, ground - 0.08f), new SKPoint(bx + 0.025f, ground));
                    canvas.DrawPath(p, tuft);
                }
            }
            x += len;
        }
    }
}
