namespace Brimvale.Game.Localization;

/// <summary>The language tables by code, and the system language names that select them.</summary>
public static class LangTables
{
    public static LangStore Create(string code) => code switch
    {
        _ => new LangEn(),
    };

    public static string? CodeForSystemLanguage(string name) => name == "English" ? "en" : null;
}
