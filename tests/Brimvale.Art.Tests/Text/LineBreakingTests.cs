/*
 * Checks where lines may break and where they do. The first tests ask the breaker directly for the
 * allowed positions and their rank; the others fit whole texts into boxes and inspect the lines.
 * Wrapped lines are joined again and compared with the input to show that nothing but the spaces
 * at breaks is lost. The cases cover Latin, Chinese, Korean and Thai text, hard line breaks and
 * words wider than the box.
 */
using System.Globalization;
using Brimvale.Art.Text;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class LineBreakingTests
{
    private readonly BundledFonts fonts;

    public LineBreakingTests(BundledFonts fonts) => this.fonts = fonts;

    private static readonly TextStyle wrapping = TextStyle.Plain(32) with { Wrap = true };

    /// <summary>The indices a line may begin at, by the breaking rules alone.</summary>
    private static int[] Breaks(string text)
    {
        // Cluster starts are worked out first because the breaker needs them to keep a letter and
        // its marks together.
        var starts = LineBreaker.ClusterStarts(text);
        var can = LineBreaker.Opportunities(text, starts);
        return Enumerable.Range(0, text.Length).Where(i => can[i] != LineBreak.None).ToArray();
    }

    /// <summary>
    /// An index is the first character of the new line, so "ab   cd" gives only 5, after the whole
    /// run of spaces. In "-5 and 3-" neither hyphen adds a break: one leads a number and the other
    /// ends the text.
    /// </summary>
    [Theory]
    [InlineData("ab cd", new[] { 3 })]
    [InlineData("ab   cd", new[] { 5 })]
    [InlineData("a\u00A0b c", new[] { 4 })]
    [InlineData("well-known", new[] { 5 })]
    [InlineData("-5 and 3-", new[] { 3, 7 })]
    [InlineData("开始游戏", new[] { 1, 2, 3 })]
    [InlineData("开始。游戏", new[] { 1, 3, 4 })]
    [InlineData("开「始」游", new[] { 1, 4 })]
    [InlineData("第3关", new[] { 1, 2 })]
    [InlineData("게임시작", new[] { 1, 2, 3 })]
    [InlineData("게임 시작", new[] { 1, 3, 4 })]
    [InlineData("เล่นเลย", new[] { 3, 4, 6 })]
    [InlineData("กำลัง", new[] { 2, 4 })]
    [InlineData("ไปไหน", new[] { 2, 4 })]
    [InlineData("「开始」「游戏」", new[] { 2, 4, 6 })]
    [InlineData("好。OK", new[] { 2 })]
    [InlineData("Tiê\u0301ng", new int[0])]
    public void Breaks_fall_at_spaces_between_ideographs_and_between_thai_clusters(string text, int[] expected) =>
        Assert.Equal(expected, Breaks(text));

    [Theory]
    [InlineData("ab cd", false)]
    [InlineData("开始", false)]
    [InlineData("well-known", false)]
    [InlineData("ลก", true)]
    public void Thai_breaks_rank_below_breaks_between_words(string text, bool insideWord)
    {
        // Each case has exactly one place to break, and Single fails if that stops being true.
        var kind = LineBreaker.Opportunities(text, LineBreaker.ClusterStarts(text)).Single(k => k != LineBreak.None);
        Assert.Equal(insideWord ? LineBreak.InsideWord : LineBreak.BetweenWords, kind);
    }

    [Fact]
    public void A_thai_line_ends_at_a_space_rather_than_inside_the_next_word_when_it_is_full_enough()
    {
        const string first = "ด่าน 12: เก็บเงินให้ครบ", rest = "ก่อนหมดเวลา";
        // Measures the first part plus a piece of the next word, so the box has room to break
        // inside that word. The test then shows that the space is preferred.
        float width = fonts.Rasterizer.Fit(first + " ก่อนหม", TextStyle.Plain(32), 4000, 100).Layout.Width;

        // The cast drops the fraction of the width, and adding 1 makes sure the measured text
        // still fits.
        var lines = fonts.Rasterizer.Fit(first + " " + rest, wrapping, (int)width + 1, 400).Layout.Lines;
        Assert.Equal(new[] { first, rest }, lines.Select(l => l.Text));
    }

    [Fact]
    public void A_long_sentence_wraps_into_lines_that_fit_the_box()
    {
        const string sentence = "Reach the target before the timer ends to win the level and keep your gold for the shop";
        var fitted = fonts.Rasterizer.Fit(sentence, wrapping, 300, 400);

        Assert.True(fitted.Layout.Lines.Count >= 4);
        Assert.Equal(32, fitted.Layout.PixelSize);
        Assert.All(fitted.Layout.Lines, l => Assert.InRange(l.Width, 1, 300));
        Assert.All(fitted.Layout.Lines, l => Assert.Equal(l.Text.Trim(), l.Text));
        // Joining with one space restores the sentence, so each break used up exactly one space
        // and no word was lost or split.
        Assert.Equal(sentence, string.Join(" ", fitted.Layout.Lines.Select(l => l.Text)));
        // Greedy filling: no line could have taken the next line's first word.
        var lines = fitted.Layout.Lines;
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            var longer = lines[i].Text + " " + lines[i + 1].Text.Split(' ')[0];
            // Measured on one line in a very wide box at the same size of 32, so the width is
            // comparable with the 300 of the wrapped box.
            Assert.True(fonts.Rasterizer.Fit(longer, TextStyle.Plain(32), 10000, 100).Layout.Width > 300);
        }
    }

    public static TheoryData<string> Unspaced() => new()
    {
        "开始游戏设置音乐声音商店购买道具钻石红宝石金块老鼠",
        "게임시작설정음악소리상점구매아이템다이아몬드루비",
        "ผู้เล่นที่ดีที่สุดในโลกนี้คือผู้ที่ไม่ยอมแพ้และพยายามต่อไป",
        "ปุ่มกดเล่นเลยน้ำใจญี่ปุ่นผู้ใหญ่",
    };

    [Theory]
    [MemberData(nameof(Unspaced))]
    public void Text_without_spaces_wraps_between_clusters_and_never_inside_one(string text)
    {
        // The framework's own text element starts serve as an independent check on the breaker's
        // clusters.
        var clusterStarts = new HashSet<int>(StringInfo.ParseCombiningCharacters(text));
        foreach (int width in new[] { 120, 170, 230, 310 })
        {
            var lines = fonts.Rasterizer.Fit(text, wrapping, width, 2000).Layout.Lines;

            Assert.True(lines.Count >= 2, $"width {width}");
            // Joined without a separator, since these texts have no spaces for a break to use up.
            Assert.Equal(text, string.Concat(lines.Select(l => l.Text)));
            Assert.All(lines, l => Assert.InRange(l.Width, 1, width));
            Assert.All(lines, l => Assert.Contains(l.Start, clusterStarts));
            Assert.All(lines, l => Assert.False(char.GetUnicodeCategory(l.Text[0]) == UnicodeCategory.NonSpacingMark));
        }
    }

    [Theory]
    [InlineData("开始游戏，设置。声音！音乐、商店？")]
    [InlineData("「开始」「游戏」「设置」「声音」")]
    public void Cjk_punctuation_stays_with_its_word(string text)
    {
        // From three characters wide up: narrower, whole words no longer fit and must be split anyway.
        for (int width = 100; width <= 400; width += 10)
        {
            var lines = fonts.Rasterizer.Fit(text, wrapping, width, 2000).Layout.Lines;
            // The first line is skipped because it begins where the text does, not at a chosen
            // break. Closing marks may not start a line, and the check below keeps opening
            // brackets from ending one.
            Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], "，。！、？」"));
            Assert.All(lines, l => Assert.DoesNotContain(l.Text[^1], "「"));
        }
    }

    [Fact]
    public void A_new_line_always_breaks_and_nothing_else_does_without_wrapping()
    {
        // The low minimum lets the long second line shrink to fit 200 pixels; without wrapping,
        // only the new line may split the text.
        var plain = TextStyle.Plain(32) with { MinPixelSize = 8 };
        var lines = fonts.Rasterizer.Fit("Level 3\nTarget: $650 and a long tail of words", plain, 200, 300).Layout.Lines;
        Assert.Equal(new[] { "Level 3", "Target: $650 and a long tail of words" }, lines.Select(l => l.Text));

        var windows = fonts.Rasterizer.Fit("one\r\ntwo\rthree\n\nfive", plain, 400, 400).Layout.Lines;
        // A carriage return with line feed counts as one break, a lone carriage return as one too,
        // and two line feeds in a row leave an empty line between them.
        Assert.Equal(new[] { "one", "two", "three", "", "five" }, windows.Select(l => l.Text));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_split_only_at_the_minimum_size()
    {
        var style = wrapping with { MinPixelSize = 20 };
        var fitted = fonts.Rasterizer.Fit("Unbelievably", style, 80, 400);

        // Splitting a word is the last resort: the size first falls from 32 to 20, and only there
        // is the word cut. It then counts as fitting, so the clipped flag stays false.
        Assert.Equal(20, fitted.Layout.PixelSize);
        Assert.True(fitted.Layout.Lines.Count >= 2);
        Assert.Equal("Unbelievably", string.Concat(fitted.Layout.Lines.Select(l => l.Text)));
        Assert.All(fitted.Layout.Lines, l => Assert.InRange(l.Width, 1, 80));
        Assert.False(fitted.Clipped);
    }
}
