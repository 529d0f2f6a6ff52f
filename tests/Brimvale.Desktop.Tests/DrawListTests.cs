using System.Numerics;
using Raylib_cs;
using Bounds = Brimvale.Desktop.DrawList.Bounds;

namespace Brimvale.Desktop.Tests;

public sealed class DrawListTests
{
    private static List<int> Order(params (uint texture, Bounds bounds)[] items)
    {
        var order = new List<int>();
        DrawList.Order(items, order, new List<DrawList.Group>());
        return order;
    }

    private static Bounds At(float x, float y, float size = 10) => new(x, y, x + size, y + size);

    public static TheoryData<string, (uint, Bounds)[], int[]> Cases => new()
    {
        // Labels on buttons across a bar: pictures and texts alternate but never cover each other's neighbours.
        { "apart", new[] { (1u, At(0, 0)), (2u, At(0, 0)), (1u, At(40, 0)), (2u, At(40, 0)), (1u, At(80, 0)), (2u, At(80, 0)) }, new[] { 0, 2, 4, 1, 3, 5 } },
        // A picture over a text it covers keeps its place.
        { "stacked", new[] { (1u, At(0, 0)), (2u, At(0, 0)), (1u, At(5, 5)) }, new[] { 0, 1, 2 } },
        // Moving back stops at the first group it overlaps, even if a group of its texture lies beyond.
        { "blocked", new[] { (1u, At(0, 0)), (2u, At(100, 0)), (3u, At(200, 0)), (1u, At(205, 0)) }, new[] { 0, 1, 2, 3 } },
        // It passes groups it misses and joins the earliest of its texture within reach.
        { "far", new[] { (1u, At(0, 0)), (2u, At(100, 0)), (3u, At(200, 0)), (1u, At(300, 0)) }, new[] { 0, 3, 1, 2 } },
        { "reach", new[] { (1u, At(0, 0)), (2u, At(100, 0)), (1u, At(105, 0)), (2u, At(300, 0)) }, new[] { 0, 1, 3, 2 } },
        // Quads one pixel apart count as touching, so rounding never lets them swap.
        { "touching", new[] { (1u, At(0, 0)), (2u, At(10.5f, 0)), (1u, At(21, 0)) }, new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_join_earlier_ones_of_their_texture_only_past_quads_they_do_not_overlap(string name, (uint, Bounds)[] items, int[] expected)
    {
        Assert.True(expected.SequenceEqual(Order(items)), name);
    }

    [Fact]
    public void Any_scene_keeps_every_overlapping_pair_in_order_and_draws_each_quad_once()
    {
        var random = new Random(7);
        for (int scene = 0; scene < 200; scene++)
        {
            var items = Enumerable.Range(0, random.Next(1, 60))
                .Select(_ => ((uint)random.Next(1, 5), At(random.Next(0, 300), random.Next(0, 200), random.Next(5, 80))))
                .ToArray();
            var order = Order(items);
            Assert.Equal(Enumerable.Range(0, items.Length), order.Order());
            var position = new int[items.Length];
            for (int k = 0; k < order.Count; k++) position[order[k]] = k;
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if (items[i].Item2.Overlaps(items[j].Item2) && items[i].Item1 != items[j].Item1)
                        Assert.True(position[i] < position[j], $"scene {scene}: quad {j} drawn before quad {i} it covers");
            // Same-texture quads keep their own order too, so one picture over another of the same page stays on top.
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if (items[i].Item1 == items[j].Item1 && items[i].Item2.Overlaps(items[j].Item2))
                        Assert.True(position[i] < position[j], $"scene {scene}: same-texture quads {i} and {j} swapped");
        }
    }

    [Theory]
    [InlineData(0f, -5f, -5f, 5f, 15f)]
    [InlineData(90f, -15f, -5f, 5f, 5f)]
    [InlineData(180f, -5f, -15f, 5f, 5f)]
    public void The_bounds_of_a_quad_follow_its_origin_and_turn(float degrees, float left, float top, float right, float bottom)
    {
        // A 10 x 20 quad drawn at (0, 0) about its point (5, 5).
        var b = Bounds.Of(new Rectangle(0, 0, 10, 20), new Vector2(5, 5), degrees);
        Assert.Equal(left, b.Left, 3);
        Assert.Equal(top, b.Top, 3);
        Assert.Equal(right, b.Right, 3);
        Assert.Equal(bottom, b.Bottom, 3);
    }

    [Theory]
    // A background drawn about its centre, wider than the window: nothing of the clear would show.
    [InlineData(true, 640, 360, 1440, 720, 720, 360, 0, true)]
    [InlineData(true, 0, 0, 1280, 720, 0, 0, 0, true)]
    // Any transparency, turn or uncovered row leaves the clear to show through.
    [InlineData(false, 0, 0, 1280, 720, 0, 0, 0, false)]
    [InlineData(true, 0, 0, 1280, 720, 0, 0, 1, false)]
    [InlineData(true, 0, 1, 1280, 720, 0, 0, 0, false)]
    [InlineData(true, 0, 0, 1279, 720, 0, 0, 0, false)]
    public void A_frame_skips_its_clear_only_under_an_opaque_quad_over_the_whole_window(bool opaque, float x, float y, float w, float h,
        float ox, float oy, float rotation, bool covers) =>
        Assert.Equal(covers, DrawList.CoversWindow(opaque, new Rectangle(x, y, w, h), new Vector2(ox, oy), rotation, 1280, 720));
}
