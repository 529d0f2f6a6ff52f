/*
 * Paints the small menu pictures out of vector shapes and hands them to UiBook under "ui/icon_"
 * keys. Register passes a key and a painter to Add, which fixes the size at 64 by 64, so the
 * painters work with literal coordinates in that box. Inside a painter the statement order is the
 * depth order: what is drawn later covers what came before, and moving a line changes the picture.
 * The painters keep no state between calls; paths are local and disposed on return, and a clip is
 * undone by a matching Restore.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Icons of the menus: gifts, goals, account, rating, videos, calendar, cups, locks, shop, quests, settings.</summary>
internal static class MenuIcons
{
    public static void Register()
    {
        Add("ui/icon_language", Globe);
        Add("ui/icon_gift", Gift);
        Add("ui/icon_goals", Goals);
        Add("ui/icon_account", Account);
        Add("ui/icon_rate", Rate);
        Add("ui/icon_video", Video);
        Add("ui/icon_calendar", Calendar);
        Add("ui/icon_cup", Cup);
        Add("ui/icon_lock", Lock);
        // Props.Clock needs more than a canvas, so a lambda binds its position, size and flag to
        // give it the one-argument form that Add accepts.
        Add("ui/icon_clock", c => Props.Clock(c, 32, 33, 60, true));
        Add("ui/icon_check", Check);
        Add("ui/icon_shop", Cart);
        Add("ui/icon_quest", Scroll);
        Add("ui/icon_info", Info);
        Add("ui/icon_settings", Settings);
    }

    /// <summary>
    /// The painters' coordinates are literals laid out for 64 units, so changing the size here
    /// would not rescale them.
    /// </summary>
    private static void Add(string path, Action<SKCanvas> paint) => UiBook.Add(path, 64, 64, paint);

    private static void Globe(SKCanvas c)
    {
        using var ball = Shapes.Circle(32, 32, 26);
        Glyph.Colour(c, ball, Tone.Blue, false);
        c.Save();
        // The second land mass reaches (60, 34), about 28 units from the centre, while the ball's
        // radius is 26; the clip cuts off that corner. Save and Restore must enclose it, or the
        // gloss at the end would be clipped too.
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        using var land1 = Shapes.Poly(14, 16, 26, 12, 32, 20, 26, 30, 30, 40, 22, 46, 16, 36, 8, 30);
        using var land2 = Shapes.Poly(40, 26, 52, 22, 60, 34, 52, 48, 44, 44, 42, 34);
        foreach (var land in new[] { land1, land2 })
        {
            using var soft = Shapes.Rounded(land, 4);
            Brush.Fill(c, soft, Brush.Vertical(10, 50, Palette.EmeraldLight, Palette.Emerald));
            Brush.Stroke(c, soft, Brush.WithAlpha(Palette.EmeraldDark, 0.8f), 1.4f);
        }
        var grid = Brush.White(0.45f);
        using var meridian = Shapes.Oval(32, 32, 11, 26);
        Brush.Stroke(c, meridian, grid, 1.8f);
        Brush.Line(c, 32, 6, 32, 58, grid, 1.8f);
        Brush.Line(c, 6, 32, 58, 32, grid, 1.8f);
        // At 12 units above the centre the ball is about 23 units wide to either side, so ends at
        // 9 and 55 meet the rim; the line at 44 mirrors this one below.
        Brush.Line(c, 9, 20, 55, 20, grid, 1.4f);
        Brush.Line(c, 9, 44, 55, 44, grid, 1.4f);
        c.Restore();
        Brush.Gloss(c, ball, 0.45f, 0.45f);
    }

    internal static void Gift(SKCanvas c)
    {
        using var box = Shapes.RoundRect(11, 28, 42, 30, 3);
        Glyph.Colour(c, box, Tone.Red, false);
        using var lid = Shapes.RoundRect(7, 20, 50, 12, 3);
        Glyph.Colour(c, lid, Tone.Red, false);
        // Spans from the lid's top at 20 to the box's bottom at 58, and is painted after both so
        // that it runs across them unbroken.
        using var band = Shapes.Rect(27, 20, 10, 38);
        Brush.Fill(c, band, Brush.Horizontal(27, 37, Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        Brush.Stroke(c, band, Palette.Ink, 1.6f);
        // The sign mirrors the bow about x = 32: the centres fall at 22 and 42, and the loops turn
        // by 25 and -25 degrees about their own centres, which dips the inner ends towards the
        // knot.
        foreach (float s in new[] { -1f, 1f })
        {
            using var loop = Shapes.Oval(32 + s * 10, 13, 10, 6.5f);
            using var tilted = Shapes.Transformed(loop, SKMatrix.CreateRotationDegrees(s * -25, 32 + s * 10, 13));
            // The wide ink stroke goes first and the gold over it, leaving (8 - 3.6) / 2 = 2.2
            // units of ink on both sides of the gold.
            Brush.Stroke(c, tilted, Palette.Ink, 8);
            Brush.Stroke(c, tilted, Palette.Gold, 3.6f);
        }
        using var knot = Shapes.Circle(32, 18, 5);
        Brush.Body(c, knot, Palette.GoldLight, Palette.GoldDeep, 2);
        Brush.Gloss(c, lid, 0.35f, 0.6f);
    }

    private static void Goals(SKCanvas c)
    {
        Props.Trophy(c, 30, 35, 50);
        float x = 44, y = 24;
        // Radii must run from large to small, because a filled disc covers the middle of the one
        // before and leaves just a ring of it showing.
        foreach (var (r, col) in new[] { (13f, Palette.White), (10f, Palette.Ruby), (6.5f, Palette.White), (3.2f, Palette.Ruby) })
        {
            using var ring = Shapes.Circle(x, y, r);
            // Only the outermost disc gets an outline. The fill that follows hides the inner half
            // of the stroke, so the width is doubled to leave Glyph.Outline visible. The exact
            // float comparison works because r comes from the same literal; changing the first
            // radius means changing this test.
            if (r == 13f) Brush.Stroke(c, ring, Palette.Ink, Glyph.Outline * 2);
            Brush.Fill(c, ring, col);
        }
        // The arrow is placed relative to the target's centre: from (44, 24) the shaft runs to
        // (55, 13), so moving x and y carries it along with the rings.
        using var shaft = Shapes.Polyline(x, y, x + 11, y - 11);
        Brush.Stroke(c, shaft, Palette.Ink, 5);
        Brush.Stroke(c, shaft, Palette.WalnutGlow, 2.2f);
        using var fletch = Shapes.Poly(x + 8, y - 8, x + 14, y - 10, x + 13, y - 15, x + 10, y - 13);
        Brush.Stroke(c, fletch, Palette.Ink, 2.5f);
        Brush.Fill(c, fletch, Palette.Emerald);
    }

    private static void Account(SKCanvas c)
    {
        using var sb = new SKPathBuilder();
        // The shoulders rise from (8, 58) to (32, 36) and fall to (56, 58), with Close adding the
        // flat base. Their top touches the head circle, whose lowest point is 22 + 14 = 36.
        sb.MoveTo(8, 58);
        sb.CubicTo(8, 42, 20, 36, 32, 36);
        sb.CubicTo(44, 36, 56, 42, 56, 58);
        sb.Close();
        using var body = sb.Detach();
        Glyph.Colour(c, body, Tone.Blue, true);
        using var head = Shapes.Circle(32, 22, 14);
        Glyph.Colour(c, head, new Tone(new SKColor(0xFF, 0xE2, 0xC0), Palette.Skin, Palette.SkinShade, Palette.SkinShade), false);
        using var hb = new SKPathBuilder();
        // Angles run clockwise from the right, so 185 plus a sweep of 170 goes over the top and
        // ends at 355. Close joins the two ends with a straight hairline at about y = 20.
        hb.AddArc(new SKRect(17, 7, 47, 35), 185, 170);
        hb.Close();
        using var hair = hb.Detach();
        Brush.Fill(c, hair, Brush.Vertical(7, 22, Palette.WalnutLight, Palette.WalnutDark));
        // The hair is a little wider than the head and was filled over its rim, so the outline is
        // stroked again on top.
        Brush.Stroke(c, head, Palette.Ink, 2.2f);
        Brush.Disc(c, 27, 24, 1.8f, Palette.Ink);
        Brush.Disc(c, 37, 24, 1.8f, Palette.Ink);
        using var smile = new SKPathBuilder();
        // Sweeps from 20 to 160 degrees, through the bottom of the oval, and is left open so that
        // the stroke draws a curve without a chord.
        smile.AddArc(new SKRect(27, 24, 37, 31), 20, 140);
        using var mouth = smile.Detach();
        Brush.Stroke(c, mouth, Palette.Ink, 1.8f);
    }

    private static void Rate(SKCanvas c)
    {
        using var star = Shapes.SoftStar(32, 34, 30, 14, 4);
        Glyph.Colour(c, star, Tone.GoldTone, true);
        using var heart = Shapes.Heart(32, 36, 18);
        Brush.Stroke(c, heart, Palette.Ink, 3.6f);
        Brush.Fill(c, heart, Brush.Vertical(27, 45, Palette.RubyLight, Palette.Ruby, Palette.RubyDark));
        Brush.Disc(c, 28, 32, 1.8f, Brush.White(0.8f));
    }

    private static void Video(SKCanvas c)
    {
        using var screen = Shapes.RoundRect(5, 12, 48, 36, 6);
        Glyph.Colour(c, screen, Tone.Purple, false);
        // Film holes start at x = 9 and step by 9, so the last ends at 50, inside the screen's
        // right edge at 53. The rows at 15 and 41 both keep 3 units from the screen's edge.
        for (int i = 0; i < 5; i++)
        {
            using var hole = Shapes.RoundRect(9 + i * 9, 15, 5, 4, 1);
            Brush.Fill(c, hole, Brush.WithAlpha(Tone.Purple.Deep, 0.9f));
            using var hole2 = Shapes.RoundRect(9 + i * 9, 41, 5, 4, 1);
            Brush.Fill(c, hole2, Brush.WithAlpha(Tone.Purple.Deep, 0.9f));
        }
        using var tri = Shapes.Poly(22, 23, 36, 30, 22, 37);
        using var play = Shapes.Rounded(tri, 2);
        Glyph.White(c, play);
        Jewels.Gem(c, 48, 48, 28, Tone.RubyTone);
    }

    internal static void Calendar(SKCanvas c)
    {
        using var page = Shapes.RoundRect(8, 12, 48, 46, 6);
        Glyph.Colour(c, page, new Tone(Palette.White, Palette.Cream, Palette.ParchmentShade, Palette.ParchmentDeep), false);
        using var head = Shapes.RoundRect(8, 12, 48, 14, 6);
        // A square strip over the lower part of the rounded head fills in its bottom corners, so
        // the header meets the line at y = 26 flush while its top corners keep the page's radius.
        using var headSquare = Shapes.Rect(8, 20, 48, 6);
        using var header = Shapes.Combined(head, headSquare);
        Brush.Fill(c, header, Brush.Vertical(12, 26, Palette.RubyLight, Palette.Ruby));
        // Stroked after the header, whose fill would otherwise cover the inner half of the page's
        // outline.
        Brush.Stroke(c, page, Palette.Ink, 2);
        Brush.Line(c, 8, 26, 56, 26, Palette.Ink, 2);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                // The grid spans x from 13 to 52 and y from 30 to 53, inside the page and below
                // the header. The cell at row 1, column 2 starts at (34, 38.5) and is the one
                // marked in red.
                using var cell = Shapes.RoundRect(13 + col * 10.5f, 30 + row * 8.5f, 7.5f, 6, 1.2f);
                Brush.Fill(c, cell, row == 1 && col == 2 ? Palette.Ruby : Brush.WithAlpha(Palette.ParchmentDeep, 0.8f));
            }
        foreach (float x in new[] { 20f, 44f })
        {
            using var ring = Shapes.RoundRect(x - 3, 6, 6, 13, 3);
            Brush.Body(c, ring, Palette.SteelLight, Palette.SteelDark, 1.8f, 1);
        }
    }

    private static void Cup(SKCanvas c)
    {
        Props.Trophy(c, 32, 33, 54);
        using var star = Shapes.SoftStar(32, 21, 7.5f, 3.6f, 1);
        Brush.Stroke(c, star, Palette.Ink, 2.4f);
        Brush.Fill(c, star, Palette.Ruby);
    }

    private static void Lock(SKCanvas c)
    {
        using var sb = new SKPathBuilder();
        sb.MoveTo(20, 32);
        sb.LineTo(20, 22);
        // The arc starts at (20, 21) and passes over the top to (44, 21). With the last argument
        // false it is joined to the leg by a line instead of starting a new contour, so the
        // shackle stays one continuous path.
        sb.ArcTo(new SKRect(20, 8, 44, 34), 180, 180, false);
        sb.LineTo(44, 32);
        using var arc = sb.Detach();
        using var shackle = Shapes.Stroked(arc, 7, SKStrokeCap.Butt);
        Glyph.Colour(c, shackle, Tone.SteelTone, false);
        // Painted after the shackle, so the body's top at 28 hides the ends of the legs, which
        // reach down to 32.
        using var body = Shapes.RoundRect(11, 28, 42, 30, 7);
        Glyph.Colour(c, body, Tone.GoldTone, true);
        using var kb = new SKPathBuilder();
        kb.AddCircle(32, 39, 5);
        kb.AddPoly(new[] { new SKPoint(29.5f, 40), new SKPoint(34.5f, 40), new SKPoint(36, 50), new SKPoint(28, 50) }, true);
        using var hole = kb.Detach();
        // Simplify merges the overlapping circle and wedge into one outline and returns null when
        // it fails. The fallback is a copy, so that the two using variables own separate paths.
        using var keyhole = hole.Simplify() ?? new SKPath(hole);
        Brush.Fill(c, keyhole, Palette.Ink);
    }

    private static void Check(SKCanvas c)
    {
        using var tick = Shapes.Polyline(11, 33, 26, 48, 54, 16);
        using var shape = Shapes.Stroked(tick, 13);
        Glyph.Colour(c, shape, Tone.Green, true);
    }

    private static void Cart(SKCanvas c)
    {
        using var handle = Shapes.Polyline(7, 13, 13, 13, 18, 40);
        Brush.Stroke(c, handle, Palette.Ink, 8.5f);
        Brush.Stroke(c, handle, Palette.SteelDark, 3.5f);
        // The nugget and the gem are painted before the basket, which covers their lower parts and
        // makes them seem to lie inside it.
        Jewels.Nugget(c, 30, 20, 18, 2);
        Jewels.Gem(c, 44, 19, 16, Tone.DiamondTone);
        using var basket = Shapes.Poly(12, 24, 58, 24, 52, 44, 18, 44);
        using var soft = Shapes.Rounded(basket, 3);
        Glyph.Colour(c, soft, Tone.Orange, false);
        c.Save();
        c.ClipPath(soft, SKClipOperation.Intersect, true);
        // The bars lean with the basket's taper: the first goes from x = 24 to 25, the last from
        // 48 to 45. The crossbar after them is longer than the basket is wide there, and the clip
        // trims it.
        for (int i = 1; i < 4; i++) Brush.Line(c, 12 + i * 12, 24, 15 + i * 10, 44, Brush.WithAlpha(Tone.Orange.Deep, 0.7f), 2);
        Brush.Line(c, 10, 34, 60, 34, Brush.WithAlpha(Tone.Orange.Deep, 0.7f), 2);
        c.Restore();
        Brush.Line(c, 18, 48, 54, 48, Palette.Ink, 5);
        foreach (float x in new[] { 22f, 50f })
        {
            using var wheel = Shapes.Circle(x, 53, 5.5f);
            Brush.Body(c, wheel, Palette.SteelLight, Palette.SteelDark, 2.6f, 1);
        }
    }

    private static void Scroll(SKCanvas c)
    {
        using var sheet = Shapes.Rect(14, 12, 36, 40);
        Glyph.Colour(c, sheet, new Tone(Palette.ParchmentLight, Palette.Parchment, Palette.ParchmentShade, Palette.ParchmentDeep), false);
        // Text lines sit at y = 20, 27, 34 and 41. The last stops at x = 34 instead of 44 to stay
        // clear of the seal centred on (44, 44).
        for (int i = 0; i < 4; i++) Brush.Line(c, 20, 20 + i * 7, i == 3 ? 34 : 44, 20 + i * 7, Brush.WithAlpha(Palette.EarthDark, 0.6f), 2.2f);
        // The rolls are centred on the sheet's top and bottom edges, 12 and 52, and are drawn
        // after it to hide those edges.
        foreach (float y in new[] { 12f, 52f })
        {
            using var roll = Shapes.RoundRect(8, y - 5, 48, 10, 5);
            Glyph.Colour(c, roll, new Tone(Palette.ParchmentLight, Palette.ParchmentShade, Palette.ParchmentDeep, Palette.EarthDark), false);
            Brush.Line(c, 13, y, 51, y, Brush.WithAlpha(Palette.ParchmentDeep, 0.8f), 1.6f);
        }
        using var seal = Shapes.Star(44, 44, 8, 6.5f, 10, -90);
        Brush.Stroke(c, seal, Palette.Ink, 2.4f);
        Brush.Fill(c, seal, Brush.Radial(42, 42, 9, Palette.RubyLight, Palette.Ruby, Palette.RubyDark));
        using var ribbon = Shapes.Poly(40, 50, 44, 50, 42, 60, 38, 58);
        Brush.Fill(c, ribbon, Palette.RubyDark);
    }

    private static void Info(SKCanvas c)
    {
        using var disc = Shapes.Circle(32, 32, 26);
        Glyph.Colour(c, disc, Tone.Blue, true);
        using var dot = Shapes.Circle(32, 19, 5);
        using var stem = Shapes.RoundRect(27.5f, 27, 9, 23, 3);
        // Dot and stem are combined so that Glyph.White handles the letter as one shape; the gap
        // from 24 to 27 keeps them apart.
        using var letter = Shapes.Combined(dot, stem);
        Glyph.White(c, letter);
    }

    private static void Settings(SKCanvas c)
    {
        using var gear = Shapes.Gear(32, 32, 28, 20, 8, 8);
        Glyph.Colour(c, gear, Tone.SteelTone, false);
        using var ring = Shapes.Circle(32, 32, 12.5f);
        Brush.Stroke(c, ring, Brush.WithAlpha(Palette.SteelDark, 0.8f), 2.2f);
        using var hub = Shapes.Circle(32, 32, 8);
        Brush.Stroke(c, hub, Palette.BrassDark, 3.4f);
    }
}
