/*
 * Renders catalogue pictures through Picture.Of and checks that frames meant to look different
 * really do, which guards against a painter that ignores its frame or look number. Two measures
 * are used: Picture.Difference, the share of pixels that changed noticeably, and
 * MeanColourDistance, which adds the shift in average colour. Explosion frames must also lose
 * opacity by their last frame. The limits are floors on visible change, not exact values, so
 * repainting is free as long as the frames stay apart.
 */
namespace Brimvale.Art.Tests.Field;

public class AnimationFrameTests
{
    [Theory]
    [InlineData("item/mouse_0_a", "item/mouse_0_b")]
    [InlineData("item/mouse_1_a", "item/mouse_1_b")]
    [InlineData("item/mouse_2_a", "item/mouse_2_b")]
    [InlineData("item/mousediamond_0_a", "item/mousediamond_0_b")]
    [InlineData("item/mousediamond_1_a", "item/mousediamond_1_b")]
    [InlineData("item/mousediamond_2_a", "item/mousediamond_2_b")]
    [InlineData("ui/seller_idle_0", "ui/seller_idle_1")]
    [InlineData("ui/seller_sad_0", "ui/seller_sad_1")]
    [InlineData("ui/seller_idle_0", "ui/seller_sad_0")]
    public void Walking_and_breathing_frames_differ(string first, string second) =>
        Assert.True(Picture.Of(first).Difference(Picture.Of(second)) > 0.01f, $"{first} and {second} look alike");

    /// <summary>
    /// Looks are compared only within their own group, pair by pair, so a rock may resemble a bag
    /// without failing here.
    /// </summary>
    [Fact]
    public void The_looks_of_one_kind_are_told_apart()
    {
        var groups = new[]
        {
            new[] { "item/mouse_0_a", "item/mouse_1_a", "item/mouse_2_a" },
            new[] { "item/diamond_0", "item/diamond_1", "item/diamond_2" },
            new[] { "item/diamond_big_0", "item/diamond_big_1", "item/diamond_big_2" },
            new[] { "item/rock_0", "item/rock_1", "item/rock_2", "item/rock_3" },
            new[] { "item/bag_0", "item/bag_1" },
        };
        foreach (var group in groups)
            for (int i = 0; i < group.Length; i++)
                for (int j = i + 1; j < group.Length; j++)
                    Assert.True(MeanColourDistance(Picture.Of(group[i]), Picture.Of(group[j])) > 12, $"{group[i]} and {group[j]} look alike");
    }

    [Theory]
    [InlineData("fx/explosion_big_", 6)]
    [InlineData("fx/explosion_small_", 5)]
    [InlineData("item/bomb_fly_blast_", 4)]
    [InlineData("item/barrel_blast_", 4)]
    public void Explosions_change_every_frame_and_fade_out_at_the_end(string prefix, int count)
    {
        var pictures = Enumerable.Range(0, count).Select(i => Picture.Of(prefix + i)).ToArray();
        for (int i = 0; i + 1 < count; i++) Assert.True(pictures[i].Difference(pictures[i + 1]) > 0.02f, $"{prefix}{i} and {prefix}{i + 1} look alike");
        // Ink is the mean alpha over the whole picture, so both shrinking and turning translucent
        // lower it. If the fullest frame averages 0.4, the last must stay under 0.2.
        float Ink(Picture p) => p.Pixels.Average(c => c.Alpha / 255f);
        Assert.True(Ink(pictures[^1]) < 0.5f * pictures.Max(Ink), $"{prefix}{count - 1} has not faded");
    }

    /// <summary>Mean difference of the opaque colours, so a recoloured look counts as different even with the same outline.</summary>
    private static float MeanColourDistance(Picture a, Picture b)
    {
        static (float r, float g, float bl) Mean(Picture p)
        {
            // Nearly transparent edge pixels are left out because they would blur the average; a
            // picture with no pixel above alpha 200 makes Average throw.
            var solid = p.Pixels.Where(c => c.Alpha > 200).ToList();
            return (solid.Average(c => (float)c.Red), solid.Average(c => (float)c.Green), solid.Average(c => (float)c.Blue));
        }
        var (ar, ag, ab) = Mean(a);
        var (br, bg, bb) = Mean(b);
        // The channel shifts are in levels of 0 to 255, and Difference is scaled to 0 to 100.
        // Against the limit of 12, a red mean moved by 8 plus 5% changed pixels gives 13 and
        // passes.
        return MathF.Abs(ar - br) + MathF.Abs(ag - bg) + MathF.Abs(ab - bb) + a.Difference(b) * 100;
    }
}
