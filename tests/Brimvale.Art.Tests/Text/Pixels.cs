using SkiaSharp;

namespace Brimvale.Art.Tests.Text;

/// <summary>Reads rendered text bitmaps: where the ink is and which colours it has.</summary>
internal static class Pixels
{
    /// <summary>The bounds of the pixels whose alpha passes <paramref name="minAlpha"/>; empty when there are none.</summary>
    public static SKRectI InkBounds(SKBitmap bitmap, byte minAlpha = 64)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < minAlpha) continue;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x + 1);
                bottom = Math.Max(bottom, y + 1);
            }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right, bottom);
    }

    /// <summary>How many opaque pixels have exactly this colour, optionally within some columns.</summary>
    public static int CountOpaque(SKBitmap bitmap, SKColor color, int fromX = 0, int toX = int.MaxValue)
    {
        int count = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = Math.Max(0, fromX); x < Math.Min(bitmap.Width, toX); x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Alpha == 255 && p.Red == color.Red && p.Green == color.Green && p.Blue == color.Blue) count++;
            }
        return count;
    }

    public static long TotalAlpha(SKBitmap bitmap)
    {
        long sum = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
                sum += bitmap.GetPixel(x, y).Alpha;
        return sum;
    }
}
