/*
 * Checks the picture reader from both sides. Pictures encoded in memory must come back as PNG
 * bytes scaled to a 128-pixel limit, and bytes that are no usable picture must come back as null.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Tests;

/// <summary>Downloaded pictures are read safely: scaled to the avatar's size, and refused when they are not pictures.</summary>
public sealed class SkiaPictureReaderTests
{
    private readonly SkiaPictureReader reader = new();

    private static byte[] Encode(int width, int height, SKEncodedImageFormat format)
    {
        using var bmp = new SKBitmap(width, height);
        bmp.Erase(new SKColor(0xC0, 0x40, 0x20));
        using var data = bmp.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(400, 300, SKEncodedImageFormat.Png, 128, 96)]
    [InlineData(300, 1200, SKEncodedImageFormat.Jpeg, 32, 128)]
    [InlineData(40, 20, SKEncodedImageFormat.Png, 40, 20)]
    public void A_picture_comes_back_as_a_png_that_fits_the_avatar(int width, int height, SKEncodedImageFormat format, int w, int h)
    {
        // The longer side comes down to 128 and the other keeps its proportion: 400 by 300 gives
        // 128 by 96. A 40 by 20 picture already fits and is not enlarged.
        var png = reader.Read(Encode(width, height, format), 128);
        Assert.NotNull(png);
        Assert.Equal((w, h), ImageHeader.ReadSize(png));
        using var back = SKBitmap.Decode(png);
        // The tolerance of 12 allows for the small colour shifts of JPEG encoding and rescaling.
        Assert.Equal(new SKColor(0xC0, 0x40, 0x20).Red, back.GetPixel(w / 2, h / 2).Red, 12f);
    }

    [Fact]
    public void What_is_not_a_picture_or_would_be_too_large_to_decode_is_refused()
    {
        Assert.Null(reader.Read(System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>"), 128));
        Assert.Null(reader.Read(Array.Empty<byte>(), 128));
        // A header that claims 20000 by 20000 pixels is refused before any pixel is decoded.
        var huge = Encode(8, 8, SKEncodedImageFormat.Png);
        // A PNG stores its width big-endian in bytes 16 to 19 and its height in bytes 20 to 23;
        // 0x4E20 is 20000.
        huge[16] = 0; huge[17] = 0; huge[18] = 0x4E; huge[19] = 0x20;
        huge[20] = 0; huge[21] = 0; huge[22] = 0x4E; huge[23] = 0x20;
        Assert.Null(reader.Read(huge, 128));
    }
}
