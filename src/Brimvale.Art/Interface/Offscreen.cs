using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// Faster painting of large pictures. The rasteriser blends into its native BGRA order with fast paths but into
/// the RGBA order of the sprite bitmaps only through its slow general pipeline, so a full-screen picture painted
/// directly spends most of its time blending. Large pictures are painted into a BGRA buffer instead, whose bytes
/// are then swapped into RGBA and copied in; smooth full-screen light is painted at a quarter of the resolution
/// and scaled up, since a gradient looks the same either way and costs per pixel.
/// </summary>
internal static class Offscreen
{
    /// <summary>Pictures with at least this many pixels are painted through the BGRA buffer.</summary>
    public const int LargePixels = 250_000;

    public static void Paint(SKCanvas target, Action<SKCanvas> paint)
    {
        var device = target.DeviceClipBounds;
        var info = new SKImageInfo(device.Width, device.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var buffer = new SKBitmap(info);
        using (var c = new SKCanvas(buffer))
        {
            c.Clear(SKColors.Transparent);
            c.SetMatrix(target.TotalMatrix.PostConcat(SKMatrix.CreateTranslation(-device.Left, -device.Top)));
            paint(c);
        }
        SwapRedAndBlue(buffer.GetPixelSpan());
        using var pixmap = new SKPixmap(info.WithColorType(SKColorType.Rgba8888), buffer.GetPixels(), buffer.RowBytes);
        using var image = SKImage.FromPixels(pixmap);
        target.Save();
        target.ResetMatrix();
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        target.DrawImage(image, device.Left, device.Top, SKSamplingOptions.Default, copy);
        target.Restore();
    }

    /// <summary>
    /// Paints smooth light (glows, soft shadows, vignettes, fades) over a region at a fraction of the resolution
    /// (a quarter unless told) and draws it scaled up over what is there, inside the target's clip. Light that is
    /// soft at the scale of the reduction may be scaled up by repeating pixels (<paramref name="blocky"/>), several
    /// times cheaper and not told apart at the size the picture is shown.
    /// </summary>
    public static void Soft(SKCanvas target, SKRect region, Action<SKCanvas> paint, float factor = 4, bool blocky = false)
    {
        var mapped = target.TotalMatrix.MapRect(region);
        var clip = target.DeviceClipBounds;
        var device = SKRectI.Intersect(SKRectI.Round(mapped), clip);
        if (device.Width <= 0 || device.Height <= 0) return;
        var info = new SKImageInfo((int)MathF.Ceiling(device.Width / factor), (int)MathF.Ceiling(device.Height / factor), SKColorType.Bgra8888, SKAlphaType.Premul);
        using var layer = new SKBitmap(info);
        using (var c = new SKCanvas(layer))
        {
            c.Clear(SKColors.Transparent);
            c.SetMatrix(target.TotalMatrix.PostConcat(SKMatrix.CreateTranslation(-device.Left, -device.Top)).PostConcat(SKMatrix.CreateScale(1 / factor, 1 / factor)));
            paint(c);
        }
        using var image = SKImage.FromBitmap(layer);
        target.Save();
        target.ResetMatrix();
        target.DrawImage(image, SKRect.Create(device.Left, device.Top, info.Width * factor, info.Height * factor), new SKSamplingOptions(blocky ? SKFilterMode.Nearest : SKFilterMode.Linear));
        target.Restore();
    }

    /// <summary>The area in device pixels that a local rectangle covers.</summary>
    public static float DeviceArea(SKCanvas c, SKRect local)
    {
        var r = c.TotalMatrix.MapRect(local);
        return r.Width * r.Height;
    }

    private static void SwapRedAndBlue(Span<byte> pixels)
    {
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        for (int i = 0; i < words.Length; i++)
        {
            uint v = words[i];
            words[i] = (v & 0xFF00FF00u) | ((v & 0xFFu) << 16) | ((v >> 16) & 0xFFu);
        }
    }
}
