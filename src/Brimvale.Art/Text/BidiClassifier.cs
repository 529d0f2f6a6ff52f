/*
 * Maps one code point to its bidirectional type in three steps, the first match winning: a switch
 * over listed characters, then tests on the Unicode category and the right-to-left ranges, then
 * letters against neutrals. It keeps no state, and the order of the steps is part of the result.
 */
using System.Globalization;

namespace Brimvale.Art.Text;

/// <summary>The bidirectional type of a character, from the ranges and categories that game texts and typed names
/// use. .NET has no table of these types, so this covers the scripts of the game's languages exactly and the
/// rest by category.</summary>
internal static class BidiClassifier
{
    public static BidiClass Of(int cp)
    {
        // These characters must be settled before the tests below, which would type them
        // otherwise: 0x06F0 lies in a right-to-left range, tab is a control and 0x200E a format
        // character, so they would not come out as EN, WS and L.
        switch (cp)
        {
            case >= '0' and <= '9' or 0x00B2 or 0x00B3 or 0x00B9 or >= 0x06F0 and <= 0x06F9 or >= 0x2070 and <= 0x2079
                or >= 0x2080 and <= 0x2089 or >= 0xFF10 and <= 0xFF19:
                return BidiClass.EN;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C:
                return BidiClass.AN;
            case '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case '#' or '%' or 0x00B0 or 0x00B1 or 0x0609 or 0x060A or 0x066A or >= 0x2030 and <= 0x2034 or 0x2213:
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or 0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55
                or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
            case ' ' or '\t' or '\f' or >= 0x2000 and <= 0x200A or 0x2028 or 0x205F or 0x3000:
                return BidiClass.WS;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        // Tested before the script ranges, so the Arabic vowel mark 0x064E becomes NSM and not a
        // letter type.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (category is UnicodeCategory.Format or UnicodeCategory.Control) return BidiClass.BN;
        if (category == UnicodeCategory.CurrencySymbol) return BidiClass.ET;
        if (IsRightToLeftScript(cp))
            return ScriptClassifier.IsArabic(cp) || cp is >= 0x0700 and <= 0x074F or >= 0x0780 and <= 0x07BF
                ? BidiClass.AL : BidiClass.R;
        // Digits left here count as L, as 0x0966 does; a lone surrogate, like '(' or '½', falls to
        // ON.
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    /// <summary>
    /// The second range starts at 0xFB1D because the Latin ligatures from 0xFB00 precede it in the
    /// same block.
    /// </summary>
    private static bool IsRightToLeftScript(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
}
