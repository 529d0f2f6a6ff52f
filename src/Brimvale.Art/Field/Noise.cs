namespace Brimvale.Art.Field;

/// <summary>
/// Seamless grain from seeded value noise, made once: a 256 px tile of smooth lattice noise in four octaves, so
/// earth and stone get a texture computed straight into their pixels.
/// </summary>
internal static class Noise
{
    public const int Size = 256;
    private static readonly Lazy<float[]> tile = new(Make);

    /// <summary>The tile, row by row: grain from 0 to 1, repeating every <see cref="Size"/> pixels.</summary>
    public static float[] Tile => tile.Value;

    /// <summary>Grain at two scales, so the repeat of the tile does not show over a wide picture.</summary>
    public static float Layered(float[] tile, int x, int y) =>
        0.6f * tile[(y & (Size - 1)) * Size + (x & (Size - 1))] + 0.4f * tile[(((y >> 1) + 37) & (Size - 1)) * Size + (((x >> 1) + 101) & (Size - 1))];

    private static float[] Make()
    {
        var rnd = new Random(4242);
        var values = new float[Size * Size];
        var octaves = new (int cells, float weight)[] { (8, 0.45f), (16, 0.25f), (32, 0.17f), (64, 0.13f) };
        var lattices = octaves.Select(o => Enumerable.Range(0, o.cells * o.cells).Select(_ => (float)rnd.NextDouble()).ToArray()).ToArray();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 0;
                for (int o = 0; o < octaves.Length; o++) v += octaves[o].weight * Sample(lattices[o], octaves[o].cells, x, y);
                values[y * Size + x] = v;
            }
        return values;
    }

    /// <summary>Smoothly interpolated lattice noise that wraps at the tile's edge.</summary>
    private static float Sample(float[] lattice, int cells, int x, int y)
    {
        float fx = x * cells / (float)Size, fy = y * cells / (float)Size;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float At(int i, int j) => lattice[(j % cells) * cells + (i % cells)];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
