using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// A local drawing frame: props are drawn in a box of 100 units centred on the origin, and this places that box
/// on the canvas at a centre, a size and an angle, restoring the canvas when disposed.
/// </summary>
internal readonly struct Local : IDisposable
{
    private readonly SKCanvas canvas;
    private readonly int saved;

    private Local(SKCanvas canvas, float x, float y, float size, float angleDeg, bool mirror)
    {
        this.canvas = canvas;
        saved = canvas.Save();
        canvas.Translate(x, y);
        if (angleDeg != 0) canvas.RotateDegrees(angleDeg);
        canvas.Scale(mirror ? -size / 100f : size / 100f, size / 100f);
    }

    public static Local At(SKCanvas c, float x, float y, float size, float angleDeg = 0, bool mirror = false) =>
        new(c, x, y, size, angleDeg, mirror);

    public void Dispose() => canvas.RestoreToCount(saved);
}
