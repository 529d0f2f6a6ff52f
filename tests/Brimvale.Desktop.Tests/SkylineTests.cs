/*
 * Checks the packer that finds places for rectangles on a fixed-size page. Exact positions are
 * compared for one hand-made layout, while seeded random sizes test the general rules: stay on the
 * page, never overlap, waste little. Refusals and clearing are covered apart.
 */
namespace Brimvale.Desktop.Tests;

public sealed class SkylineTests
{
    [Fact]
    public void Rectangles_of_unlike_heights_fill_in_beside_each_other()
    {
        // On rows of their own, the two short ones beside the tall one would leave no room for the wide one.
        var page = new Skyline(100, 100);
        // The 60x60 leaves a strip 40 wide, where the two 40x30 stack to the same height of 60.
        // The 100x40 then lies across all of them, from 60 to 100; in rows it would need 60 + 30 +
        // 40 = 130.
        var placed = new[] { (60, 60), (40, 30), (40, 30), (100, 40) }.Select(r => Place(page, r.Item1, r.Item2)).ToArray();

        Assert.Equal([(0, 0), (60, 0), (60, 30), (0, 60)], placed);
        Assert.Equal(100, page.Top);
        // The four areas add up to 10,000, the whole page, so not even one pixel is left.
        Assert.False(page.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void What_is_placed_stays_on_the_page_and_never_overlaps(int seed)
    {
        var random = new Random(seed);
        var page = new Skyline(256, 128);
        var rects = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            // Next excludes its upper bound, so sizes reach 79x39. 400 of them ask for roughly ten
            // times the page's area, so many must be refused.
            int w = random.Next(1, 80), h = random.Next(1, 40);
            if (page.TryPlace(w, h, out int x, out int y)) rects.Add((x, y, w, h));
        }

        Assert.True(rects.Count > 20);
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 128, $"{r} is off the page"));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Edges that touch count as apart: a box at 0 of width 60 covers pixels 0 to 59,
                // and the next may start at 60.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        // Random sizes still fill most of the page.
        Assert.True(rects.Sum(r => r.W * r.H) > 256 * 128 * 0.7, $"only {rects.Sum(r => r.W * r.H)} pixels of {256 * 128} were used");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void A_rectangle_that_cannot_be_on_the_page_is_refused(int w, int h) =>
        Assert.False(new Skyline(100, 100).TryPlace(w, h, out _, out _));

    [Fact]
    public void A_cleared_page_starts_again_from_the_top()
    {
        var page = new Skyline(100, 100);
        // Fills the page completely, so the second placement can succeed only if Clear gave back
        // all the room.
        Place(page, 100, 100);
        page.Clear();
        Assert.Equal(0, page.Top);
        Assert.Equal((0, 0), Place(page, 100, 100));
    }

    private static (int, int) Place(Skyline page, int w, int h)
    {
        Assert.True(page.TryPlace(w, h, out int x, out int y), $"no room for {w}x{h}");
        return (x, y);
    }
}
