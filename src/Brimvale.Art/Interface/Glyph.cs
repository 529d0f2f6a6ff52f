using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The two inks of the icons: cream-white symbols that sit on any coloured button, and coloured objects;
/// both outlined in the warm ink thick enough to survive being shown at 28 pixels.
/// </summary>
internal static class Glyph
{
    public const float Outline = 3.2f;

    public static void White(SKCanvas c, SKPath shape)
    {
        Brush.Shadow(c, shape, 0.6f, 2.4f, 1.2f, Brush.Black(0.35f));
        Brush.Stroke(c, shape, Palette.Ink, Outline * 2);
        var b = shape.Bounds;
        Brush.Fill(c, shape, Brush.Vertical(b.Top, b.Bottom, Palette.White, Palette.Cream, new SKColor(0xE4, 0xD6, 0xBE)));
        Brush.Crescent(c, shape, 0, -2.2f, new SKColor(0xC8, 0xB4, 0x96, 0xC0));
    }

    public static void Colour(SKCanvas c, SKPath shape, Tone t, bool gloss = true)
    {
        Brush.Shadow(c, shape, 0.6f, 2.4f, 1.2f, Brush.Black(0.3f));
        Brush.Body(c, shape, t.Light, t.Dark, Outline);
        if (gloss) Brush.Gloss(c, shape, 0.4f, 0.45f);
    }

    /// <summary>A green upward arrow, the sign of a boost, at the lower right of an icon.</summary>
    public static void BoostArrow(SKCanvas c)
    {
        using var arrow = Shapes.ArrowUp(47, 30, 30, 9, 22, 13);
        using var soft = Shapes.Rounded(arrow, 1.8f);
        Colour(c, soft, Tone.Green, false);
    }

    /// <summary>A red slash across the icon, for switched-off sound and music.</summary>
    public static void Slash(SKCanvas c)
    {
        using var line = Shapes.Polyline(12, 12, 52, 52);
        using var bar = Shapes.Stroked(line, 7);
        Colour(c, bar, Tone.Red, false);
    }
}
