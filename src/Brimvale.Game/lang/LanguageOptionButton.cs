using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Localization;

/// <summary>One language of the panel: choosing it switches the scene's language and stores its name.</summary>
public sealed class LanguageOptionButton : Component
{
    public string langcode = "en";
    public Text? langTxt;
    public Button? button;

    protected override void Start()
    {
        if (Lang.instance is { } lang && langcode == lang.currentLanguageCode) setDisable();
    }

    public void setEnable()
    {
        if (button != null) button.Interactable = true;
    }

    public void setDisable()
    {
        if (button != null) button.Interactable = false;
    }

    public void ClickSelect()
    {
        GUISound.instance?.playTouch();
        if (Lang.instance is not { } lang) return;
        lang.setLanguage(langcode);
        lang.updateGUILang();
        if (langTxt != null) lang.currentLanguageName = langTxt.Value;
        LanguageOptionUI.instance?.enableAllButtons();
        setDisable();
        if (TitleCanvasHandler.instance is { } title)
        {
            title.updateHighScoreUI();
            title.updateLanguageName();
        }
        else WelcomeCanvasHandler.instance?.updateLanguageName();
        LanguageChanged?.Invoke();
        LanguageOptionUI.instance?.ClickCloseMe();
    }

    /// <summary>Raised after a language is chosen, so screens can refresh the texts they write themselves.</summary>
    public static event Action? LanguageChanged;
}
