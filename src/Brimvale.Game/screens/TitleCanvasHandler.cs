using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Ads;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The title screen: rubies and best score, and the way to everything else: modes, goals, the gift, rubies, the
/// account, daily rewards, language, a rewarded video, and links to rate or share the game.
/// </summary>
public sealed class TitleCanvasHandler : Component
{
    private static TitleCanvasHandler? _instance;
    public static TitleCanvasHandler? instance => _instance.Alive();

    public Text? txtHighScore0, txtHighScore1;
    public Toggle? tgSound, tgMusic;
    public GameObject? rubyPanel, languageOptionPanel, giftBoxPanel, giftBoxButton, dailyRewardPanel, loadingPanel, selectModePanel;
    public Text? txtLanguageName;
    public Text? rubyTotalTxt, rubyTotalTxt1;
    public GameObject? rewardedVideoButton, accountPanel, rewardNotificationPanel, goalPanel;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        GUISound.instance?.playBgMusic();
        updateUIRuby();
        updateHighScoreUI();
        if (GUISound.instance is { } sound)
        {
            tgSound?.SetIsOnWithoutNotify(sound.getIsSoundOn());
            tgMusic?.SetIsOnWithoutNotify(sound.getIsMusicOn());
        }
        giftBoxButton?.SetActive(Config.getNumOfPlay() >= 5 && !Config.getRatedForGift());
        updateLanguageName();
        InvokeRepeating(nameof(_checkRewardedVideo), 0, 3f);
        loadingPanel?.SetActive(true);
        // A system language the game cannot speak was replaced by English: offer the choice, once.
        if (Lang.SystemLanguageUnsupported) _showSuggestUserLanguage();
    }

    private static void Touch() => GUISound.instance?.playTouch();

    public void ClickStart() { Touch(); selectModePanel?.SetActive(true); }
    public void ClickShowMode() { Touch(); selectModePanel?.SetActive(true); }

    public void ClickClassic()
    {
        Config.setClassicMode();
        Touch();
        Config.loadCurrentLevel();
    }

    public void ClickShowRubyPanel() { Touch(); rubyPanel?.SetActive(true); }
    public void ClickShowGoalPanel() { Touch(); goalPanel?.SetActive(true); }
    public void ClickShowGift() { Touch(); giftBoxPanel?.SetActive(true); }
    public void hideGiftButton() => giftBoxButton?.SetActive(false);
    public void ClickShowAccountPanel() { Touch(); accountPanel?.SetActive(true); }
    public void ClickShowDailyRewardPanel() { Touch(); dailyRewardPanel?.SetActive(true); }
    public void ClickShowLanguageOptionPanel() { Touch(); languageOptionPanel?.SetActive(true); }

    public void updateLanguageName()
    {
        if (txtLanguageName != null && Lang.instance is { } lang) txtLanguageName.Value = lang.shownLanguageName;
    }

    public void ClickToggleSound() => MenuSwitches.Sound(tgSound);
    public void ClickToggleMusic() => MenuSwitches.Music(tgMusic);

    public void ClickRateUs() => Device.OpenUrl(Config.rateURL);
    public void ClickShareFacebook() => Device.OpenUrl(Config.facebookShareURL);

    /// <summary>Has no effect: the game keeps no leaderboard of its own outside battles.</summary>
    public void ClickShowLeaderBoard()
    {
    }

    public void ClickRewardVideo()
    {
        if (AdsManager.isRewardedVideoReady()) AdsManager.showRewardedVideo();
        hideRewardVideoButton();
    }

    public void hideRewardVideoButton() => rewardedVideoButton?.SetActive(false);

    /// <summary>Shows the video button the first time a video is ready, and stops looking.</summary>
    private void _checkRewardedVideo()
    {
        if (RewardedVideoOffer.Refresh(rewardedVideoButton)) CancelInvoke(nameof(_checkRewardedVideo));
    }

    /// <summary>Grants a watched video: two rubies and the notice.</summary>
    public void RewardMe()
    {
        Config.addRuby(2);
        updateUIRuby();
        NotificationRewardUI.Set(2);
        delayShowRewardPanel();
        if (GUISound.instance is { } gui) gui.playCatchedDiamond();
        else PlaySound.instance?.playCatchedDiamond();
    }

    public void delayShowRewardPanel() => Invoke(nameof(showRewardNotificationPanel), 0.5f);

    public void showRewardNotificationPanel()
    {
        rewardNotificationPanel?.SetActive(true);
        updateUIRuby();
        GUISound.instance?.playCatchedDiamond();
    }

    public void updateUIRuby()
    {
        var text = Config.getRuby().ToString(CultureInfo.InvariantCulture);
        if (rubyTotalTxt != null) rubyTotalTxt.Value = text;
        if (rubyTotalTxt1 != null) rubyTotalTxt1.Value = text;
    }

    /// <summary>The best-score line, "### ### ###" grouped; hidden while there is no best score.</summary>
    public void updateHighScoreUI()
    {
        int best = Config.getHighScore();
        foreach (var t in new[] { txtHighScore0, txtHighScore1 })
        {
            if (t == null) continue;
            t.GameObject.SetActive(best != 0);
            t.Value = BestScoreLine(best);
        }
    }

    public static string BestScoreLine(int best) =>
        Lang.Text("best_score") + ": $" + best.ToString("### ### ###", CultureInfo.InvariantCulture);

    /// <summary>Offers the language panel by itself once per installation.</summary>
    public void _showSuggestUserLanguage()
    {
        if (LanguageOptionUI.isShownSelectLanguage) return;
        languageOptionPanel?.SetActive(true);
        LanguageOptionUI.isShownSelectLanguage = true;
    }

    /// <summary>The back key closes the first open panel of free rubies, rubies, language, gift and goals; else back to the welcome screen.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (FreeRubyPanelHandler.instance is { GameObject.ActiveInHierarchy: true } free) free.ClickCloseMe();
        else if (rubyPanel is { ActiveInHierarchy: true } && rubyPanel.GetComponent<RubyPanel>() is { } ruby) ruby.ClickCloseMe();
        else if (languageOptionPanel is { ActiveSelf: true }) { Touch(); languageOptionPanel.SetActive(false); }
        else if (SettingsPanelUI.instance is { GameObject.ActiveSelf: true } settings) settings.back();
        else if (giftBoxPanel is { ActiveSelf: true }) { Touch(); giftBoxPanel.SetActive(false); }
        else if (goalPanel is { ActiveSelf: true }) { Touch(); goalPanel.SetActive(false); }
        else
        {
            Touch();
            Config.loadScene(Config.SCENE_WELCOME);
        }
    }
}
