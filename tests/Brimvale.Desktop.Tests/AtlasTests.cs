namespace Brimvale.Desktop.Tests;

public sealed class AtlasTests
{
    [Theory]
    // Nothing expected: the smallest page that holds the picture.
    [InlineData(0, 40, 128)]
    [InlineData(0, 300, 512)]
    // Pictures expected: room for them with a quarter to spare, never more than a full page.
    [InlineData(1024L * 200, 40, 256)]
    [InlineData(1024L * 700, 40, 1024)]
    [InlineData(1024L * 5000, 40, 1024)]
    public void A_page_opens_as_tall_as_the_pictures_coming_need(long expected, int pictureHeight, int pageHeight)
    {
        var atlas = new Atlas(1024, 1024);
        atlas.Expect(expected);
        Assert.Equal(pageHeight, atlas.NextPageHeight(pictureHeight));
    }
}
