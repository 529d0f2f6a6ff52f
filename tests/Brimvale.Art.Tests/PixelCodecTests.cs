/*
 * Checks that PixelCodec gives back exactly the bytes it packed, whatever the sizes of the reads.
 * Small hand-written pixel lists aim at the edges of the format, a real painted picture shows that
 * packing pays off, and shortened streams show that a missing end is reported. RoundTrip carries
 * the first two: it encodes into memory, rewinds and reads everything back through a single
 * decoder.
 */
using Brimvale.Game.Content;

namespace Brimvale.Art.Tests;

public sealed class PixelCodecTests
{
    /// <summary>
    /// Writes the highest byte first, so 0x10203040 becomes 10 20 30 40 in hexadecimal, with alpha
    /// last.
    /// </summary>
    private static byte[] Pixels(params uint[] rgba) =>
        rgba.SelectMany(p => new[] { (byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), (byte)p }).ToArray();

    private static byte[] RoundTrip(byte[] pixels, int[] reads, out long packed)
    {
        using var stream = new MemoryStream();
        PixelCodec.Encode(pixels, stream);
        packed = stream.Length;
        stream.Position = 0;
        using var decoder = new PixelCodec.Decoder(stream);
        var back = new byte[pixels.Length];
        int at = 0;
        // The extra read at the end asks for the full length and is capped to what is left. For 32
        // bytes, reads of 4, 8, 4 and 12 leave 4 for it. With no pixels it asks for 0 bytes, which
        // must succeed too.
        foreach (int n in reads.Append(pixels.Length))
        {
            int bytes = Math.Min(n, back.Length - at);
            Assert.True(decoder.Read(back.AsSpan(at, bytes)), $"the stream ended before byte {at + bytes}");
            at += bytes;
        }
        return back;
    }

    // Each kind of code and the edges between them: repeats across the longest run, a colour seen before, changes
    // just inside and just outside each small-change code, wrapping bytes, and a change of alpha.
    public static TheoryData<string, uint[]> Cases => new()
    {
        { "empty", [] },
        { "opaque black first, as the pixel before the first", [0x000000FF, 0x000000FF, 0x10203040] },
        { "a run longer than one code takes", Enumerable.Repeat(0x00000000u, 200).Append(0x12345678u).Concat(Enumerable.Repeat(0x12345678u, 62)).ToArray() },
        { "colours seen before", [0xFF0000FF, 0x00FF00FF, 0x0000FFFF, 0xFF0000FF, 0x00FF00FF, 0x0000FFFF] },
        { "small changes at their bounds", [0x808080FF, 0x7E7E7EFF, 0x7F7F7FFF, 0x7D7F81FF, 0x5D5F61FF, 0x7D7F81FF, 0x9E9E9EFF, 0x6E7E8EFF] },
        { "changes that wrap a byte", [0x00FF01FF, 0xFF00FFFF, 0x01FE00FF, 0xFFFFFFFF, 0x00000000] },
        { "alpha changes", [0x10101010, 0x10101011, 0x10101010, 0x20202020, 0x202020FF] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pixels_come_back_as_they_went_in_read_in_pieces_of_any_size(string what, uint[] rgba)
    {
        var pixels = Pixels(rgba);
        Assert.True(pixels.SequenceEqual(RoundTrip(pixels, [], out _)), what);
        // Splitting the reads makes the decoder carry its state across calls, for instance when a
        // run of equal pixels goes on past the end of a piece.
        Assert.True(pixels.SequenceEqual(RoundTrip(pixels, [4, 8, 4, 12], out _)), what);
    }

    [Fact]
    public void A_painted_picture_comes_back_exactly_and_packs_to_a_fraction_of_its_size()
    {
        var sprite = SpriteCatalog.All().First(s => s.Path == "item/diamond_big_0");
        using var painted = ArtBook.Render(sprite)!;
        // Copied because RoundTrip takes an array. If the height is not a multiple of three, its
        // last read fetches the rows left over: at height 100, one row after 33 bands.
        var pixels = painted.GetPixelSpan().ToArray();
        // Bands of three rows, as the cache reads a background into its texture.
        var back = RoundTrip(pixels, Enumerable.Repeat(painted.Width * 4 * 3, painted.Height / 3).ToArray(), out long packed);
        Assert.True(pixels.SequenceEqual(back));
        Assert.True(packed < pixels.Length / 3, $"{packed} bytes packed from {pixels.Length}");
    }

    [Fact]
    public void A_stream_cut_short_is_told_and_not_read_past()
    {
        // The multiplier makes 64 different colours and the OR makes them opaque, so the stream
        // does not collapse into one long run. For i = 1 the pixel is 0x010305FF.
        var pixels = Pixels(Enumerable.Range(0, 64).Select(i => (uint)(i * 0x01030507) | 0xFF).ToArray());
        using var whole = new MemoryStream();
        PixelCodec.Encode(pixels, whole);
        // Covers an empty stream, a lone first byte, a cut in the middle and the loss of just the
        // last byte.
        foreach (int keep in new[] { 0, 1, (int)whole.Length / 2, (int)whole.Length - 1 })
        {
            using var cut = new MemoryStream(whole.ToArray()[..keep]);
            using var decoder = new PixelCodec.Decoder(cut);
            // The decoder must answer false rather than throw or pass off a partly filled buffer
            // as complete.
            Assert.False(decoder.Read(new byte[pixels.Length]), $"kept {keep} of {whole.Length} bytes");
        }
    }
}
