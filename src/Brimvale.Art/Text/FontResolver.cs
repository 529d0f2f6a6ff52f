namespace Brimvale.Art.Text;

/// <summary>
/// Picks the face of every character: letters go to their script's bundled face, then to any other bundled face
/// that has them, then to a system font; marks stay with their base; spaces, digits and punctuation stay with the
/// text before them (or after them) when that face has them, so a phrase of one script is shaped as one run.
/// </summary>
internal sealed class FontResolver
{
    private static readonly FontScript[] chain = { FontScript.Latin, FontScript.Arabic, FontScript.Thai, FontScript.Cjk };

    private readonly FontSet fonts;
    private readonly bool userText;

    public FontResolver(FontSet fonts, bool userText)
    {
        this.fonts = fonts;
        this.userText = userText;
    }

    /// <summary>Characters that no bundled face covers (for game texts) or no face at all covers (for typed texts).</summary>
    public int Missing { get; private set; }

    /// <summary>The face of each UTF-16 unit of <paramref name="text"/>; null only where no font at all is available.</summary>
    public FontFace?[] Resolve(string text, IReadOnlyList<bool> bold)
    {
        var faces = new FontFace?[text.Length];
        var follows = new bool[text.Length];
        for (int i = 0; i < text.Length; i += ScriptClassifier.LengthAt(text, i))
        {
            int cp = ScriptClassifier.CodePointAt(text, i);
            var script = ScriptClassifier.Preferred(cp);
            if (script == null) follows[i] = true;
            else Assign(text, faces, i, Choose(cp, script.Value, bold[i], count: true));
        }

        FontFace? letterBefore = null;
        bool letterBeforeBold = false;
        for (int i = 0; i < text.Length; i += ScriptClassifier.LengthAt(text, i))
        {
            if (!follows[i])
            {
                letterBefore = faces[i];
                letterBeforeBold = bold[i];
                continue;
            }
            int cp = ScriptClassifier.CodePointAt(text, i);
            bool invisible = Invisible(cp);
            bool Serves(FontFace? face) => face != null && (invisible || face.Covers(cp));
            // A neighbour's face serves only when it has the same weight: "<b>Gold</b>50" keeps its digits regular.
            var previous = i > 0 && bold[i - 1] == bold[i] ? faces[i - 1] : null;
            FontFace? chosen;
            if (ScriptClassifier.IsMark(cp))
                chosen = Serves(previous) ? previous : Choose(cp, FontScript.Latin, bold[i], count: true);
            else
            {
                var before = letterBeforeBold == bold[i] ? letterBefore : null;
                var after = NextLetterFace(faces, follows, bold, i);
                chosen = Serves(before) ? before
                    : Serves(after) ? after
                    : Serves(previous) ? previous
                    : Choose(cp, FontScript.Latin, bold[i], count: !invisible) ?? previous ?? before ?? after;
            }
            Assign(text, faces, i, chosen);
        }
        return faces;
    }

    private static void Assign(string text, FontFace?[] faces, int index, FontFace? face)
    {
        faces[index] = face;
        if (ScriptClassifier.LengthAt(text, index) == 2) faces[index + 1] = face;
    }

    /// <summary>Whitespace and format characters draw nothing, so no font is at fault for lacking them.</summary>
    private static bool Invisible(int cp) =>
        ScriptClassifier.IsIgnorable(cp) || (cp <= char.MaxValue && char.IsWhiteSpace((char)cp));

    private static FontFace? NextLetterFace(FontFace?[] faces, bool[] follows, IReadOnlyList<bool> bold, int from)
    {
        for (int j = from + 1; j < faces.Length; j++)
            if (!follows[j] && faces[j] != null) return bold[j] == bold[from] ? faces[j] : null;
        return null;
    }

    private FontFace? Choose(int cp, FontScript preferred, bool bold, bool count)
    {
        var own = fonts.Get(preferred, bold);
        if (own != null && own.Covers(cp)) return own;
        foreach (var script in chain)
        {
            var face = fonts.Get(script, bold);
            if (face != null && face.Covers(cp)) return face;
        }

        var system = fonts.SystemFallback(cp, bold);
        if (count && (system == null || !userText)) Missing++;
        return system ?? own ?? fonts.Get(FontScript.Latin, bold);
    }
}
