/*
 * Checks single interface pieces whose look carries a meaning: earned and empty stars, the two
 * switch positions, open and locked stages, the current-stage ring and the white shapes meant for
 * tinting. Most checks compare two pictures, or two places in one picture, so they hold the
 * contrast a player relies on and leave the exact colours open.
 */
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

public class StarAndWidgetTests
{
    public static TheoryData<string, string> StarPairs => new()
    {
        { "ui/star", "ui/star_empty" },
        { "ui/star_small", "ui/star_small_empty" },
    };

    [Theory]
    [MemberData(nameof(StarPairs))]
    public void Empty_star_is_a_dark_slot_of_the_same_shape(string earned, string empty)
    {
        var full = InterfacePictures.Of(earned);
        var slot = InterfacePictures.Of(empty);
        // Both pictures are read with the star's size, so the slot must be equally large for the
        // pixels to match up.
        var all = new SKRectI(0, 0, full.Width, full.Height);
        int both = full.Count(all, (x, y) => full.Alpha(x, y) >= 128 && slot.Alpha(x, y) >= 128);
        int either = full.Count(all, (x, y) => full.Alpha(x, y) >= 128 || slot.Alpha(x, y) >= 128);
        // Divides the shared area by the joined area, which punishes a slot that is too large as
        // well as one that is too small. With 85 shared pixels out of 100 joined ones the overlap
        // is 85% and passes.
        Assert.True(both >= either * 0.8, $"the slot overlaps the star by {both * 100 / either}%");
        var gold = full.Measure(all);
        var dark = slot.Measure(all);
        Assert.True(gold.Red > gold.Blue + 80, $"{earned} is not gold");
        Assert.True(gold.Luma > dark.Luma + 50, $"{earned} ({gold.Luma:F0}) is not brighter than {empty} ({dark.Luma:F0})");
    }

    [Theory]
    [InlineData("ui/switch_on", true)]
    [InlineData("ui/switch_off", false)]
    public void Switch_knob_sits_on_its_side_over_a_coloured_track(string path, bool on)
    {
        var p = InterfacePictures.Of(path);
        double sum = 0, weight = 0;
        // Finds the knob as the solid, very light pixels and averages their columns.
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (p.Alpha(x, y) > 250 && p.Luma(x, y) > 215) { sum += x; weight++; }
        // Columns averaging 70 in a picture 100 wide give 0.70. Without any light pixel this is
        // NaN, which fails both comparisons below.
        double knob = sum / weight / p.Width;
        Assert.True(on ? knob > 0.6 : knob < 0.4, $"{path}: knob at {knob:F2} of the width");
        // Sampled at the end the knob has left: a fifth of the way in when on, four fifths when
        // off.
        var track = p.Colour(on ? p.Width / 5 : p.Width * 4 / 5, p.Height / 2);
        if (on) Assert.True(track.g > track.r + 40 && track.g > track.b + 40, $"on track is ({track.r:F0}, {track.g:F0}, {track.b:F0})");
        else Assert.True(Math.Abs(track.r - track.b) < 30 && Math.Abs(track.g - track.b) < 30, $"off track is ({track.r:F0}, {track.g:F0}, {track.b:F0})");
    }

    [Fact]
    public void Locked_stage_is_grey_stone_and_open_stage_is_warm()
    {
        var open = InterfacePictures.Of("ui/stage_button");
        var locked = InterfacePictures.Of("ui/stage_button_locked");
        var all = new SKRectI(0, 0, open.Width, open.Height);
        var warm = open.Measure(all);
        var stone = locked.Measure(all);
        Assert.True(warm.Red > warm.Blue + 50, "the open stage tile is not warm");
        // Grey is judged by red and blue lying close together, where the open tile needs red well
        // above blue.
        Assert.True(Math.Abs(stone.Red - stone.Blue) < 25, "the locked tile is not grey");
    }

    [Fact]
    public void Current_stage_ring_leaves_the_tile_under_it_visible()
    {
        var p = InterfacePictures.Of("ui/stage_current");
        int c = p.Width / 2;
        // Takes a 40 by 40 square around the middle. The same c serves for both axes, so the
        // picture is taken to be square.
        Assert.True(p.Measure(new SKRectI(c - 20, c - 20, c + 20, c + 20)).MaxAlpha < 30, "the ring's middle is not clear");
        // Reads one pixel on the upper part of the ring; at height 240 that is row 22.
        Assert.True(p.Alpha(c, p.Height * 11 / 120) > 250, "the ring itself is not solid");
    }

    [Fact]
    public void Plain_shapes_are_pure_white_for_tinting()
    {
        foreach (var path in new[] { "ui/white", "ui/round_white", "ui/glow" })
        {
            var p = InterfacePictures.Of(path);
            var (r, g, b) = p.Colour(p.Width / 2, p.Height / 2);
            Assert.True(r > 253 && g > 253 && b > 253 && p.Alpha(p.Width / 2, p.Height / 2) >= 250, $"{path} is not white in its middle");
        }
        var disc = InterfacePictures.Of("ui/round_white");
        Assert.Equal(0, disc.Alpha(0, 0));
        // A circle touching all four sides of a square fills pi / 4 of it, about 0.785, so 0.765
        // to 0.805 passes.
        Assert.InRange(disc.Coverage(), Math.PI / 4 - 0.02, Math.PI / 4 + 0.02);
        var glow = InterfacePictures.Of("ui/glow");
        // An eighth of the height lies further from the middle than a third does, so its alpha
        // must be lower.
        Assert.True(glow.Alpha(glow.Width / 2, glow.Height / 8) < glow.Alpha(glow.Width / 2, glow.Height / 3), "the glow does not fade outwards");
        Assert.Equal(0, glow.Alpha(0, 0));
    }
}
