/*
 * Paints the stretchable boxes of the interface with Skia calls. Register gives UiBook a name, a
 * canvas size and a painter for each picture, and every painter works in the coordinates of that
 * size. The painters keep no state between them and lay their shapes from back to front, so the
 * order of calls decides what covers what. Shading sits close to the edges and the middle stays
 * flat or nearly so, which is what lets a box grow without showing it.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The nine-sliced boxes of every screen. Each keeps its rounded corners and ornaments inside the slice border
/// and a plain centre, so the engine can stretch it to any size without smearing detail.
/// </summary>
internal static class PanelArt
{
    /// <summary>
    /// Each size must agree with the numbers inside its painter: the ribbon's tails start at x 2
    /// and 298 because its canvas is 300 wide. Change one and the other has to follow.
    /// </summary>
    public static void Register()
    {
        UiBook.Add("ui/panel", 160, 160, Panel);
        UiBook.Add("ui/panel_inner", 96, 96, Inner);
        UiBook.Add("ui/panel_dark", 96, 96, Dark);
        UiBook.Add("ui/ribbon", 300, 80, Ribbon);
        UiBook.Add("ui/hud_plate", 160, 56, HudPlate);
        UiBook.Add("ui/tooltip", 96, 64, Tooltip);
        UiBook.Add("ui/input_field", 160, 48, InputField);
    }

    private static void Panel(SKCanvas c)
    {
        var outer = new SKRect(3, 2, 157, 155);
        // The frame hands back the outline of its opening, owned and disposed here. Parchment and
        // rim both follow that outline, so a thicker frame moves them along with it; the rim comes
        // after the fill to cover its edge.
        using var opening = Frames.Wooden(c, outer, 22, 17, 11);
        Parchment(c, opening, 5);
        Brass.Rim(c, opening, 1.6f);
        Frames.BrassCorners(c, outer, 20);
    }

    /// <summary>A parchment fill: flat in the middle, shaded under the frame's top edge and warmer at the rim.</summary>
    private static void Parchment(SKCanvas c, SKPath area, float shade)
    {
        Brush.Fill(c, area, Palette.Parchment);
        c.Save();
        // A stroke lies half inside and half outside its path, and the clip keeps the inner half
        // off the frame. With a shade of 5 the strokes are 8 and 15 wide, so 4 and 7.5 units show,
        // the wider one fainter. The clip must end before the caller draws the rim, which
        // straddles this edge.
        c.ClipPath(area, SKClipOperation.Intersect, true);
        Brush.Stroke(c, area, Brush.WithAlpha(Palette.ParchmentShade, 0.9f), shade * 1.6f);
        Brush.Stroke(c, area, Brush.WithAlpha(Palette.ParchmentShade, 0.5f), shade * 3f);
        c.Restore();
        Brush.Crescent(c, area, 0, shade * 0.8f, Brush.WithAlpha(Palette.ParchmentDeep, 0.7f));
        Brush.Crescent(c, area, 0, -shade * 0.4f, Brush.WithAlpha(Palette.ParchmentLight, 0.8f));
    }

    private static void Inner(SKCanvas c)
    {
        using var box = Shapes.RoundRect(3, 3, 90, 90, 14);
        Brush.Fill(c, box, Palette.ParchmentShade);
        Brush.Crescent(c, box, 0, 4, Brush.WithAlpha(Palette.ParchmentDeep, 0.85f));
        Brush.Crescent(c, box, 0, 2, Brush.WithAlpha(Palette.EarthDark, 0.35f));
        Brush.Crescent(c, box, 0, -2, Brush.WithAlpha(Palette.ParchmentLight, 0.9f));
        // Stroked last, so the edge line lies over the ends of the crescents. Half of its 2.2
        // width falls outside the box, within the 3 units left free around it.
        Brush.Stroke(c, box, Brush.WithAlpha(Palette.InkSoft, 0.85f), 2.2f);
    }

    private static void Dark(SKCanvas c)
    {
        using var box = Shapes.RoundRect(2, 2, 92, 92, 18);
        // The fill is translucent, so whatever lies behind the box stays faintly visible through
        // it.
        Brush.Fill(c, box, Brush.WithAlpha(Palette.WalnutDeep, 0.74f));
        Brush.Crescent(c, box, 0, 2.5f, Brush.White(0.16f));
        Brush.Crescent(c, box, 0, -2, Brush.Black(0.25f));
        Brush.Stroke(c, box, Brush.WithAlpha(Palette.BrassLight, 0.45f), 1.6f);
    }

    private static void Ribbon(SKCanvas c)
    {
        // Tails fold behind the band, so they sit wholly inside the side borders and only the band stretches.
        foreach (bool left in new[] { true, false })
        {
            // One set of offsets serves both tails: s turns them inward from the outer edge. The
            // left tail runs from 2 to 33 and the right from 298 to 267.
            float x0 = left ? 2 : 298, s = left ? 1 : -1;
            // The notch is flat across the middle rows, which the engine stretches when the ribbon grows taller.
            using var tail = Shapes.Poly(x0, 24, x0 + s * 31, 24, x0 + s * 31, 70, x0, 70, x0 + s * 10, 48, x0 + s * 10, 32);
            using var soft = Shapes.Rounded(tail, 2);
            Brush.Stroke(c, soft, Palette.Ink, 4);
            Brush.Fill(c, soft, Brush.Vertical(24, 70, new[] { Palette.Ruby, Palette.Ruby, Palette.RubyDark }, new[] { 0f, 0.45f, 1f }));
            // A dark triangle for the underside of the fold. The band's fill ends at y 60, so only
            // the part of the triangle reaching down towards 70 remains in sight.
            using var fold = Shapes.Poly(x0 + s * 20, 58, x0 + s * 31, 58, x0 + s * 31, 70);
            Brush.Fill(c, fold, Brush.Shade(Palette.RubyDark, 0.9f));
        }
        // Painted after the tails because it hides their inner ends: it starts at x 20, while the
        // left tail runs on to 33.
        using var band = Shapes.RoundRect(20, 8, 260, 52, 8);
        Brush.Shadow(c, band, 0, 3, 2, Brush.Black(0.4f));
        Brush.Stroke(c, band, Palette.Ink, 4.4f);
        // The two equal middle colours hold the ruby flat from 0.3 to 0.7, about y 23.6 to 44.4,
        // so stretching the middle rows does not stretch a gradient.
        Brush.Fill(c, band, Brush.Vertical(8, 60, new[] { Palette.RubyLight, Palette.Ruby, Palette.Ruby, Palette.RubyDark }, new[] { 0f, 0.3f, 0.7f, 1f }));
        // Both trims lie 5.5 units inside the band, whose edges are at 8 and 60. The darker, wider
        // line goes first and leaves 0.6 showing on either side of the gold.
        foreach (float y in new[] { 13.5f, 54.5f })
        {
            using var trim = Shapes.Polyline(24, y, 276, y);
            Brush.Stroke(c, trim, Brush.Shade(Palette.GoldShadow, 0.8f), 3.4f, SKStrokeCap.Butt);
            Brush.Stroke(c, trim, Palette.Gold, 2.2f, SKStrokeCap.Butt);
        }
        using var sheen = Shapes.RoundRect(24, 16, 252, 10, 5);
        Brush.Fill(c, sheen, Brush.Vertical(16, 26, Brush.White(0.4f), Brush.White(0.05f)));
    }

    private static void HudPlate(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(2, 2, 156, 50, 16);
        Brush.Shadow(c, outer, 0, 2, 1.5f, Brush.Black(0.4f));
        Brass.Face(c, outer, 1.4f);
        // Four units inside the plate on every side, which leaves an even brass border; the radius
        // shrinks from 16 to 14 to follow the outer corner.
        using var inset = Shapes.RoundRect(6, 6, 148, 42, 14);
        Brush.Fill(c, inset, Brush.Vertical(6, 48, new[] { Palette.Walnut, Palette.WalnutDark, Palette.WalnutDark, Palette.WalnutDeep }, new[] { 0f, 0.4f, 0.6f, 1f }));
        Brush.Crescent(c, inset, 0, 3, Brush.Black(0.45f));
        Brush.Crescent(c, inset, 0, -1.5f, Brush.WithAlpha(Palette.WalnutGlow, 0.55f));
    }

    private static void Tooltip(SKCanvas c)
    {
        using var bubble = Shapes.RoundRect(3, 3, 90, 54, 14);
        Brush.Shadow(c, bubble, 0, 2, 1, Brush.Black(0.35f));
        // The ink comes before the fill, which covers its inner half and leaves a 2.5 unit outline
        // outside the bubble.
        Brush.Stroke(c, bubble, Palette.Ink, 5);
        Brush.Fill(c, bubble, Palette.ParchmentLight);
        Brush.Crescent(c, bubble, 0, -2.5f, Brush.WithAlpha(Palette.ParchmentShade, 0.9f));
        Brush.Crescent(c, bubble, 0, 2, Brush.White(0.8f));
    }

    private static void InputField(SKCanvas c)
    {
        using var field = Shapes.RoundRect(2, 2, 156, 44, 12);
        Brush.Fill(c, field, Palette.Cream);
        Brush.Crescent(c, field, 0, 4, Brush.WithAlpha(Palette.ParchmentShade, 0.8f));
        Brush.Crescent(c, field, 0, 2, Brush.WithAlpha(Palette.ParchmentDeep, 0.6f));
        Brush.Crescent(c, field, 0, -1.5f, Brush.White(0.9f));
        // Here the line comes after the fill, so its whole 2.6 width shows and it covers the outer
        // ends of the crescents.
        Brush.Stroke(c, field, Palette.InkSoft, 2.6f);
    }
}
