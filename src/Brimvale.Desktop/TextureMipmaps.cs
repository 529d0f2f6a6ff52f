namespace Brimvale.Desktop;

/// <summary>
/// The smaller copies of a picture, made on the CPU and handed to the driver with the picture, level after level in
/// one block as it takes them. Copies the driver makes itself are drawn into the texture; on Mesa's software renderer
/// a frame that then samples the texture waits inside the batch for what it has drawn so far (about 2 ms of a level's
/// frame, when the atlas pages had them), which with copies handed over as pixels it does not. Handing them over with
/// the picture also spares reading the texture back, and the GL library calls of its own.
/// </summary>
public static class TextureMipmaps
{
    /// <summary>The levels of a picture this large down to one pixel, itself included, and the bytes they take in all.</summary>
    public static (int levels, long bytes) Size(int width, int height)
    {
        int levels = 1;
        long bytes = (long)width * height * 4;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += (long)width * height * 4;
            levels++;
        }
        return (levels, bytes);
    }

    /// <summary>
    /// Writes a picture's RGBA pixels and then each smaller copy into <paramref name="chain"/>, which holds
    /// <see cref="Size"/>'s bytes; each level is half the one before it, as the driver reads them.
    /// </summary>
    public static void Chain(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> chain)
    {
        int bytes = width * height * 4;
        pixels[..bytes].CopyTo(chain);
        int at = 0;
        while (width > 1 || height > 1)
        {
            var level = chain.Slice(at, bytes);
            at += bytes;
            Halve(level, chain[at..], ref width, ref height);
            bytes = width * height * 4;
        }
    }

    /// <summary>
    /// Averages each two by two block of RGBA pixels into one: the pixels are premultiplied, so a plain average is
    /// right. A side already one pixel long stays so.
    /// </summary>
    internal static void Halve(ReadOnlySpan<byte> from, Span<byte> to, ref int width, ref int height)
    {
        int w = width, h = height, nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        for (int y = 0; y < nh; y++)
        {
            int row0 = Math.Min(2 * y, h - 1) * w * 4, row1 = Math.Min(2 * y + 1, h - 1) * w * 4, dst = y * nw * 4;
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1) * 4, x1 = Math.Min(2 * x + 1, w - 1) * 4;
                for (int c = 0; c < 4; c++)
                    to[dst + x * 4 + c] = (byte)((from[row0 + x0 + c] + from[row0 + x1 + c] + from[row1 + x0 + c] + from[row1 + x1 + c] + 2) >> 2);
            }
        }
        width = nw;
        height = nh;
    }
}
