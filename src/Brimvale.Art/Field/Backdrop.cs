using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The full-picture base of a background, computed per pixel in one pass: the sky or cave gradient, the strata with
/// their shaded bands and edges, grain, darkening with depth and the vignette. One opaque copy onto the canvas is
/// far cheaper than layering translucent full-size gradients, which keeps a background within its paint budget.
/// </summary>
internal sealed class Backdrop
{
    private readonly int width, height;
    private readonly float ground;
    private readonly float[][] edges;
    private readonly (float r, float g, float b)[] strata;
    private readonly (float r, float g, float b) upper, lower;
    private readonly bool lava;
    private readonly float[] grain = Noise.Tile;
    private readonly (float x, float y, float radius, float r, float g, float b, float strength)[] lamps;

    private Backdrop(BackgroundTheme theme, int width, int height, float unit, float ground)
    {
        lamps = Lamps.Of(theme, width / unit, ground / unit)
            .Select(l => (l.X * unit, l.Y * unit, l.Radius * unit, (float)l.Color.Red, (float)l.Color.Green, (float)l.Color.Blue, l.Color.Alpha / 255f)).ToArray();
        this.width = width;
        this.height = height;
        this.ground = ground;
        int n = theme.Strata.Length;
        // Band edges per column, in pixels; edge 0 is the ground line and edge n the picture's bottom.
        edges = new float[n + 1][];
        for (int k = 0; k <= n; k++)
        {
            var edge = Strata.EdgeOf(theme, k, ground / unit, height / unit);
            edges[k] = new float[width];
            for (int x = 0; x < width; x++) edges[k][x] = k == n ? height : edge.At(x / unit) * unit;
        }
        strata = theme.Strata.Select(Rgb).ToArray();
        upper = Rgb(theme.Upper);
        lower = Rgb(theme.Lower);
        lava = theme.Buried == Buried.Lava;
    }

    public static void Draw(SKCanvas canvas, BackgroundTheme theme, int width, int height, float unit, float ground)
    {
        var backdrop = new Backdrop(theme, width, height, unit, ground);
        var pixels = new uint[width * height];
        Parallel.For(0, height, y => backdrop.Row(y, pixels.AsSpan(y * width, width)));
        // Drawn straight from the pinned array: no copy of the 7 MB of pixels.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var image = SKImage.FromPixels(pixmap);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        finally
        {
            handle.Free();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Row(int y, Span<uint> row)
    {
        int n = strata.Length;
        float vy = (y - height * 0.55f) / (height * 0.75f);
        float depth = Math.Max(0, (y - ground) / (height - ground));
        float t = Math.Min(1, y / ground);
        var sky = (r: upper.r + (lower.r - upper.r) * t, g: upper.g + (lower.g - upper.g) * t, b: upper.b + (lower.b - upper.b) * t);
        for (int x = 0; x < width; x++)
        {
            float r = sky.r, g = sky.g, b = sky.b;
            if (y >= ground)
            {
                int k = 0;
                while (k < n - 1 && y >= edges[k + 1][x]) k++;
                float top = edges[k][x], bottom = edges[k + 1][x], d = y - top;
                float shade = 1.05f - 0.13f * (d / MathF.Max(1, bottom - top));
                if (k > 0)
                {
                    // A dark seam along the top of each band with a lit lip just under it, antialiased by distance.
                    shade *= 1 - 0.28f * MathF.Max(0, 1 - MathF.Abs(d - 1.5f) / 2.2f);
                    shade *= 1 + 0.07f * MathF.Max(0, 1 - MathF.Abs(d - 5f) / 2.5f);
                }
                shade *= 1 + (Noise.Layered(grain, x, y) - 0.5f) * 0.2f;
                shade *= 1 - 0.32f * depth * depth;
                (r, g, b) = (strata[k].r * shade, strata[k].g * shade, strata[k].b * shade);
                if (lava)
                {
                    float heat = depth * depth * depth * 0.45f;
                    (r, g) = (r + (255 - r) * heat, g + (90 - g) * heat * 0.8f);
                }
            }
            foreach (var lamp in lamps)
            {
                float lx = (x - lamp.x) / lamp.radius, ly = (y - lamp.y) / lamp.radius, d2 = lx * lx + ly * ly;
                if (d2 >= 1) continue;
                float glow = (1 - MathF.Sqrt(d2)) * lamp.strength;
                glow *= glow;
                (r, g, b) = (r + (lamp.r - r) * glow, g + (lamp.g - g) * glow, b + (lamp.b - b) * glow);
            }
            float vx = (x - width * 0.5f) / (width * 0.62f);
            float v = MathF.Sqrt(vx * vx + vy * vy);
            float dim = 1 - 0.42f * Math.Clamp((v - 0.62f) / 0.4f, 0, 1);
            row[x] = Pack(r * dim, g * dim, b * dim);
        }
    }

    private static (float r, float g, float b) Rgb(SKColor c) => (c.Red, c.Green, c.Blue);

    private static uint Pack(float r, float g, float b) =>
        0xFF000000u | ((uint)Math.Clamp(b, 0, 255) << 16) | ((uint)Math.Clamp(g, 0, 255) << 8) | (uint)Math.Clamp(r, 0, 255);
}
