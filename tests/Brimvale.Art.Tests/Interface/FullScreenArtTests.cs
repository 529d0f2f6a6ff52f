/*
 * Measures promotion pictures and the logo by region and compares the regions with each other
 * rather than with stored images. The limits are ratios or gaps between averages, so a picture may
 * be repainted freely as long as its overall light, calm and colour balance hold.
 */
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

public class FullScreenArtTests
{
    public static TheoryData<string> Promotions => InterfacePictures.Paths(p => p.StartsWith("ui/promo_", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Promotions))]
    public void Lower_third_is_calm_and_dark_for_the_text(string path)
    {
        var p = InterfacePictures.Of(path);
        var upper = p.Measure(new SKRectI(0, 0, p.Width, p.Height * 2 / 3));
        // The rows between two thirds and five sixths count for neither side, which leaves room
        // for a gradual fade. At height 1200 the upper part is rows 0 to 799 and the lower part
        // rows 1000 to 1199.
        var lower = p.Measure(new SKRectI(0, p.Height * 5 / 6, p.Width, p.Height));
        Assert.True(lower.Luma < upper.Luma * 0.7, $"{path}: lower third {lower.Luma:F0} against {upper.Luma:F0} above");
        Assert.True(lower.LumaSpread < upper.LumaSpread * 0.6, $"{path}: lower third varies by {lower.LumaSpread:F0} against {upper.LumaSpread:F0} above");
    }

    [Fact]
    public void Large_pictures_keep_their_colours_the_right_way_round()
    {
        // The battle promotion is painted through the fast buffer: warm on the left, cool on the right.
        var p = InterfacePictures.Of("ui/promo_battle");
        var left = p.Measure(new SKRectI(0, 0, p.Width / 10, p.Height / 3));
        var right = p.Measure(new SKRectI(p.Width * 9 / 10, 0, p.Width, p.Height / 3));
        // Swapping the red and blue bytes would turn this gap negative, and the one on the right
        // as well.
        Assert.True(left.Red > left.Blue + 60, $"left is ({left.Red:F0}, {left.Green:F0}, {left.Blue:F0})");
        Assert.True(right.Blue > right.Red + 60, $"right is ({right.Red:F0}, {right.Green:F0}, {right.Blue:F0})");
    }

    [Fact]
    public void Logo_is_wide_gold_lettering_with_a_dark_outline()
    {
        var p = InterfacePictures.Of("ui/logo");
        var bounds = p.Bounds();
        Assert.True(bounds.Width >= p.Width * 0.85, $"the lettering spans only {bounds.Width} of {p.Width}");
        var all = p.Measure(new SKRectI(0, 0, p.Width, p.Height));
        // Measure leaves pixels with alpha below 16 out of the colour averages, so the clear
        // surround does not dilute the gold.
        Assert.True(all.Red > all.Blue + 80, "the logo is not gold");
        int solid = p.Count(new SKRectI(0, 0, p.Width, p.Height), (x, y) => p.Alpha(x, y) > 250);
        int outline = p.Count(new SKRectI(0, 0, p.Width, p.Height), (x, y) => p.Alpha(x, y) > 250 && p.Luma(x, y) < 70);
        Assert.True(outline > solid * 0.12, $"only {outline * 100 / solid}% of the logo is dark outline");
        Assert.Equal(0, p.Alpha(0, 0));
    }
}
