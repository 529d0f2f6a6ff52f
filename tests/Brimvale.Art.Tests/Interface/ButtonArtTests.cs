/*
 * Judges button pictures by averaging the pixels of thin horizontal bands, set as fractions of the
 * height so that one check suits buttons of different sizes. Catalogue paths become the theory's
 * cases, and InterfacePictures hands back the shared render of each. The close button has no place
 * in the bevel check and is judged at two single pixels instead.
 */
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

/// <summary>Buttons read as raised: a lit face standing on a clearly darker lip.</summary>
public class ButtonArtTests
{
    public static TheoryData<string> Buttons => InterfacePictures.Paths(p => p.StartsWith("ui/btn_", StringComparison.Ordinal) && p != "ui/btn_close");

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Face_is_clearly_lighter_than_the_lip_below_it(string path)
    {
        var p = InterfacePictures.Of(path);
        int x0 = p.Width * 3 / 10, x1 = p.Width * 7 / 10;
        var face = p.Measure(Band(x0, x1, p.Height, 0.22, 0.32));
        var lip = p.Measure(Band(x0, x1, p.Height, 0.86, 0.89));
        Assert.True(face.Luma - lip.Luma >= 40, $"{path}: face {face.Luma:F0} against lip {lip.Luma:F0}");
        Assert.True(face.MinAlpha > 250 && lip.MinAlpha > 250, $"{path}: the bevel is not solid");
    }

    [Fact]
    public void Close_button_is_a_white_cross_on_red()
    {
        var p = InterfacePictures.Of("ui/btn_close");
        var (r, g, b) = p.Colour(p.Width / 2, p.Height * 47 / 100);
        Assert.True(r > 235 && g > 235 && b > 235, $"the centre of the cross is ({r:F0}, {g:F0}, {b:F0})");
        var rim = p.Colour(p.Width / 5, p.Height * 55 / 100);
        Assert.True(rim.r > rim.g + 80 && rim.r > rim.b + 80, $"the button is ({rim.r:F0}, {rim.g:F0}, {rim.b:F0}), not red");
    }

    /// <summary>
    /// The casts cut off the fraction and Bottom is exclusive: at height 100, 0.22 to 0.32 covers
    /// rows 22 to 31. The picture must be tall enough for a band to hold a row, because Measure
    /// throws on an empty region.
    /// </summary>
    private static SKRectI Band(int x0, int x1, int height, double from, double to) =>
        new(x0, (int)(height * from), x1, (int)(height * to));
}
