using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// Glossy candy buttons: a face lit from above standing on a darker lip, all inside an ink outline with a soft
/// shadow. One picture each; the engine tints and scales them for pressed, hovered and disabled.
/// </summary>
internal static class ButtonArt
{
    public static void Register()
    {
        (string name, Tone tone)[] tones =
        {
            ("green", Tone.Green), ("orange", Tone.Orange), ("blue", Tone.Blue),
            ("red", Tone.Red), ("purple", Tone.Purple), ("grey", Tone.Grey),
        };
        foreach (var (name, tone) in tones)
            UiBook.Add("ui/btn_" + name, 160, 64, c => Wide(c, tone));
        foreach (var (name, tone) in tones.Take(4))
            UiBook.Add("ui/btn_round_" + name, 72, 72, c => Round(c, tone, 72));
        UiBook.Add("ui/btn_close", 64, 64, Close);
    }

    /// <summary>
    /// The wide button is nine-sliced with a 26-unit border on its 64-unit height, so every rounded corner ends
    /// (with the rim light and shade that follow them) within 26 units of its edge; the face's lower corners are
    /// tighter than its upper ones to leave room for the lip.
    /// </summary>
    private static void Wide(SKCanvas c, Tone tone)
    {
        using var outline = Shapes.RoundRect(2, 1, 156, 61, 24);
        using var lip = Shapes.RoundRect(5, 9, 150, 50, 21);
        using var face = Shapes.RoundRect(new SKRect(5, 4, 155, 53), 19, 12);
        using var sheen = Shapes.RoundRect(14, 7, 132, 17, 8.5f);
        Stack(c, tone, outline, lip, face, sheen);
    }

    private static void Round(SKCanvas c, Tone tone, float size)
    {
        float r = size / 2;
        using var outline = Shapes.Circle(r, r - 1.5f, r - 3);
        using var lip = Shapes.Circle(r, r + 1.5f, r - 6);
        using var face = Shapes.Circle(r, r - 2.5f, r - 6);
        using var sheen = Shapes.Oval(r, r * 0.5f, r * 0.62f, r * 0.3f);
        Stack(c, tone, outline, lip, face, sheen);
    }

    /// <summary>Shadow, ink outline, the lip that makes the bevel, the lit face, its rim light and the gloss.</summary>
    private static void Stack(SKCanvas c, Tone tone, SKPath outline, SKPath lip, SKPath face, SKPath sheen)
    {
        Brush.Shadow(c, outline, 0, 1.4f, 0.8f, Brush.Black(0.45f));
        Brush.Fill(c, outline, Palette.Ink);
        Brush.Fill(c, lip, Brush.Vertical(lip.Bounds.Top, lip.Bounds.Bottom, tone.Dark, tone.Deep));
        var f = face.Bounds;
        Brush.Fill(c, face, Brush.Vertical(f.Top, f.Bottom, new[] { tone.Light, tone.Base, tone.Base, tone.Dark }, new[] { 0f, 0.42f, 0.72f, 1f }));
        Brush.Crescent(c, face, 0, 2.2f, Brush.White(0.45f));
        Brush.Crescent(c, face, 0, -2.5f, Brush.WithAlpha(tone.Dark, 0.7f));
        var s = sheen.Bounds;
        Brush.Fill(c, sheen, Brush.Vertical(s.Top, s.Bottom, Brush.White(0.62f), Brush.White(0.08f)));
    }

    private static void Close(SKCanvas c)
    {
        Round(c, Tone.Red, 64);
        using var b = new SKPathBuilder();
        b.MoveTo(21, 19.5f); b.LineTo(43, 41.5f);
        b.MoveTo(43, 19.5f); b.LineTo(21, 41.5f);
        using var cross = b.Detach();
        Brush.Stroke(c, cross, Brush.Black(0.3f), 11);
        Brush.Stroke(c, cross, Palette.Ink, 11.5f);
        Brush.Stroke(c, cross, Palette.White, 7);
    }
}
