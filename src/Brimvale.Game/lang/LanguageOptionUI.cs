using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Localization;

/// <summary>The language panel: one button per language; the current language's button cannot be chosen.</summary>
public sealed class LanguageOptionUI : Component
{
    private static LanguageOptionUI? _instance;
    public static LanguageOptionUI? instance => _instance.Alive();

    public List<LanguageOptionButton> buttons = new();

    /// <summary>Whether the panel has been offered by itself: "is_shown_select_lang" holds exactly 1.</summary>
    public static bool isShownSelectLanguage
    {
        get => Prefs.GetInt("is_shown_select_lang", 0) == 1;
        set => Prefs.SetInt("is_shown_select_lang", value ? 1 : 0);
    }

    protected override void Awake() => Presence.Claim(ref _instance, this);

    public void enableAllButtons()
    {
        foreach (var b in buttons) b.setEnable();
    }

    public void ClickCloseMe()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
