namespace Brimvale.Desktop.Tests;

public sealed class TextureMipmapsTests
{
    // One channel's value per pixel, written to all four channels, row by row.
    public static TheoryData<int, int, byte[], int, int, byte[]> Halvings => new()
    {
        // Each two by two block becomes its average, rounded; later rows survive the writes of earlier ones.
        { 4, 4, [0, 4, 8, 8, 4, 8, 8, 8, 100, 100, 1, 2, 200, 200, 3, 4], 2, 2, [4, 8, 150, 3] },
        // A side one pixel long stays one pixel long; the other still halves.
        { 1, 4, [10, 20, 30, 50], 1, 2, [15, 40] },
        { 4, 1, [0, 2, 255, 255], 2, 1, [1, 255] },
        { 1, 1, [77], 1, 1, [77] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void Halving_averages_each_block_in_place(int width, int height, byte[] values, int halfWidth, int halfHeight, byte[] expected)
    {
        var pixels = values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        int w = width, h = height;
        TextureMipmaps.Halve(pixels, ref w, ref h);
        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(expected.SelectMany(v => new[] { v, v, v, v }), pixels.Take(expected.Length * 4));
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 0, 0];
        int w = 2, h = 2;
        TextureMipmaps.Halve(pixels, ref w, ref h);
        Assert.Equal(new byte[] { 64, 64, 64, 191 }, pixels.Take(4));
    }
}
