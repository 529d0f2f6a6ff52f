using Brimvale.Art.Text;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class ArabicTests
{
    private readonly BundledFonts fonts;

    public ArabicTests(BundledFonts fonts) => this.fonts = fonts;

    private FontFace Arabic => fonts.Fonts.Get(FontScript.Arabic, false)!;

    private ushort Alone(string letter) => Shaper.Shape(Arabic, letter, 0, letter.Length, 1).Glyphs.Single();

    [Fact]
    public void Letters_of_a_word_take_their_joined_forms()
    {
        // Alef joins only the letter before it, so in "العب" it stays alone while lam, ain and beh join.
        const string word = "العب";
        var run = Shaper.Shape(Arabic, word, 0, word.Length, 1);
        var joined = Enumerable.Range(0, word.Length)
            .Select(i => run.Glyphs[Array.IndexOf(run.Clusters, i)])
            .ToArray();
        var alone = word.Select(c => Alone(c.ToString())).ToArray();

        Assert.Equal(alone[0], joined[0]);
        for (int i = 1; i < word.Length; i++) Assert.NotEqual(alone[i], joined[i]);
        Assert.Equal(3, joined.Distinct().Count(g => !alone.Contains(g)));
    }

    [Fact]
    public void Lam_and_alef_become_one_ligature()
    {
        // "لا" is drawn as a single glyph covering both letters.
        var run = Shaper.Shape(Arabic, "لا", 0, 2, 1);
        Assert.Single(run.Glyphs);
        Assert.NotEqual(Alone("ل"), run.Glyphs[0]);
    }

    [Fact]
    public void Arabic_runs_right_to_left_with_the_digits_in_order()
    {
        const string phrase = "العب الآن 123";
        var line = fonts.Rasterizer.Fit(phrase, TextStyle.Plain(40), 800, 80).Layout.Lines.Single();
        float X(int index) => line.Glyphs.Where(g => g.CharIndex == index).Min(g => g.X);

        // Reading order goes right to left through the letters of both words...
        var letters = Enumerable.Range(0, 9).Where(i => phrase[i] != ' ' && line.Glyphs.Any(g => g.CharIndex == i)).ToList();
        for (int k = 1; k < letters.Count; k++) Assert.True(X(letters[k]) < X(letters[k - 1]), $"letter {letters[k]}");
        // ...while "123" reads left to right, at the left end, where the sentence finishes.
        Assert.True(X(10) < X(11) && X(11) < X(12));
        Assert.True(X(12) < X(letters[^1]));
    }

    [Fact]
    public void An_arabic_word_inside_a_latin_line_keeps_its_place()
    {
        const string phrase = "Play العب now";
        var line = fonts.Rasterizer.Fit(phrase, TextStyle.Plain(40), 800, 80).Layout.Lines.Single();
        float X(int index) => line.Glyphs.Single(g => g.CharIndex == index).X;

        Assert.True(X(0) < X(3));                            // "Play" left to right
        Assert.True(X(3) < X(8) && X(8) < X(5));             // then the word, its first letter rightmost
        Assert.True(X(5) < X(10) && X(10) < X(12));          // then "now"
    }
}
