/*
 * Draws single objects for icons and larger pictures. Apart from Spark, each method opens a local
 * box with Local.At and then works in fixed coordinates around the origin, so position, size and
 * tilt stay out of the shape code. Parts go down from back to front, and joints are hidden by
 * overlapping the next part. Mirrored pairs come from a loop over -1 and 1 that multiplies the x
 * values. Nothing is kept between calls; paths are disposed when their scope ends.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Mining things drawn in a local 100-unit box for icons and illustrations: tools, bombs, clocks, cups.</summary>
internal static class Props
{
    /// <summary>A pickaxe, upright at angle 0 (head at the top), so callers tilt it to swing.</summary>
    public static void Pickaxe(SKCanvas c, float x, float y, float size, float angle)
    {
        // Held until the method returns, because every coordinate below belongs to the local box.
        // Being declared first, it is also disposed last, after the paths.
        using var _ = Local.At(c, x, y, size, angle);
        using var handle = Shapes.RoundRect(-6, -34, 12, 82, 6);
        Brush.Shadow(c, handle, 3, 4, 3, Brush.Black(0.3f));
        Brush.Body(c, handle, Palette.WalnutGlow, Palette.Walnut, 4.5f, 2.5f);
        using var grip = Shapes.RoundRect(-7, 24, 14, 22, 5);
        Brush.Body(c, grip, Palette.ParchmentShade, Palette.EarthDark, 0.01f, 2);
        // Three slanted wraps, 6 units apart and each falling 3 from left to right. The lowest
        // ends at y 43, still on the grip, which stops at 46.
        for (int i = 0; i < 3; i++) Brush.Line(c, -6, 28 + i * 6, 6, 31 + i * 6, Brush.WithAlpha(Palette.Ink, 0.6f), 1.6f);
        using var hb = new SKPathBuilder();
        // Two arcs share the tips at (-48, -12) and (48, -12). The upper passes y -50 in the
        // middle and the lower y -34, so the head is 16 thick at the centre and tapers to points.
        hb.MoveTo(-48, -12);
        hb.QuadTo(-20, -50, 0, -50);
        hb.QuadTo(20, -50, 48, -12);
        hb.QuadTo(16, -34, 0, -34);
        hb.QuadTo(-16, -34, -48, -12);
        hb.Close();
        using var head = hb.Detach();
        Brush.Shadow(c, head, 3, 4, 3, Brush.Black(0.3f));
        Brush.Body(c, head, Palette.SteelLight, Palette.SteelDark, 4.5f, 3);
        using var collar = Shapes.RoundRect(-10, -50, 20, 20, 4);
        Brush.Body(c, collar, Palette.BrassLight, Palette.BrassDark, 4, 2);
        Brass.Rivet(c, 0, -40, 4);
    }

    /// <summary>A round black bomb with a lit fuse.</summary>
    public static void Bomb(SKCanvas c, float x, float y, float size)
    {
        using var _ = Local.At(c, x, y, size);
        using var fb = new SKPathBuilder();
        // The fuse goes down before body and cap, so the cap covers its root at (20, -30). Its far
        // end at (36, -48) disappears under the spark.
        fb.MoveTo(20, -30);
        fb.CubicTo(26, -44, 34, -40, 36, -48);
        using var fuse = fb.Detach();
        Brush.Stroke(c, fuse, Palette.Ink, 9);
        Brush.Stroke(c, fuse, Palette.ParchmentDeep, 4.5f);
        using var body = Shapes.Circle(-4, 10, 38);
        Brush.Shadow(c, body, 3, 5, 3, Brush.Black(0.3f));
        Brush.Stroke(c, body, Palette.Ink, 8);
        Brush.Fill(c, body, Brush.Radial(-18, -8, 60, new SKColor(0x7A, 0x78, 0x88), new SKColor(0x3A, 0x38, 0x48), new SKColor(0x1C, 0x1A, 0x26)));
        using var shine = Shapes.Oval(-18, -8, 12, 7);
        Brush.Fill(c, shine, Brush.White(0.55f));
        using var cap = Shapes.RoundRect(-10, -12, 20, 14, 3);
        // The cap turns 40 degrees around the origin first and is then carried to the bomb's
        // shoulder. In the other order the turn would swing it around the middle of the box.
        using var placedCap = Shapes.Transformed(cap, SKMatrix.CreateRotationDegrees(40).PostConcat(SKMatrix.CreateTranslation(18, -24)));
        Brush.Body(c, placedCap, Palette.SteelLight, Palette.SteelDark, 3.5f, 2);
        Spark(c, 37, -48, 15);
    }

    /// <summary>A burst of fire: orange star, yellow core.</summary>
    public static void Spark(SKCanvas c, float x, float y, float r)
    {
        // Takes the caller's coordinates directly, without a local box, so Bomb can place it
        // inside its own.
        using var outer = Shapes.Star(x, y, r, r * 0.45f, 8, -90);
        Brush.Stroke(c, outer, Palette.Ink, 3);
        Brush.Fill(c, outer, new SKColor(0xFF, 0x7A, 0x1A));
        // Eight tips stand 45 degrees apart, and the 23 degree difference from the outer star puts
        // the core's tips almost midway between the outer ones.
        using var inner = Shapes.Star(x, y, r * 0.62f, r * 0.3f, 8, -67);
        Brush.Fill(c, inner, Palette.GoldLight);
    }

    /// <summary>A brass-rimmed clock face showing ten past ten.</summary>
    public static void Clock(SKCanvas c, float x, float y, float size, bool bells)
    {
        using var _ = Local.At(c, x, y, size);
        // Bells and legs come before the rim so that it covers the ends touching the clock.
        if (bells)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                using var bell = Shapes.Oval(s * 28, -36, 15, 11);
                // Turned around the bell's own centre, so it tilts in place; s reverses the angle
                // for the other side.
                using var tilted = Shapes.Transformed(bell, SKMatrix.CreateRotationDegrees(s * 35, s * 28, -36));
                Brush.Body(c, tilted, Palette.BrassLight, Palette.BrassDark, 4, 2);
            }
            // The leg starts at (-24, 34), exactly 40 units from the clock's centre at (0, 2),
            // which is the rim's radius.
            using var legs = Shapes.Polyline(-24, 34, -32, 46);
            Brush.Stroke(c, legs, Palette.Ink, 8);
            using var legs2 = Shapes.Polyline(24, 34, 32, 46);
            Brush.Stroke(c, legs2, Palette.Ink, 8);
        }
        using var rim = Shapes.Circle(0, 2, 40);
        Brush.Shadow(c, rim, 3, 5, 3, Brush.Black(0.3f));
        Brass.Face(c, rim, 4);
        using var face = Shapes.Circle(0, 2, 31);
        Brush.Fill(c, face, Brush.Radial(-8, -8, 44, Palette.White, Palette.Cream, Palette.ParchmentShade));
        Brush.Crescent(c, face, 0, 4, Brush.WithAlpha(Palette.ParchmentDeep, 0.7f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Marks are 30 degrees apart starting at three o'clock, so every third one falls on a
            // quarter and is longer and thicker: 22 to 28 instead of 25 to 28. The 2 added to y
            // below is the centre of the face.
            float r0 = i % 3 == 0 ? 22 : 25;
            Brush.Line(c, MathF.Cos(a) * r0, 2 + MathF.Sin(a) * r0, MathF.Cos(a) * 28, 2 + MathF.Sin(a) * 28, Palette.InkSoft, i % 3 == 0 ? 3.5f : 2);
        }
        // The hour hand, about 15 long and thicker; the next line is the minute hand, about 22
        // long. The ruby disc comes last to cover where they meet.
        Brush.Line(c, 0, 2, -13, -6, Palette.Ink, 5.5f);
        Brush.Line(c, 0, 2, 15, -14, Palette.Ink, 4);
        Brush.Disc(c, 0, 2, 4.5f, Palette.Ruby);
    }

    /// <summary>A gold cup with two handles on a walnut plinth.</summary>
    public static void Trophy(SKCanvas c, float x, float y, float size)
    {
        using var _ = Local.At(c, x, y, size);
        foreach (float s in new[] { -1f, 1f })
        {
            using var hb = new SKPathBuilder();
            // A half turn along the outer side only: the right handle sweeps from top to bottom,
            // the left from bottom to top. The shift of 6 towards the middle then tucks the open
            // ends behind the bowl, which is drawn later.
            hb.AddArc(new SKRect(s * 40 - 14, -36, s * 40 + 14, -4), s > 0 ? -90 : 90, 180);
            using var arc = hb.Detach();
            using var handle = Shapes.Transformed(arc, SKMatrix.CreateTranslation(s * -6, 0));
            Brush.Stroke(c, handle, Palette.Ink, 13);
            Brush.Stroke(c, handle, Palette.GoldDeep, 6);
        }
        using var bb = new SKPathBuilder();
        bb.MoveTo(-36, -44);
        bb.LineTo(36, -44);
        bb.CubicTo(36, -6, 20, 8, 0, 10);
        bb.CubicTo(-20, 8, -36, -6, -36, -44);
        bb.Close();
        using var bowl = bb.Detach();
        using var stem = Shapes.Poly(-6, 8, 6, 8, 10, 26, -10, 26);
        using var foot = Shapes.RoundRect(-20, 24, 40, 9, 3);
        // One shape for all three parts, so shadow and colouring run across them as a whole. They
        // overlap by 2 units, the stem starting at 8 where the bowl ends at 10, and leave no gap.
        using var cup = Shapes.Combined(bowl, stem, foot);
        Brush.Shadow(c, cup, 3, 5, 3, Brush.Black(0.3f));
        Brush.Body(c, cup, Palette.GoldLight, Palette.GoldDeep, 4.5f, 3);
        // Applied to the bowl alone, so the highlight is measured on it and not on the full height
        // of the cup.
        Brush.Gloss(c, bowl, 0.45f, 0.5f);
        using var lip = Shapes.Oval(0, -44, 36, 5);
        Brush.Fill(c, lip, Palette.GoldShadow);
        using var plinth = Shapes.RoundRect(-28, 32, 56, 16, 4);
        Brush.Body(c, plinth, Palette.WalnutGlow, Palette.WalnutDark, 4.5f, 2.5f);
        using var plate = Shapes.RoundRect(-12, 36, 24, 7, 2);
        Brush.Fill(c, plate, Palette.BrassLight);
    }

    /// <summary>A red explosive barrel with iron hoops and a flame mark.</summary>
    public static void Barrel(SKCanvas c, float x, float y, float size, float angle = 0)
    {
        using var _ = Local.At(c, x, y, size, angle);
        using var bb = new SKPathBuilder();
        bb.MoveTo(-30, -44);
        bb.LineTo(30, -44);
        // A quadratic curve gets only halfway to its control point: with ends at 30 and control at
        // 42 the side bulges to 36. The gradient below spans -38 to 38 and so covers the full
        // width.
        bb.QuadTo(42, 0, 30, 44);
        bb.LineTo(-30, 44);
        bb.QuadTo(-42, 0, -30, -44);
        bb.Close();
        using var body = bb.Detach();
        Brush.Shadow(c, body, 3, 5, 3, Brush.Black(0.3f));
        Brush.Stroke(c, body, Palette.Ink, 9);
        Brush.Fill(c, body, Brush.Horizontal(-38, 38, Tone.Red.Dark, Tone.Red.Light, Tone.Red.Base, Tone.Red.Deep));
        c.Save();
        // The hoops are plain boxes 88 wide that overhang the barrel, and the clip trims them to
        // its curved sides. It must be lifted before the lid, whose upper half rises above the
        // body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (float hy in new[] { -30f, 30f })
        {
            using var hoop = Shapes.RoundRect(-44, hy - 5, 88, 10, 2);
            Brush.Fill(c, hoop, Brush.Horizontal(-38, 38, Palette.SteelDark, Palette.SteelLight, Palette.Steel, Palette.SteelDark));
            Brush.Line(c, -44, hy - 5, 44, hy - 5, Brush.WithAlpha(Palette.Ink, 0.7f), 2);
            Brush.Line(c, -44, hy + 5, 44, hy + 5, Brush.WithAlpha(Palette.Ink, 0.7f), 2);
        }
        c.Restore();
        using var top = Shapes.Oval(0, -44, 30, 6);
        Brush.Stroke(c, top, Palette.Ink, 5);
        Brush.Fill(c, top, Tone.Red.Dark);
        using var mark = Shapes.Circle(0, 1, 14);
        Brush.Stroke(c, mark, Palette.Ink, 4);
        Brush.Fill(c, mark, Palette.Gold);
        using var fb = new SKPathBuilder();
        fb.MoveTo(0, -10);
        fb.CubicTo(9, -2, 9, 6, 5, 10);
        fb.CubicTo(3, 12, -3, 12, -5, 10);
        fb.CubicTo(-9, 5, -6, -1, -3, 2);
        fb.CubicTo(-3, -3, -2, -6, 0, -10);
        fb.Close();
        using var flame = fb.Detach();
        Brush.Fill(c, flame, Tone.Red.Base);
    }

    /// <summary>The claw: an iron hub with two hooked prongs opening downwards.</summary>
    public static void Claw(SKCanvas c, float x, float y, float size, float open)
    {
        using var _ = Local.At(c, x, y, size);
        foreach (float s in new[] { -1f, 1f })
        {
            using var pb = new SKPathBuilder();
            pb.MoveTo(s * 6, -18);
            // A larger open pushes the curve outwards and moves its end by 0.4 of the value: at 0
            // the prong ends at x 14, at 10 it ends at 18.
            pb.CubicTo(s * (34 + open), -8, s * (38 + open), 26, s * (14 + open * 0.4f), 40);
            using var prong = pb.Detach();
            // The curve becomes an area 11 wide, because Body colours and outlines a shape rather
            // than a line.
            using var shape = Shapes.Stroked(prong, 11);
            Brush.Body(c, shape, Palette.SteelLight, Palette.SteelDark, 4, 2);
            // Shifts by the same 0.4 of open as the prong's end, so the hook stays attached at any
            // opening. Both must change together.
            using var tip = Shapes.Poly(s * (18 + open * 0.4f), 34, s * (6 + open * 0.4f), 46, s * (19 + open * 0.4f), 45);
            Brush.Body(c, tip, Palette.SteelLight, Palette.SteelDark, 3, 1.5f);
        }
        // Drawn after the prongs to cover their roots, which start about 7 units from its centre,
        // well within the radius of 14.
        using var hub = Shapes.Circle(0, -22, 14);
        Brass.Face(c, hub, 4);
        Brass.Rivet(c, 0, -22, 5);
    }

    /// <summary>A brass lantern with a warm glow.</summary>
    public static void Lantern(SKCanvas c, float x, float y, float size)
    {
        using var _ = Local.At(c, x, y, size);
        // The outer colour has zero alpha at the circle's own radius, so the glow ends without a
        // visible edge. It reaches 60 units, past the 50 of the box, and needs that room around
        // the lantern.
        using (var glow = new SKPaint { IsAntialias = true, Shader = Brush.Radial(0, 4, 60, new SKColor(0xFF, 0xD8, 0x7A, 0x90), new SKColor(0xFF, 0xB0, 0x40, 0x00)) })
            c.DrawCircle(0, 4, 60, glow);
        using var ring = Shapes.Circle(0, -44, 7);
        Brush.Stroke(c, ring, Palette.Ink, 6);
        Brush.Stroke(c, ring, Palette.Brass, 3);
        using var cap = Shapes.Poly(-18, -24, 18, -24, 10, -38, -10, -38);
        Brass.Face(c, cap, 3.5f);
        using var glass = Shapes.RoundRect(-16, -24, 32, 44, 6);
        Brush.Stroke(c, glass, Palette.Ink, 7);
        Brush.Fill(c, glass, Brush.Radial(0, 0, 30, Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        using var flame = Shapes.Oval(0, 2, 5, 10);
        Brush.Fill(c, flame, Palette.White);
        // The bars cross at (0, -2), the middle of the glass, and lie over the flame so that it
        // appears to burn behind them.
        Brush.Line(c, -16, -2, 16, -2, Palette.BrassDark, 3);
        Brush.Line(c, 0, -24, 0, 20, Palette.BrassDark, 3);
        using var bottom = Shapes.RoundRect(-20, 20, 40, 9, 3);
        Brass.Face(c, bottom, 3.5f);
    }
}
