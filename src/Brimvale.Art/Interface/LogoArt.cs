using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The title lettering: chunky gold letters on a gentle arch, with a dark outline, a bevelled edge, a glossy
/// shine and a ruby dotting the i, over a pickaxe.
/// </summary>
internal static class LogoArt
{
    private const string Title = "Brimvale";
    private const float Gap = 7;

    public static void Register() => UiBook.Add("ui/logo", 520, 200, Paint);

    private static void Paint(SKCanvas c)
    {
        var (text, dot) = Layout(new SKRect(28, 52, 492, 168), 18);
        Props.Pickaxe(c, 384, 98, 150, 35);

        Brush.Shadow(c, text, 3, 8, 5, Brush.Black(0.45f));
        Brush.Stroke(c, text, Palette.Ink, 15);
        using (var depth = Shapes.Transformed(text, SKMatrix.CreateTranslation(0, 6)))
        {
            Brush.Stroke(c, depth, Palette.Ink, 15);
            Brush.Fill(c, depth, Brush.Vertical(50, 166, Palette.GoldShadow, new SKColor(0x6A, 0x34, 0x08)));
        }
        var b = text.Bounds;
        Brush.Fill(c, text, Brush.Vertical(b.Top, b.Bottom, new[] { Palette.GoldLight, Palette.Gold, Palette.GoldDeep, Palette.Gold }, new[] { 0.05f, 0.45f, 0.8f, 1f }));
        Brush.Crescent(c, text, 1.4f, 3.2f, Brush.White(0.7f));
        Brush.Crescent(c, text, -0.6f, -3, Brush.WithAlpha(Palette.GoldShadow, 0.75f));
        Shine(c, text);

        Jewels.Gem(c, dot.X, dot.Y, 30, Tone.RubyTone);
        Jewels.Sparkle(c, b.Left + 22, b.Top + 8, 9, Palette.White);
        Jewels.Sparkle(c, b.Right - 12, b.Bottom - 18, 7, Palette.White);
        Jewels.Sparkle(c, dot.X + 22, dot.Y - 14, 6, Palette.GoldLight);
        text.Dispose();
    }

    /// <summary>The glossy band across the upper half of the letters, curved like the arch.</summary>
    private static void Shine(SKCanvas c, SKPath text)
    {
        var b = text.Bounds;
        using var band = new SKPathBuilder();
        band.MoveTo(b.Left - 10, b.Top - 10);
        band.LineTo(b.Right + 10, b.Top - 10);
        band.LineTo(b.Right + 10, b.Top + b.Height * 0.5f);
        band.QuadTo(b.MidX, b.Top + b.Height * 0.25f, b.Left - 10, b.Top + b.Height * 0.5f);
        band.Close();
        using var sheen = band.Detach();
        c.Save();
        c.ClipPath(text, SKClipOperation.Intersect, true);
        Brush.Fill(c, sheen, Brush.Vertical(b.Top, b.Top + b.Height * 0.5f, Brush.White(0.5f), Brush.White(0.12f)));
        c.Restore();
    }

    /// <summary>
    /// Sets the letters side by side, scales the line into the box and bends it into an arch that rises by
    /// <paramref name="rise"/> in the middle, tilting each letter to follow. Returns the letters and where the
    /// i's dot goes.
    /// </summary>
    private static (SKPath text, SKPoint dot) Layout(SKRect box, float rise)
    {
        var letters = Title.Select(Lettering.Letter).ToList();
        float x = 0;
        var offsets = new List<float>();
        for (int i = 0; i < letters.Count; i++)
        {
            if (i > 0) x += letters[i - 1].right - letters[i].left + Lettering.Pen + Gap;
            offsets.Add(x);
        }
        float width = x + letters[^1].right + Lettering.Pen;
        float height = 100 + Lettering.Pen;
        float scale = Math.Min(box.Width / width, box.Height / height);
        float x0 = box.MidX - width * scale / 2 + Lettering.Pen / 2 * scale;
        float baseline = box.MidY + height * scale / 2 - Lettering.Pen / 2 * scale;

        var placed = new List<SKPath>();
        var dot = SKPoint.Empty;
        for (int i = 0; i < letters.Count; i++)
        {
            var (shape, left, right) = letters[i];
            float centre = x0 + (offsets[i] + (left + right) / 2) * scale;
            float u = (centre - box.MidX) / (box.Width / 2);
            float lift = rise * (1 - u * u);
            float tilt = MathF.Atan(2 * rise * u / (box.Width / 2)) * 180 / MathF.PI;
            var m = SKMatrix.CreateScale(scale, scale)
                .PostConcat(SKMatrix.CreateTranslation(x0 + offsets[i] * scale, baseline - 100 * scale - lift))
                .PostConcat(SKMatrix.CreateRotationDegrees(tilt, centre, baseline - lift));
            placed.Add(Shapes.Transformed(shape, m));
            shape.Dispose();
            if (Title[i] == 'i') dot = m.MapPoint(0, 10);
        }
        var text = Shapes.Combined(placed.ToArray());
        foreach (var p in placed) p.Dispose();
        return (text, dot);
    }
}
