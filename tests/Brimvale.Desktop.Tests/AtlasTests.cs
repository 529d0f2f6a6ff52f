namespace Brimvale.Desktop.Tests;

public sealed class AtlasTests
{
    [Theory]
    // Nothing expected: the smallest page that holds the picture, in steps of the smallest page.
    [InlineData(0, 40, 128)]
    [InlineData(0, 128, 128)]
    [InlineData(0, 300, 384)]
    [InlineData(0, 2000, 1024)]
    // Pictures expected: room for them with a quarter to spare, never more than a full page.
    [InlineData(1024L * 200, 40, 256)]
    [InlineData(1024L * 700, 40, 896)]
    [InlineData(1024L * 5000, 40, 1024)]
    // The picture at hand is taller than what is expected.
    [InlineData(1024L * 50, 300, 384)]
    public void A_page_opens_as_tall_as_the_pictures_coming_need(long expected, int pictureHeight, int pageHeight)
    {
        var atlas = new Atlas(1024, 1024);
        atlas.Expect(expected);
        Assert.Equal(pageHeight, atlas.NextPageHeight(pictureHeight));
    }
}
