using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The calm backdrop of the stage list and the lobby: warm walnut with a faint repeating pattern of the
/// game's treasures, lighter in the middle where the lists sit.
/// </summary>
internal static class MenuBackdrop
{
    private static readonly SKRect Screen = new(0, 0, 1200, 480);
    private const float Cell = 80;

    public static void Register() => UiBook.Add("ui/menu_bg", 1200, 480, Paint);

    private static void Paint(SKCanvas c)
    {
        Brush.FillVertical(c, Screen, 0, 480, new SKColor(0x6A, 0x40, 0x24), new SKColor(0x5E, 0x36, 0x1E), new SKColor(0x3A, 0x1E, 0x10));
        var motifs = Motifs();
        var ink = Brush.WithAlpha(Palette.GoldLight, 0.07f);
        for (int row = 0; row * Cell < Screen.Height + Cell; row++)
            for (int col = -1; col * Cell < Screen.Width + Cell; col++)
            {
                c.Save();
                c.Translate(col * Cell + (row % 2) * Cell / 2, row * Cell);
                Brush.Fill(c, motifs[(row + col * 3) & 3], ink);
                c.Restore();
            }
        foreach (var m in motifs) m.Dispose();
        Scenery.Glow(c, 600, 200, 520, Palette.DuskGlow, 0.22f);
        Scenery.Vignette(c, Screen, 0.5f);
    }

    /// <summary>The four pattern motifs as flat outlines: a gem, a pickaxe, a star and a nugget.</summary>
    private static SKPath[] Motifs() => new[]
    {
        Shapes.Poly(-14, -10, 14, -10, 22, -2, 0, 20, -22, -2),
        Pickaxe(),
        Shapes.SoftStar(0, 2, 20, 10, 2),
        Shapes.RoundedPoly(7, -18, -4, -8, -16, 10, -14, 20, 0, 12, 14, -8, 14),
    };

    private static SKPath Pickaxe()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-22, -8);
        b.QuadTo(0, -26, 22, -8);
        b.QuadTo(0, -16, -22, -8);
        b.Close();
        b.AddRect(new SKRect(-3, -16, 3, 22));
        using var raw = b.Detach();
        return Shapes.Transformed(raw, SKMatrix.CreateRotationDegrees(30));
    }
}
