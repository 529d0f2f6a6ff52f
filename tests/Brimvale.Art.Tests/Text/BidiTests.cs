/*
 * Checks how mixed left-to-right and right-to-left text is ordered for display. The cases are
 * written in Latin letters: capitals are swapped for Arabic letters, the text goes through level
 * resolution and visual ordering, and the result is swapped back for comparison. Other tests read
 * the resolved levels directly, for the paragraph direction and for characters that must share a
 * level with their neighbours.
 */
using Brimvale.Art.Text;

namespace Brimvale.Art.Tests.Text;

public class BidiTests
{
    // Upper-case letters in the cases stand for Arabic letters, so the expectations read left to right.
    private const string arabicLetters = "بتثجحخدذرزسشصضطظعغفقكلمنهي";

    /// <summary>
    /// Maps by position, so 'A' becomes the first letter of the table and 'Z' the last. The table
    /// therefore needs 26 different letters, or the way back would be ambiguous.
    /// </summary>
    private static string ToArabic(string text) =>
        string.Concat(text.Select(c => c is >= 'A' and <= 'Z' ? arabicLetters[c - 'A'] : c));

    private static string FromArabic(string text) =>
        string.Concat(text.Select(c => arabicLetters.IndexOf(c) is var i and >= 0 ? (char)('A' + i) : c));

    /// <summary>The characters of a one-line paragraph in the order they are shown, left to right.</summary>
    private static string Displayed(string logical)
    {
        var text = ToArabic(logical);
        var levels = Bidi.ResolveLevels(text, out _);
        // The visual order lists logical indices from left to right. For "ABC 123" it gives 4, 5,
        // 6, 3, 2, 1, 0, which reads "123 CBA".
        return FromArabic(string.Concat(Bidi.VisualOrder(levels).Select(i => text[i])));
    }

    [Theory]
    [InlineData("abc def", "abc def")]
    [InlineData("ABC DEF", "FED CBA")]
    [InlineData("ABC 123", "123 CBA")]
    [InlineData("ABC 12.5 DE", "ED 12.5 CBA")]
    [InlineData("ABC abc def GHI", "IHG abc def CBA")]
    [InlineData("abc DEF ghi", "abc FED ghi")]
    [InlineData("abc DEF 123", "abc 123 FED")]
    [InlineData("abc 123 def", "abc 123 def")]
    [InlineData("ABC (DEF)", ")FED( CBA")]
    [InlineData("abc (DEF) ghi", "abc (FED) ghi")]
    [InlineData("ABC: 50%", "%50 :CBA")]
    [InlineData("abc: $100", "abc: $100")]
    [InlineData("1.5 ABC", "CBA 1.5")]
    [InlineData("123 !", "123 !")]
    [InlineData("!? abc", "!? abc")]
    [InlineData("-2", "-2")]
    [InlineData("+10", "+10")]
    [InlineData("ABC -2", "-2 CBA")]
    [InlineData("-2 ABC", "CBA -2")]
    [InlineData("ABC +5 DE", "ED +5 CBA")]
    [InlineData("ABC DE-2", "2-ED CBA")]
    [InlineData("ABC (-2)", ")-2( CBA")]
    [InlineData("abc -2", "abc -2")]
    public void Lines_show_right_to_left_runs_reversed_and_numbers_in_order(string logical, string shown) =>
        Assert.Equal(shown, Displayed(logical));

    [Theory]
    [InlineData("abc DEF", 0)]
    [InlineData("ABC def", 1)]
    [InlineData("123 ABC", 1)]
    [InlineData("... abc", 0)]
    [InlineData("123", 0)]
    [InlineData("", 0)]
    public void The_first_strong_letter_sets_the_paragraph_direction(string logical, byte expected)
    {
        // Digits and punctuation do not decide the direction, so "123 ABC" is level 1, while a
        // text without letters falls back to 0.
        Bidi.ResolveLevels(ToArabic(logical), out byte level);
        Assert.Equal(expected, level);
    }

    [Fact]
    public void Marks_and_both_halves_of_a_surrogate_pair_keep_their_base_level()
    {
        // A fatha on an Arabic letter in a left-to-right line, and an emoji (two UTF-16 units) between Arabic words.
        var levels = Bidi.ResolveLevels("ab \u0628\u064E\u062A", out _);
        Assert.Equal(new byte[] { 0, 0, 0, 1, 1, 1 }, levels);

        var pair = Bidi.ResolveLevels("\u0628 \U0001F600 \u062A", out _);
        // Indices 2 and 3 are the two halves of the emoji; different levels could let reordering
        // pull them apart.
        Assert.Equal(pair[2], pair[3]);
        Assert.Equal(1, pair[2]);
    }
}
