namespace Brimvale.Game.Localization;

/// <summary>The 20 language tables, in the order the language panel lists them.</summary>
public static class LangTables
{
    public const string EnglishCode = "en";

    public static readonly IReadOnlyList<LangTableInfo> All = new LangTableInfo[]
    {
        new("en", "English", ["English"], () => new LangEn()),
        new("de", "Deutsch", ["German"], () => new LangDe()),
        new("es", "Español", ["Spanish"], () => new LangEs()),
        new("fr", "Français", ["French"], () => new LangFr()),
        new("it", "Italiano", ["Italian"], () => new LangIt()),
        new("pt", "Português", ["Portuguese"], () => new LangPt()),
        new("ru", "Русский", ["Russian"], () => new LangRu()),
        new("pl", "Polski", ["Polish"], () => new LangPl()),
        new("cs", "Čeština", ["Czech"], () => new LangCs()),
        new("sk", "Slovenčina", ["Slovak"], () => new LangSk()),
        new("hu", "Magyar", ["Hungarian"], () => new LangHu()),
        new("ro", "Română", ["Romanian"], () => new LangRo()),
        new("tr", "Türkçe", ["Turkish"], () => new LangTr()),
        new("id", "Bahasa Indonesia", ["Indonesian"], () => new LangId()),
        new("ms", "Bahasa Melayu", ["Malay"], () => new LangMs()),
        new("vi", "Tiếng Việt", ["Vietnamese"], () => new LangVi()),
        new("th", "ภาษาไทย", ["Thai"], () => new LangTh()),
        new("ar", "العربية", ["Arabic"], () => new LangAr()),
        new("zh", "中文", ["Chinese", "ChineseSimplified", "ChineseTraditional"], () => new LangZh()),
        // Korean keeps the code "kr" that stored settings already hold, not the ISO "ko".
        new("kr", "한국어", ["Korean"], () => new LangKr()),
    };

    private static readonly Dictionary<string, LangTableInfo> byCode = All.ToDictionary(t => t.Code, StringComparer.Ordinal);

    /// <summary>System-language name (as the platform reports it, e.g. "ChineseSimplified") to language code.</summary>
    public static readonly IReadOnlyDictionary<string, string> SystemLanguageCodes =
        All.SelectMany(t => t.SystemNames.Select(name => (name, t.Code)))
           .ToDictionary(p => p.name, p => p.Code, StringComparer.Ordinal);

    public static LangTableInfo? Find(string code) => byCode.GetValueOrDefault(code);

    /// <summary>
    /// A new, still empty table for <paramref name="code"/>; codes without a table get English, so a stale or
    /// foreign stored code never leaves the game without texts. The caller fills it with <c>initLang</c>.
    /// </summary>
    public static LangStore Create(string code) => (Find(code) ?? byCode[EnglishCode]).Make();

    /// <summary>The code of the table a system language selects, or null when the game has no table for it.</summary>
    public static string? CodeForSystemLanguage(string? systemLanguageName) =>
        systemLanguageName is null ? null : SystemLanguageCodes.GetValueOrDefault(systemLanguageName);
}
