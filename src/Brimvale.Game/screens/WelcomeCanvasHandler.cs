using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The welcome screen, root of the menus: start, language, the sound and music switches, and the quit confirmation.</summary>
public sealed class WelcomeCanvasHandler : Component
{
    private static WelcomeCanvasHandler? _instance;
    public static WelcomeCanvasHandler? instance => _instance.Alive();

    public Toggle? tgSound, tgMusic;
    public Text? txtLanguageName;
    public GameObject? languageOptionPanel, rewardNotificationPanel, loadingPanel, quitPanel;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        loadingPanel?.SetActive(true);
        var sound = GUISound.instance;
        sound?.playBgMusic();
        if (sound != null)
        {
            tgSound?.SetIsOnWithoutNotify(sound.getIsSoundOn());
            tgMusic?.SetIsOnWithoutNotify(sound.getIsMusicOn());
        }
        updateLanguageName();
    }

    public void ClickStart()
    {
        GUISound.instance?.playTouch();
        Config.loadScene(Config.SCENE_TITLE);
    }

    public void ClickShowLanguageOptionPanel()
    {
        GUISound.instance?.playTouch();
        languageOptionPanel?.SetActive(true);
    }

    /// <summary>The quit button of the desktop: the quit panel, as the back key opens it.</summary>
    public void ClickShowQuitPanel()
    {
        GUISound.instance?.playTouch();
        quitPanel?.SetActive(true);
    }

    public void updateLanguageName()
    {
        if (txtLanguageName != null && Lang.instance is { } lang) txtLanguageName.Value = lang.shownLanguageName;
    }

    public void ClickToggleSound() => MenuSwitches.Sound(tgSound);
    public void ClickToggleMusic() => MenuSwitches.Music(tgMusic);

    public void delayShowRewardPanel() => Invoke(nameof(showRewardNotificationPanel), 0.5f);

    public void showRewardNotificationPanel()
    {
        rewardNotificationPanel?.SetActive(true);
        GUISound.instance?.playCatchedDiamond();
    }

    /// <summary>The back key: the language panel closes, else the quit panel closes, else the quit panel opens.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (languageOptionPanel is { ActiveSelf: true })
        {
            GUISound.instance?.playTouch();
            languageOptionPanel.SetActive(false);
        }
        else if (quitPanel is { ActiveSelf: true } && quitPanel.GetComponent<Ads.AdsfullUI>() is { } quit) quit.ClickNo();
        else
        {
            GUISound.instance?.playTouch();
            quitPanel?.SetActive(true);
        }
    }
}
