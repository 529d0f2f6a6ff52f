/*
 * Checks which font face each character is given. A text is parsed into plain characters and bold
 * flags, the resolver picks a face per character, and the faces are written as a string of letters
 * that lines up with the text once its tags are removed.
 */
using Brimvale.Art.Text;

namespace Brimvale.Art.Tests.Text;

[Collection(TextCollection.Name)]
public class FontChoiceTests
{
    private readonly BundledFonts fonts;

    public FontChoiceTests(BundledFonts fonts) => this.fonts = fonts;

    /// <summary>The face of each character of a rich text: l, a, t, c for the Latin, Arabic, Thai and CJK faces,
    /// upper case for their bold faces.</summary>
    private string Faces(string richText)
    {
        var text = StyledText.Parse(richText, TextStyle.Plain(20));
        var faces = new FontResolver(fonts.Fonts, false).Resolve(text.Text, text.Bold);
        return string.Concat(faces.Select(Letter));
    }

    private char Letter(FontFace? face)
    {
        foreach (var script in Enum.GetValues<FontScript>())
        {
            // Indexes the string by the enum's number, so its letters must stay in the order of
            // the enum values; a new script needs a letter here too.
            char letter = "latc"[(int)script];
            if (face == fonts.Fonts.Get(script, false)) return letter;
            if (face == fonts.Fonts.Get(script, true)) return char.ToUpperInvariant(letter);
        }
        // Reached for a null or unknown face, so the mismatch shows in the compared string.
        return '?';
    }

    [Theory]
    [InlineData("Gold 50", "lllllll")]
    [InlineData("<b>Gold</b> 50", "LLLLlll")]
    [InlineData("<b>Gold </b>50", "LLLLLll")]
    [InlineData("العب الآن 123", "aaaaaaaaaaaaa")]
    [InlineData("Play العب now", "lllllaaaaalll")]
    [InlineData("เล่น 3 ครั้ง", "tttttltttttt")]
    [InlineData("开始 100 次", "cccccccc")]
    [InlineData("Cafe\u0301 Tiê\u0301ng", "llllllllllll")]
    [InlineData("Ruby → 50", "lllllclll")]
    [InlineData("(开始)", "cccc")]
    public void Each_character_gets_the_face_of_its_script_and_neighbours_share_it(string text, string expected) =>
        Assert.Equal(expected, Faces(text));
}
