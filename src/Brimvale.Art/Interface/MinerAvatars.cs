/*
 * Draws the human avatars from layered shapes, one public method per look, on a canvas the caller
 * supplies. The detailed figures go from back to front: shoulders, head, then hair, beard and
 * face, with the hat late so that it covers the top of the head. Faces supplies the common parts,
 * while beards, fringe and felt hat are built here as Bézier paths, and Straps is shared by
 * RedBeard and Headlamp. Loops over -1 and 1 mirror a detail about the centre line x = 32. The
 * methods share no state, so order matters only within a method.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The human avatars, drawn in the badge's 64-unit box: miners of different looks and a prospector.</summary>
internal static class MinerAvatars
{
    /// <summary>The default: a miner's outline in one warm colour, no face, so it reads as "anyone".</summary>
    public static void Silhouette(SKCanvas c)
    {
        var ink = new SKColor(0x5E, 0x56, 0x4E);
        // Shoulders, head, helmet dome and brim are contours of one path, so a single gradient
        // runs over the whole figure without seams. They all run clockwise; under the default
        // winding rule their overlaps stay filled, whereas a contour in the opposite direction
        // could punch a hole.
        using var b = new SKPathBuilder();
        // The base lies at y = 70, below the 64-unit box, so the shoulders run off the bottom edge
        // instead of ending in view.
        b.MoveTo(8, 70);
        b.CubicTo(8, 54, 18, 49, 32, 49);
        b.CubicTo(46, 49, 56, 54, 56, 70);
        b.Close();
        b.AddOval(new SKRect(20, 25, 44, 51));
        b.MoveTo(15, 30);
        // A curve does not reach its control points: with ends at 30 and controls at 10 the dome
        // peaks at 30/4 + 10 * 3/4 = 15.
        b.CubicTo(15, 10, 49, 10, 49, 30);
        b.Close();
        b.AddRoundRect(new SKRect(12, 27.5f, 52, 33), 2.5f, 2.5f);
        using var figure = b.Detach();
        Brush.Fill(c, figure, Brush.Vertical(14, 64, Brush.Mix(ink, Palette.White, 0.12f), ink));
        Brush.Disc(c, 32, 21, 4.5f, Brush.WithAlpha(Palette.Parchment, 0.9f));
    }

    public static void RedBeard(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 50, 24, Tone.Orange);
        Straps(c, Tone.Blue);
        Faces.Head(c, 32, 37, 13, 13.5f, Faces.FairSkin);
        var beard = new SKColor(0xC8, 0x4A, 0x1C);
        using var bb = new SKPathBuilder();
        bb.MoveTo(19.5f, 36);
        bb.CubicTo(19, 52, 26, 58, 32, 58);
        bb.CubicTo(38, 58, 45, 52, 44.5f, 36);
        // The return curve forms the beard's upper edge. It sags to y = 36/4 + 44 * 3/4 = 42 in
        // the middle, which leaves the face above it free.
        bb.CubicTo(42, 44, 22, 44, 19.5f, 36);
        bb.Close();
        using var shape = bb.Detach();
        Brush.Body(c, shape, new SKColor(0xF0, 0x7A, 0x3A), beard, 2);
        Faces.Moustache(c, 32, 44, 14, beard);
        Faces.Eyes(c, 32, 36, 10, 2.2f);
        Brush.Disc(c, 32, 40.5f, 2.6f, Palette.SkinShade);
        Faces.HardHat(c, 32, 29, 16, Tone.GoldTone, true);
    }

    public static void Braids(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 52, 22, Tone.Red);
        var hair = new SKColor(0x8C, 0x46, 0x1C);
        // The braids come before the head, so that the head overlaps their inner upper parts and
        // they seem to hang from behind it.
        foreach (float s in new[] { -1f, 1f })
        {
            using var braid = Shapes.Polyline(32 + s * 12, 34, 32 + s * 14.5f, 44, 32 + s * 15, 54);
            Brush.Stroke(c, braid, Palette.Ink, 8.5f);
            Brush.Stroke(c, braid, hair, 5);
            // The crossing lines drift outwards with the braid: on the right the first starts at x
            // = 43.5 and the third at 45.7.
            for (int i = 0; i < 3; i++) Brush.Line(c, 32 + s * 11.5f + s * i * 1.1f, 40 + i * 5, 32 + s * 16.5f + s * i * 0.4f, 41.5f + i * 5, Brush.WithAlpha(Palette.Ink, 0.55f), 1.2f);
            using var tie = Shapes.Circle(32 + s * 15, 55, 2.4f);
            Brush.Body(c, tie, Palette.GoldLight, Palette.GoldDeep, 1.2f);
        }
        Faces.Head(c, 32, 38, 12.5f, 13, Faces.FairSkin);
        using var fringe = new SKPathBuilder();
        fringe.MoveTo(19.5f, 36);
        // The fringe is the space between two curves with the same ends: its upper edge peaks at y
        // = 28.5 and its lower at 32.25, so it is thickest in the middle and tapers to points at
        // the sides.
        fringe.CubicTo(20, 26, 44, 26, 44.5f, 36);
        fringe.CubicTo(38, 31, 28, 31, 19.5f, 36);
        fringe.Close();
        using var bangs = fringe.Detach();
        Brush.Fill(c, bangs, hair);
        Faces.Eyes(c, 32, 39, 10, 2.3f);
        Faces.Blush(c, 32, 44, 16, 2.6f);
        Faces.Smile(c, 32, 45, 6);
        foreach (var (x, y) in new[] { (24.5f, 42f), (26f, 43.5f), (38f, 43.5f), (39.5f, 42f) }) Brush.Disc(c, x, y, 0.6f, Palette.SkinShade);
        Faces.HardHat(c, 32, 30, 15.5f, Tone.Orange, false);
        // Goggles are drawn after the hard hat because they rest on it, and the strap line comes
        // last, across both lenses.
        foreach (float s in new[] { -1f, 1f })
        {
            using var lens = Shapes.Circle(32 + s * 5, 24, 4.2f);
            Brush.Stroke(c, lens, Palette.Ink, 2.2f);
            // The highlight's offset of 1.5 is not multiplied by s, so both lenses are lit from
            // the upper left instead of mirroring each other.
            Brush.Fill(c, lens, Brush.Radial(32 + s * 5 - 1.5f, 22.5f, 5, Palette.DiamondLight, Palette.DiamondDark));
        }
        Brush.Line(c, 16.5f, 24, 43, 24, Brush.WithAlpha(Palette.Ink, 0.8f), 1.2f);
    }

    public static void OldTimer(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 51, 24, Tone.WoodTone);
        using var scarf = Shapes.RoundRect(22, 49, 20, 6, 3);
        Brush.Body(c, scarf, Tone.Red.Light, Tone.Red.Dark, 1.6f);
        Faces.Head(c, 32, 37, 13, 13.5f, Faces.FairSkin);
        var grey = new SKColor(0xC8, 0xC4, 0xC0);
        foreach (float s in new[] { -1f, 1f })
        {
            using var tuft = Shapes.Oval(32 + s * 13.5f, 33, 3.5f, 5.5f);
            Brush.Body(c, tuft, Palette.White, grey, 1.4f, 1);
            using var brow = Shapes.Polyline(32 + s * 2.5f, 32, 32 + s * 8, 31);
            Brush.Stroke(c, brow, Palette.Ink, 4);
            Brush.Stroke(c, brow, grey, 2.4f);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            using var eye = new SKPathBuilder();
            // From 200 degrees a sweep of 140 passes over the top to 340, giving an upward arch
            // that reads as a closed, smiling eye.
            eye.AddArc(new SKRect(32 + s * 5 - 2.5f, 34, 32 + s * 5 + 2.5f, 38), 200, 140);
            using var lid = eye.Detach();
            Brush.Stroke(c, lid, Palette.Ink, 1.8f);
        }
        using var nose = Shapes.Oval(32, 41, 3.6f, 3);
        Brush.Body(c, nose, Palette.SkinShade, new SKColor(0xC0, 0x70, 0x50), 1.3f, 0.8f);
        Faces.Moustache(c, 32, 45.5f, 20, grey);
        Faces.HardHat(c, 32, 29, 16.5f, Tone.Grey, true);
    }

    public static void Prospector(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 51, 24, Tone.Red);
        for (int i = 0; i < 4; i++) Brush.Line(c, 12 + i * 12, 52, 14 + i * 12, 64, Brush.WithAlpha(Tone.Red.Deep, 0.6f), 2);
        Faces.Head(c, 32, 37, 12.5f, 13, Faces.TanSkin);
        var beard = new SKColor(0xB0, 0xA8, 0xA0);
        using var bb = new SKPathBuilder();
        bb.MoveTo(19.5f, 38);
        bb.CubicTo(18, 54, 26, 62, 32, 63);
        bb.CubicTo(38, 62, 46, 54, 44.5f, 38);
        bb.CubicTo(40, 46, 24, 46, 19.5f, 38);
        bb.Close();
        using var shape = bb.Detach();
        Brush.Body(c, shape, Palette.White, beard, 2);
        // Strands start 5 units apart and end 4 apart, so they draw together towards the beard's
        // tip: x goes from 27 to 28, 32 to 32 and 37 to 36.
        for (int i = 0; i < 3; i++) Brush.Line(c, 27 + i * 5, 50, 28 + i * 4, 57, Brush.WithAlpha(Palette.RockDark, 0.5f), 1.2f);
        foreach (float s in new[] { -1f, 1f }) Brush.Line(c, 32 + s * 3, 36, 32 + s * 8, 36, Palette.Ink, 2);
        using var nose = Shapes.Oval(32, 41, 3.2f, 2.8f);
        Brush.Body(c, nose, Faces.TanSkin.Base, Faces.TanSkin.Dark, 1.2f, 0.8f);
        Faces.Moustache(c, 32, 45, 16, beard);
        var felt = new Tone(new SKColor(0xB8, 0x84, 0x50), new SKColor(0x8C, 0x5C, 0x30), new SKColor(0x5E, 0x3A, 0x1C), new SKColor(0x3C, 0x22, 0x10));
        // The brim precedes the crown, whose lower edge at 29 covers the brim's middle; the band
        // then goes over the crown just above that edge.
        using var brim = Shapes.Oval(32, 29, 25, 5.5f);
        Brush.Body(c, brim, felt.Light, felt.Dark, 2);
        using var crownB = new SKPathBuilder();
        crownB.MoveTo(20, 29);
        // The two halves rise to about y = 12 and meet lower, at (32, 14), which makes the dent in
        // the top of the hat.
        crownB.CubicTo(19, 12, 24, 10, 32, 14);
        crownB.CubicTo(40, 10, 45, 12, 44, 29);
        crownB.Close();
        using var crown = crownB.Detach();
        Brush.Body(c, crown, felt.Light, felt.Dark, 2);
        using var band = Shapes.Rect(20.5f, 23.5f, 23, 4);
        Brush.Fill(c, band, Palette.WalnutDeep);
    }

    public static void Headlamp(SKCanvas c)
    {
        // Drawn first so that the figure stands in front of the light. The triangle widens upwards
        // from (32, 22), and its gradient fades from 0.55 opacity there to nothing at y = 2.
        using var beam = Shapes.Poly(32, 22, 8, 2, 56, 2);
        Brush.Fill(c, beam, Brush.Vertical(2, 22, Brush.WithAlpha(Palette.GoldLight, 0), Brush.WithAlpha(Palette.GoldLight, 0.55f)));
        Faces.Shoulders(c, 32, 51, 24, Tone.Orange);
        Straps(c, Tone.Grey);
        Faces.Head(c, 32, 38, 13, 13.5f, Faces.DeepSkin);
        foreach (float s in new[] { -1f, 1f })
        {
            using var lens = Shapes.Circle(32 + s * 5.5f, 37, 4.6f);
            Brush.Stroke(c, lens, Palette.Ink, 3);
            Brush.Fill(c, lens, Brush.Radial(32 + s * 5.5f - 1.5f, 35.5f, 6, Palette.DiamondLight, Palette.Diamond, Palette.DiamondDark));
            Brush.Disc(c, 32 + s * 5.5f, 37.5f, 1.6f, Palette.Ink);
        }
        // Short strap ends join the lens frames to the sides of the head; they start where the
        // lenses end, near x = 22 and 42.
        Brush.Line(c, 19, 37, 22, 37, Palette.Ink, 2.4f);
        Brush.Line(c, 42, 37, 45, 37, Palette.Ink, 2.4f);
        Faces.Smile(c, 32, 45, 8, 2);
        Faces.HardHat(c, 32, 30, 16, Tone.Green, true);
    }

    /// <summary>Overall straps over the shoulders, with brass buttons.</summary>
    private static void Straps(SKCanvas c, Tone cloth)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // The right strap goes from x = 40 to 45 at the top to 37 to 42 at y = 96, far below
            // the box, so no lower end shows. Callers draw straps after the shoulders and before
            // the head.
            using var strap = Shapes.Poly(32 + s * 8, 50, 32 + s * 13, 50, 32 + s * 10, 96, 32 + s * 5, 96);
            Brush.Body(c, strap, cloth.Light, cloth.Dark, 1.4f, 1);
            Brass.Rivet(c, 32 + s * 9.5f, 57, 2);
        }
    }
}
