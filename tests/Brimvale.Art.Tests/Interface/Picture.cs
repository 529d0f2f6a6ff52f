/*
 * Copies a bitmap's bytes once and answers questions about them by scanning pixels. Alpha and
 * Colour read single pixels, Luma builds on Colour, and the region measures build on those.
 * Regions include Left and Top but not Right and Bottom, and coordinates must lie inside the
 * picture, as nothing here clamps them.
 */
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

/// <summary>A rendered picture's pixels, with the measures the art tests judge by.</summary>
internal sealed class Picture
{
    private readonly byte[] rgba;

    public Picture(SKBitmap bitmap)
    {
        Width = bitmap.Width;
        Height = bitmap.Height;
        // The index arithmetic below relies on four bytes per pixel in the order red, green, blue,
        // alpha.
        Assert.Equal(SKColorType.Rgba8888, bitmap.ColorType);
        // The copy lets the caller dispose the bitmap, as InterfacePictures.Of does straight
        // after.
        rgba = bitmap.GetPixelSpan().ToArray();
    }

    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Bytes => rgba;

    public byte Alpha(int x, int y) => rgba[(y * Width + x) * 4 + 3];

    /// <summary>The straight (not premultiplied) colour at the pixel, 0 to 255 per channel.</summary>
    public (float r, float g, float b) Colour(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = rgba[i + 3];
        // A clear pixel has no colour to recover, and dividing by its alpha would give NaN.
        // Otherwise a stored 100 at alpha 128 comes back as about 199.
        if (a == 0) return (0, 0, 0);
        return (rgba[i] * 255f / a, rgba[i + 1] * 255f / a, rgba[i + 2] * 255f / a);
    }

    public float Luma(int x, int y)
    {
        var (r, g, b) = Colour(x, y);
        return 0.299f * r + 0.587f * g + 0.114f * b;
    }

    /// <summary>The share of pixels at least this opaque.</summary>
    public double Coverage(byte alpha = 128) => Count(new SKRectI(0, 0, Width, Height), (x, y) => Alpha(x, y) >= alpha) / (double)(Width * Height);

    /// <summary>The smallest box holding every pixel at least this opaque.</summary>
    public SKRectI Bounds(byte alpha = 128)
    {
        // Starts inside out, so the first matching pixel sets all four sides; r still at -1 means
        // that none matched. A single pixel at (3, 5) gives the box 3, 5, 4, 6, one pixel wide and
        // high.
        int l = Width, t = Height, r = -1, b = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Alpha(x, y) >= alpha)
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        return r < 0 ? SKRectI.Empty : new SKRectI(l, t, r + 1, b + 1);
    }

    /// <summary>The centre of mass of the opacity, as a fraction of the width and height.</summary>
    public (double x, double y) Centroid()
    {
        double sx = 0, sy = 0, sum = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double a = Alpha(x, y);
                sx += a * x; sy += a * y; sum += a;
            }
        // Weights are pixel indices, so an evenly opaque picture 100 wide gives 0.495 rather than
        // 0.5. A wholly clear picture gives NaN.
        return (sx / sum / Width, sy / sum / Height);
    }

    /// <summary>
    /// Alpha figures take in the whole region, while luma and colour skip pixels with alpha below
    /// 16, whose recovered colour is too coarse to judge. The region must hold at least one pixel,
    /// or Min throws.
    /// </summary>
    public Stats Measure(SKRectI region)
    {
        var lumas = new List<double>();
        var alphas = new List<double>();
        double r = 0, g = 0, b = 0;
        for (int y = region.Top; y < region.Bottom; y++)
            for (int x = region.Left; x < region.Right; x++)
            {
                alphas.Add(Alpha(x, y));
                if (Alpha(x, y) < 16) continue;
                lumas.Add(Luma(x, y));
                var c = Colour(x, y);
                r += c.r; g += c.g; b += c.b;
            }
        // Keeps the colour averages at 0 instead of NaN when each pixel was skipped.
        int n = Math.Max(1, lumas.Count);
        return new Stats(Mean(lumas), Deviation(lumas), Mean(alphas), Deviation(alphas), alphas.Min(), alphas.Max(), r / n, g / n, b / n);
    }

    public int Count(SKRectI region, Func<int, int, bool> test)
    {
        int n = 0;
        for (int y = region.Top; y < region.Bottom; y++)
            for (int x = region.Left; x < region.Right; x++)
                if (test(x, y)) n++;
        return n;
    }

    private static double Mean(List<double> v) => v.Count == 0 ? 0 : v.Average();

    /// <summary>
    /// The standard deviation over the whole list, not a sample estimate: 0 and 10 give 5.
    /// </summary>
    private static double Deviation(List<double> v)
    {
        if (v.Count == 0) return 0;
        double m = v.Average();
        return Math.Sqrt(v.Sum(x => (x - m) * (x - m)) / v.Count);
    }

    public readonly record struct Stats(double Luma, double LumaSpread, double Alpha, double AlphaSpread, double MinAlpha, double MaxAlpha, double Red, double Green, double Blue);
}
