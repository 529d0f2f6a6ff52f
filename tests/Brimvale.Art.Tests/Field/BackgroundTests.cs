/*
 * Checks that the six backgrounds stay behind the play: their field must be less colourful than
 * the items, low in local contrast and darker with depth, while the six remain distinguishable.
 * GroundRow turns the world's ground height into a pixel row, and Field samples the pixels between
 * two rows within the standard width. The tests feed those samples to averages of chroma, luma or
 * colour. The rendered backgrounds are shared by the tests and only read.
 */
using Brimvale.Game.Content;

namespace Brimvale.Art.Tests.Field;

public class BackgroundTests
{
    /// <summary>
    /// Picture.Of paints anew on each call, so the six large pictures are kept after the first use.
    /// </summary>
    private static readonly Lazy<Picture[]> backgrounds = new(() => Enumerable.Range(0, 6).Select(i => Picture.Of($"bg/bg{i}")).ToArray());

    /// <summary>The row of the ground line: the picture is centred on the world origin.</summary>
    private static int GroundRow(Picture p) => (int)MathF.Round((p.Height / p.Sprite.PixelsPerUnit / 2 - FieldGeometry.GroundY) * p.Sprite.PixelsPerUnit);

    /// <summary>The part of a background behind the items: below the lip, within the standard field width.</summary>
    private static IEnumerable<SkiaSharp.SKColor> Field(Picture p, int fromRow, int toRow)
    {
        // Half of the width beyond the standard field, in pixels, is cut from each side. The step
        // of 2 in both directions then reads about a quarter of the pixels, enough for averages.
        int margin = (int)((p.Width / p.Sprite.PixelsPerUnit - FieldGeometry.StandardWidth) / 2 * p.Sprite.PixelsPerUnit);
        for (int y = fromRow; y < toRow; y += 2)
            for (int x = margin; x < p.Width - margin; x += 2) yield return p[x, y];
    }

    /// <summary>
    /// Ties the painted lip to FieldGeometry.GroundY: at 96 pixels per unit and 960 rows, the world
    /// origin is at row 480, so row 235 is 245 pixels above it.
    /// </summary>
    [Fact]
    public void The_ground_line_sits_235_pixels_from_the_top() => Assert.Equal(235, GroundRow(Picture.Of("bg/bg0")));

    [Fact]
    public void The_field_behind_the_items_is_muted_beside_the_items()
    {
        var items = new[] { "item/gold_2", "item/diamond_0", "item/diamond_big_1", "item/bag_1", "item/barrel" }
            .SelectMany(p => Picture.Of(p).Pixels.Where(c => c.Alpha > 200)).ToList();
        // Pixels of the five items are pooled before averaging, so a larger picture weighs more
        // than a small one.
        float itemChroma = items.Average(Picture.Chroma);
        foreach (var bg in backgrounds.Value)
        {
            // Starting 20 rows under the ground line keeps the lip itself out of the measurements.
            int ground = GroundRow(bg);
            var field = Field(bg, ground + 20, bg.Height).ToList();
            float chroma = field.Average(Picture.Chroma);
            float contrast = LocalContrast(bg, ground + 20);
            Assert.True(chroma < itemChroma * 0.6f, $"{bg.Sprite.Path} field chroma {chroma:F2} against items {itemChroma:F2}");
            Assert.True(contrast < 0.035f, $"{bg.Sprite.Path} field contrast {contrast:F3}");
        }
    }

    [Fact]
    public void The_strata_darken_toward_the_bottom()
    {
        foreach (var bg in backgrounds.Value)
        {
            // With 960 rows and the ground at 235, depth is 725 and an eighth is 90 rows, so rows
            // 255 to 344 are compared with rows 870 to 959.
            int ground = GroundRow(bg), depth = bg.Height - ground;
            float top = Field(bg, ground + 20, ground + 20 + depth / 8).Average(Picture.Luma);
            float bottom = Field(bg, bg.Height - depth / 8, bg.Height).Average(Picture.Luma);
            Assert.True(bottom < top * 0.85f, $"{bg.Sprite.Path}: top {top:F2}, bottom {bottom:F2}");
        }
    }

    [Fact]
    public void The_six_looks_are_distinct_above_and_below_the_ground()
    {
        var looks = backgrounds.Value.Select(bg =>
        {
            int ground = GroundRow(bg);
            return (surface: MeanColour(Field(bg, 0, ground - 10)), field: MeanColour(Field(bg, ground + 20, bg.Height)));
        }).ToArray();
        // The two distances are added, so a pair with similar fields still passes if the surfaces
        // differ enough.
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
                Assert.True(Distance(looks[i].surface, looks[j].surface) + Distance(looks[i].field, looks[j].field) > 30, $"bg{i} and bg{j} look alike");
    }

    /// <summary>
    /// The typical spread of brightness within 24 px squares of the field: what competes with an item's outline,
    /// leaving out the slow darkening with depth.
    /// </summary>
    private static float LocalContrast(Picture p, int fromRow)
    {
        // Only whole blocks count: from row 255 of 960 there are 29 block rows, and the last 9
        // rows are skipped. Each block gives the standard deviation of 144 luma samples around its
        // own mean, so a gradual change across the picture adds little.
        const int block = 24;
        var spreads = new List<float>();
        for (int by = fromRow; by + block <= p.Height; by += block)
            for (int bx = 0; bx + block <= p.Width; bx += block)
            {
                var luma = new List<float>();
                for (int y = by; y < by + block; y += 2)
                    for (int x = bx; x < bx + block; x += 2) luma.Add(Picture.Luma(p[x, y]));
                float mean = luma.Average();
                spreads.Add(MathF.Sqrt(luma.Average(l => (l - mean) * (l - mean))));
            }
        return spreads.Average();
    }

    private static (float r, float g, float b) MeanColour(IEnumerable<SkiaSharp.SKColor> pixels)
    {
        // Field is an iterator, so without the list each of the three averages would walk the
        // pixels again.
        var list = pixels.ToList();
        return (list.Average(c => (float)c.Red), list.Average(c => (float)c.Green), list.Average(c => (float)c.Blue));
    }

    private static float Distance((float r, float g, float b) a, (float r, float g, float b) b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}
