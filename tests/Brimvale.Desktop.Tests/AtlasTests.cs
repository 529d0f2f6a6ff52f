namespace Brimvale.Desktop.Tests;

public sealed class AtlasTests
{
    [Theory]
    // A picture nobody announced: the smallest page that holds it, in steps of the smallest page.
    [InlineData(40, 128)]
    [InlineData(128, 128)]
    [InlineData(300, 384)]
    [InlineData(2000, 1024)]
    public void A_page_for_an_unannounced_picture_opens_as_tall_as_it_needs(int pictureHeight, int pageHeight)
    {
        Assert.Equal(pageHeight, new Atlas(1024, 1024).NextPageHeight(pictureHeight));
    }

    public static TheoryData<(int, int)[], int> Plans => new()
    {
        // One small picture: its height with its gutters, and the rows kept spare for what the plan did not see.
        { [(40, 40)], 80 },
        // Ten of 100 (104 with gutters): nine to a row of 1024, two rows, then the spare rows, in steps of 16.
        { Enumerable.Repeat((100, 100), 10).ToArray(), 240 },
        // Thirty of 200x100: five to a row, six rows (624), an eighth more (702), up to a step (704).
        { Enumerable.Repeat((200, 100), 30).ToArray(), 704 },
        // Unlike heights fill in beside each other: four short ones stack to the right of a tall one (416 rows, not 820).
        { [(300, 400), (700, 100), (700, 100), (700, 100), (700, 100)], 480 },
        // More than a page holds: a full page, the rest for the next.
        { Enumerable.Repeat((500, 500), 9).ToArray(), 1024 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void A_page_for_announced_pictures_is_as_tall_as_they_pack_with_a_little_to_spare((int, int)[] pictures, int pageHeight)
    {
        Assert.Equal(pageHeight, new Atlas(1024, 1024).PlannedPageHeight(pictures));
    }
}
