/*
 * Checks the language tables against the English one, which serves as the reference for keys, key
 * order and placeholders. Each theory builds and fills a table for one code, gathers the offending
 * entries and reports them together in one failure message. The remaining tests cover choosing a
 * table: by code, with English as the fallback, and by system language name, where null means no
 * match.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Tests.Lang;

public class LangTablesTests
{
    private static readonly Regex placeholder = new(@"\{\d+\}");
    /// <summary>
    /// Matches a text with exactly one red tag around at least one character and no other angle
    /// brackets anywhere.
    /// </summary>
    private static readonly Regex colourTag = new(@"^[^<>]*<color=red>([^<>]+)</color>[^<>]*$");
    private const string colourKey = "if_you_give_up_you_will_start_from_beginning";

    // Proper names and markers that may stand in Latin letters inside a table written in another script.
    private static readonly string[] latinNames = { "Brimvale", "Facebook", "Google+", "G+" };

    /// <summary>
    /// Filled once and shared by the tests, so it must only be read.
    /// </summary>
    private static readonly Dictionary<string, string> english = filled("en");

    public static TheoryData<string> AllCodes() => new(LangTables.All.Select(t => t.Code));

    public static TheoryData<string> TranslationCodes() =>
        new(LangTables.All.Select(t => t.Code).Where(c => c != LangTables.EnglishCode));

    /// <summary>
    /// These codes must be ones that LangTables knows: an unknown code would be given the English
    /// table and fail for its Latin letters.
    /// </summary>
    public static TheoryData<string> NonLatinCodes() => new("ar", "kr", "ru", "th", "zh");

    /// <summary>
    /// A new table has no words until initLang runs, so both steps are needed before reading it.
    /// </summary>
    private static Dictionary<string, string> filled(string code)
    {
        var table = LangTables.Create(code);
        table.initLang();
        return table.words;
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Table_has_exactly_the_English_keys_in_the_English_order(string code)
    {
        var words = filled(code);

        var missing = english.Keys.Where(k => !words.ContainsKey(k)).ToList();
        var extra = words.Keys.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"{code}: missing [{string.Join(", ", missing)}], extra [{string.Join(", ", extra)}]");
        // Compares the keys as a sequence, so the same keys in another order fail here; the check
        // above names missing and extra keys first.
        Assert.Equal(english.Keys, words.Keys);
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Texts_are_well_formed_and_keep_the_English_placeholders(string code)
    {
        var words = filled(code);
        var wrong = new List<string>();

        foreach (var (key, text) in words)
        {
            // The first problem found is the only one reported for a text, so a wrong placeholder
            // hides a stray brace until it is corrected.
            if (string.IsNullOrWhiteSpace(text))
                wrong.Add($"{key}: blank");
            else if (!placeholders(text).SetEquals(placeholders(english[key])))
                wrong.Add($"{key}: placeholders {string.Join("", placeholders(text))}, English {string.Join("", placeholders(english[key]))}");
            else if (!formats(text))
                wrong.Add($"{key}: stray brace");
        }

        Assert.True(wrong.Count == 0, $"{code}: {string.Join("; ", wrong)}");
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Give_up_warning_keeps_one_red_word(string code)
    {
        var text = filled(code)[colourKey];

        var match = colourTag.Match(text);
        Assert.True(match.Success, $"{code}: {text}");
        Assert.False(string.IsNullOrWhiteSpace(match.Groups[1].Value));
        // A translation could keep the tag yet leave its word in English, which the pattern alone
        // would accept.
        if (code != LangTables.EnglishCode)
            Assert.NotEqual("Beginning", match.Groups[1].Value);
    }

    [Theory]
    [MemberData(nameof(TranslationCodes))]
    public void Long_sentences_are_translated(string code)
    {
        var words = filled(code);

        // Only texts longer than 25 characters count, since short ones can rightly be the same in
        // two languages.
        var untranslated = english.Where(e => e.Value.Length > 25 && words[e.Key] == e.Value).Select(e => e.Key).ToList();

        Assert.True(untranslated.Count == 0, $"{code} left in English: {string.Join(", ", untranslated)}");
    }

    [Theory]
    [MemberData(nameof(NonLatinCodes))]
    public void Tables_in_other_scripts_hold_no_English_words(string code)
    {
        var latin = new List<string>();

        foreach (var (key, text) in filled(code))
        {
            // Placeholders, the red tag and the allowed names are taken out first, because the tag
            // and names hold Latin letters that are no sign of missing translation. Any ASCII
            // letter left marks the text.
            var rest = placeholder.Replace(text, "").Replace("<color=red>", "").Replace("</color>", "");
            rest = latinNames.Aggregate(rest, (s, name) => s.Replace(name, ""));
            if (rest.Any(char.IsAsciiLetter))
                latin.Add($"{key}: {text}");
        }

        Assert.True(latin.Count == 0, $"{code}: {string.Join("; ", latin)}");
    }

    [Fact]
    public void Every_code_makes_a_fresh_table_of_its_own()
    {
        var types = LangTables.All.Select(t => LangTables.Create(t.Code).GetType()).ToList();
        // As many distinct types as entries means that no two codes are served by the same table
        // class.
        Assert.Equal(LangTables.All.Count, types.Distinct().Count());
        Assert.Equal(20, LangTables.All.Select(t => t.Code).Distinct().Count());

        // Each scene's Lang fills and keeps its own table, so tables must never be shared.
        var first = LangTables.Create("de");
        first.initLang();
        var second = LangTables.Create("de");
        Assert.NotSame(first, second);
        // Filling the first table must leave the second empty, which would fail if words were
        // shared between instances.
        Assert.Empty(second.words);
    }

    /// <summary>
    /// "ko" is here because the Korean table goes by "kr", so the other code falls back to English.
    /// </summary>
    [Theory]
    [InlineData("unknown")]
    [InlineData("xx")]
    [InlineData("ko")]
    [InlineData("")]
    public void Code_without_a_table_gets_English(string code)
    {
        var table = LangTables.Create(code);
        table.initLang();

        Assert.IsType<LangEn>(table);
        Assert.Equal(english, table.words);
        // Find reports an unknown code as null while Create falls back, so a caller can tell the
        // two cases apart.
        Assert.Null(LangTables.Find(code));
    }

    [Theory]
    [InlineData("Arabic", "ar")]
    [InlineData("Czech", "cs")]
    [InlineData("German", "de")]
    [InlineData("English", "en")]
    [InlineData("Spanish", "es")]
    [InlineData("French", "fr")]
    [InlineData("Hungarian", "hu")]
    [InlineData("Indonesian", "id")]
    [InlineData("Italian", "it")]
    [InlineData("Korean", "kr")]
    [InlineData("Malay", "ms")]
    [InlineData("Polish", "pl")]
    [InlineData("Portuguese", "pt")]
    [InlineData("Romanian", "ro")]
    [InlineData("Russian", "ru")]
    [InlineData("Slovak", "sk")]
    [InlineData("Thai", "th")]
    [InlineData("Turkish", "tr")]
    [InlineData("Vietnamese", "vi")]
    [InlineData("Chinese", "zh")]
    [InlineData("ChineseSimplified", "zh")]
    [InlineData("ChineseTraditional", "zh")]
    [InlineData("Japanese", null)]
    [InlineData("Unknown", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void System_language_selects_its_table(string? systemName, string? expected)
    {
        var code = LangTables.CodeForSystemLanguage(systemName);

        Assert.Equal(expected, code);
        // A code that is returned must also have a table, or Create would quietly give English for
        // it.
        if (code is not null)
            Assert.Equal(code, LangTables.Find(code)?.Code);
    }

    /// <summary>
    /// A set ignores order and repeats, so a translation may move or repeat placeholders: "{1} {0}
    /// {0}" matches "{0} {1}".
    /// </summary>
    private static HashSet<string> placeholders(string text) =>
        placeholder.Matches(text).Select(m => m.Value).ToHashSet();

    /// <summary>
    /// Formats with two arguments, so "{0} of {1}" passes, while a lone brace or an index of 2 or
    /// more throws FormatException and gives false.
    /// </summary>
    private static bool formats(string text)
    {
        try
        {
            _ = string.Format(text, "a", "b");
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
