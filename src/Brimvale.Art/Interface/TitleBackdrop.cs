/*
 * Paints the title scene in a 1200 by 480 space that UiBook scales to the sprite. Paint goes from
 * far to near: sky, hills and trees, then the mound with the mine mouth, rails and cart in front,
 * and last a dark band along the bottom and drifting sparks. The mound, mouth and rails are built
 * symmetrically about x = 600, so moving one means moving the others and the lanterns too. Random
 * details come from fixed seeds and repeat on each paint.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The mine entrance at dusk behind the welcome and title screens. The sky above the middle stays quiet for
/// the logo; the picture is wider than the canvas so wide windows show more hills, not bars.
/// </summary>
internal static class TitleBackdrop
{
    private static readonly SKRect Screen = new(0, 0, 1200, 480);

    public static void Register() => UiBook.Add("ui/title_bg", 1200, 480, Paint);

    private static void Paint(SKCanvas c)
    {
        using (var sky = Shapes.Rect(0, 0, 1200, 480))
            Brush.FillAlong(c, sky, true, 0, 400, new[] { Palette.DuskTop, Palette.DuskMid, Palette.DuskLow, Palette.DuskGlow }, new[] { 0f, 0.45f, 0.8f, 1f });
        Scenery.Stars(c, new SKRect(0, 0, 1200, 190), 90, 7);
        Scenery.Glow(c, 600, 390, 420, Palette.DuskGlow, 0.7f);
        Scenery.Hills(c, Screen, 330, 110, 7, new SKColor(0x6A, 0x3E, 0x6E), new SKColor(0x4A, 0x28, 0x4C), 3);
        // The second range is drawn over the first in darker colours, which makes it look nearer.
        Scenery.Hills(c, Screen, 380, 60, 9, new SKColor(0x4A, 0x26, 0x3C), new SKColor(0x30, 0x18, 0x26), 8);
        // The two stands stop at 250 and resume at 940, leaving room for the mound, which spans
        // 260 to 940.
        Trees(c, 60, 250, 9);
        Trees(c, 940, 1140, 10);
        Mound(c);
        Entrance(c);
        Rails(c);
        Cart(c, 760, 420);
        Props.Lantern(c, 520, 300, 46);
        Props.Lantern(c, 680, 300, 46);
        // Fades from clear to about 88 percent dark over the last 28 units, sinking the near ends
        // of the rails into shadow. It must follow the rails to cover them.
        Brush.FillVertical(c, new SKRect(0, 452, 1200, 480), 452, 480, new SKColor(0x2A, 0x16, 0x10, 0x00), new SKColor(0x1E, 0x10, 0x0A, 0xE0));
        var rng = new Random(4);
        // The sparks come after the dark band and stay within x 470 to 730 and y 260 to 400,
        // around the mine mouth.
        for (int i = 0; i < 14; i++)
            Scenery.Glow(c, 470 + (float)rng.NextDouble() * 260, 260 + (float)rng.NextDouble() * 140, 5, Palette.GoldLight, 0.9f);
    }

    private static void Trees(SKCanvas c, float from, float to, int seed)
    {
        var rng = new Random(seed);
        var ink = new SKColor(0x24, 0x14, 0x20);
        // Steps vary from 34 to 64 units, so the left stand, 190 wide, gets three to six trees.
        // The step is drawn after the tree's own numbers, so an extra draw in the body shifts all
        // later trees.
        for (float x = from; x < to; x += 34 + (float)rng.NextDouble() * 30)
        {
            float h = 80 + (float)rng.NextDouble() * 70, baseY = 400 + (float)rng.NextDouble() * 30, w = h * 0.42f;
            using var b = new SKPathBuilder();
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers get wider downwards and overlap. With h = 100 and baseY = 400 they span
                // 300 to 365, 322 to 381 and 344 to 397, with half widths of about 21, 30 and 39.
                float top = baseY - h + tier * h * 0.22f, bottom = baseY - h * 0.35f + tier * h * 0.16f, half = w * (0.5f + tier * 0.22f);
                b.MoveTo(x, top);
                b.LineTo(x + half, bottom);
                b.LineTo(x - half, bottom);
                b.Close();
            }
            // The trunk starts inside the lowest tier so no gap shows. It winds the same way as
            // the triangles, which keeps the overlaps solid when the path is filled at once.
            b.AddRect(new SKRect(x - 4, baseY - h * 0.2f, x + 4, baseY + 10));
            using var tree = b.Detach();
            Brush.Fill(c, tree, ink);
        }
    }

    private static void Mound(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Both lower corners sit on the canvas edge at 480, and the control points mirror each
        // other about x = 600, with the crest at 246.
        b.MoveTo(260, 480);
        b.CubicTo(360, 330, 470, 250, 600, 246);
        b.CubicTo(730, 250, 840, 330, 940, 480);
        b.Close();
        using var mound = b.Detach();
        Brush.FillVertical(c, mound, 246, 480, new SKColor(0x6A, 0x3E, 0x26), new SKColor(0x3A, 0x20, 0x12));
        Brush.Crescent(c, mound, 4, 8, Brush.WithAlpha(Palette.DuskGlow, 0.35f));
        foreach (var (x, y, s, seed) in new[] { (400f, 380f, 40f, 1), (820f, 420f, 50f, 2), (460f, 316f, 24f, 3), (760f, 330f, 30f, 4) })
            Jewels.Rock(c, x, y, s, seed);
    }

    /// <summary>
    /// Order hides the joints: the posts cover the mouth's side edges by 8 units each, and the
    /// lintel, from 292 to 314, covers the tops of the posts, which start at 304, and the crown of
    /// the arch, which peaks at 310.
    /// </summary>
    private static void Entrance(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(536, 440);
        b.LineTo(536, 340);
        b.CubicTo(536, 300, 664, 300, 664, 340);
        b.LineTo(664, 440);
        b.Close();
        using var mouth = b.Detach();
        Brush.Fill(c, mouth, Brush.Radial(600, 420, 150, new SKColor(0x3A, 0x20, 0x14), new SKColor(0x12, 0x08, 0x06)));
        Scenery.Glow(c, 600, 410, 60, Palette.Gold, 0.35f);
        foreach (float x in new[] { 524f, 656f })
        {
            using var post = Shapes.Rect(x, 304, 20, 140);
            Brush.Stroke(c, post, Palette.Ink, 4);
            Wood.Board(c, post, false, (int)x, Palette.WalnutLight, Palette.WalnutDark);
        }
        using var lintel = Shapes.Rect(500, 292, 200, 22);
        Brush.Stroke(c, lintel, Palette.Ink, 4);
        Wood.Board(c, lintel, true, 5);
        Brush.Crescent(c, lintel, 0, 3, Brush.WithAlpha(Palette.DuskGlow, 0.5f));
        foreach (float x in new[] { 512f, 688f }) Brass.Rivet(c, x, 303, 4);
        using var brace = Shapes.Polyline(544, 314, 574, 300);
        // The wider ink stroke goes first; the 5-unit wood over it leaves a 1.5-unit edge on both
        // sides.
        Brush.Stroke(c, brace, Palette.Ink, 8);
        Brush.Stroke(c, brace, Palette.Walnut, 5);
        using var brace2 = Shapes.Polyline(656, 314, 626, 300);
        Brush.Stroke(c, brace2, Palette.Ink, 8);
        Brush.Stroke(c, brace2, Palette.Walnut, 5);
    }

    private static void Rails(SKCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 takes t from 0 to exactly 1 over the six sleepers. They widen from 112
            // to 252 units and thicken from 8 to 12 as they come nearer, which gives the depth.
            float t = i / 5f;
            float y = 444 + t * 36, half = 46 + t * 70;
            using var sleeper = Shapes.RoundRect(600 - half - 10, y - 4, (half + 10) * 2, 8 + t * 4, 2);
            Brush.Fill(c, sleeper, Brush.Vertical(y - 4, y + 8, Palette.Walnut, Palette.WalnutDeep));
        }
        foreach (float s in new[] { -1f, 1f })
        {
            // The rails spread from 42 to 126 units off centre, staying within the sleepers' ends.
            // They run to 484, past the canvas, so their flat ends are never seen.
            using var rail = Shapes.Polyline(600 + s * 42, 440, 600 + s * 126, 484);
            Brush.Stroke(c, rail, Palette.Ink, 7, SKStrokeCap.Butt);
            Brush.Stroke(c, rail, Palette.Steel, 3.5f, SKStrokeCap.Butt);
        }
    }

    /// <summary>
    /// The y given is the bottom of the body; the wheels reach 18 units lower. The ore is drawn
    /// first so that the body hides its lower part and the load seems to sit inside.
    /// </summary>
    private static void Cart(SKCanvas c, float x, float y)
    {
        Jewels.Nugget(c, x - 22, y - 42, 34, 21);
        Jewels.Nugget(c, x + 18, y - 44, 30, 22);
        Jewels.Nugget(c, x - 2, y - 54, 34, 23);
        Jewels.Gem(c, x + 30, y - 58, 18, Tone.RubyTone, 15);
        using var body = Shapes.Poly(x - 56, y - 44, x + 56, y - 44, x + 44, y, x - 44, y);
        Brush.Shadow(c, body, 0, 16, 5, Brush.Black(0.4f));
        Brush.Stroke(c, body, Palette.Ink, 5);
        Brush.Fill(c, body, Brush.Vertical(y - 44, y, Palette.SteelLight, Palette.SteelDark));
        Brush.Line(c, x - 52, y - 30, x + 52, y - 30, Brush.WithAlpha(Palette.Ink, 0.6f), 2.4f);
        foreach (float dx in new[] { -40f, 40f }) Brass.Rivet(c, x + dx, y - 37, 3.2f);
        foreach (float dx in new[] { -28f, 28f })
        {
            using var wheel = Shapes.Circle(x + dx, y + 6, 12);
            Brush.Body(c, wheel, Palette.SteelLight, Palette.SteelDark, 3);
            Brush.Disc(c, x + dx, y + 6, 4, Palette.Ink);
        }
    }
}
