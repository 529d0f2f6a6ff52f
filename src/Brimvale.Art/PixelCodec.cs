using System.Buffers;

namespace Brimvale.Art;

/// <summary>
/// The picture cache's packing of premultiplied RGBA pixels: each pixel is written as the smallest of a run of the
/// one before, a reference to one of 64 recently seen colours, a small change from the one before, or the colour in
/// full, in one pass with nothing but the last pixel and the 64 colours to remember. Transparent surroundings go as
/// runs and painted gradients as small changes. Unlike a general compressor it needs no window of earlier output, so
/// a file is read a band of rows at a time, and it needs no library: the deflate one cost a level 0.65 MB resident
/// for reading its pictures.
/// </summary>
/// <remarks>
/// Codes, by their first byte: <c>00iiiiii</c> the colour at index i; <c>01rrggbb</c> red, green and blue each
/// changed by -2..1 (stored plus 2), alpha kept; <c>10gggggg</c> then <c>rrrrbbbb</c> green changed by -32..31 (plus
/// 32), red and blue by -8..7 more than green (plus 8), alpha kept; <c>11nnnnnn</c> the pixel before repeated n + 1
/// times (1 to 62); <c>0xFE</c> then red, green, blue, alpha kept; <c>0xFF</c> then red, green, blue, alpha. The
/// pixel before the first is opaque black, and a colour's index is (3r + 5g + 7b + 11a) mod 64.
/// </remarks>
public static class PixelCodec
{
    private const byte Index = 0x00, Diff = 0x40, Luma = 0x80, Run = 0xC0, Rgb = 0xFE, Rgba = 0xFF;
    private const int MaxRun = 62;
    private const int BufferBytes = 16 * 1024;

