/*
 * Checks the avatar badges as rendered by InterfacePictures: their number, their round outline,
 * that no two look alike, and that number 0 is the least colourful. Avatars builds the paths from
 * the catalogue's own count, so the comparisons follow that count while the first test pins it to
 * 24. MeanDifference compares whole pictures byte by byte, whereas Colourfulness looks at a chosen
 * region.
 */
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

public class AvatarArtTests
{
    private static IEnumerable<string> Avatars => Enumerable.Range(0, SpriteCatalog.AvatarCount).Select(i => "avatar/" + i);

    [Fact]
    public void There_are_twenty_four_round_badges()
    {
        Assert.Equal(24, SpriteCatalog.AvatarCount);
        foreach (var path in Avatars)
        {
            var p = InterfacePictures.Of(path);
            Assert.Equal(0, p.Alpha(0, 0));
            Assert.Equal(0, p.Alpha(p.Width - 1, p.Height - 1));
            Assert.Equal(255, p.Alpha(p.Width / 2, p.Height / 2));
            // A circle touching all four sides of a square covers π/4, about 0.785 of it, so the
            // upper limit is about 0.815 and a filled square fails.
            Assert.InRange(p.Coverage(), 0.7, Math.PI / 4 + 0.03);
        }
    }

    [Fact]
    public void Every_avatar_differs_from_every_other()
    {
        var pictures = Avatars.Select(InterfacePictures.Of).ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
            {
                double difference = MeanDifference(pictures[i], pictures[j]);
                Assert.True(difference > 12, $"avatar/{i} and avatar/{j} differ by only {difference:F1}");
            }
    }

    [Fact]
    public void Default_avatar_is_a_plain_silhouette()
    {
        var plain = InterfacePictures.Of("avatar/0");
        // The middle half in each direction, a quarter of the area, keeps the badge's rim out of
        // the comparison.
        var inner = new SKRectI(plain.Width / 4, plain.Height / 4, plain.Width * 3 / 4, plain.Height * 3 / 4);
        double spread = Colourfulness(plain, inner);
        foreach (var other in Avatars.Skip(1))
            Assert.True(Colourfulness(InterfacePictures.Of(other), inner) > spread, $"{other} is plainer than the default");
    }

    private static double MeanDifference(Picture a, Picture b)
    {
        var x = a.Bytes;
        var y = b.Bytes;
        long sum = 0;
        // Walks by the first picture's length, so both must have the same size for bytes to line
        // up. Bytes are subtracted as int, so negative differences survive until Abs.
        for (int i = 0; i < x.Length; i++) sum += Math.Abs(x[i] - y[i]);
        return sum / (double)x.Length;
    }

    /// <summary>How far the colours of a region stray from grey, on average.</summary>
    private static double Colourfulness(Picture p, SKRectI r)
    {
        double sum = 0;
        int n = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
            {
                var (red, green, blue) = p.Colour(x, y);
                // The gap between the strongest and weakest channel is 0 for any grey; a colour of
                // 200, 150, 50 gives 150.
                sum += Math.Max(red, Math.Max(green, blue)) - Math.Min(red, Math.Min(green, blue));
                n++;
            }
        // The region must hold at least one pixel, as an empty one would give NaN.
        return sum / n;
    }
}
