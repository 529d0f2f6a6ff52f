using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Localization;

/// <summary>
/// The language of a scene: holds the current table and the English fallback, fills the scene's listed labels, and
/// answers <see cref="getText"/>. On the first launch the language follows the system's; afterwards the stored one.
/// </summary>
public sealed class Lang : Component
{
    private static Lang? _instance;
    public static Lang? instance => _instance.Alive();

    private LangStore? _langProvider;
    private LangStore? _langProvider2;
    private string _langCode = "en";
    private string _langName = "English";
    public string defaultLanguageCode = "en";
    public string defaultLanguageName = "English";
    public List<Text?> txtLangs = new();
    public List<string> strKey = new();

    private static LangStore? englishFallback;

    /// <summary>Set when this run found a system language the game has no table for, so the language was guessed.</summary>
    public static bool SystemLanguageUnsupported { get; private set; }

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        _initLang();
    }

    protected override void Start() => updateGUILang();

    /// <summary>The text of a key in the current language, else English, else "Unknown".</summary>
    public string getText(string key)
    {
        if (_langProvider != null && _langProvider.words.TryGetValue(key, out var t)) return t;
        if (_langProvider2 != null && _langProvider2.words.TryGetValue(key, out var e)) return e;
        return "Unknown";
    }

    /// <summary>
    /// The text of a key through the scene's language; without one (a component outside any scene, between scene
    /// changes) the English text, else "Unknown".
    /// </summary>
    public static string Text(string key)
    {
        if (instance is { } lang) return lang.getText(key);
        englishFallback ??= Create("en");
        return englishFallback.words.TryGetValue(key, out var e) ? e : "Unknown";
    }

    /// <summary>The text of a key with its {0} and {1} filled in.</summary>
    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(key), args);

    public void setLanguage(string langCode)
    {
        _langCode = langCode;
        currentLanguageCode = langCode;
        Runtime.Events.Navigator.RightToLeft = langCode == "ar";
        _langProvider = Create(langCode);
        Engine.UI.LayoutDirection.RightToLeft = langCode == "ar";
        // Capitals follow the language's own rules where they differ from the invariant ones.
        Engine.UI.Text.CapitalsCulture = langCode == "tr" ? new System.Globalization.CultureInfo("tr-TR") : System.Globalization.CultureInfo.InvariantCulture;
        _langProvider2 ??= Create("en");
    }

    private static LangStore Create(string code)
    {
        var store = LangTables.Create(code);
        store.initLang();
        return store;
    }

    public void updateGUILang()
    {
        for (int i = 0; i < txtLangs.Count; i++) _translateTextGUI(i, i < strKey.Count ? strKey[i] : "");
    }

    private void _translateTextGUI(int tIndex, string sKey)
    {
        var widget = txtLangs[tIndex];
        if (widget == null || widget.IsDestroyed || sKey.Length == 0) return;
        widget.Value = getText(sKey);
    }

    public string currentLanguageCode
    {
        get => Prefs.GetString("lang_code", "unknown");
        set => Prefs.SetString("lang_code", value);
    }

    public string currentLanguageName
    {
        get => Prefs.GetString("lang_name", defaultLanguageName);
        set => Prefs.SetString("lang_name", value);
    }

    /// <summary>
    /// The name of the language the texts are in, in that language: a code without a table and a first launch in a
    /// language the game lacks both speak English, and say so.
    /// </summary>
    public string shownLanguageName => (LangTables.Find(_langCode) ?? LangTables.Find(LangTables.EnglishCode)!).Name;

    public string getLangCode() => _langCode;
    public string getLanguageName() => _langName;

    /// <summary>Adds a label the language fills, with its key.</summary>
    public void Register(Text widget, string key)
    {
        txtLangs.Add(widget);
        strKey.Add(key);
        if (_langProvider != null) widget.Value = getText(key);
    }

    private void _initLang()
    {
        var code = currentLanguageCode;
        if (code == "unknown") code = _getLangCodeFromSystemLanguage();
        setLanguage(code);
    }

    private string _getLangCodeFromSystemLanguage()
    {
        var name = Device.SystemLanguageName;
        var found = LangTables.CodeForSystemLanguage(name);
        SystemLanguageUnsupported = found == null;
        var code = found ?? defaultLanguageCode;
        defaultLanguageName = name;
        _langName = name;
        return code;
    }
}
