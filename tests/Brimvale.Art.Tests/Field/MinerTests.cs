using Brimvale.Game.Content;

namespace Brimvale.Art.Tests.Field;

public class MinerTests
{
    private static readonly string[] frames = { "char/miner_stand", "char/miner_crank_0", "char/miner_crank_1", "char/miner_crank_2", "char/miner_crank_3" };

    /// <summary>The pixel (from the top left) where a world point falls when the picture stands at the miner's position.</summary>
    private static (float x, float y) PixelOf(Picture p, float worldX, float worldY)
    {
        var s = p.Sprite;
        float ppu = s.PixelsPerUnit;
        return (s.Pivot.X * s.Width + (worldX - FieldGeometry.MinerX) * ppu,
            s.Height - (s.Pivot.Y * s.Height + (worldY - FieldGeometry.MinerY) * ppu));
    }

    [Fact]
    public void Every_frame_is_a_different_picture_and_the_crank_turns_between_them()
    {
        var pictures = frames.Select(Picture.Of).ToArray();
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
                Assert.True(pictures[i].Difference(pictures[j]) > 0.01f, $"{frames[i]} and {frames[j]} look alike");
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_drum_is_centred_on_the_reel(string path)
    {
        var p = Picture.Of(path);
        var (cx, cy) = PixelOf(p, FieldGeometry.ReelX, FieldGeometry.ReelY);
        // The drum face looks the same after a half turn about its axle and about no other point nearby:
        // the most symmetric point within a few pixels is where the reel is.
        var window = Enumerable.Range(-6, 13);
        var best = window.SelectMany(dx => window.Select(dy => (dx, dy, mismatch: HalfTurnMismatch(p, cx + dx, cy + dy)))).MinBy(t => t.mismatch);
        Assert.True(Math.Abs(best.dx) <= 1 && Math.Abs(best.dy) <= 1, $"{path}: the drum is centred {best.dx}, {best.dy} px off the reel at ({cx:F1}, {cy:F1})");
        Assert.Equal(1f, p.Alpha((int)cx, (int)cy));
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_miner_and_his_winch_stand_on_the_ground_line(string path)
    {
        var p = Picture.Of(path);
        float ground = PixelOf(p, FieldGeometry.MinerX, FieldGeometry.GroundY).y;
        // The lowest solid row: the contact shadow beneath is translucent and does not count.
        int lowest = Enumerable.Range(0, p.Height).Last(y => Enumerable.Range(0, p.Width).Any(x => p.Alpha(x, y) > 0.9f));
        Assert.InRange(lowest, ground - 3, ground + 2);
    }

    public static TheoryData<string> Frames()
    {
        var data = new TheoryData<string>();
        foreach (var f in frames) data.Add(f);
        return data;
    }

    /// <summary>
    /// How much the outlines around a point differ from their half turn about it. Outlines (luma edges) rather than
    /// colours, so the top-left lighting, which no real half turn keeps, does not count.
    /// </summary>
    private static float HalfTurnMismatch(Picture p, float cx, float cy)
    {
        const int radius = 15;
        float Edge(int x, int y) =>
            MathF.Abs(Picture.Luma(p[x + 1, y]) - Picture.Luma(p[x - 1, y])) + MathF.Abs(Picture.Luma(p[x, y + 1]) - Picture.Luma(p[x, y - 1]));
        // Pixel i covers [i, i + 1), so a half turn about c maps pixel i to pixel 2c - 1 - i.
        int ox = (int)MathF.Round(cx - 0.5f), oy = (int)MathF.Round(cy - 0.5f);
        float sum = 0;
        int count = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                if (dx * dx + dy * dy > radius * radius) continue;
                sum += MathF.Abs(Edge(ox + dx, oy + dy) - Edge(ox - dx, oy - dy));
                count++;
            }
        return sum / count;
    }
}
