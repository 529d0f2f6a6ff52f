/*
 * Draws two complete figures, a running mouse with a gem and an explosion, around the origin of a
 * local coordinate box. Each method first opens a scope with Local.At for the requested place and
 * size, and keeps it until the method returns, so every later coordinate is local. Parts are then
 * painted from back to front. The mouse is fixed geometry, while the explosion takes its irregular
 * shape from a seeded random sequence.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Whole-body characters for the illustrations, in the local 100-unit box.</summary>
internal static class Critters
{
    /// <summary>A mouse running to the right with a diamond held on its back.</summary>
    public static void MouseWithDiamond(SKCanvas c, float x, float y, float size, bool mirror = false)
    {
        // The discarded name still matters: the scope is disposed when the method ends, and as the
        // first using declaration it goes last, after the paths.
        using var _ = Local.At(c, x, y, size, 0, mirror);
        var fur = new Tone(new SKColor(0xE2, 0xDC, 0xD6), new SKColor(0xB4, 0xAC, 0xA6), new SKColor(0x80, 0x78, 0x74), new SKColor(0x56, 0x50, 0x4C));
        var pink = new SKColor(0xFF, 0x9C, 0xB0);
        using var tb = new SKPathBuilder();
        tb.MoveTo(-34, 14);
        tb.CubicTo(-52, 10, -56, -10, -46, -18);
        using var tail = tb.Detach();
        // A wide ink stroke under a 3-unit pink one leaves an edge of 1.75 on each side. The
        // tail's root at (-34, 14) lies within the body oval, which hides it.
        Brush.Stroke(c, tail, Palette.Ink, 6.5f);
        Brush.Stroke(c, tail, pink, 3);
        // The flag marks the legs on the far side, which take the darker shade to look further
        // away. Tops start at y = 14, above the body's lower edge at 27, so the body painted next
        // covers them.
        foreach (var (lx, back) in new[] { (-20f, true), (12f, true), (-12f, false), (20f, false) })
        {
            using var leg = Shapes.RoundRect(lx - 4, 14, 8, 16, 4);
            Brush.Body(c, leg, back ? fur.Dark : fur.Base, fur.Deep, 2.4f);
        }
        using var body = Shapes.Oval(-6, 6, 32, 21);
        Brush.Shadow(c, body, 0, 26, 4, Brush.Black(0.25f));
        Brush.Body(c, body, fur.Light, fur.Dark, 3);
        using var hb = new SKPathBuilder();
        hb.MoveTo(14, -10);
        hb.CubicTo(30, -16, 44, -6, 48, 6);
        hb.CubicTo(40, 12, 24, 16, 14, 12);
        hb.Close();
        using var head = hb.Detach();
        Brush.Body(c, head, fur.Light, fur.Dark, 3);
        using var ear = Shapes.Circle(20, -16, 11);
        Brush.Body(c, ear, fur.Light, fur.Dark, 3);
        using var inner = Shapes.Circle(20, -15, 6.5f);
        Brush.Fill(c, inner, pink);
        Brush.Disc(c, 48, 6, 3.6f, pink);
        Brush.Disc(c, 32, -2, 3, Palette.Ink);
        Brush.Disc(c, 31, -3.2f, 1.1f, Palette.White);
        for (int i = 0; i < 2; i++) Brush.Line(c, 42, 6 + i * 3, 56, 2 + i * 8, Brush.WithAlpha(Palette.Ink, 0.7f), 1.2f);
        // The gem lies between body and arm in paint order; that is what makes the arm appear to
        // hold it.
        Jewels.Gem(c, -8, -20, 34, Tone.DiamondTone, -12);
        using var arm = Shapes.RoundRect(2, -10, 8, 16, 4);
        // The pivot (6, -2) is the centre of the arm's rectangle, so the arm turns in place; the
        // negative angle tips its upper end left, towards the gem.
        using var tilted = Shapes.Transformed(arm, SKMatrix.CreateRotationDegrees(-35, 6, -2));
        Brush.Body(c, tilted, fur.Light, fur.Dark, 2.4f);
    }

    /// <summary>An explosion: a jagged fire burst with a hot core and a few smoke puffs.</summary>
    public static void Blast(SKCanvas c, float x, float y, float size, int seed)
    {
        using var _ = Local.At(c, x, y, size);
        // Puffs and spikes draw from one sequence, ten numbers for the puffs and then one per
        // outline point. Adding a puff or a draw therefore reshapes the burst for an existing
        // seed.
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // Puff centres lie on an ellipse of 40 by 34 raised by 8, since smoke rises; angle 0
            // gives (40, -8). Radii run from 14 to just under 22.
            using var puff = Shapes.Circle(MathF.Cos(a) * 40, MathF.Sin(a) * 34 - 8, 14 + (float)rng.NextDouble() * 8);
            Brush.Fill(c, puff, Brush.WithAlpha(Palette.RockDark, 0.55f));
        }
        int n = 14;
        var pts = new SKPoint[n * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // The 28 points are π/14 apart, one full turn. Even ones are spikes at 42 to 52 and
            // odd ones valleys at 24 to 30; as these ranges do not meet, the edge stays jagged for
            // any seed.
            float a = i * MathF.PI / n;
            float r = i % 2 == 0 ? 42 + (float)rng.NextDouble() * 10 : 24 + (float)rng.NextDouble() * 6;
            pts[i] = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        using var outer = Shapes.Polygon(pts);
        using var soft = Shapes.Rounded(outer, 4);
        // The stroke goes under the fill, so only its outer half, 2.5 units, remains visible.
        Brush.Stroke(c, soft, Palette.Ink, 5);
        Brush.Fill(c, soft, Brush.Radial(0, 0, 50, Palette.GoldLight, new SKColor(0xFF, 0x8C, 0x1E), new SKColor(0xE0, 0x3C, 0x14)));
        using var core = Shapes.Star(0, 0, 24, 14, 9, -70);
        using var softCore = Shapes.Rounded(core, 3);
        Brush.Fill(c, softCore, Brush.Radial(0, 0, 24, Palette.White, Palette.GoldLight));
    }
}
