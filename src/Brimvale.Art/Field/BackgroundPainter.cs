using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The six underground backgrounds: the surface band above the ground line, the lip the miner stands on, the
/// strata below with their buried details, and a vignette. Kept muted so the items read over them.
/// </summary>
internal static class BackgroundPainter
{
    public static int Count => BackgroundTheme.All.Length;

    public static void Paint(SKCanvas canvas, Sprite sprite, int look)
    {
        var theme = BackgroundTheme.All[look];
        // The picture is centred on the world origin, so the ground line sits this far below its top.
        float ground = sprite.Height / sprite.PixelsPerUnit / 2 - FieldGeometry.GroundY;
        Backdrop.Draw(canvas, theme, sprite.Width, sprite.Height, sprite.PixelsPerUnit, ground * sprite.PixelsPerUnit);
        var size = Units.Begin(canvas, sprite);
        float w = size.Width, h = size.Height;

        BuriedDetail.Draw(canvas, theme, w, ground, h);
        Strata.Pebbles(canvas, theme, w, ground, h, 170);
        SurfacePainter.Draw(canvas, theme, w, ground);
        SideShade(canvas, w, ground);
        GroundLip.Draw(canvas, theme, w, ground);
    }

    /// <summary>The backdrop's vignette, carried over the hills and walls drawn on top of it at the sides.</summary>
    private static void SideShade(SKCanvas canvas, float w, float ground)
    {
        var dark = Tint.Alpha(new SKColor(10, 6, 4), 0.32f);
        using (var left = Pen.Linear(new SKPoint(0, 0), new SKPoint(2.2f, 0), dark, SKColors.Transparent)) canvas.DrawRect(0, 0, 2.2f, ground, left);
        using (var right = Pen.Linear(new SKPoint(w, 0), new SKPoint(w - 2.2f, 0), dark, SKColors.Transparent)) canvas.DrawRect(w - 2.2f, 0, 2.2f, ground, right);
    }
}
