/*
 * Holds the sprite catalogue and the painters to what the game needs. One test rebuilds the list
 * of expected paths from the item templates and the fixed frame counts, another pins sample sizes,
 * and a third renders each field path to check size, repeatability and coverage. Paths supplies
 * that third test from Picture.FieldPaths, so a newly catalogued field picture is checked without
 * editing it.
 */
using Brimvale.Game.Content;

namespace Brimvale.Art.Tests.Field;

public class FieldCatalogueTests
{
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var p in Picture.FieldPaths) data.Add(p);
        return data;
    }

    [Fact]
    public void The_catalogue_lists_every_field_picture_the_game_loads()
    {
        var paths = Picture.FieldPaths.ToHashSet();
        var expected = new List<string>();
        for (int i = 0; i < 6; i++) expected.Add($"bg/bg{i}");
        // Null entries of the template table are skipped. A mouse needs two walking frames, so it
        // adds two paths where another item adds one.
        foreach (var t in ItemTemplateTable.All.Where(t => t != null))
            if (t!.IsMouse) expected.AddRange(new[] { t.Look + "_a", t.Look + "_b" });
            else expected.Add(t.Look);
        for (int i = 0; i < 4; i++) expected.AddRange(new[] { $"item/barrel_blast_{i}", $"item/bomb_fly_blast_{i}", $"char/miner_crank_{i}" });
        for (int i = 0; i < 6; i++) expected.Add($"fx/explosion_big_{i}");
        for (int i = 0; i < 5; i++) expected.Add($"fx/explosion_small_{i}");
        expected.AddRange(new[]
        {
            "item/bomb_fly", "char/miner_stand", "claw/open", "claw/hold", "claw/rope", "fx/spark", "fx/shard", "fx/smoke", "fx/glow", "fx/focus_ring",
            "ui/seller_idle_0", "ui/seller_idle_1", "ui/seller_sad_0", "ui/seller_sad_1",
        });
        Assert.All(expected, p => Assert.Contains(p, paths));
        // Together with the containment check, equal counts rule out a catalogued field picture
        // that is not expected. This relies on the expected list having no repeats: a repeated
        // path would raise its count but not that of the set.
        Assert.Equal(expected.Count, paths.Count);
    }

    [Theory]
    [InlineData("bg/bg0", 1920, 960, 96f)]
    [InlineData("item/barrel", 128, 147, 128f)]
    [InlineData("item/gold_4", 288, 262, 128f)]
    [InlineData("item/mousediamond_2_b", 128, 90, 128f)]
    [InlineData("item/bomb_fly", 70, 70, 128f)]
    [InlineData("char/miner_crank_3", 333, 230, 128f)]
    [InlineData("claw/rope", 15, 32, 128f)]
    [InlineData("fx/explosion_big_0", 640, 640, 128f)]
    [InlineData("fx/focus_ring", 320, 320, 128f)]
    [InlineData("ui/seller_sad_1", 520, 720, 2f)]
    public void Pictures_have_their_stated_size(string path, int width, int height, float ppu)
    {
        // Sizes come from the catalogue entry alone, and nothing is painted here. The background's
        // 1920 by 960 at 96 pixels per unit makes 20 by 10 world units.
        var sprite = Picture.SpriteOf(path);
        Assert.Equal((width, height, ppu), (sprite.Width, sprite.Height, sprite.PixelsPerUnit));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_picture_is_painted_at_its_size_with_sensible_coverage_and_the_same_pixels_each_time(string path)
    {
        // Each call renders from scratch, so comparing the two exposes a painter that uses
        // unseeded randomness or leftover state.
        var first = Picture.Of(path);
        var second = Picture.Of(path);
        Assert.Equal((first.Sprite.Width, first.Sprite.Height), (first.Width, first.Height));
        Assert.True(first.Pixels.SequenceEqual(second.Pixels), $"{path} differs between two renders");

        // Mean alpha stands for coverage: 0 is blank and 1 a solid rectangle. Effects and the last
        // blast frames may be as faint as 0.02, while other cut-outs need more than 0.2.
        float mean = first.Pixels.Average(c => c.Alpha / 255f);
        if (path.StartsWith("bg/", StringComparison.Ordinal))
        {
            // Backgrounds must be opaque everywhere, which the cut-out limits below would reject,
            // so they return early.
            Assert.All(first.Pixels, c => Assert.Equal(255, c.Alpha));
            return;
        }
        // Cut-out pictures: something is drawn, and it is a shape, not a filled rectangle.
        Assert.True(mean > (path.StartsWith("fx/", StringComparison.Ordinal) || path.Contains("blast_3") ? 0.02f : 0.2f), $"{path} is nearly empty ({mean:F3})");
        // This is the lowest alpha of the four corners, so one clear corner satisfies the check
        // and a shape may touch the others.
        float corners = new[] { first.Alpha(0, 0), first.Alpha(first.Width - 1, 0), first.Alpha(0, first.Height - 1), first.Alpha(first.Width - 1, first.Height - 1) }.Min();
        if (path == "claw/rope") Assert.True(mean > 0.9f, "the rope fills its strip");
        else Assert.True(mean < 0.92f && corners < 0.05f, $"{path} fills its rectangle ({mean:F3})");
    }
}
