/*
 * Runs three checks on each catalogue path that starts with ui/icon_, using the box, the centre of
 * mass and the border pixels of its shared render. The limits are fractions of the picture's size,
 * except for the edge check, which compares raw alpha.
 */
namespace Brimvale.Art.Tests.Interface;

/// <summary>Icons are shown as small as 28 pixels, so each must fill its box, sit in the middle and not be cut off.</summary>
public class IconArtTests
{
    public static TheoryData<string> Icons => InterfacePictures.Paths(p => p.StartsWith("ui/icon_", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_fills_a_good_share_of_its_box(string path)
    {
        var p = InterfacePictures.Of(path);
        var bounds = p.Bounds();
        Assert.True(Math.Max(bounds.Width, bounds.Height) >= p.Width * 0.75, $"{path} spans only {bounds}");
        double coverage = p.Coverage();
        // Coverage counts pixels with alpha of 128 or more, so faint shadows and glows do not help
        // an icon pass.
        Assert.InRange(coverage, 0.15, 0.85);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_centred(string path)
    {
        var (x, y) = InterfacePictures.Of(path).Centroid();
        Assert.InRange(x, 0.38, 0.62);
        Assert.InRange(y, 0.38, 0.62);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_not_cut_off_at_the_edges(string path)
    {
        var p = InterfacePictures.Of(path);
        int w = p.Width, h = p.Height;
        // One index walks all four edges: i * h / w maps a column onto a row, so in a square
        // picture each edge pixel is read.
        int edge = Enumerable.Range(0, w).SelectMany(i => new[] { p.Alpha(i, 0), p.Alpha(i, h - 1), p.Alpha(0, i * h / w), p.Alpha(w - 1, i * h / w) }).Max();
        Assert.True(edge < 100, $"{path} touches its edge with alpha {edge}");
    }
}
