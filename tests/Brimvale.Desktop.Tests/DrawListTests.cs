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

    // Premultiplied source-over, as the window blends: the layer's colour plus what it leaves of the one below.
    private static Vector4 Over(Vector4 below, Vector4 layer) =>
        new(layer.X + below.X * (1 - layer.W), layer.Y + below.Y * (1 - layer.W), layer.Z + below.Z * (1 - layer.W), layer.W + below.W * (1 - layer.W));

    public static TheoryData<string, Vector4[]> Stacks => new()
    {
        { "a background alone", new[] { new Vector4(0.3f, 0.5f, 0.7f, 1) } },
        { "half-seen pictures on a background", new[] { new Vector4(0.9f, 0.4f, 0.1f, 1), new Vector4(0.25f, 0.2f, 0.05f, 0.5f), new Vector4(0.1f, 0.1f, 0.1f, 0.2f) } },
        { "an opaque picture and a clear one over it", new[] { new Vector4(0.2f, 0.2f, 0.2f, 1), new Vector4(1, 0, 0, 1), new Vector4(0, 0, 0, 0) } },
        { "a dimming layer already under the veil", new[] { new Vector4(0.6f, 0.8f, 1, 1), new Vector4(0.012f, 0.012f, 0.031f, 0.62f) } },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Layers_drawn_with_a_veil_folded_in_come_out_as_the_veil_over_them(string name, Vector4[] layers)
    {
        // The game's dimmer: plain white tinted (0.02, 0.02, 0.05) at 62%, premultiplied as the renderer does.
        var veil = DrawList.Veil.Of(new Color(255, 255, 255, 255), new Color(3, 3, 7, 158));
        var veilColour = new Vector4(veil.Add, veil.Alpha);
        var drawn = Over(layers.Aggregate(Vector4.Zero, Over), veilColour);
        var folded = layers.Select(veil.Fold).Aggregate(Vector4.Zero, Over);
        Assert.True(Vector4.Distance(drawn, folded) < 1e-5f, $"{name}: {drawn} drawn, {folded} folded");
    }

    [Fact]
    public void The_cleared_window_under_a_veil_is_the_veil_over_the_clear_colour()
    {
        var veil = DrawList.Veil.Of(new Color(255, 255, 255, 255), new Color(0, 0, 64, 128));
        // 200 kept at 127/255, plus the veil's blue: (100, 50, 164).
        Assert.Equal(new Color(100, 50, 164, 255), veil.Over(new Color(200, 100, 200, 255)));
    }

    [Theory]
    [InlineData(158, 0, 0, 1280, 720, 0, true)]
    [InlineData(158, -10, -10, 1300, 740, 0, true)]
    // A veil leaves something to see and hides something; one that covers less or is turned is a layer like another.
    [InlineData(255, 0, 0, 1280, 720, 0, false)]
    [InlineData(0, 0, 0, 1280, 720, 0, false)]
    [InlineData(158, 0, 0, 1280, 719, 0, false)]
    [InlineData(158, 0, 0, 1280, 720, 5, false)]
    public void Only_a_see_through_quad_of_one_colour_over_the_whole_window_is_a_veil(int alpha, float x, float y, float w, float h, float rotation, bool veil) =>
        Assert.Equal(veil, DrawList.IsVeil(new Color(255, 255, 255, 255), new Color(3, 3, 7, alpha), new Rectangle(x, y, w, h), Vector2.Zero, rotation, 1280, 720));
}
