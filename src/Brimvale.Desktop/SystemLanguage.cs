using System.Globalization;
using System.Net.NetworkInformation;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>The system language by its English name, as the game's language table names it.</summary>
public static class SystemLanguage
{
    public static string EnglishName(CultureInfo culture, string? langVariable)
    {
        // A C or POSIX locale says nothing about the player's language; LANG may still name one.
        if (culture.Name.Length == 0 && !string.IsNullOrEmpty(langVariable) && langVariable != "C" && !langVariable.StartsWith("C.", StringComparison.Ordinal) && langVariable != "POSIX")
        {
            var code = langVariable.Split('.', '@')[0].Replace('_', '-');
            try { culture = CultureInfo.GetCultureInfo(code); }
            catch (CultureNotFoundException) { return "Unknown"; }
        }
        if (culture.Name.Length == 0) return "Unknown";
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            var n = culture.Name;
            bool traditional = n.Contains("Hant") || n.EndsWith("-TW") || n.EndsWith("-HK") || n.EndsWith("-MO");
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var name = neutral.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        if (paren > 0) name = name[..paren];
        return name.Replace(" ", "");
    }
}
