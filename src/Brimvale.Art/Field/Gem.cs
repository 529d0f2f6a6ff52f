using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// A cut gem seen from above: rings of corners from the table out to the girdle, joined into facets, each facet
/// lit by how it faces the top-left light, so the stone sparkles at any size.
/// </summary>
internal static class Gem
{
    private static readonly SKPoint light = Normal(-0.6f, -0.8f);

    private sealed record Ring(int Count, float Radius, float Offset);

    public static void Draw(SKCanvas canvas, float cx, float cy, float r, GemCut cut, GemColors colors, float line)
    {
        var rings = Rings(cut).Select(g => Corners(cx, cy, r, g, cut)).ToList();
        using var outline = Shapes.Polygon(rings[^1]);
        using (var bed = Pen.Fill(colors.Deep)) canvas.DrawPath(outline, bed);

        using var facet = Pen.Fill(SKColors.White);
        var innermost = rings[0];
        if (innermost.Length > 1)
        {
            using var table = Shapes.Polygon(innermost);
            using var tableFill = Pen.Linear(new SKPoint(cx - r * 0.5f, cy - r * 0.5f), new SKPoint(cx + r * 0.5f, cy + r * 0.5f),
                Tint.Mix(colors.Light, colors.Mid, 0.25f), Tint.Mix(colors.Mid, colors.Deep, 0.2f));
            canvas.DrawPath(table, tableFill);
        }
        int n = 0;
        for (int k = 0; k + 1 < rings.Count; k++)
            foreach (var poly in Join(rings[k], rings[k + 1]))
            {
                facet.Color = FacetColor(poly, cx, cy, r, colors, n++);
                using var p = Shapes.Polygon(poly);
                canvas.DrawPath(p, facet);
            }

        using (var edges = Pen.Stroke(Tint.Alpha(colors.Light, 0.35f), line * 0.35f))
            for (int k = 0; k < rings.Count - 1; k++)
                using (var ring = Shapes.Polygon(rings[k])) canvas.DrawPath(ring, edges);
        using (var lineFill = Pen.Stroke(Tint.Darker(colors.Deep, 0.35f), line)) canvas.DrawPath(outline, lineFill);
        Body.Highlight(canvas, cx - r * 0.3f, cy - r * 0.38f, r * 0.3f, r * 0.16f, 0.85f);
        Sparkle.Draw(canvas, cx - r * 0.38f, cy - r * 0.42f, r * 0.42f);
    }

    private static Ring[] Rings(GemCut cut) => cut switch
    {
        GemCut.Brilliant => new[] { new Ring(8, 0.5f, 0), new Ring(16, 0.8f, 0), new Ring(16, 1f, 0.5f) },
        GemCut.Cushion => new[] { new Ring(8, 0.48f, 0.5f), new Ring(16, 0.78f, 0.5f), new Ring(16, 1f, 0) },
        GemCut.Step => new[] { new Ring(8, 0.52f, 0.5f), new Ring(8, 0.7f, 0.5f), new Ring(8, 0.86f, 0.5f), new Ring(8, 1f, 0.5f) },
        _ => new[] { new Ring(1, 0, 0), new Ring(6, 0.55f, 0), new Ring(12, 1f, 0.5f) },
    };

    private static SKPoint[] Corners(float cx, float cy, float r, Ring ring, GemCut cut)
    {
        var pts = new SKPoint[ring.Count];
        for (int i = 0; i < ring.Count; i++)
        {
            float a = (i + ring.Offset) * MathF.Tau / ring.Count - MathF.PI / 2;
            float k = cut == GemCut.Cushion ? Squircle(a) : 1;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r * ring.Radius * k, cy + MathF.Sin(a) * r * ring.Radius * k);
        }
        return pts;
    }

    /// <summary>
    /// Radius of a soft rounded square (superellipse), scaled so its corners reach just past the circle: cushions
    /// keep their shape and still stay on the item's round collider.
    /// </summary>
    private static float Squircle(float a)
    {
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        return 0.93f / MathF.Pow(MathF.Pow(c, 3) + MathF.Pow(s, 3), 1 / 3f);
    }

    /// <summary>Facets between two rings: quads between rings of one count, fans where the outer ring doubles.</summary>
    private static IEnumerable<SKPoint[]> Join(SKPoint[] inner, SKPoint[] outer)
    {
        int n = inner.Length, m = outer.Length;
        if (n == 1)
        {
            for (int i = 0; i < m; i++) yield return new[] { inner[0], outer[i], outer[(i + 1) % m] };
        }
        else if (m == n)
        {
            for (int i = 0; i < n; i++) yield return new[] { inner[i], inner[(i + 1) % n], outer[(i + 1) % m], outer[i] };
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                SKPoint a = inner[i], b = inner[(i + 1) % n], o0 = outer[2 * i % m], o1 = outer[(2 * i + 1) % m], o2 = outer[(2 * i + 2) % m];
                yield return new[] { a, o1, o0 };
                yield return new[] { a, b, o1 };
                yield return new[] { b, o2, o1 };
            }
        }
    }

    private static SKColor FacetColor(SKPoint[] poly, float cx, float cy, float r, GemColors colors, int index)
    {
        float x = 0, y = 0;
        foreach (var p in poly) { x += p.X; y += p.Y; }
        x = x / poly.Length - cx;
        y = y / poly.Length - cy;
        float d = MathF.Sqrt(x * x + y * y) / r;
        var n = Normal(x, y);
        // Facets tilt more the further out they are; the facing term decides lit or deep, the alternation adds fire.
        float facing = (n.X * light.X + n.Y * light.Y) * MathF.Min(1, d * 1.3f);
        float t = 0.5f + 0.45f * facing + (index % 2 == 0 ? 0.08f : -0.08f);
        return t > 0.5f ? Tint.Mix(colors.Mid, colors.Light, (t - 0.5f) * 2) : Tint.Mix(colors.Deep, colors.Mid, t * 2);
    }

    private static SKPoint Normal(float x, float y)
    {
        float l = MathF.Sqrt(x * x + y * y);
        return l < 1e-5f ? new SKPoint(0, 0) : new SKPoint(x / l, y / l);
    }
}
