using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// Registers interface painters that draw in the picture's reference units, so each painter reads in the sizes
/// the screens are laid out in and stays right whatever the pixel density of the catalogue.
/// </summary>
internal static class UiBook
{
    public static void Add(string path, float width, float height, Action<SKCanvas> paint) =>
        ArtBook.Register(path, (canvas, sprite) => Paint(canvas, sprite, width, height, paint));

    private static void Paint(SKCanvas canvas, Sprite sprite, float width, float height, Action<SKCanvas> paint)
    {
        canvas.Save();
        canvas.Scale(sprite.Width / width, sprite.Height / height);
        if (sprite.Width * sprite.Height >= Offscreen.LargePixels) Offscreen.Paint(canvas, paint);
        else paint(canvas);
        canvas.Restore();
    }
}
