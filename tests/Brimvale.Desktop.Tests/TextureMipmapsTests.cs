namespace Brimvale.Desktop.Tests;

public sealed class TextureMipmapsTests
{
    // One channel's value per pixel, written to all four channels, row by row.
    public static TheoryData<int, int, byte[], int, int, byte[]> Halvings => new()
    {
        // Each two by two block becomes its average, rounded.
        { 4, 4, [0, 4, 8, 8, 4, 8, 8, 8, 100, 100, 1, 2, 200, 200, 3, 4], 2, 2, [4, 8, 150, 3] },
        // A side one pixel long stays one pixel long; the other still halves.
        { 1, 4, [10, 20, 30, 50], 1, 2, [15, 40] },
        { 4, 1, [0, 2, 255, 255], 2, 1, [1, 255] },
        { 1, 1, [77], 1, 1, [77] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void Halving_averages_each_block(int width, int height, byte[] values, int halfWidth, int halfHeight, byte[] expected)
    {
        var pixels = values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        var half = new byte[expected.Length * 4];
        int w = width, h = height;
        TextureMipmaps.Halve(pixels, half, ref w, ref h);
        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(expected.SelectMany(v => new[] { v, v, v, v }), half);
    }

    [Fact]
    public void A_chain_holds_the_picture_and_each_smaller_copy_in_turn_down_to_one_pixel()
    {
        // A 4x2 picture of two halves, a column of 0s and 255s each: 4x2, then 2x1, then 1x1.
        byte[] row = [0, 0, 0, 0, 0, 0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255];
        var pixels = row.Concat(row).ToArray();
        var (levels, bytes) = TextureMipmaps.Size(4, 2);
        Assert.Equal((3, (4 * 2 + 2 * 1 + 1) * 4L), (levels, bytes));
        var chain = new byte[bytes + 4];
        chain.AsSpan().Fill(9);
        TextureMipmaps.Chain(pixels, 4, 2, chain.AsSpan(0, (int)bytes));
        Assert.Equal(pixels, chain.Take(32));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 255, 255, 255 }, chain.Skip(32).Take(8));
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain.Skip(40).Take(4));
        // Nothing is written past the chain.
        Assert.All(chain.Skip((int)bytes), b => Assert.Equal(9, b));
        // A picture of one pixel is its own chain; an odd side rounds down and stops at one.
        Assert.Equal((1, 4L), TextureMipmaps.Size(1, 1));
        Assert.Equal((3, (5 * 3 + 2 * 1 + 1) * 4L), TextureMipmaps.Size(5, 3));
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 0, 0];
        int w = 2, h = 2;
        var half = new byte[4];
        TextureMipmaps.Halve(pixels, half, ref w, ref h);
        Assert.Equal(new byte[] { 64, 64, 64, 191 }, half);
    }
}
