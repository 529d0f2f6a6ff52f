using System.Globalization;

namespace Brimvale.Art.Text;

/// <summary>
/// Where a paragraph may wrap: after spaces; between two ideographs or Hangul syllables unless closing punctuation
/// follows or opening punctuation precedes; between Thai grapheme clusters, since Thai puts no spaces between words;
/// and after a hyphen inside a word. Never inside a grapheme cluster, so no mark is parted from its base.
/// </summary>
internal static class LineBreaker
{
    private const string closing = ")]}>,.!?:;%'\"\u00BB\u2019\u201D\u2026\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015"
        + "\u3017\u3019\u301B\u301E\u30FB\u30FC\uFF01\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF60\uFF64\uFF61";
    private const string opening = "([{<\u00AB\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\u301D"
        + "\uFF08\uFF3B\uFF5B\uFF5F\uFF62$\u00A3\u00A5\u20AC\uFFE5";

    /// <summary>The start of every grapheme cluster: the only places a line may end.</summary>
    public static bool[] ClusterStarts(string text)
    {
        var starts = new bool[text.Length + 1];
        for (int i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i)) starts[i] = true;
        starts[text.Length] = true;
        return starts;
    }

    /// <summary>For each UTF-16 index, whether a line may begin there (index 0 and the end never count).</summary>
    public static LineBreak[] Opportunities(string text, bool[] clusterStarts)
    {
        var can = new LineBreak[text.Length + 1];
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (!clusterStarts[i]) continue;
            if (previous >= 0) can[i] = MayBreakBetween(text, previous, i);
            previous = i;
        }
        return can;
    }

    /// <summary>Whether a line may end between the cluster at <paramref name="before"/> and the one at <paramref name="at"/>.</summary>
    private static LineBreak MayBreakBetween(string text, int before, int at)
    {
        int a = ScriptClassifier.CodePointAt(text, before);
        int b = ScriptClassifier.CodePointAt(text, at);
        if (IsSpace(b)) return LineBreak.None;
        if (IsSpace(a) || a == 0x200B) return LineBreak.BetweenWords;
        if (a == 0x00A0 || b == 0x00A0 || b == 0x2060 || a == 0x2060) return LineBreak.None;
        if (IsClosing(b) || IsOpening(a)) return LineBreak.None;
        if (IsThai(a) && IsThai(b)) return ThaiMayBreak(a, b) ? LineBreak.InsideWord : LineBreak.None;
        if (ScriptClassifier.IsIdeographic(a) || ScriptClassifier.IsIdeographic(b)) return LineBreak.BetweenWords;
        // Full-width punctuation closes or opens a phrase, so a wrap may follow a closing mark or precede an opening one.
        if ((ScriptClassifier.IsCjk(a) && IsClosing(a)) || (ScriptClassifier.IsCjk(b) && IsOpening(b)))
            return LineBreak.BetweenWords;
        bool hyphen = a is '-' or 0x2010 or 0x2013 && before > 0 && char.IsLetter(text[before - 1]) && IsLetter(b);
        return hyphen ? LineBreak.BetweenWords : LineBreak.None;
    }

    /// <summary>A vowel written before its consonant stays with it, and the vowels and repetition mark written
    /// after a syllable stay with it, so a wrap falls between syllables.</summary>
    private static bool ThaiMayBreak(int a, int b) =>
        a is not (>= 0x0E40 and <= 0x0E44) && b is not (0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46);

    private static bool IsLetter(int cp) => System.Text.Rune.IsLetter(new System.Text.Rune(cp));

    private static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x1680 or >= 0x2000 and <= 0x2006 or >= 0x2008 and <= 0x200A
        or 0x205F or 0x3000;

    private static bool IsClosing(int cp) => cp <= char.MaxValue && closing.Contains((char)cp);

    private static bool IsOpening(int cp) => cp <= char.MaxValue && opening.Contains((char)cp);
}
