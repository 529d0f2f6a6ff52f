/*
 * Each method paints one animal for a badge, in a 64-unit square centred on x = 32, and matches
 * the paint callback that AvatarArt lists. Drawing runs from back to front, so ears and wings come
 * before the head or body that covers their roots, and features come last. Paired parts are built
 * in a loop over s = -1 and 1, which mirrors their offsets about the centre line. Shapes may
 * overrun the disc, because the badge clips them.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>More creatures of the mine and its hills: a cat, a bat, a frog, a bear cub, a rabbit and a penguin.</summary>
internal static class BurrowAvatars
{
    /// <summary>
    /// Shared by the cat, bear cub and rabbit, so a change here recolours all three.
    /// </summary>
    private static readonly SKColor Pink = new(0xFF, 0x9C, 0xB0);

    /// <summary>
    /// The two ears go down before the head oval, which hides their inner corners.
    /// </summary>
    public static void Cat(SKCanvas c)
    {
        var fur = new Tone(new SKColor(0xFF, 0xC8, 0x8A), new SKColor(0xF0, 0x9A, 0x4A), new SKColor(0xC0, 0x6A, 0x24), new SKColor(0x80, 0x40, 0x10));
        Faces.Shoulders(c, 32, 52, 18, fur);
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = Shapes.Poly(32 + s * 6, 26, 32 + s * 17, 13, 32 + s * 18, 31);
            Brush.Body(c, ear, fur.Light, fur.Dark, 2);
            using var inner = Shapes.Poly(32 + s * 9, 26, 32 + s * 16, 17, 32 + s * 16, 28);
            Brush.Fill(c, inner, Pink);
        }
        using var head = Shapes.Oval(32, 38, 16, 14);
        Brush.Body(c, head, fur.Light, fur.Dark, 2.2f);
        // The forehead stripes start at y = 25.5 because the head's edge is at about 25 for x = 26
        // and 38, which keeps them on the fur.
        foreach (float x in new[] { 26f, 32f, 38f }) Brush.Line(c, x, 25.5f, x, 30, Brush.WithAlpha(fur.Dark, 0.8f), 1.6f);
        Faces.Eyes(c, 32, 36, 12, 2.6f);
        using var nose = Shapes.Poly(30, 41, 34, 41, 32, 43.5f);
        Brush.Fill(c, nose, Pink);
        // Two small curves, 2 units either side of the centre, form the split muzzle under the
        // nose.
        Faces.Smile(c, 30, 44, 4, 1.3f);
        Faces.Smile(c, 34, 44, 4, 1.3f);
        // For i = 0 the whisker rises from y = 42 to 40, and for i = 1 it stays level at 44. Both
        // end 17 units out, just past the head's half-width of 16.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++) Brush.Line(c, 32 + s * 6, 42 + i * 2, 32 + s * 17, 40 + i * 4, Brush.WithAlpha(Palette.Ink, 0.7f), 0.9f);
    }

    /// <summary>
    /// The bat has no shoulders; its wings fill the sides of the badge instead.
    /// </summary>
    public static void Bat(SKCanvas c)
    {
        var skin = new Tone(new SKColor(0x9C, 0x8C, 0xB4), new SKColor(0x6C, 0x5C, 0x8A), new SKColor(0x48, 0x3C, 0x62), new SKColor(0x2C, 0x24, 0x3E));
        foreach (float s in new[] { -1f, 1f })
        {
            // The outer tip lies 28 units from the centre line, beyond the disc's radius of 26.5,
            // so the badge cuts it off. The darker Base and Deep colours set the wings behind the
            // body.
            using var wing = Shapes.Poly(32 + s * 8, 40, 32 + s * 28, 26, 32 + s * 26, 40, 32 + s * 22, 38, 32 + s * 20, 48, 32 + s * 14, 44, 32 + s * 10, 54);
            Brush.Body(c, wing, skin.Base, skin.Deep, 1.8f);
            using var ear = Shapes.Poly(32 + s * 4, 28, 32 + s * 12, 16, 32 + s * 13, 30);
            Brush.Body(c, ear, skin.Light, skin.Dark, 1.8f);
        }
        using var body = Shapes.Oval(32, 40, 11, 14);
        Brush.Body(c, body, skin.Light, skin.Dark, 2.2f);
        using var face = Shapes.Oval(32, 36, 8, 6);
        Brush.Fill(c, face, Brush.WithAlpha(Palette.Cream, 0.35f));
        Faces.Eyes(c, 32, 35, 8, 2.2f);
        using var fangs = Shapes.Poly(29, 40, 31, 40, 30, 42.5f);
        Brush.Fill(c, fangs, Palette.White);
        using var fang2 = Shapes.Poly(33, 40, 35, 40, 34, 42.5f);
        Brush.Fill(c, fang2, Palette.White);
        Faces.Blush(c, 32, 39, 13, 1.8f);
    }

    /// <summary>
    /// The eyes are drawn by hand here because they sit on bumps above the head, and the hat comes
    /// last so that it overlaps them.
    /// </summary>
    public static void Frog(SKCanvas c)
    {
        var skin = new Tone(new SKColor(0xC8, 0xF0, 0x7A), new SKColor(0x7C, 0xC8, 0x3C), new SKColor(0x4A, 0x90, 0x22), new SKColor(0x2A, 0x5C, 0x12));
        Faces.Shoulders(c, 32, 54, 20, skin);
        using var head = Shapes.Oval(32, 42, 19, 13);
        Brush.Body(c, head, skin.Light, skin.Dark, 2.2f);
        foreach (float s in new[] { -1f, 1f })
        {
            using var bump = Shapes.Circle(32 + s * 10, 30, 7);
            Brush.Body(c, bump, skin.Light, skin.Dark, 2);
            Brush.Disc(c, 32 + s * 10, 30, 4.6f, Palette.White);
            // The pupils move half a unit outwards, to x = 21.5 and 42.5. The glint below is
            // offset by a plain -0.9 without s, so it falls on the left of both eyes, in keeping
            // with the light from the top left.
            Brush.Disc(c, 32 + s * 10.5f, 30.5f, 2.6f, Palette.Ink);
            Brush.Disc(c, 32 + s * 10 - 0.9f, 29.2f, 0.9f, Palette.White);
        }
        using var b = new SKPathBuilder();
        b.MoveTo(22, 44);
        // A quadratic curve goes only halfway to its control point, so the mouth bottoms out at y
        // = 48, not 52.
        b.QuadTo(32, 52, 42, 44);
        using var mouth = b.Detach();
        Brush.Stroke(c, mouth, Palette.Ink, 1.6f);
        Faces.Blush(c, 32, 45, 26, 2.6f);
        Faces.HardHat(c, 32, 24, 8, Tone.Orange, false);
    }

    /// <summary>
    /// Red shoulders and a green scarf dress the cub; the fur tone is used only for the head and
    /// ears.
    /// </summary>
    public static void BearCub(SKCanvas c)
    {
        var fur = new Tone(new SKColor(0xC8, 0x92, 0x5E), new SKColor(0x9A, 0x64, 0x36), new SKColor(0x6A, 0x40, 0x1E), new SKColor(0x44, 0x26, 0x10));
        Faces.Shoulders(c, 32, 52, 20, Tone.Red);
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = Shapes.Circle(32 + s * 13, 25, 6.5f);
            Brush.Body(c, ear, fur.Light, fur.Dark, 2);
            Brush.Disc(c, 32 + s * 13, 25.5f, 3.2f, Brush.Mix(fur.Light, Pink, 0.4f));
        }
        using var head = Shapes.Oval(32, 38, 16, 14.5f);
        Brush.Body(c, head, fur.Light, fur.Dark, 2.2f);
        // The muzzle goes under the nose and smile, which would vanish if it were painted after
        // them.
        using var muzzle = Shapes.Oval(32, 43, 7.5f, 5.5f);
        Brush.Fill(c, muzzle, Brush.Mix(fur.Light, Palette.Cream, 0.6f));
        using var nose = Shapes.Oval(32, 41, 3, 2.2f);
        Brush.Fill(c, nose, Palette.Ink);
        Faces.Eyes(c, 32, 35, 12, 2.3f);
        Faces.Smile(c, 32, 45, 4, 1.3f);
        // The scarf starts at y = 51 while the head reaches 52.5, so drawing it last tucks the
        // chin in behind it.
        using var scarf = Shapes.RoundRect(18, 51, 28, 5, 2.5f);
        Brush.Body(c, scarf, Tone.Green.Light, Tone.Green.Dark, 1.4f);
    }

    /// <summary>
    /// The ears are painted first, so both the shoulders and the head lie over them.
    /// </summary>
    public static void Rabbit(SKCanvas c)
    {
        var fur = new Tone(new SKColor(0xFF, 0xFA, 0xF2), new SKColor(0xE8, 0xE0, 0xD6), new SKColor(0xB8, 0xAE, 0xA4), new SKColor(0x80, 0x78, 0x70));
        foreach (float s in new[] { -1f, 1f })
        {
            // The ear ends at y = 29 and the head's edge there is at about 28.6, so the overlap is
            // thin: raising the ears means lengthening them too. Their tips, at y = 5, are trimmed
            // slightly by the disc.
            using var ear = Shapes.Oval(32 + s * 7, 17, 4.5f, 12);
            Brush.Body(c, ear, fur.Light, fur.Dark, 2);
            using var inner = Shapes.Oval(32 + s * 7, 18, 2.2f, 8.5f);
            Brush.Fill(c, inner, Pink);
        }
        Faces.Shoulders(c, 32, 53, 18, Tone.Blue);
        using var head = Shapes.Oval(32, 40, 14.5f, 13);
        Brush.Body(c, head, fur.Light, fur.Dark, 2.2f);
        Faces.Eyes(c, 32, 38, 11, 2.5f);
        using var nose = Shapes.Oval(32, 43, 2.2f, 1.6f);
        Brush.Fill(c, nose, Pink);
        // One block 3.2 units wide, centred on x = 32, stands for the front teeth and takes the
        // place of a smile.
        using var teeth = Shapes.RoundRect(30.4f, 45.4f, 3.2f, 3.4f, 0.8f);
        Brush.Body(c, teeth, Palette.White, fur.Base, 0.9f);
        Faces.Blush(c, 32, 44, 17, 2.2f);
    }

    /// <summary>
    /// The body oval runs from y = 22 to 70, past the bottom of the picture, so it fills the lower
    /// badge without separate shoulders.
    /// </summary>
    public static void Penguin(SKCanvas c)
    {
        var coat = new Tone(new SKColor(0x5A, 0x66, 0x80), new SKColor(0x34, 0x3C, 0x52), new SKColor(0x1E, 0x24, 0x34), new SKColor(0x10, 0x14, 0x1E));
        using var body = Shapes.Oval(32, 46, 19, 24);
        Brush.Body(c, body, coat.Light, coat.Dark, 2.2f);
        using var face = Shapes.Oval(32, 42, 12.5f, 14);
        Brush.Fill(c, face, Brush.Radial(30, 38, 16, Palette.White, new SKColor(0xE2, 0xE6, 0xEE)));
        Faces.Eyes(c, 32, 37, 10, 2.2f);
        using var beak = Shapes.Poly(28.5f, 42, 35.5f, 42, 32, 46.5f);
        Brush.Body(c, beak, Tone.Orange.Light, Tone.Orange.Dark, 1.2f);
        Faces.Blush(c, 32, 42, 17, 2);
        // The beanie, cuff and bobble stack in that order. The cuff spans x = 19 to 45, the same
        // width as the beanie, so change both together.
        using var beanie = Shapes.Oval(32, 25, 13, 7);
        Brush.Body(c, beanie, Tone.Red.Light, Tone.Red.Dark, 2);
        using var cuff = Shapes.RoundRect(19, 26, 26, 4.5f, 2);
        Brush.Body(c, cuff, Palette.Cream, new SKColor(0xC8, 0xBC, 0xA8), 1.4f);
        Brush.Disc(c, 32, 17.5f, 3, Palette.Cream);
    }
}
