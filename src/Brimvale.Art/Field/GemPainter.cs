/*
 * Turns a look number into a cut and colour pair and has Gem draw it, centred and as large as the
 * sprite allows. Small and big stones differ only in their table.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The diamonds: three small looks and three big ones, each its own colour and cut.</summary>
internal static class GemPainter
{
    private static readonly (GemCut cut, GemColors colors)[] small =
        { (GemCut.Brilliant, GemColors.Cyan), (GemCut.Cushion, GemColors.Pink), (GemCut.Step, GemColors.Green) };

    private static readonly (GemCut cut, GemColors colors)[] big =
        { (GemCut.Brilliant, GemColors.Blue), (GemCut.Step, GemColors.Ruby), (GemCut.Rose, GemColors.Violet) };

    /// <summary>
    /// Serves both tables, so they must stay equally long.
    /// </summary>
    public static int Looks => small.Length;

    public static void PaintSmall(SKCanvas canvas, Sprite sprite, int look) => Paint(canvas, sprite, small[look]);

    public static void PaintBig(SKCanvas canvas, Sprite sprite, int look) => Paint(canvas, sprite, big[look]);

    private static void Paint(SKCanvas canvas, Sprite sprite, (GemCut cut, GemColors colors) look)
    {
        var size = Units.Begin(canvas, sprite);
        float line = Units.Line * 0.9f;
        // The outline straddles the girdle, half its width outside; taking off 0.6 of a line keeps
        // it within the sprite.
        float r = MathF.Min(size.Width, size.Height) / 2 - line * 0.6f;
        Gem.Draw(canvas, size.Width / 2, size.Height / 2, r, look.cut, look.colors, line);
    }
}
