/*
 * Holds the rules that apply to the whole interface catalogue: a painter exists, the size matches,
 * the coverage is plausible and painting is repeatable. The cases come from InterfacePictures, so
 * a new catalogue entry that its filter takes in is tested without a change here.
 */
using Brimvale.Art;

namespace Brimvale.Art.Tests.Interface;

public class InterfaceCatalogueTests
{
    public static TheoryData<string> All => InterfacePictures.Paths(_ => true);

    /// <summary>Pictures that cover the whole screen or are meant to be tinted as solid rectangles.</summary>
    private static readonly string[] FullyOpaque =
    {
        "ui/white", "ui/title_bg", "ui/menu_bg", "ui/shop_bg", "ui/promo_challenge", "ui/promo_battle", "ui/promo_daily",
    };

    [Theory]
    [MemberData(nameof(All))]
    public void Every_picture_has_a_painter_and_renders_at_its_catalogue_size(string path)
    {
        var sprite = InterfacePictures.Sprite(path);
        // Asked before Of renders, so a missing painter fails with its path in the message.
        Assert.True(ArtBook.Has(path), $"no painter for {path}");
        var picture = InterfacePictures.Of(path);
        Assert.Equal((sprite.Width, sprite.Height), (picture.Width, picture.Height));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_picture_has_sensible_coverage(string path)
    {
        var picture = InterfacePictures.Of(path);
        if (FullyOpaque.Contains(path))
        {
            // The exact comparison works because n / n is exactly 1.0; a single pixel with alpha
            // 254 makes it fail.
            Assert.Equal(1.0, picture.Coverage(255));
            return;
        }
        Assert.True(picture.Coverage(16) >= 0.05, $"{path} is nearly empty");
        // In a picture of 100 by 100, at least 20 pixels must have alpha below 250.
        Assert.True(picture.Coverage(250) <= 0.998, $"{path} is a full opaque rectangle");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_picture_paints_the_same_pixels_each_time(string path)
    {
        // Rendered directly, because Of would return the stored picture and compare it with
        // itself.
        using var again = ArtBook.Render(InterfacePictures.Sprite(path));
        Assert.True(InterfacePictures.Of(path).Bytes.SequenceEqual(again!.GetPixelSpan()), $"{path} differs between two renders");
    }
}
