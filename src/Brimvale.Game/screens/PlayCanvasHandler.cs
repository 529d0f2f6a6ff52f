using System.Globalization;
using System.Runtime.CompilerServices;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The level's heads-up display: its buttons, the buttons of the level's panels, and the back key. It checks and
/// spends rubies, picks the sounds and hands every effect on the level to the level controller.
/// </summary>
public sealed class PlayCanvasHandler : Component
{
    private static PlayCanvasHandler? _instance;
    public static PlayCanvasHandler? instance => _instance.Alive();

    public Text? rockNumPriceTxt, goldNumPriceTxt, diamondNumPriceTxt;
    public Template? loadingTemplate;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        updateUIPriceSkills();
        if (loadingTemplate != null) GameObject.Instantiate(loadingTemplate, GameObject).SetActive(true);
    }

    public void updateUIPriceSkills()
    {
        if (GameManager.instance is not { } gm) return;
        if (rockNumPriceTxt != null) rockNumPriceTxt.Value = gm.getRockDestroyPrice().ToString(CultureInfo.InvariantCulture);
        if (goldNumPriceTxt != null) goldNumPriceTxt.Value = gm.getGoldCollectPrice().ToString(CultureInfo.InvariantCulture);
        if (diamondNumPriceTxt != null) diamondNumPriceTxt.Value = gm.getDiamondCollectPrice().ToString(CultureInfo.InvariantCulture);
    }

    private static GameManager? Gm => GameManager.instance;
    private static PlaySound? Sound => PlaySound.instance;

    public void ClickItemBomb() => Gm?.processItemBomb();

    public void ClickPause()
    {
        Sound?.playTouch();
        Gm?.pauseGame();
    }

    public void ClickContinue()
    {
        Sound?.playTouch();
        Gm?.continueGame();
    }

    public void ClickTryAgain()
    {
        if (!Config.removeRuby(10))
        {
            Sound?.playCatchedRock();
            Gm?.showRubyPanel(0);
            return;
        }
        Sound?.playTouch();
        Time.TimeScale = 1;
        Config.reloadLevel();
    }

    public void ClickRestart()
    {
        Gm?.updateDollarsForRuby();
        Sound?.playTouch();
        Time.TimeScale = 1;
        Gm?.resetStage();
        Config.resetItemEffect();
        Config.loadCurrentLevel();
    }

    public void ClickBack()
    {
        Sound?.playTouch();
        Time.TimeScale = 1;
        Config.loadScene(Config.SCENE_TITLE);
    }

    public void ClickResetStageAndBack()
    {
        Gm?.updateDollarsForRuby();
        Gm?.resetStage();
        Config.loadScene(Config.SCENE_TITLE);
    }

    public void ClickCloseSaveMe() => Gm?.closeSaveMePanel();

    /// <summary>A ready video continues the level at once, whatever the player then does with the video.</summary>
    public void ClickWatchVideo()
    {
        if (!Ads.AdsManager.isRewardedVideoReady())
        {
            Sound?.playCatchedRock();
            return;
        }
        Ads.AdsManager.showRewardedVideo();
        Gm?.continueWithMoreTime(10);
    }

    public void ClickUseRuby()
    {
        if (!Config.removeRuby(5))
        {
            Sound?.playCatchedRock();
            Gm?.showRubyPanel(1);
            return;
        }
        Sound?.playTouch();
        Gm?.continueWithMoreTime(10);
        Gm?.updateUIRuby();
    }

    public void ClickRubyBox()
    {
        Gm?.showRubyPanel(2);
        Pod.instance?.stopWorking();
        Time.TimeScale = 0;
    }

    public void ClickDestroyAllRock()
    {
        Sound?.playTouch();
        Gm?.destroyAllRock();
    }

    public void ClickCollectAllGold()
    {
        Sound?.playTouch();
        Gm?.collectAllGold();
    }

    public void ClickCollectAllDiamond()
    {
        Sound?.playTouch();
        Gm?.collectAllDiamond();
    }

    /// <summary>
    /// The back key: the free-ruby panel, else the ruby panel, else the pause panel closes; else a working claw pauses.
    /// An unfocused window pauses the level too, also when its play begins while the player is away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        var gm = Gm;
        if (gm == null) return;
        if (!Runtime.IsFocused && Pod.instance is { _isWorking: true } && !gm.IsPaused) gm.pauseGame();
        // The pad's Start acts as the back key here: it pauses play and, pressed again, resumes it.
        if (!Input.BackPressed && !Input.PausePressed) return;
        if (SettingsPanelUI.instance is { GameObject.ActiveInHierarchy: true } settings) { settings.back(); return; }
        if (FreeRubyPanelHandler.instance is { GameObject.ActiveInHierarchy: true } free) { free.ClickCloseMe(); return; }
        if (RubyPanel.instance is { GameObject.ActiveInHierarchy: true } ruby) { ruby.ClickCloseMe(); return; }
        if (gm.IsPaused) { gm.continueGame(); return; }
        if (Pod.instance is { _isWorking: true }) gm.pauseGame();
    }
}
