/*
 * Draws treasure that icons, cards and the logo reuse at different sizes. Gem, Coin and Lump open
 * a Local frame, so their coordinates, line widths and shadows scale together with the requested
 * size. Nugget and Rock are two settings of Lump, which builds an outline from a seed. Sparkle
 * opens no frame: it draws in whatever units are current, which lets the others call it inside
 * theirs. Shapes are layered as shadow, ink, fill, then highlights.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Treasure drawn in a local 100-unit box: cut gems, gold nuggets, coins, rocks and sparkles.</summary>
internal static class Jewels
{
    /// <summary>A cut gem seen from the side: a crown of three facets over a pavilion of three, lit from the top left.</summary>
    public static void Gem(SKCanvas c, float x, float y, float size, Tone t, float angle = 0)
    {
        // Held until the method ends, so everything below is in the 100-unit box; disposing it
        // puts the canvas back.
        using var _ = Local.At(c, x, y, size, angle);
        // The facets and edge lines repeat these corners by hand. Moving one means moving it in
        // all three places, or gaps and stray lines appear.
        using var outline = Shapes.Poly(-28, -38, 28, -38, 50, -12, 0, 44, -50, -12);
        Brush.Shadow(c, outline, 3, 5, 3, Brush.Black(0.3f));
        // The facets cover the inner half, leaving 4.5 local units of outline. At size 54 that is
        // about 2.4 units on the canvas.
        Brush.Stroke(c, outline, Palette.Ink, 9);
        // Six facets fill the outline without gaps: three between y -38 and the girdle at -12,
        // then three triangles meeting at 0, 44. Tones darken from left to right, with the top
        // centre facet mixed towards white as the brightest.
        Facet(c, t.Light, -50, -12, -28, -38, -12, -38, -18, -12);
        Facet(c, Brush.Mix(t.Light, Palette.White, 0.45f), -12, -38, 12, -38, 18, -12, -18, -12);
        Facet(c, t.Base, 12, -38, 28, -38, 50, -12, 18, -12);
        Facet(c, t.Base, -50, -12, -18, -12, 0, 44);
        Facet(c, t.Dark, -18, -12, 18, -12, 0, 44);
        Facet(c, t.Deep, 18, -12, 50, -12, 0, 44);
        using var edges = new SKPathBuilder();
        edges.MoveTo(-50, -12); edges.LineTo(50, -12);
        edges.MoveTo(-12, -38); edges.LineTo(-18, -12); edges.LineTo(0, 44); edges.LineTo(18, -12); edges.LineTo(12, -38);
        using var lines = edges.Detach();
        Brush.Stroke(c, lines, Brush.WithAlpha(t.Deep, 0.55f), 1.6f);
        using var glint = Shapes.Poly(-40, -14, -27, -32, -22, -30, -33, -14);
        Brush.Fill(c, glint, Brush.White(0.7f));
        Sparkle(c, 24, -30, 13, Brush.White(0.95f));
    }

    /// <summary>
    /// Takes the corners as x, y pairs in drawing order and fills them without an outline, so
    /// neighbouring facets meet directly.
    /// </summary>
    private static void Facet(SKCanvas c, SKColor color, params float[] xy)
    {
        using var f = Shapes.Poly(xy);
        Brush.Fill(c, f, color);
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The control points lie only 0.12 r from the centre on both axes, which pulls the four
        // sides inwards and leaves thin points at distance r. A larger factor gives a fatter star.
        using var b = new SKPathBuilder();
        b.MoveTo(x, y - r);
        b.QuadTo(x + r * 0.12f, y - r * 0.12f, x + r, y);
        b.QuadTo(x + r * 0.12f, y + r * 0.12f, x, y + r);
        b.QuadTo(x - r * 0.12f, y + r * 0.12f, x - r, y);
        b.QuadTo(x - r * 0.12f, y - r * 0.12f, x, y - r);
        b.Close();
        using var star = b.Detach();
        Brush.Fill(c, star, color);
    }

    /// <summary>A lumpy gold nugget; the seed shapes its lumps.</summary>
    public static void Nugget(SKCanvas c, float x, float y, float size, int seed, float angle = 0) =>
        Lump(c, x, y, size, seed, angle, Tone.GoldTone, true);

    /// <summary>A grey rock with a crack or two.</summary>
    public static void Rock(SKCanvas c, float x, float y, float size, int seed, float angle = 0) =>
        Lump(c, x, y, size, seed, angle, Tone.RockTone, false);

    private static void Lump(SKCanvas c, float x, float y, float size, int seed, float angle, Tone t, bool shiny)
    {
        using var _ = Local.At(c, x, y, size, angle);
        // The same seed gives the same lump on each paint. Every corner draws an angle and then a
        // radius, so adding or swapping draws reshapes all existing rocks and nuggets.
        var rng = new Random(seed);
        int n = shiny ? 9 : 7;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // Corners are evenly spaced, 40 degrees apart for a nugget and about 51 for a rock,
            // plus at most 0.3 radians, or 17 degrees. The shift is smaller than the spacing, so
            // corners stay in order and the outline does not cross itself.
            float a = i * 2 * MathF.PI / n + (float)rng.NextDouble() * 0.3f;
            float r = 40 + (float)rng.NextDouble() * 9;
            // The radius of 40 to 49 is stretched sideways and flattened, so a lump reaches at
            // most about 53 across and 42 up or down from its centre, slightly past the box at the
            // sides.
            pts[i] = new SKPoint(r * MathF.Cos(a) * 1.08f, r * MathF.Sin(a) * 0.86f);
        }
        using var sharp = Shapes.Polygon(pts);
        // The larger radius makes nuggets look smooth and melted, while rocks keep harder corners.
        using var body = Shapes.Rounded(sharp, shiny ? 18 : 10);
        Brush.Shadow(c, body, 3, 6, 4, Brush.Black(0.3f));
        Brush.Stroke(c, body, Palette.Ink, 9);
        Brush.Fill(c, body, Brush.Radial(-16, -18, 70, t.Light, t.Base, t.Dark));
        Brush.Crescent(c, body, 0, -9, Brush.WithAlpha(t.Deep, 0.55f));
        Brush.Crescent(c, body, 3, 5, Brush.WithAlpha(t.Light, 0.8f));
        if (shiny)
        {
            using var dent = Shapes.Oval(12, 8, 9, 6);
            Brush.Fill(c, dent, Brush.WithAlpha(t.Dark, 0.6f));
            using var dent2 = Shapes.Oval(-14, 16, 6, 4);
            Brush.Fill(c, dent2, Brush.WithAlpha(t.Dark, 0.5f));
            using var shine = Shapes.Oval(-16, -18, 13, 7);
            Brush.Fill(c, shine, Brush.White(0.75f));
            Sparkle(c, 22, -20, 12, Brush.White(0.9f));
        }
        else
        {
            using var crack = Shapes.Polyline(-6, -30, 2, -14, -4, -2, 8, 12);
            Brush.Stroke(c, crack, Brush.WithAlpha(t.Deep, 0.8f), 3.2f);
            using var chip = Shapes.Polyline(18, 6, 30, 2);
            Brush.Stroke(c, chip, Brush.WithAlpha(t.Deep, 0.6f), 2.6f);
            using var shine = Shapes.Oval(-18, -18, 10, 5);
            Brush.Fill(c, shine, Brush.White(0.35f));
        }
    }

    /// <summary>A gold coin with a raised rim and a dollar sign.</summary>
    public static void Coin(SKCanvas c, float x, float y, float size)
    {
        using var _ = Local.At(c, x, y, size);
        // The edge sits three units lower than the face. At the bottom it reaches 50 against the
        // face's 46 and shows as the coin's thickness; at the top the face covers it.
        using var edge = Shapes.Circle(0, 3, 47);
        Brush.Shadow(c, edge, 2, 4, 3, Brush.Black(0.3f));
        Brush.Stroke(c, edge, Palette.Ink, 8);
        Brush.Fill(c, edge, Palette.GoldShadow);
        using var face = Shapes.Circle(0, 0, 46);
        Brush.Fill(c, face, Brush.Radial(-16, -18, 70, Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        using var inner = Shapes.Circle(0, 0, 34);
        Brush.Stroke(c, inner, Brush.WithAlpha(Palette.GoldShadow, 0.7f), 3);
        // This gradient is centred at the lower right, opposite to the face's, so the middle looks
        // sunken inside the raised rim.
        Brush.Fill(c, inner, Brush.Radial(14, 14, 50, Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        using var sb = new SKPathBuilder();
        sb.MoveTo(14, -13);
        sb.CubicTo(8, -22, -16, -22, -16, -9);
        sb.CubicTo(-16, 3, 16, -3, 16, 9);
        sb.CubicTo(16, 23, -10, 23, -16, 13);
        // A second MoveTo starts the vertical bar as its own line within the same path, so both
        // strokes below treat the S and the bar as one sign.
        sb.MoveTo(0, -27); sb.LineTo(0, 27);
        using var dollar = sb.Detach();
        // Eleven units of dark under six of light leave a border of 2.5 on both sides of the sign.
        Brush.Stroke(c, dollar, Palette.GoldShadow, 11);
        Brush.Stroke(c, dollar, Palette.GoldLight, 6);
        Brush.Crescent(c, face, 3, 4, Brush.White(0.55f));
        Sparkle(c, -26, -26, 12, Brush.White(0.9f));
    }
}
