/*
 * Paints two small advert cards, a fishing scene and a gem-matching board, and hands them to
 * UiBook under the ui/house_app paths. Both painters follow one frame: save the canvas, clip to
 * the card, paint from back to front, restore, then draw the edge. Fishing passes its fish to
 * Fish, while GemMatch walks a grid and lets MatchGem draw a gem per cell. The only shared state
 * is the constant Card rectangle, and random choices come from a fixed seed.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Cards of our two other games shown on the quit panel: a fishing game and a gem-matching game.</summary>
internal static class HouseAppArt
{
    /// <summary>
    /// Must stay equal to the 260 by 160 passed to UiBook in Register, because clipping, background
    /// and edge are measured from this rectangle.
    /// </summary>
    private static readonly SKRect Card = new(0, 0, 260, 160);

    public static void Register()
    {
        UiBook.Add("ui/house_app_0", 260, 160, Fishing);
        UiBook.Add("ui/house_app_1", 260, 160, GemMatch);
    }

    private static void Fishing(SKCanvas c)
    {
        c.Save();
        // The clip needs the Save above it: Restore lifts it again before CardEdge, so the frame
        // is drawn without being cut by the card's own clip.
        Scenery.ClipCard(c, Card, 22);
        Scenery.Sky(c, new SKRect(0, 0, 260, 84), new SKColor(0x7C, 0xD0, 0xFF), new SKColor(0xC8, 0xEE, 0xFF));
        Scenery.Glow(c, 212, 30, 40, Palette.GoldLight, 0.8f);
        Brush.Disc(c, 212, 30, 15, Palette.GoldLight);
        foreach (var (x, y) in new[] { (50f, 26f), (120f, 18f) })
        {
            using var puffA = Shapes.Oval(x, y, 18, 8);
            using var puffB = Shapes.Oval(x + 12, y - 5, 12, 8);
            using var puffC = Shapes.Oval(x - 10, y - 3, 10, 6);
            using var cloud = Shapes.Combined(puffA, puffB, puffC);
            Brush.Fill(c, cloud, Brush.White(0.9f));
        }
        // Starts at 80 while the sky runs to 84, so the two overlap by four units and no gap shows
        // at the horizon.
        var sea = new SKRect(0, 80, 260, 160);
        Brush.Fill(c, sea, Brush.Vertical(80, 160, new SKColor(0x2C, 0x9C, 0xD8), new SKColor(0x12, 0x4C, 0x8C), new SKColor(0x0A, 0x2A, 0x5A)));
        for (int i = 0; i < 7; i++)
        {
            using var wave = new SKPathBuilder();
            // Sweeping 180 degrees from 180 gives the upper half of the oval, a bump from y 82 up
            // to 76. Centres run from x 0 to 240, so the first bump begins at -12 and the clip
            // cuts it.
            wave.AddArc(new SKRect(i * 40 - 12, 76, i * 40 + 12, 88), 180, 180);
            using var crest = wave.Detach();
            Brush.Stroke(c, crest, Brush.White(0.7f), 2.2f);
        }
        using var hb = new SKPathBuilder();
        hb.MoveTo(60, 70); hb.LineTo(140, 70); hb.QuadTo(134, 90, 118, 92); hb.LineTo(80, 92); hb.QuadTo(66, 90, 60, 70); hb.Close();
        using var hull = hb.Detach();
        // Stroked before the boards are laid over it, so the dark line survives mainly outside the
        // hull, about two units wide.
        Brush.Stroke(c, hull, Palette.Ink, 4);
        Wood.Board(c, hull, true, 3, Tone.Red.Base, Tone.Red.Deep);
        Brush.Line(c, 62, 76, 138, 76, Palette.Cream, 3);
        Faces.Head(c, 96, 56, 9, 9, Faces.FairSkin);
        Faces.Eyes(c, 99, 55, 6, 1.3f);
        using var hat = Shapes.Poly(84, 50, 108, 50, 100, 40, 90, 40);
        Brush.Body(c, hat, Palette.GoldLight, Palette.GoldDeep, 1.6f);
        // The rod is the same line twice: four units of ink under two of walnut, which leaves a
        // one-unit dark border along both sides.
        Brush.Line(c, 104, 66, 168, 24, Palette.Ink, 4);
        Brush.Line(c, 104, 66, 168, 24, Palette.WalnutLight, 2);
        Brush.Line(c, 168, 24, 176, 124, Brush.White(0.85f), 1.2f);
        using var hook = new SKPathBuilder();
        // Starting at 0 and sweeping 180 runs through the bottom of the box, giving a U that opens
        // upwards, where the line ends at y 124.
        hook.AddArc(new SKRect(170, 120, 180, 130), 0, 180);
        using var hookArc = hook.Detach();
        Brush.Stroke(c, hookArc, Palette.SteelLight, 1.8f);
        Fish(c, 206, 128);
        foreach (var (x, y, r) in new[] { (188f, 112f, 2.6f), (194f, 102f, 1.8f), (40f, 130f, 2.2f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            Brush.Stroke(c, bubble, Brush.White(0.7f), 1.2f);
        }
        c.Restore();
        Scenery.CardEdge(c, Card, 22, 5);
    }

    /// <summary>
    /// Draws a fish facing left around the centre x, y. It spans roughly x - 22 to x + 34, so at
    /// 206 its nose is near 184, just right of the hook.
    /// </summary>
    private static void Fish(SKCanvas c, float x, float y)
    {
        var tone = Tone.Orange;
        // The tail's tip at x + 18 lies inside the body's 22-unit half width, and the body is
        // painted later, so it hides the joint.
        using var tail = Shapes.Poly(x + 18, y, x + 34, y - 12, x + 32, y + 12);
        using var softTail = Shapes.Rounded(tail, 3);
        Brush.Body(c, softTail, tone.Light, tone.Dark, 2);
        using var body = Shapes.Oval(x, y, 22, 13);
        Brush.Body(c, body, tone.Light, tone.Dark, 2.2f);
        using var fin = Shapes.Poly(x - 4, y - 12, x + 8, y - 20, x + 10, y - 10);
        Brush.Body(c, fin, tone.Light, tone.Dark, 1.6f);
        for (int i = 0; i < 2; i++) Brush.Line(c, x + 2 + i * 6, y - 10, x + 2 + i * 6, y + 10, Brush.White(0.55f), 2.4f);
        Brush.Disc(c, x - 12, y - 3, 3.2f, Palette.White);
        // The pupil sits 0.6 units left of the eye's centre, so the fish looks towards the hook.
        Brush.Disc(c, x - 12.6f, y - 3, 1.8f, Palette.Ink);
    }

    private static void GemMatch(SKCanvas c)
    {
        c.Save();
        Scenery.ClipCard(c, Card, 22);
        Brush.Fill(c, Card, Brush.Radial(130, 70, 170, new SKColor(0x7A, 0x3C, 0xB0), new SKColor(0x3C, 0x1A, 0x66), new SKColor(0x1E, 0x0C, 0x3A)));
        using var board = Shapes.RoundRect(22, 12, 216, 136, 14);
        Brush.Fill(c, board, Brush.WithAlpha(new SKColor(0x14, 0x08, 0x28), 0.55f));
        Brush.Stroke(c, board, Brush.WithAlpha(Palette.AmethystLight, 0.6f), 2);
        Tone[] tones = { Tone.RubyTone, Tone.EmeraldTone, Tone.SapphireTone, Tone.GoldTone, Tone.AmethystTone };
        // The fixed seed repeats the same board on each paint. Changing the seed, or the number or
        // order of draws, reshuffles the gems.
        var rng = new Random(17);
        const int cols = 6, rows = 4;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                // Centres run from x 40 to 220 and y 30 to 129, which keeps a margin of 18 or 19
                // units inside the board.
                float x = 40 + col * 36, y = 30 + row * 33;
                // Cells 1 to 3 of the second row are forced to kind 0 to show a match of three.
                // They skip the random draw, so widening this range also shifts the kinds of the
                // cells after it.
                int kind = row == 1 && col is >= 1 and <= 3 ? 0 : rng.Next(tones.Length);
                if (row == 1 && col is >= 1 and <= 3) Scenery.Glow(c, x, y, 22, Palette.GoldLight, 0.7f);
                MatchGem(c, x, y, 13, kind, tones[kind]);
            }
        // Placed over the third matched gem, whose centre is 148, 63, and drawn after the grid so
        // no gem covers it.
        Jewels.Sparkle(c, 148, 52, 9, Palette.White);
        c.Restore();
        Scenery.CardEdge(c, Card, 22, 5);
    }

    /// <summary>A gem of the matching game; each colour has its own cut, so they part by shape as well as hue.</summary>
    private static void MatchGem(SKCanvas c, float x, float y, float r, int kind, Tone t)
    {
        // The kind also indexes the tones in GemMatch, so the two orders belong together: 0 is a
        // ruby pentagon, 1 an emerald square, 2 a sapphire circle, 3 a gold diamond. Everything
        // else, including amethyst at 4, becomes a hexagon, so a sixth tone would share that cut.
        using var shape = kind switch
        {
            0 => Shapes.RoundedPoly(2, x, y - r, x + r, y - r * 0.2f, x + r * 0.6f, y + r, x - r * 0.6f, y + r, x - r, y - r * 0.2f),
            1 => Shapes.RoundRect(x - r * 0.85f, y - r * 0.85f, r * 1.7f, r * 1.7f, r * 0.35f),
            2 => Shapes.Circle(x, y, r * 0.95f),
            3 => Shapes.RoundedPoly(2, x, y - r * 1.05f, x + r, y, x, y + r * 1.05f, x - r, y),
            _ => Shapes.RoundedPoly(2, x, y - r, x + r * 0.87f, y - r * 0.5f, x + r * 0.87f, y + r * 0.5f, x, y + r, x - r * 0.87f, y + r * 0.5f, x - r * 0.87f, y - r * 0.5f),
        };
        // The fill that follows covers the inner half of this stroke, leaving 1.5 units of outline
        // outside the gem.
        Brush.Stroke(c, shape, Palette.Ink, 3);
        Brush.Fill(c, shape, Brush.Radial(x - r * 0.3f, y - r * 0.35f, r * 1.5f, t.Light, t.Base, t.Dark));
        using var facet = Shapes.Circle(x, y, r * 0.45f);
        Brush.Fill(c, facet, Brush.WithAlpha(t.Light, 0.5f));
        Brush.Disc(c, x - r * 0.35f, y - r * 0.4f, r * 0.2f, Brush.White(0.9f));
    }
}
