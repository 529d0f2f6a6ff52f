using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// Walnut boards: a lit base with grain running along the board, so a board stretched along its length
/// (the edges of a nine-sliced frame) keeps looking like wood.
/// </summary>
internal static class Wood
{
    public static void Board(SKCanvas c, SKPath shape, bool alongX, int seed, SKColor light, SKColor dark)
    {
        var b = shape.Bounds;
        c.Save();
        if (!shape.IsRect) c.ClipPath(shape, SKClipOperation.Intersect, true);
        Brush.FillAlong(c, shape, alongX, alongX ? b.Top : b.Left, alongX ? b.Bottom : b.Right, new[] { light, dark });
        Grain(c, b, alongX, seed, dark);
        c.Restore();
    }

    public static void Board(SKCanvas c, SKPath shape, bool alongX, int seed) =>
        Board(c, shape, alongX, seed, Palette.WalnutLight, Palette.WalnutDark);

    /// <summary>Straight grain lines across the box with gently varying weight, and a few lighter streaks.</summary>
    private static void Grain(SKCanvas c, SKRect b, bool alongX, int seed, SKColor dark)
    {
        var rng = new Random(seed);
        float span = alongX ? b.Height : b.Width;
        int lines = Math.Max(3, (int)(span / 2.6f));
        // Grain runs straight along the board, so each line is a thin box, much cheaper to fill than a stroke.
        using var p = Brush.Paint(SKColors.Black);
        for (int i = 0; i < lines; i++)
        {
            float t = (i + 0.2f + (float)rng.NextDouble() * 0.6f) / lines;
            bool streak = rng.NextDouble() < 0.3;
            p.Color = streak ? Brush.WithAlpha(Palette.WalnutGlow, 0.25f) : Brush.WithAlpha(Brush.Mix(dark, Palette.Ink, 0.5f), 0.22f + (float)rng.NextDouble() * 0.25f);
            float width = 0.35f + (float)rng.NextDouble() * 0.7f;
            if (alongX) c.DrawRect(b.Left, b.Top + span * t - width / 2, b.Width, width, p);
            else c.DrawRect(b.Left + span * t - width / 2, b.Top, width, b.Height, p);
        }
    }
}
