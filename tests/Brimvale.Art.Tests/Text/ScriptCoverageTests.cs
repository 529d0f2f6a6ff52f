/*
 * Renders phrases in many scripts through the shared rasterizer and checks that real glyphs come
 * out. The theory draws short phrases, plain and bold, and expects the bundled fonts to suffice;
 * the facts then look at the glyphs of a mixed line, at Hebrew, and at a code point without a
 * glyph. Game text and typed text (UserText) differ in what they report as missing, which is why
 * the last two tests set that flag.
 */
using Brimvale.Art.Text;
using Brimvale.Engine.UI;
using SkiaSharp;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class ScriptCoverageTests
{
    /// <summary>
    /// Handed in by xUnit, which builds a new instance of this class for each test case, so state
    /// that should outlive a case belongs in the fixture.
    /// </summary>
    private readonly BundledFonts fonts;

    public ScriptCoverageTests(BundledFonts fonts) => this.fonts = fonts;

    public static TheoryData<string, bool> Phrases()
    {
        var phrases = new[]
        {
            "Chơi ngay", "Играть", "العب الآن 123", "เล่นเลย", "开始游戏", "게임 시작", "Türkçe: ığüşöç",
            "Čeština: ěščřžýáíé", "Română: ășțîâ", "Magyar: őű", "Polski: ąćęłńśźż", "Người chơi giỏi nhất",
            "Mua vật phẩm: 1.500$", "Ruby ×3 → 50%", "「开始」？", "最高分：12,500", "ผู้เล่นที่ดีที่สุด", "مرحبا بك!",
        };
        var data = new TheoryData<string, bool>();
        foreach (var phrase in phrases)
        {
            // Two rows per phrase, plain then bold, so the 18 phrases give 36 cases.
            data.Add(phrase, false);
            data.Add(phrase, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Phrases))]
    public void Phrases_of_every_script_draw_with_the_bundled_fonts_alone(string phrase, bool bold)
    {
        Assert.True(fonts.Fonts.AllBundled);
        var style = TextStyle.Plain(32) with { Bold = bold };
        using var text = fonts.Rasterizer.Render(phrase, style, 600, 60);

        Assert.Equal(0, text.MissingGlyphs);
        Assert.False(text.Clipped);
        // Still the 32 asked for, so the phrase fitted the 600 by 60 box without being shrunk.
        Assert.Equal(32, text.UsedPixelSize);
        var ink = Pixels.InkBounds(text.Bitmap);
        Assert.False(ink.IsEmpty);
        // Ink under 10 rows would mean that little more than a speck was drawn at size 32.
        Assert.InRange(ink.Height, 10, 60);
    }

    [Fact]
    public void Every_glyph_drawn_is_a_real_glyph_of_its_face()
    {
        // Glyph 0 is the "missing" box: a face chosen for a character it lacks would draw it.
        var fitted = fonts.Rasterizer.Fit("Chơi ngay Играть العب الآن 123 เล่นเลย 开始游戏 게임 시작",
            TextStyle.Plain(24), 2000, 60);
        var glyphs = fitted.Layout.Lines.SelectMany(l => l.Glyphs).ToList();
        Assert.NotEmpty(glyphs);
        Assert.DoesNotContain(glyphs, g => g.Glyph == 0);
        // The line mixes six scripts (Latin, Cyrillic, Arabic, Thai, Chinese, Korean) but needs
        // just four faces, so some share one. Bundling another font can change this number.
        Assert.Equal(4, glyphs.Select(g => g.Face).Distinct().Count());
    }

    [Fact]
    public void Characters_no_bundled_font_has_are_reported_in_game_texts_but_not_in_typed_ones()
    {
        const string hebrew = "שלום";
        var systemHasHebrew = SKFontManager.Default.MatchCharacter('ש') != null;

        using var game = fonts.Rasterizer.Render("Hi " + hebrew, TextStyle.Plain(32), 400, 60);
        using var typed = fonts.Rasterizer.Render("Hi " + hebrew, TextStyle.Plain(32) with { UserText = true }, 400, 60);

        // One for each of the four Hebrew letters; "Hi " adds none.
        Assert.Equal(4, game.MissingGlyphs);
        // Typed text may fall back to the system's fonts, so the expected count depends on the
        // machine running the test.
        Assert.Equal(systemHasHebrew ? 0 : 4, typed.MissingGlyphs);
        if (systemHasHebrew)
        {
            // Drawn with the system font all the same, so a game text with a missing glyph still reads.
            var left = TextStyle.Plain(32) with { Align = TextAlign.Left };
            using var greeting = fonts.Rasterizer.Render("Hi", left, 400, 60);
            using var both = fonts.Rasterizer.Render("Hi " + hebrew, left, 400, 60);
            Assert.True(Pixels.InkBounds(both.Bitmap).Width > Pixels.InkBounds(greeting.Bitmap).Width * 2);
        }
    }

    [Fact]
    public void A_character_no_font_at_all_has_counts_as_missing_even_in_typed_text()
    {
        // A code point of the last private use plane: no font anywhere gives it a glyph.
        const string unknown = "\U0010FFFD";
        using var text = fonts.Rasterizer.Render("a" + unknown, TextStyle.Plain(32) with { UserText = true }, 200, 60);
        // The code point is a surrogate pair, two chars in the string, yet it counts as one
        // missing glyph.
        Assert.Equal(1, text.MissingGlyphs);
    }
}
