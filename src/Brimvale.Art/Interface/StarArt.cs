/*
 * Registers the star and stage-tile pictures, each painted in its own small unit space that UiBook
 * stretches to the sprite. One Star method serves four of them, with size and the earned flag
 * picking proportions and finish; the two tiles share the same outer bounds, so swapping one for
 * the other does not shift the layout. Everything is drawn from fixed numbers or a fixed seed, so
 * a repaint gives the same picture.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Rating stars, the stage tiles they sit under, and the ring that marks the current stage.</summary>
internal static class StarArt
{
    /// <summary>
    /// The size passed to Star has to equal the width and height registered beside it, because Star
    /// centres itself by that number.
    /// </summary>
    public static void Register()
    {
        UiBook.Add("ui/star", 96, 96, c => Star(c, 96, true));
        UiBook.Add("ui/star_empty", 96, 96, c => Star(c, 96, false));
        UiBook.Add("ui/star_small", 28, 28, c => Star(c, 28, true));
        UiBook.Add("ui/star_small_empty", 28, 28, c => Star(c, 28, false));
        UiBook.Add("ui/stage_button", 96, 96, StageTile);
        UiBook.Add("ui/stage_button_locked", 96, 96, LockedTile);
        UiBook.Add("ui/stage_current", 120, 120, CurrentRing);
    }

    /// <summary>
    /// A plump star; earned ones are bevelled gold with a gloss, empty ones a dark recessed slot of the same shape
    /// so a row of stars keeps its rhythm. Small stars get a relatively thicker outline to stay crisp.
    /// </summary>
    private static void Star(SKCanvas c, float size, bool earned)
    {
        // k scales details from the 96-unit design, but the outline is stepped instead: at size 28
        // pure scaling would give about 1.2, and this gives 2.2.
        float k = size / 96f, outline = size < 40 ? 2.2f : 4f;
        // The outline is taken off the radius so the stroke stays on the canvas: at 96 the radius
        // is 44.16 - 4 = 40.16. The centre sits a little low because a five-pointed star reaches
        // less far below its centre than above it.
        float cx = size / 2, cy = size * 0.53f, outer = size * 0.46f - outline, inner = outer * 0.5f;
        using var star = Shapes.SoftStar(cx, cy, outer, inner, 5 * k);
        if (!earned)
        {
            // Stroked at double width first; the fill then covers the inner half and leaves the
            // outline outside the shape.
            Brush.Stroke(c, star, Brush.WithAlpha(Palette.Ink, 0.9f), outline * 2);
            Brush.Fill(c, star, Brush.Vertical(cy - outer, cy + outer, Palette.WalnutDeep, Palette.WalnutDark));
            // The constants 0.6 and 0.4 do not shrink with k, so the rims stay visible on small
            // stars: at size 28 this offset is about 1.8 instead of 1.2. The opposite signs put
            // the dark and the light rim on opposite edges.
            Brush.Crescent(c, star, 0, 4 * k + 0.6f, Brush.Black(0.4f));
            Brush.Crescent(c, star, 0, -2.5f * k - 0.4f, Brush.WithAlpha(Palette.WalnutGlow, 0.55f));
            return;
        }
        Brush.Shadow(c, star, 0, 3 * k, 2.4f * k, Brush.Black(0.35f));
        Brush.Stroke(c, star, Palette.Ink, outline * 2);
        Brush.Fill(c, star, Brush.Lit(star.Bounds, Palette.GoldLight, Palette.GoldDeep));
        // Bevel: each arm is split along its ridge, the half facing the light brighter.
        c.Save();
        c.ClipPath(star, SKClipOperation.Intersect, true);
        // Ten wedges of 36 degrees, starting at the top tip; even ones run from a tip to a notch,
        // odd ones from a notch to a tip. They overshoot by 1.2 and the clip trims them to the
        // rounded star.
        for (int i = 0; i < 10; i++)
        {
            float a0 = (-90 + i * 36) * MathF.PI / 180, a1 = (-90 + (i + 1) * 36) * MathF.PI / 180;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            using var wedge = Shapes.Poly(cx, cy, cx + MathF.Cos(a0) * r0 * 1.2f, cy + MathF.Sin(a0) * r0 * 1.2f, cx + MathF.Cos(a1) * r1 * 1.2f, cy + MathF.Sin(a1) * r1 * 1.2f);
            float mid = (a0 + a1) / 2;
            // Cosine of the angle between the wedge's middle and the upper left, where the light
            // comes from. Wedge 9 is 27 degrees off, giving 0.89 and white at about 0.2; wedge 4
            // lies opposite, giving -0.89 and shadow at about 0.31, the minus in its factor making
            // the alpha positive.
            float facing = MathF.Cos(mid - (-135 * MathF.PI / 180));
            Brush.Fill(c, wedge, facing > 0 ? Brush.White(0.22f * facing) : Brush.WithAlpha(Palette.GoldShadow, -0.35f * facing));
        }
        c.Restore();
        Brush.Crescent(c, star, 0.8f * k, 2.4f * k, Brush.White(0.5f));
        if (size >= 40)
        {
            using var shine = Shapes.Oval(cx - outer * 0.28f, cy - outer * 0.3f, outer * 0.18f, outer * 0.1f);
            // Rotates about the oval's own centre, so the shine tilts without moving.
            using var tilted = Shapes.Transformed(shine, SKMatrix.CreateRotationDegrees(-35, cx - outer * 0.28f, cy - outer * 0.3f));
            Brush.Fill(c, tilted, Brush.White(0.75f));
            Jewels.Sparkle(c, cx + outer * 0.62f, cy - outer * 0.72f, outer * 0.2f, Brush.White(0.95f));
        }
    }

    private static void StageTile(SKCanvas c)
    {
        var outer = new SKRect(4, 3, 92, 90);
        // The returned path is the area the parchment and brass rim go on, so they follow the
        // frame when its numbers change.
        using var opening = Frames.Wooden(c, outer, 20, 12, 31);
        Brush.Fill(c, opening, Brush.Radial(40, 34, 50, Palette.ParchmentLight, Palette.Parchment, Palette.ParchmentShade));
        Brush.Crescent(c, opening, 0, 3, Brush.WithAlpha(Palette.ParchmentDeep, 0.8f));
        Brass.Rim(c, opening, 1.4f);
        foreach (var (x, y) in new[] { (11f, 10f), (85f, 10f), (11f, 83f), (85f, 83f) })
            Brass.Rivet(c, x, y, 3.2f);
    }

    /// <summary>
    /// The block spans 4 to 92 across and 3 to 90 down, the same as the wooden frame in StageTile.
    /// </summary>
    private static void LockedTile(SKCanvas c)
    {
        using var block = Shapes.RoundRect(4, 3, 88, 87, 18);
        Brush.Shadow(c, block, 0, 2.5f, 2, Brush.Black(0.4f));
        Brush.Stroke(c, block, Palette.Ink, 4);
        Brush.Fill(c, block, Brush.Lit(block.Bounds, Palette.RockLight, Palette.RockDark));
        using var face = Shapes.RoundRect(14, 13, 68, 67, 12);
        Brush.Fill(c, face, Brush.Vertical(13, 80, Palette.Rock, Brush.Mix(Palette.Rock, Palette.RockDark, 0.4f)));
        Brush.Crescent(c, face, 0, 3, Brush.Black(0.3f));
        Brush.Crescent(c, face, 0, -2, Brush.White(0.25f));
        // Both cracks begin on a side edge of the inner face, x = 14 and x = 82, so they read as
        // running in from the rim.
        using var crack = Shapes.Polyline(14, 30, 24, 36, 22, 46, 32, 52);
        Brush.Stroke(c, crack, Brush.WithAlpha(Palette.RockDark, 0.9f), 1.8f);
        using var crack2 = Shapes.Polyline(82, 60, 72, 64, 70, 72);
        Brush.Stroke(c, crack2, Brush.WithAlpha(Palette.RockDark, 0.9f), 1.6f);
        // The fixed seed keeps the specks in place between paints, and their ranges hold them
        // inside the inner face.
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
            Brush.Disc(c, 18 + (float)rng.NextDouble() * 60, 18 + (float)rng.NextDouble() * 58, 0.8f + (float)rng.NextDouble() * 1.4f, Brush.WithAlpha(Palette.RockDark, 0.45f));
        Brush.Crescent(c, block, 0.8f, 2, Brush.White(0.35f));
    }

    private static void CurrentRing(SKCanvas c)
    {
        // The glow is clear out to radius 37, peaks at 0.78 * 60 = 46.8, right under the ring at
        // 47, and is gone at 60, the canvas edge, so no square border shows.
        using (var glow = new SKPaint { IsAntialias = true, Shader = Brush.Radial(60, 60, 60, new[] { Brush.WithAlpha(Palette.GoldLight, 0), Brush.WithAlpha(Palette.GoldLight, 0), Brush.WithAlpha(Palette.Gold, 0.75f), Brush.WithAlpha(Palette.Gold, 0) }, new[] { 0f, 0.62f, 0.78f, 1f }) })
            c.DrawCircle(60, 60, 60, glow);
        using var ring = Shapes.Circle(60, 60, 47);
        Brush.Stroke(c, ring, Palette.Ink, 10);
        // Six units of gold over ten of ink leave a 2-unit ink edge on both sides.
        Brush.Stroke(c, ring, Brush.Lit(ring.Bounds, Palette.GoldLight, Palette.GoldDeep), 6);
        using var inner = Shapes.Circle(60, 60, 46);
        Brush.Stroke(c, inner, Brush.White(0.7f), 1.4f);
        // Angle in degrees and sparkle size; y grows downwards, so -60 lies at the upper right.
        foreach (var (a, r) in new[] { (-60f, 7f), (30f, 5f), (150f, 6f), (230f, 4.5f) })
        {
            float t = a * MathF.PI / 180;
            Jewels.Sparkle(c, 60 + MathF.Cos(t) * 47, 60 + MathF.Sin(t) * 47, r, Palette.White);
        }
    }
}
