/*
 * Supplies the features from which the portraits are assembled, each painted at once in the
 * caller's coordinates. No state is kept beyond the fixed skin tones, so the stacking is entirely
 * up to the caller, who normally paints shoulders and head first, then the face, then a hat. The x
 * argument is the centre line, and paired features are placed at equal distances on both sides of
 * it. Most proportions derive from the width or radius passed in, but many outline widths are
 * fixed and do not shrink with the feature.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Features shared by the characters: friendly eyes, smiles, blush, hard hats and shoulders.</summary>
internal static class Faces
{
    /// <summary>
    /// Each skin lists its colours from lightest to darkest. Head shades with Light and Dark, and
    /// the apprentice's freckles also use Dark, so changing that colour affects both.
    /// </summary>
    public static readonly Tone FairSkin = new(new SKColor(0xFF, 0xE0, 0xC2), Palette.Skin, Palette.SkinShade, new SKColor(0xA8, 0x62, 0x3E));
    public static readonly Tone TanSkin = new(new SKColor(0xF0, 0xBE, 0x8C), new SKColor(0xD6, 0x98, 0x62), new SKColor(0xA8, 0x6A, 0x3C), new SKColor(0x70, 0x40, 0x20));
    public static readonly Tone DeepSkin = new(new SKColor(0xB0, 0x78, 0x52), new SKColor(0x8A, 0x56, 0x34), new SKColor(0x62, 0x38, 0x1E), new SKColor(0x40, 0x22, 0x10));

    /// <summary>Two glossy eyes, looking slightly to the light.</summary>
    public static void Eyes(SKCanvas c, float x, float y, float spacing, float r)
    {
        // Spacing is measured between eye centres: x = 32 with spacing 12 gives 26 and 38. Both
        // highlights shift up and left, unmirrored, and at 0.38 of the radius they stay within the
        // eye at any positive size.
        foreach (float s in new[] { -1f, 1f })
        {
            Brush.Disc(c, x + s * spacing / 2, y, r, Palette.Ink);
            Brush.Disc(c, x + s * spacing / 2 - r * 0.3f, y - r * 0.35f, r * 0.38f, Palette.White);
        }
    }

    public static void Smile(SKCanvas c, float x, float y, float width, float stroke = 1.8f)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - width / 2, y);
        // A quadratic curve reaches only halfway to its control point, so the mouth sags by 0.275
        // of its width: 1.65 units for a width of 6. The path stays open, to be stroked as a line.
        b.QuadTo(x, y + width * 0.55f, x + width / 2, y);
        using var mouth = b.Detach();
        Brush.Stroke(c, mouth, Palette.Ink, stroke);
    }

    public static void Blush(SKCanvas c, float x, float y, float spacing, float r)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            using var cheek = Shapes.Oval(x + s * spacing / 2, y, r, r * 0.6f);
            // The fourth component is alpha, 0x70 or about 44 percent, so the skin's shading shows
            // through the blush.
            Brush.Fill(c, cheek, new SKColor(0xFF, 0x70, 0x70, 0x70));
        }
    }

    /// <summary>A head: an outlined, lit oval of the skin tone with ears at the sides.</summary>
    public static void Head(SKCanvas c, float x, float y, float rx, float ry, Tone skin)
    {
        // Ears are centred on the sides of the head and painted first, so the head hides their
        // inner halves. Anything meant to go behind the ears must be drawn before this call.
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = Shapes.Oval(x + s * rx, y + 1, rx * 0.24f, ry * 0.26f);
            Brush.Body(c, ear, skin.Light, skin.Dark, 2);
        }
        using var head = Shapes.Oval(x, y, rx, ry);
        Brush.Body(c, head, skin.Light, skin.Dark, 2.2f);
    }

    /// <summary>Shoulders in a shirt, rising from the bottom of the badge.</summary>
    public static void Shoulders(SKCanvas c, float x, float top, float halfWidth, Tone cloth)
    {
        using var b = new SKPathBuilder();
        // The lower edge is fixed at y = 96 whatever the top, so top must stay well above that.
        // The two curves meet at (x, top) with level tangents, which avoids a peak at the neck.
        b.MoveTo(x - halfWidth, 96);
        b.CubicTo(x - halfWidth, top + 4, x - halfWidth * 0.5f, top, x, top);
        b.CubicTo(x + halfWidth * 0.5f, top, x + halfWidth, top + 4, x + halfWidth, 96);
        b.Close();
        using var body = b.Detach();
        Brush.Body(c, body, cloth.Light, cloth.Dark, 2.2f);
    }

    /// <summary>A miner's hard hat with a brim and, optionally, a brass lamp at the front.</summary>
    public static void HardHat(SKCanvas c, float x, float brimY, float halfWidth, Tone tone, bool lamp)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - halfWidth * 0.86f, brimY);
        // The crown rises three quarters of the control height, about 0.79 of halfWidth, or 9.45
        // units for 12. The ridge's 0.78 is matched to it, so change the two together.
        b.CubicTo(x - halfWidth * 0.86f, brimY - halfWidth * 1.05f, x + halfWidth * 0.86f, brimY - halfWidth * 1.05f, x + halfWidth * 0.86f, brimY);
        b.Close();
        using var dome = b.Detach();
        Brush.Body(c, dome, tone.Light, tone.Dark, 2.2f);
        using var ridge = Shapes.RoundRect(x - 2.4f, brimY - halfWidth * 0.78f, 4.8f, halfWidth * 0.78f, 2);
        Brush.Fill(c, ridge, Brush.WithAlpha(tone.Light, 0.8f));
        // The brim is wider than the dome, whose half width is 0.86 of it, and covers the dome's
        // flat base. Its height is fixed, from 2.5 above brimY to 3 below.
        using var brim = Shapes.RoundRect(x - halfWidth, brimY - 2.5f, halfWidth * 2, 5.5f, 2.6f);
        Brush.Body(c, brim, tone.Base, tone.Deep, 2);
        if (!lamp) return;
        // The lamp comes after the brim because its lower edge, 0.12 of halfWidth above brimY,
        // overlaps it at the sizes used here. The lens is smaller than the housing, leaving a
        // brass ring.
        using var housing = Shapes.Circle(x, brimY - halfWidth * 0.42f, halfWidth * 0.3f);
        Brass.Face(c, housing, 1.6f);
        using var lens = Shapes.Circle(x, brimY - halfWidth * 0.42f, halfWidth * 0.19f);
        Brush.Fill(c, lens, Brush.Radial(x - 1, brimY - halfWidth * 0.46f, halfWidth * 0.2f, Palette.White, Palette.GoldLight));
    }

    public static void Moustache(SKCanvas c, float x, float y, float width, SKColor hair)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y - width * 0.12f);
        // Four curves run from the centre to the left tip, back below, out to the right tip and
        // home again. The tips lie 0.55 of width from the centre, so a width of 12 spans 13.2
        // units.
        b.CubicTo(x - width * 0.25f, y - width * 0.3f, x - width * 0.5f, y - width * 0.1f, x - width * 0.55f, y + width * 0.12f);
        b.CubicTo(x - width * 0.3f, y + width * 0.08f, x - width * 0.1f, y + width * 0.14f, x, y + width * 0.05f);
        b.CubicTo(x + width * 0.1f, y + width * 0.14f, x + width * 0.3f, y + width * 0.08f, x + width * 0.55f, y + width * 0.12f);
        b.CubicTo(x + width * 0.5f, y - width * 0.1f, x + width * 0.25f, y - width * 0.3f, x, y - width * 0.12f);
        b.Close();
        using var tache = b.Detach();
        Brush.Body(c, tache, Brush.Mix(hair, Palette.White, 0.3f), hair, 1.6f, 1);
    }
}