    private static int Slot(uint rgba)
    {
        uint r = rgba & 0xFF, g = (rgba >> 8) & 0xFF, b = (rgba >> 16) & 0xFF, a = rgba >> 24;
        return (int)((r * 3 + g * 5 + b * 7 + a * 11) & 63);
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    /// <summary>Writes the pixels (four bytes each, red first) to the stream, packed.</summary>
    public static void Encode(ReadOnlySpan<byte> rgba, Stream output)
    {
        if (rgba.Length % 4 != 0) throw new ArgumentException("pixels are four bytes each", nameof(rgba));
        var buffer = ArrayPool<byte>.Shared.Rent(BufferBytes);
        try
        {
            Span<uint> seen = stackalloc uint[64];
            seen.Clear();
            uint prev = Pack(0, 0, 0, 255);
            int run = 0, at = 0;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                if (at > BufferBytes - 8) { output.Write(buffer, 0, at); at = 0; }
                uint px = Pack(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
                if (px == prev)
                {
                    if (++run == MaxRun) { buffer[at++] = (byte)(Run | (run - 1)); run = 0; }
                    continue;
                }
                if (run > 0) { buffer[at++] = (byte)(Run | (run - 1)); run = 0; }
                int slot = Slot(px);
                if (seen[slot] == px)
                {
                    buffer[at++] = (byte)(Index | slot);
                }
                else
                {
                    seen[slot] = px;
                    if ((px >> 24) == (prev >> 24))
                    {
                        int dr = (sbyte)(byte)(px - prev), dg = (sbyte)(byte)((px >> 8) - (prev >> 8)), db = (sbyte)(byte)((px >> 16) - (prev >> 16));
                        int rg = dr - dg, bg = db - dg;
                        if (dr is >= -2 and <= 1 && dg is >= -2 and <= 1 && db is >= -2 and <= 1)
                            buffer[at++] = (byte)(Diff | ((dr + 2) << 4) | ((dg + 2) << 2) | (db + 2));
                        else if (dg is >= -32 and <= 31 && rg is >= -8 and <= 7 && bg is >= -8 and <= 7)
                        {
                            buffer[at++] = (byte)(Luma | (dg + 32));
                            buffer[at++] = (byte)(((rg + 8) << 4) | (bg + 8));
                        }
                        else
                        {
                            buffer[at++] = Rgb;
                            buffer[at++] = (byte)px;
                            buffer[at++] = (byte)(px >> 8);
                            buffer[at++] = (byte)(px >> 16);
                        }
                    }
                    else
                    {
                        buffer[at++] = Rgba;
                        buffer[at++] = (byte)px;
                        buffer[at++] = (byte)(px >> 8);
                        buffer[at++] = (byte)(px >> 16);
                        buffer[at++] = (byte)(px >> 24);
                    }
                }
                prev = px;
            }
            if (run > 0) buffer[at++] = (byte)(Run | (run - 1));
            output.Write(buffer, 0, at);
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>Reads packed pixels back from a stream, as many at a time as asked for, carrying on where it left off.</summary>
    public sealed class Decoder : IDisposable
    {
        private readonly Stream input;
        private byte[]? buffer = ArrayPool<byte>.Shared.Rent(BufferBytes);
        private int at, end;
        private readonly uint[] seen = new uint[64];
        private uint prev = Pack(0, 0, 0, 255);
        private int run;

        public Decoder(Stream input) => this.input = input;

        /// <summary>
        /// Fills <paramref name="pixels"/> (four bytes each) with the next pixels; false when the stream ends before it
        /// is full. The stream is not checked for sense beyond that: the cache's checksum of the pixels is.
        /// </summary>
        public bool Read(Span<byte> pixels)
        {
            var b = buffer ?? throw new ObjectDisposedException(nameof(Decoder));
            if (pixels.Length % 4 != 0) throw new ArgumentException("pixels are four bytes each", nameof(pixels));
            for (int i = 0; i < pixels.Length; i += 4)
            {
                if (run > 0) run--;
                else
                {
                    if (!Ensure(1)) return false;
                    byte code = b[at++];
                    if (code == Rgb || code == Rgba)
                    {
                        int n = code == Rgb ? 3 : 4;
                        if (!Ensure(n)) return false;
                        byte a = n == 4 ? b[at + 3] : (byte)(prev >> 24);
                        prev = Pack(b[at], b[at + 1], b[at + 2], a);
                        at += n;
                    }
                    else
                        switch (code & 0xC0)
                        {
                            case Index:
                                prev = seen[code];
                                break;
                            case Diff:
                                prev = Shift(prev, ((code >> 4) & 3) - 2, ((code >> 2) & 3) - 2, (code & 3) - 2);
                                break;
                            case Luma:
                                if (!Ensure(1)) return false;
                                int dg = (code & 0x3F) - 32, next = b[at++];
                                prev = Shift(prev, dg + (next >> 4) - 8, dg, dg + (next & 0x0F) - 8);
                                break;
                            default:
                                run = code & 0x3F;
                                break;
                        }
                    seen[Slot(prev)] = prev;
                }
                pixels[i] = (byte)prev;
                pixels[i + 1] = (byte)(prev >> 8);
                pixels[i + 2] = (byte)(prev >> 16);
                pixels[i + 3] = (byte)(prev >> 24);
            }
            return true;
        }

        private static uint Shift(uint px, int dr, int dg, int db) =>
            Pack((byte)(px + dr), (byte)((px >> 8) + dg), (byte)((px >> 16) + db), (byte)(px >> 24));

        /// <summary>Whether <paramref name="count"/> more bytes are at hand, reading on as needed.</summary>
        private bool Ensure(int count)
        {
            if (end - at >= count) return true;
            var b = buffer!;
            Array.Copy(b, at, b, 0, end - at);
            end -= at;
            at = 0;
            while (end < count)
            {
                int got = input.Read(b, end, b.Length - end);
                if (got == 0) return false;
                end += got;
            }
            return true;
        }

        public void Dispose()
        {
            if (buffer != null) ArrayPool<byte>.Shared.Return(buffer);
            buffer = null;
        }
    }
}
