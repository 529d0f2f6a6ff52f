/*
 * Paints six character portraits straight onto the canvas it is given; each method stands alone
 * and neither returns nor remembers anything. Coordinates are fixed numbers laid out about the
 * centre line x = 32, and no method here sets a transform, so the caller has to position and scale
 * the canvas first. Painting runs from back to front, which makes statement order the stacking
 * order: moving a call changes what hides what. Loops over s = -1 and 1 produce the left and right
 * copies of paired parts. Paths come from Shapes or a path builder and are released by their using
 * declarations, while Faces adds the features shared with the human portraits.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The animal and fantastic avatars: a mole, a mouse, an owl, a fox, a robot and a gem spirit.</summary>
internal static class CreatureAvatars
{
    /// <summary>
    /// Shared by Mole and Mouse, so a change here alters the paws and snout of one and the ears and
    /// nose of the other.
    /// </summary>
    private static readonly SKColor Pink = new(0xFF, 0x9C, 0xB0);

    public static void Mole(SKCanvas c)
    {
        // The four colours run from lightest to darkest; the body is shaded from Light to Dark,
        // and the belly reuses Light so that it stays in the same hue.
        var fur = new Tone(new SKColor(0x9A, 0x84, 0x78), new SKColor(0x6E, 0x5A, 0x50), new SKColor(0x4A, 0x3A, 0x34), new SKColor(0x2E, 0x24, 0x20));
        using var body = Shapes.Oval(32, 46, 21, 22);
        Brush.Body(c, body, fur.Light, fur.Dark, 2.2f);
        using var belly = Shapes.Oval(32, 54, 12, 10);
        Brush.Fill(c, belly, Brush.WithAlpha(fur.Light, 0.8f));
        foreach (float s in new[] { -1f, 1f })
        {
            // The paws are centred on x = 20 and x = 44, and come after the belly so that they
            // rest in front of it.
            using var paw = Shapes.Oval(32 + s * 12, 58, 6.5f, 4.5f);
            Brush.Body(c, paw, new SKColor(0xFF, 0xC8, 0xC8), Pink, 1.6f);
            // Claws start 2.6 apart and end 3.2 apart, so they splay: on the left paw the
            // outermost runs from x = 17.4 to 16.8 while the middle one stays at 20.
            for (int i = -1; i <= 1; i++) Brush.Line(c, 32 + s * 12 + i * 2.6f, 60, 32 + s * 12 + i * 3.2f, 63.5f, Palette.Cream, 1.4f);
        }
        Faces.Eyes(c, 32, 40, 12, 1.7f);
        using var snout = Shapes.Oval(32, 46, 6, 4.5f);
        Brush.Body(c, snout, new SKColor(0xFF, 0xC0, 0xCC), Pink, 1.6f);
        Brush.Disc(c, 30.2f, 45.5f, 0.9f, Palette.Ink);
        Brush.Disc(c, 33.8f, 45.5f, 0.9f, Palette.Ink);
        // Two whiskers a side, fanned by giving the far end a larger step than the near end: the
        // upper climbs from y = 46 to 44, the lower stays level at 48.5.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++) Brush.Line(c, 32 + s * 7, 46 + i * 2.5f, 32 + s * 14, 44 + i * 4.5f, Brush.WithAlpha(Palette.Cream, 0.8f), 0.9f);
        // The hat goes on last because it has to cover the top of the body, which reaches up to y
        // = 24, above the brim line at 30.
        Faces.HardHat(c, 32, 30, 12, Tone.GoldTone, true);
    }

    public static void Mouse(SKCanvas c)
    {
        var fur = new Tone(new SKColor(0xE2, 0xDC, 0xD6), new SKColor(0xB4, 0xAC, 0xA6), new SKColor(0x80, 0x78, 0x74), new SKColor(0x56, 0x50, 0x4C));
        // Ears are painted before the head, whose oval then overlaps their lower inner parts and
        // makes them look attached behind it.
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = Shapes.Circle(32 + s * 15, 21, 10.5f);
            Brush.Body(c, ear, fur.Light, fur.Dark, 2.2f);
            using var inner = Shapes.Circle(32 + s * 15, 22, 6.5f);
            Brush.Fill(c, inner, Brush.Radial(32 + s * 15, 22, 7, new SKColor(0xFF, 0xC8, 0xD4), Pink));
        }
        Faces.Shoulders(c, 32, 52, 18, fur);
        // The head's lowest point, y = 53, lies one unit below the top of the shoulders at 52, so
        // the two overlap and no gap shows at the neck.
        using var head = Shapes.Oval(32, 39, 15, 14);
        Brush.Body(c, head, fur.Light, fur.Dark, 2.2f);
        using var muzzle = Shapes.Oval(32, 45, 8, 5.5f);
        // Partly transparent white lightens the fur without hiding the shading beneath it.
        Brush.Fill(c, muzzle, Brush.WithAlpha(Palette.White, 0.75f));
        Faces.Eyes(c, 32, 37.5f, 11, 2.8f);
        using var nose = Shapes.Oval(32, 42.5f, 2.6f, 2);
        Brush.Fill(c, nose, Pink);
        Brush.Stroke(c, nose, Palette.Ink, 1);
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++) Brush.Line(c, 32 + s * 5, 44 + i * 2, 32 + s * 16, 42 + i * 4.5f, Brush.WithAlpha(Palette.Ink, 0.7f), 0.9f);
        Faces.Smile(c, 32, 46, 4, 1.4f);
        Faces.Blush(c, 32, 44, 18, 2.2f);
    }

    public static void Owl(SKCanvas c)
    {
        var feathers = new Tone(new SKColor(0xC8, 0x96, 0x62), new SKColor(0x9C, 0x68, 0x3C), new SKColor(0x6C, 0x44, 0x22), new SKColor(0x44, 0x28, 0x12));
        // Body and ear tufts form one closed path, so a single outline runs round both with no
        // seam. The points mirror about x = 32 (tufts at 20 and 44, flanks at 14 and 50); move
        // them in pairs to keep the owl even.
        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(14, 70);
        bodyB.CubicTo(10, 40, 14, 22, 20, 14);
        bodyB.LineTo(26, 22);
        bodyB.CubicTo(30, 20, 34, 20, 38, 22);
        bodyB.LineTo(44, 14);
        bodyB.CubicTo(50, 22, 54, 40, 50, 70);
        bodyB.Close();
        using var body = bodyB.Detach();
        Brush.Body(c, body, feathers.Light, feathers.Dark, 2.2f);
        using var belly = Shapes.Oval(32, 56, 12, 12);
        Brush.Fill(c, belly, new SKColor(0xF2, 0xDC, 0xB4));
        // Nine small chevrons mark the breast, in rows 5 apart and columns 6 apart. The first
        // joins (24, 51), (26, 53) and (28, 51). Nothing clips them, so the spacing itself has to
        // keep them inside the belly oval.
        for (int i = 0; i < 3; i++)
            for (int j = -1; j <= 1; j++)
            {
                using var v = Shapes.Polyline(32 + j * 6 - 2, 51 + i * 5, 32 + j * 6, 53 + i * 5, 32 + j * 6 + 2, 51 + i * 5);
                Brush.Stroke(c, v, Brush.WithAlpha(feathers.Dark, 0.7f), 1.1f);
            }
        // Each eye is a stack of shrinking circles: disc 8.5, iris 5, pupil 2.8, then a highlight.
        // The highlight moves one unit left in both eyes instead of being mirrored by s, so the
        // light appears to come from one side.
        foreach (float s in new[] { -1f, 1f })
        {
            using var disc = Shapes.Circle(32 + s * 8, 35, 8.5f);
            Brush.Body(c, disc, Palette.White, new SKColor(0xE8, 0xD8, 0xC0), 1.8f);
            using var iris = Shapes.Circle(32 + s * 8, 35.5f, 5);
            Brush.Fill(c, iris, Brush.Radial(32 + s * 8, 35.5f, 5, Palette.GoldLight, Palette.GoldDeep));
            Brush.Disc(c, 32 + s * 8, 35.5f, 2.8f, Palette.Ink);
            Brush.Disc(c, 32 + s * 8 - 1, 34.3f, 1, Palette.White);
        }
        // The beak follows the eyes because its upper corners overlap the lower edges of their
        // discs.
        using var beak = Shapes.Poly(29, 41, 35, 41, 32, 47);
        using var soft = Shapes.Rounded(beak, 1);
        Brush.Body(c, soft, Palette.GoldLight, Tone.Orange.Dark, 1.4f, 0.8f);
    }

    public static void Fox(SKCanvas c)
    {
        var fur = new Tone(new SKColor(0xFF, 0xB0, 0x5C), new SKColor(0xF0, 0x7C, 0x24), new SKColor(0xB8, 0x4C, 0x10), new SKColor(0x7C, 0x2C, 0x08));
        Faces.Shoulders(c, 32, 54, 18, fur);
        using var chest = Shapes.Oval(32, 62, 8, 8);
        Brush.Fill(c, chest, Palette.Cream);
        // The ears must precede the head, which covers their inner feet. Each dark inner triangle
        // lies within the ear's own triangle, leaving a rim of fur.
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = Shapes.Poly(32 + s * 5, 24, 32 + s * 18, 8, 32 + s * 19, 30);
            using var round = Shapes.Rounded(ear, 2.5f);
            Brush.Body(c, round, fur.Light, fur.Dark, 2.2f);
            using var inner = Shapes.Poly(32 + s * 10, 24, 32 + s * 17, 13, 32 + s * 17, 27);
            Brush.Fill(c, inner, new SKColor(0x5A, 0x2C, 0x18));
        }
        using var hb = new SKPathBuilder();
        hb.MoveTo(14, 32);
        hb.CubicTo(16, 20, 48, 20, 50, 32);
        hb.CubicTo(51, 40, 40, 50, 32, 54);
        hb.CubicTo(24, 50, 13, 40, 14, 32);
        hb.Close();
        using var head = hb.Detach();
        Brush.Body(c, head, fur.Light, fur.Dark, 2.2f);
        // The cream mask keeps just inside the head path, with its chin at y = 53 against 54, so a
        // rim of fur remains. Its upper edge dips to (32, 46), a point the nose then covers.
        using var cb = new SKPathBuilder();
        cb.MoveTo(15, 35);
        cb.CubicTo(22, 36, 28, 40, 32, 46);
        cb.CubicTo(36, 40, 42, 36, 49, 35);
        cb.CubicTo(47, 42, 38, 50, 32, 53);
        cb.CubicTo(26, 50, 17, 42, 15, 35);
        cb.Close();
        using var cheeks = cb.Detach();
        Brush.Fill(c, cheeks, Palette.Cream);
        Faces.Eyes(c, 32, 35, 12, 2.3f);
        using var nose = Shapes.Oval(32, 47.5f, 2.8f, 2.2f);
        Brush.Fill(c, nose, Palette.Ink);
        Brush.Disc(c, 31.2f, 46.8f, 0.8f, Palette.White);
    }

    public static void Robot(SKCanvas c)
    {
        // The same line is drawn twice, wide in ink and then narrow in steel, which leaves an ink
        // edge of 0.9 on each side. The ball hides its upper end and the head its lower end.
        Brush.Line(c, 32, 18, 32, 10, Palette.Ink, 3.4f);
        Brush.Line(c, 32, 18, 32, 10, Palette.SteelDark, 1.6f);
        using var ball = Shapes.Circle(32, 9, 3.6f);
        Brush.Body(c, ball, Palette.RubyLight, Palette.Ruby, 1.6f);
        Faces.Shoulders(c, 32, 52, 20, Tone.SteelTone);
        // The neck spans y = 47 to 53, overlapping both the head's bottom at 48 and the shoulders'
        // top at 52. Painting it between them hides the joint above.
        using var neck = Shapes.Rect(27, 47, 10, 6);
        Brush.Body(c, neck, Palette.Steel, Palette.SteelDark, 1.4f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Subtracting 3, half the width, centres the block on 16 units from the middle. The
            // head, painted later, covers the inner 2 units of each.
            using var ear = Shapes.RoundRect(32 + s * 16 - 3, 28, 6, 12, 2);
            Brush.Body(c, ear, Palette.BrassLight, Palette.BrassDark, 1.6f);
        }
        using var head = Shapes.RoundRect(17, 17, 30, 31, 7);
        Brush.Body(c, head, Palette.SteelLight, Palette.SteelDark, 2.2f);
        using var visor = Shapes.RoundRect(20.5f, 25, 23, 10, 4);
        Brush.Fill(c, visor, new SKColor(0x1E, 0x2A, 0x3C));
        foreach (float s in new[] { -1f, 1f })
        {
            using var glow = Shapes.RoundRect(32 + s * 5.5f - 3, 27.5f, 6, 5, 2);
            Brush.Fill(c, glow, Brush.Radial(32 + s * 5.5f, 30, 4, Palette.White, new SKColor(0x5C, 0xF0, 0xFF)));
        }
        for (int i = 0; i < 4; i++) Brush.Line(c, 25 + i * 4.6f, 40, 25 + i * 4.6f, 44, Palette.SteelDark, 1.6f);
        foreach (var (x, y) in new[] { (20.5f, 20.5f), (43.5f, 20.5f) }) Brass.Rivet(c, x, y, 1.6f);
        Brass.Rivet(c, 32, 58, 2.6f);
    }

    public static void GemSpirit(SKCanvas c)
    {
        // The glow fades to zero alpha at radius 26, the radius of the circle itself, so no hard
        // rim appears. Change both numbers together.
        using (var glow = new SKPaint { IsAntialias = true, Shader = Brush.Radial(32, 36, 26, Brush.WithAlpha(Palette.AmethystLight, 0.8f), Brush.WithAlpha(Palette.AmethystLight, 0)) })
            c.DrawCircle(32, 36, 26, glow);
        using var crystal = Shapes.Poly(32, 9, 46, 24, 44, 48, 32, 60, 20, 48, 18, 24);
        // Stroked before the facets are filled: they cover the inner half of the 4.4 stroke and
        // leave 2.2 showing outside.
        Brush.Stroke(c, crystal, Palette.Ink, 4.4f);
        // The three facets share their edges through (27, 36) and (37, 36) and together fill the
        // crystal exactly. Moving a shared corner in only one of them opens a gap or an overlap.
        // All use the gradient range 9 to 60, which keeps their shading level.
        using var left = Shapes.Poly(32, 9, 18, 24, 20, 48, 32, 60, 27, 36);
        using var right = Shapes.Poly(32, 9, 46, 24, 44, 48, 32, 60, 37, 36);
        using var middle = Shapes.Poly(32, 9, 37, 36, 32, 60, 27, 36);
        Brush.Fill(c, left, Brush.Vertical(9, 60, Palette.AmethystLight, Palette.Amethyst));
        Brush.Fill(c, right, Brush.Vertical(9, 60, Palette.Amethyst, Palette.AmethystDark));
        Brush.Fill(c, middle, Brush.Vertical(9, 60, Brush.Mix(Palette.AmethystLight, Palette.White, 0.5f), Palette.Amethyst));
        Faces.Eyes(c, 32, 35, 9, 2.4f);
        Faces.Smile(c, 32, 40, 5, 1.6f);
        Faces.Blush(c, 32, 39, 14, 2);
        Jewels.Sparkle(c, 13, 16, 4, Palette.White);
        Jewels.Sparkle(c, 51, 14, 3, Palette.GoldLight);
        Jewels.Sparkle(c, 52, 46, 3.5f, Palette.White);
        Jewels.Sparkle(c, 12, 50, 2.6f, Palette.GoldLight);
    }
}
