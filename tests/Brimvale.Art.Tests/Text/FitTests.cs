/*
 * Checks how a text is sized and placed in a box. Fit returns the layout and Render the bitmap,
 * and many tests compare the two or compare renders into boxes of different heights. The size
 * starts at the style's pixel size and may fall to its minimum, after which the text is reported
 * as clipped. The remaining tests cover wrapping of titles, tall marks and alignment.
 */
using Brimvale.Art.Text;
using Brimvale.Engine.UI;
using SkiaSharp;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class FitTests
{
    private readonly BundledFonts fonts;

    public FitTests(BundledFonts fonts) => this.fonts = fonts;

    [Fact]
    public void A_text_that_fits_keeps_its_size()
    {
        using var text = fonts.Rasterizer.Render("Shop", TextStyle.Plain(40) with { MinPixelSize = 10 }, 300, 80);
        Assert.Equal(40, text.UsedPixelSize);
        Assert.False(text.Clipped);
    }

    [Theory]
    [InlineData("Reach the target before the timer ends", false, 300, 60)]
    [InlineData("Reach the target before the timer ends to win the level and keep your gold", true, 300, 120)]
    [InlineData("العب الآن واربح الكثير من الذهب والماس", false, 260, 60)]
    [InlineData("开始游戏设置音乐声音商店购买道具", true, 200, 90)]
    public void A_text_too_big_for_its_box_shrinks_until_it_fits(string value, bool wrap, int width, int height)
    {
        // Starting at 40 with a floor of 12 leaves room to shrink, so the range of 12 to 39 below
        // proves that the text did shrink and still fitted.
        var style = TextStyle.Plain(40) with { MinPixelSize = 12, Wrap = wrap };
        var fitted = fonts.Rasterizer.Fit(value, style, width, height);
        using var text = fonts.Rasterizer.Render(value, style, width, height);

        Assert.InRange(text.UsedPixelSize, 12, 39);
        Assert.False(text.Clipped);
        Assert.True(fitted.Layout.Width <= width && fitted.Layout.Height <= height);
        // The largest size that fits: one step up would not.
        var larger = fonts.Rasterizer.Fit(value, style with { PixelSize = text.UsedPixelSize + 1, MinPixelSize = text.UsedPixelSize + 1 }, width, height);
        // A size also counts as too big when words had to be broken to make the lines fit, so
        // either sign proves that the step up fails.
        Assert.True(larger.Clipped || larger.Layout.BrokeWords);
        // Nothing is cut at an edge: a taller box at the same size holds exactly the same ink.
        var same = style with { PixelSize = text.UsedPixelSize, MinPixelSize = text.UsedPixelSize };
        using var roomy = fonts.Rasterizer.Render(value, same, width, height + 100);
        // Setting the size and the minimum to the same value stops any further fitting, so only
        // the box height differs. Equal alpha sums then mean that no ink was lost at the top or
        // bottom.
        Assert.Equal(Pixels.TotalAlpha(roomy.Bitmap), Pixels.TotalAlpha(text.Bitmap));
    }

    [Theory]
    // A title that fits a little smaller stays on one line; one that would fall below the limit wraps instead,
    // at a size no smaller than the one-line text would have needed.
    [InlineData("DAILY REWARDS", 1, 32)]
    [InlineData("TÄGLICHE BELOHNUNGEN", 2, 24)]
    [InlineData("ЕЖЕДНЕВНЫЕ НАГРАДЫ", 2, 24)]
    public void A_title_shrinks_to_its_limit_and_then_wraps(string title, int lines, float atLeast)
    {
        // A title may shrink on one line from 40 down to 32; if it needs less than that, it wraps
        // and the size is chosen again for the wrapped lines.
        var style = TextStyle.Plain(40) with { MinPixelSize = 16, WrapBelowPx = 32 };
        using var text = fonts.Rasterizer.Render(title, style, 280, 84);
        Assert.Equal(lines, text.Lines.Count);
        Assert.InRange(text.UsedPixelSize, atLeast, 40);
        Assert.False(text.Clipped);
        using var oneLine = fonts.Rasterizer.Render(title, style with { WrapBelowPx = 0 }, 280, 84);
        // With the threshold at 0 the title stays on one line and shrinks as far as it must, which
        // gives the size that wrapping has to match or beat.
        Assert.True(text.UsedPixelSize >= oneLine.UsedPixelSize);
    }

    [Fact]
    public void Below_the_minimum_size_the_text_is_clipped_instead()
    {
        var style = TextStyle.Plain(40) with { MinPixelSize = 24 };
        using var text = fonts.Rasterizer.Render("A sentence far too long for this little box", style, 200, 50);

        // The size stops at the minimum of 24 and the bitmap keeps the size of the box, so the
        // overflow shows only in the clipped flag.
        Assert.Equal(24, text.UsedPixelSize);
        Assert.True(text.Clipped);
        Assert.Equal(new SKSizeI(200, 50), new SKSizeI(text.Bitmap.Width, text.Bitmap.Height));
    }

    [Theory]
    [InlineData("ỂỄỆ Ǻ")]
    [InlineData("ฟื้นปั้ปู่ญฎ")]
    [InlineData("إٍِ آأ يين")]
    public void Marks_above_and_below_the_letters_fit_in_a_box_as_tall_as_the_text(string value)
    {
        // The text block reaches as far as the ink does where the font's own ascent or descent stops short.
        var style = TextStyle.Plain(100);
        // Rounded up because a bitmap has whole pixels; rounding down could cut off a part row of
        // ink. The box used for measuring is large enough not to shrink the text.
        int height = (int)MathF.Ceiling(fonts.Rasterizer.Fit(value, style, 2000, 1000).Layout.Height);
        foreach (var align in new[] { TextAlign.Top, TextAlign.Bottom })
        {
            // Top alignment would lose marks below the letters and bottom alignment marks above
            // them, so both are compared with a box 100 pixels taller.
            using var tight = fonts.Rasterizer.Render(value, style with { Align = align }, 1000, height);
            using var roomy = fonts.Rasterizer.Render(value, style with { Align = align }, 1000, height + 100);
            Assert.False(tight.Clipped);
            Assert.Equal(Pixels.TotalAlpha(roomy.Bitmap), Pixels.TotalAlpha(tight.Bitmap));
        }
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 1, 0)]
    [InlineData(TextAlign.TopRight, 2, 0)]
    [InlineData(TextAlign.Left, 0, 1)]
    [InlineData(TextAlign.Center, 1, 1)]
    [InlineData(TextAlign.Right, 2, 1)]
    [InlineData(TextAlign.BottomLeft, 0, 2)]
    [InlineData(TextAlign.Bottom, 1, 2)]
    [InlineData(TextAlign.BottomRight, 2, 2)]
    public void Each_alignment_puts_the_text_in_its_ninth_of_the_box(TextAlign align, int column, int row)
    {
        using var text = fonts.Rasterizer.Render("Gold", TextStyle.Plain(30) with { Align = align }, 600, 300);
        var ink = Pixels.InkBounds(text.Bitmap);

        // The box of 600 by 300 splits into cells of 200 by 100. Ink centred at x 300 gives 300 /
        // 200 = 1.5, cut to column 1.
        Assert.Equal(column, (int)(ink.MidX / 200f));
        Assert.Equal(row, (int)(ink.MidY / 100f));
        if (column == 0) Assert.InRange(ink.Left, 0, 6);
        if (column == 2) Assert.InRange(ink.Right, 594, 600);
        if (column == 1) Assert.InRange(ink.MidX, 296, 304);
    }

    [Fact]
    public void Each_line_of_a_centred_text_is_centred_on_its_own()
    {
        var style = TextStyle.Plain(30) with { Align = TextAlign.Center };
        var fitted = fonts.Rasterizer.Fit("A much longer first line\nshort", style, 600, 200);
        // A line's centre is its origin plus half its own width. Both must be at 300, half the
        // box, although the widths differ.
        var centres = fitted.Layout.Lines.Select((l, i) => fitted.LineOrigins[i].X + l.Width / 2).ToList();
        Assert.All(centres, c => Assert.Equal(300, c, 0.01));
        // The second origin lies more than the 30-pixel font size below the first, so the lines do
        // not share a baseline.
        Assert.True(fitted.LineOrigins[1].Y > fitted.LineOrigins[0].Y + 30);
    }
}
