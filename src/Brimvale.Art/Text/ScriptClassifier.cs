using System.Globalization;
using System.Text;

namespace Brimvale.Art.Text;

/// <summary>Tells which bundled font a character belongs to, and which characters only follow their neighbours.</summary>
internal static class ScriptClassifier
{
    /// <summary>The font group of a letter; null for characters any script uses (spaces, digits, punctuation) and
    /// for marks, which take the font of the text around them.</summary>
    public static FontScript? Preferred(int cp)
    {
        if (IsArabic(cp)) return FontScript.Arabic;
        if (cp is >= 0x0E00 and <= 0x0E7F) return FontScript.Thai;
        if (IsCjk(cp)) return FontScript.Cjk;
        if (IsMark(cp) || IsIgnorable(cp)) return null;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter => FontScript.Latin,
            _ => null,
        };
    }

    public static bool IsArabic(int cp) =>
        cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x0870 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC;

    public static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x9FFF
            or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Han ideographs, kana and Hangul syllables: the characters a CJK line may break between.</summary>
    public static bool IsIdeographic(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF;

    public static bool IsMark(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Format characters (joiners, direction marks, byte-order mark) and variation selectors: they draw
    /// nothing, so a font lacking them is no fault.</summary>
    public static bool IsIgnorable(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format
        || cp is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;

    /// <summary>The code point at a UTF-16 index (a lone surrogate reads as the replacement character).</summary>
    public static int CodePointAt(string text, int index) =>
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) == System.Buffers.OperationStatus.Done
            ? rune.Value : 0xFFFD;

    /// <summary>How many UTF-16 units the character at an index takes: 2 for a surrogate pair, else 1.</summary>
    public static int LengthAt(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;
}
