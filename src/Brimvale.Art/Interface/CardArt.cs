using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The reward notice, the daily reward tiles and the shop's shelf and price tag.</summary>
internal static class CardArt
{
    public static void Register()
    {
        UiBook.Add("ui/notice_bg", 360, 120, Notice);
        UiBook.Add("ui/daily_tile", 100, 120, c => Daily(c, DailyLook.Waiting));
        UiBook.Add("ui/daily_tile_claimed", 100, 120, c => Daily(c, DailyLook.Claimed));
        UiBook.Add("ui/daily_tile_today", 100, 120, c => Daily(c, DailyLook.Today));
        UiBook.Add("ui/shop_shelf", 200, 120, Shelf);
        UiBook.Add("ui/price_tag", 90, 36, PriceTag);
    }

    private enum DailyLook { Waiting, Today, Claimed }

    private static void Notice(SKCanvas c)
    {
        var outer = new SKRect(3, 3, 357, 114);
        using var opening = Frames.Wooden(c, outer, 26, 11, 41);
        Brush.Fill(c, opening, Palette.ParchmentLight);
        Brush.Crescent(c, opening, 0, 4, Brush.WithAlpha(Palette.ParchmentShade, 0.9f));
        Brush.Crescent(c, opening, 0, -2, Brush.White(0.7f));
        Brass.Rim(c, opening, 1.4f);
        foreach (var (x, y) in new[] { (11f, 11f), (349f, 11f), (11f, 106f), (349f, 106f) })
            Brass.Rivet(c, x, y, 3.4f);
    }

    private static void Daily(SKCanvas c, DailyLook look)
    {
        var outer = new SKRect(4, 4, 96, 114);
        if (look == DailyLook.Today)
        {
            using var halo = Shapes.RoundRect(0, 0, 100, 118, 20);
            Brush.Fill(c, halo, Brush.WithAlpha(Palette.GoldLight, 0.35f));
            Brush.Stroke(c, halo, Brush.WithAlpha(Palette.Gold, 0.75f), 3);
        }
        using var opening = Frames.Wooden(c, outer, 16, 9, look == DailyLook.Today ? 52 : 51);
        var inside = opening.Bounds;
        Brush.Fill(c, opening, look == DailyLook.Today
            ? Brush.Radial(50, 62, 60, Palette.White, Palette.ParchmentLight, Palette.Parchment)
            : Brush.Vertical(inside.Top, inside.Bottom, Palette.Parchment, Palette.ParchmentShade));
        // The band at the top holds the day's number.
        c.Save();
        c.ClipPath(opening, SKClipOperation.Intersect, true);
        var band = new SKRect(inside.Left, inside.Top, inside.Right, inside.Top + 22);
        Brush.Fill(c, band, Brush.Vertical(band.Top, band.Bottom, look == DailyLook.Today ? Tone.Orange.Base : Palette.WalnutLight, look == DailyLook.Today ? Tone.Orange.Dark : Palette.Walnut));
        Brush.Line(c, band.Left, band.Bottom, band.Right, band.Bottom, Palette.Ink, 1.6f);
        c.Restore();
        Brush.Crescent(c, opening, 0, 2.5f, Brush.Black(0.2f));
        if (look == DailyLook.Today) Brass.Rim(c, opening, 1.6f);
        if (look != DailyLook.Claimed) return;
        using var dim = Shapes.RoundRect(outer.Left, outer.Top, outer.Width, outer.Height, 16);
        // Dimmed only: the panel lays its own check mark over a claimed day.
        Brush.Fill(c, dim, Brush.WithAlpha(Palette.WalnutDeep, 0.45f));
    }

    /// <summary>A cubby of the shop's shelving: side posts, a dark back and a thick plank to stand items on.</summary>
    private static void Shelf(SKCanvas c)
    {
        using var back = Shapes.RoundRect(6, 4, 188, 100, 12);
        Brush.Fill(c, back, Brush.Vertical(4, 104, Palette.WalnutDeep, Palette.WalnutDark));
        Brush.Crescent(c, back, 0, 10, Brush.Black(0.35f));
        foreach (float x in new[] { 2f, 184f })
        {
            using var post = Shapes.RoundRect(x, 2, 14, 108, 5);
            Brush.Stroke(c, post, Palette.Ink, 3);
            Wood.Board(c, post, false, (int)x + 3, Palette.WalnutLight, Palette.Walnut);
            Brush.Crescent(c, post, 1.2f, 0, Brush.WithAlpha(Palette.WalnutGlow, 0.7f));
        }
        using var top = Shapes.Poly(8, 84, 192, 84, 196, 92, 4, 92);
        Brush.Stroke(c, top, Palette.Ink, 2.4f);
        Brush.Fill(c, top, Brush.Vertical(84, 92, Palette.WalnutGlow, Palette.WalnutLight));
        using var front = Shapes.RoundRect(2, 92, 196, 22, 5);
        Brush.Shadow(c, front, 0, 2.5f, 2, Brush.Black(0.45f));
        Brush.Stroke(c, front, Palette.Ink, 3);
        Wood.Board(c, front, true, 77);
        Brush.Crescent(c, front, 0, 2, Brush.WithAlpha(Palette.WalnutGlow, 0.8f));
        foreach (float x in new[] { 14f, 186f })
            Brass.Rivet(c, x, 103, 3.4f);
    }

    /// <summary>
    /// A cream tag with a clipped left end; the price is written on it. The clipped end is straight across the
    /// middle rows, and the shading is kept to the top and bottom, so the tag stretches cleanly both ways.
    /// </summary>
    private static void PriceTag(SKCanvas c)
    {
        using var tag = Shapes.RoundedPoly(3, 2, 9, 9, 3, 86, 3, 88, 5, 88, 31, 86, 33, 9, 33, 2, 27);
        Brush.Shadow(c, tag, 0, 1.4f, 0.8f, Brush.Black(0.4f));
        Brush.Stroke(c, tag, Palette.Ink, 3.2f);
        Brush.Fill(c, tag, Brush.Vertical(3, 33, new[] { Palette.ParchmentLight, Palette.Parchment, Palette.Parchment, Palette.ParchmentShade }, new[] { 0.1f, 0.35f, 0.65f, 0.9f }));
        Brush.Crescent(c, tag, 0, 1.6f, Brush.White(0.8f));
        Brush.Crescent(c, tag, 0, -1.4f, Brush.WithAlpha(Palette.ParchmentDeep, 0.6f));
    }
}
