/*
 * Register hands Paint to UiBook, which scales the canvas so that each number here counts in a
 * 1200 by 480 space. Paint works from back to front, and later layers cover the seams and lower
 * edges of earlier ones, so the order of its calls is part of the picture. The helpers keep no
 * state between calls; they share the canvas and a set of fixed heights, such as 176 for the upper
 * shelf and 420 for the foot of the wall, that have to agree from one method to the next.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The inside of the item shop behind the seller: a plank wall, two shelves with a few wares at the left, hanging
/// lanterns and the counter.
/// </summary>
internal static class ShopBackdrop
{
    private static readonly SKRect Screen = new(0, 0, 1200, 480);

    public static void Register() => UiBook.Add("ui/shop_bg", 1200, 480, Paint);

    private static void Paint(SKCanvas c)
    {
        Wall(c);
        Shelf(c, 176);
        Shelf(c, 316);
        Wares(c);
        foreach (float x in new[] { 170f, 600f, 1030f })
        {
            Brush.Line(c, x, 0, x, 40, Palette.Ink, 3);
            Scenery.Glow(c, x, 70, 190, Palette.GoldLight, 0.35f);
            Props.Lantern(c, x, 68, 64);
        }
        // The counter comes after the lanterns so their glow does not wash over it, and the
        // vignette comes last so it darkens the finished scene evenly.
        Counter(c);
        Scenery.Vignette(c, Screen, 0.45f);
    }

    private static void Wall(SKCanvas c)
    {
        const float plank = 60;
        // With 60-unit planks the loop draws 20 boards: i = 19 starts at 1140, and i = 20 would
        // start at 1200, which fails the test.
        for (int i = 0; i * plank < Screen.Width; i++)
        {
            using var board = Shapes.Rect(i * plank, 0, plank, 420);
            // Planks 1, 4, 7 and so on up to 19 are the lighter ones, 7 of the 20.
            bool light = i % 3 == 1;
            Wood.Board(c, board, false, 100 + i, light ? Palette.Walnut : Palette.WalnutDark, light ? Palette.WalnutDark : Palette.WalnutDeep);
            Brush.Line(c, i * plank, 0, i * plank, 420, Brush.WithAlpha(Palette.Ink, 0.8f), 2.4f);
            foreach (float y in new[] { 24f, 396f }) Brush.Disc(c, i * plank + plank / 2, y, 2.6f, Brush.WithAlpha(Palette.Ink, 0.7f));
        }
        Brush.FillVertical(c, new SKRect(0, 0, 1200, 420), 0, 420, Brush.Black(0.25f), Brush.Black(0), Brush.Black(0.3f));
    }

    /// <summary>
    /// The y given is the line goods stand on, inside the 8-unit top face. For y = 176 the top
    /// spans 170 to 178, the front board 178 to 194 and the shadow 192 to 210; the shadow starts 2
    /// units behind the board so no gap shows under it.
    /// </summary>
    private static void Shelf(SKCanvas c, float y)
    {
        using var shadow = Shapes.Rect(0, y + 16, 1200, 18);
        Brush.Fill(c, shadow, Brush.Vertical(y + 16, y + 34, Brush.Black(0.4f), Brush.Black(0)));
        using var top = Shapes.Rect(0, y - 6, 1200, 8);
        Brush.Fill(c, top, Brush.Vertical(y - 6, y + 2, Palette.WalnutGlow, Palette.WalnutLight));
        using var front = Shapes.Rect(0, y + 2, 1200, 16);
        Wood.Board(c, front, true, (int)y);
        Brush.Line(c, 0, y - 6, 1200, y - 6, Palette.Ink, 2.4f);
        Brush.Line(c, 0, y + 18, 1200, y + 18, Palette.Ink, 2.4f);
    }

    // Only the left of the wall shows wares: the shelf of items covers the right on every window shape, and a
    // ware peeking past its edge or the seller's reads as a stray shape, not as stock.
    private static void Wares(SKCanvas c)
    {
        // The jars' base of 176 repeats the height given to the first Shelf call in Paint; move
        // both together or the jars float.
        Jar(c, 70, 176, Tone.RubyTone);
        Jar(c, 130, 176, Tone.EmeraldTone);
        Props.Barrel(c, 250, 148, 54);

        Props.Pickaxe(c, 80, 272, 96, -18);
        Props.Bomb(c, 190, 290, 48);
        Props.Bomb(c, 232, 294, 40);
    }

    /// <summary>A glass jar of gems on the shelf at the given base.</summary>
    private static void Jar(SKCanvas c, float x, float baseY, Tone gems)
    {
        using var glass = Shapes.RoundRect(x - 20, baseY - 50, 40, 50, 9);
        // The outline goes down before the glass, whose fill is a quarter opaque, so its inner
        // half still shows through.
        Brush.Stroke(c, glass, Palette.Ink, 4);
        Brush.Fill(c, glass, Brush.WithAlpha(Palette.DiamondLight, 0.25f));
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            // The first three gems form the bottom row at x - 12, x and x + 12; gems 3 and 4 start
            // a second row 12 units higher.
            float gx = x - 12 + (i % 3) * 12, gy = baseY - 10 - (i / 3) * 12;
            Brush.Disc(c, gx, gy, 7, gems.Base);
            Brush.Disc(c, gx - 2, gy - 2, 2.4f, gems.Light);
        }
        // The clip has to end here, because the lid rises 8 units above the glass and would be cut
        // off.
        c.Restore();
        Brush.Line(c, x - 12, baseY - 42, x - 12, baseY - 22, Brush.White(0.6f), 3);
        using var lid = Shapes.RoundRect(x - 16, baseY - 58, 32, 9, 3);
        Brush.Body(c, lid, Palette.BrassLight, Palette.BrassDark, 2);
    }

    /// <summary>
    /// The front board starts at 420, where the wall planks stop, and the top laid over it from 410
    /// to 424 hides that joint.
    /// </summary>
    private static void Counter(SKCanvas c)
    {
        using var front = Shapes.Rect(0, 420, 1200, 60);
        Wood.Board(c, front, true, 9, Palette.WalnutLight, Palette.WalnutDeep);
        using var top = Shapes.Rect(0, 410, 1200, 14);
        Brush.Fill(c, top, Brush.Vertical(410, 424, Palette.WalnutGlow, Palette.Walnut));
        Brush.Line(c, 0, 410, 1200, 410, Palette.Ink, 3);
        Brush.Line(c, 0, 424, 1200, 424, Palette.Ink, 3);
        using var trim = Shapes.Polyline(0, 428, 1200, 428);
        Brush.Stroke(c, trim, Palette.Brass, 3, SKStrokeCap.Butt);
        for (float x = 40; x < 1200; x += 160) Brass.Rivet(c, x, 452, 5);
    }
}
