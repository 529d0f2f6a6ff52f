namespace Brimvale.Art.Tests.Field;

public class ClawAndRopeTests
{
    /// <summary>Columns holding solid pixels in the given rows: the width of what is drawn there.</summary>
    private static int SolidWidth(Picture p, int fromRow, int toRow)
    {
        var columns = Enumerable.Range(0, p.Width).Where(x => Enumerable.Range(fromRow, toRow - fromRow).Any(y => p.Alpha(x, y) > 0.5f)).ToList();
        return columns.Count == 0 ? 0 : columns.Max() - columns.Min() + 1;
    }

    [Fact]
    public void The_holding_claw_closes_its_prongs_inward()
    {
        var open = Picture.Of("claw/open");
        var hold = Picture.Of("claw/hold");
        int lower = open.Height * 2 / 3;
        Assert.True(SolidWidth(hold, lower, open.Height) < SolidWidth(open, lower, open.Height) * 0.75f,
            $"held prongs span {SolidWidth(hold, lower, open.Height)} px, open ones {SolidWidth(open, lower, open.Height)} px");
        Assert.True(open.Difference(hold) > 0.05f);
    }

    [Theory]
    [InlineData("claw/open")]
    [InlineData("claw/hold")]
    public void The_rope_attaches_at_the_pivot_on_the_top_centre(string path)
    {
        var p = Picture.Of(path);
        Assert.Equal((0.5f, 1f), (p.Sprite.Pivot.X, p.Sprite.Pivot.Y));
        int cx = p.Width / 2;
        // The shackle the rope ties to reaches the top edge right at the centre.
        Assert.Contains(Enumerable.Range(0, 4), y => Enumerable.Range(cx - 4, 9).Any(x => p.Alpha(x, y) > 0.5f));
        Assert.True(p.Alpha(2, 2) < 0.05f && p.Alpha(p.Width - 3, 2) < 0.05f, "the top corners are clear");
    }

    [Fact]
    public void The_rope_tiles_along_its_length_without_a_seam()
    {
        var rope = Picture.Of("claw/rope");
        float RowDifference(int a, int b) =>
            Enumerable.Range(0, rope.Width).Average(x => Math.Abs(Picture.Luma(rope[x, a]) - Picture.Luma(rope[x, b])));
        float seam = RowDifference(rope.Height - 1, 0);
        float roughest = Enumerable.Range(0, rope.Height - 1).Max(y => RowDifference(y, y + 1));
        Assert.True(seam <= roughest, $"the join from the bottom row to the top differs by {seam:F3}, inner rows by at most {roughest:F3}");
        // A braid, not a flat strip: there is a pattern along the rope to tile.
        Assert.True(roughest > 0.02f);
    }
}
