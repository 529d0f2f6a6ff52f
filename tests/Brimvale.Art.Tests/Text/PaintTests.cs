/*
 * Checks the painted pixels: colours, bold, outline, shadow and the bitmaps for empty texts or
 * boxes. Most tests render twice with one style change and compare the ink bounds or alpha sums,
 * so they do not depend on exact pixel values. Small ranges are used for positions, because
 * smoothed edges can move a bound by a pixel.
 */
using System.Numerics;
using Brimvale.Art.Text;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using SkiaSharp;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class PaintTests
{
    private static readonly SKColor red = new(255, 0, 0), lime = new(0, 255, 0), white = new(255, 255, 255);

    private readonly BundledFonts fonts;

    public PaintTests(BundledFonts fonts) => this.fonts = fonts;

    /// <summary>
    /// Left alignment starts the text at the left edge of the box, so widths from the layout can be
    /// used directly as pixel columns.
    /// </summary>
    private static TextStyle Left(float size) => TextStyle.Plain(size) with { Align = TextAlign.Left };

    [Fact]
    public void Colour_tags_colour_their_run_and_the_style_colours_the_rest()
    {
        using var text = fonts.Rasterizer.Render("<color=#FF0000>HHH</color>HHH<color=lime>HHH</color>", Left(40), 600, 60);
        var fitted = fonts.Rasterizer.Fit("<color=#FF0000>HHH</color>HHH<color=lime>HHH</color>", Left(40), 600, 60);
        // The three runs hold the same letters at the same size, so each takes a third of the
        // width.
        int third = (int)(fitted.Layout.Width / 3);

        Assert.True(Pixels.CountOpaque(text.Bitmap, red, 0, third) > 100);
        Assert.True(Pixels.CountOpaque(text.Bitmap, white, third, 2 * third) > 100);
        Assert.True(Pixels.CountOpaque(text.Bitmap, lime, 2 * third, 600) > 100);
        // The zero counts prove that a colour ends with its tag; the counts above only prove that
        // it appears.
        Assert.Equal(0, Pixels.CountOpaque(text.Bitmap, red, third, 600));
        Assert.Equal(0, Pixels.CountOpaque(text.Bitmap, lime, 0, 2 * third));
    }

    [Fact]
    public void A_colour_inside_an_arabic_word_does_not_break_its_joining()
    {
        // Colouring one letter of a word must keep the word's joined glyphs.
        var plain = fonts.Rasterizer.Fit("العب", TextStyle.Plain(40), 400, 60).Layout.Lines[0].Glyphs.Select(g => g.Glyph);
        // The tags cut the word in two places, yet the glyphs must equal those of the plain word,
        // so shaping has to see the text whole and ignore the colours.
        var tinted = fonts.Rasterizer.Fit("ال<color=red>ع</color>ب", TextStyle.Plain(40), 400, 60).Layout.Lines[0].Glyphs.Select(g => g.Glyph);
        Assert.Equal(plain, tinted);
    }

    [Fact]
    public void Bold_tags_and_bold_styles_draw_heavier_strokes()
    {
        using var regular = fonts.Rasterizer.Render("Gold Играть", Left(40), 600, 60);
        using var tagged = fonts.Rasterizer.Render("<b>Gold Играть</b>", Left(40), 600, 60);
        using var styled = fonts.Rasterizer.Render("Gold Играть", Left(40) with { Bold = true }, 600, 60);

        // The margin of 20 percent asks for clearly heavier strokes, more than a small difference
        // in smoothing could give.
        Assert.True(Pixels.TotalAlpha(tagged.Bitmap) > Pixels.TotalAlpha(regular.Bitmap) * 1.2);
        // A tag around the whole text and the bold style must lead to the same ink.
        Assert.Equal(Pixels.TotalAlpha(tagged.Bitmap), Pixels.TotalAlpha(styled.Bitmap));
    }

    [Fact]
    public void The_outline_surrounds_the_glyphs_in_its_colour()
    {
        var style = TextStyle.Plain(40) with { OutlinePx = 3, OutlineColor = Color.FromHex("#0000FF") };
        using var outlined = fonts.Rasterizer.Render("Gold", style, 300, 80);
        using var plain = fonts.Rasterizer.Render("Gold", TextStyle.Plain(40), 300, 80);

        var fill = Pixels.InkBounds(plain.Bitmap);
        var all = Pixels.InkBounds(outlined.Bitmap);
        Assert.True(Pixels.CountOpaque(outlined.Bitmap, new SKColor(0, 0, 255)) > 200);
        // White must still be visible, which would fail if the outline were painted over the fill.
        Assert.True(Pixels.CountOpaque(outlined.Bitmap, white) > 100);
        // About the outline's width wider on every side, and the fill still on top of it.
        Assert.InRange(fill.Left - all.Left, 2, 4);
        // An outline of 3 pixels may measure 2 to 4, one pixel either way for smoothed edges.
        Assert.InRange(all.Right - fill.Right, 2, 4);
        Assert.InRange(fill.Top - all.Top, 2, 4);
        Assert.InRange(all.Bottom - fill.Bottom, 2, 4);
    }

    [Fact]
    public void The_shadow_lies_under_the_text_at_its_offset()
    {
        // Opaque black, so that the shadow can be counted by its exact colour.
        var shadowColor = new Color(0, 0, 0, 1);
        var style = TextStyle.Plain(40) with { ShadowOffsetPx = new Vector2(4, 5), ShadowColor = shadowColor };
        using var shadowed = fonts.Rasterizer.Render("Gold", style, 300, 80);
        using var plain = fonts.Rasterizer.Render("Gold", TextStyle.Plain(40), 300, 80);

        var fill = Pixels.InkBounds(plain.Bitmap);
        var all = Pixels.InkBounds(shadowed.Bitmap);
        Assert.True(Pixels.CountOpaque(shadowed.Bitmap, SKColors.Black) > 100);
        Assert.True(Pixels.CountOpaque(shadowed.Bitmap, white) > 100);
        // Text and shadow together reach as much further than the text alone as the offset says.
        Assert.InRange(all.Right - all.Left - (fill.Right - fill.Left), 3, 5);
        // The shadow is moved 5 pixels down, so the joint height grows by about 5, and the width
        // above by about 4. Comparing sizes rather than edges works wherever the text is placed in
        // the box.
        Assert.InRange(all.Bottom - all.Top - (fill.Bottom - fill.Top), 4, 6);
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Mixes several scripts with a colour, wrapping, an outline and a shadow, so that one
        // comparison covers many painting steps.
        const string value = "<color=yellow>Chơi ngay</color> Играть العب الآن 123 เล่นเลย 开始游戏 게임 시작";
        var style = TextStyle.Plain(28) with { Wrap = true, OutlinePx = 2, ShadowOffsetPx = new Vector2(2, 2), ShadowColor = Color.Black };
        using var first = fonts.Rasterizer.Render(value, style, 400, 200);
        using var again = fonts.Rasterizer.Render(value, style, 400, 200);
        // A second font set and rasterizer show that the result does not depend on what earlier
        // renders left in the shared ones.
        using var otherFonts = FontSet.LoadBundled(FontSet.DefaultDirectory);
        using var fresh = new TextRasterizer(otherFonts).Render(value, style, 400, 200);

        Assert.True(Pixels.TotalAlpha(first.Bitmap) > 0);
        Assert.Equal(first.Bitmap.Bytes, again.Bitmap.Bytes);
        Assert.Equal(first.Bitmap.Bytes, fresh.Bitmap.Bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<color=red></color>")]
    public void Empty_texts_give_a_transparent_bitmap_of_the_box(string value)
    {
        using var text = fonts.Rasterizer.Render(value, TextStyle.Plain(30), 200, 50);

        // Even with nothing to draw the bitmap has the full box size and the same pixel format, so
        // callers need no special case for empty text.
        Assert.Equal(new SKSizeI(200, 50), new SKSizeI(text.Bitmap.Width, text.Bitmap.Height));
        Assert.Equal(SKColorType.Rgba8888, text.Bitmap.ColorType);
        Assert.Equal(SKAlphaType.Premul, text.Bitmap.AlphaType);
        Assert.Equal(0, Pixels.TotalAlpha(text.Bitmap));
        Assert.False(text.Clipped);
        Assert.Equal(0, text.MissingGlyphs);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 20)]
    [InlineData(120, 0)]
    public void A_collapsed_box_gives_a_bitmap_of_at_least_one_pixel_and_reports_clipping(int width, int height)
    {
        using var text = fonts.Rasterizer.Render("Gold", TextStyle.Plain(30) with { MinPixelSize = 10 }, width, height);

        // Sides of zero or less are raised to 1, so a box of -5 by 20 gives a bitmap of 1 by 20.
        Assert.Equal(new SKSizeI(Math.Max(1, width), Math.Max(1, height)), new SKSizeI(text.Bitmap.Width, text.Bitmap.Height));
        // No size can fit such a box, so fitting ends at the minimum of 10 and reports clipping
        // instead of throwing.
        Assert.Equal(10, text.UsedPixelSize);
        Assert.True(text.Clipped);
    }
}
