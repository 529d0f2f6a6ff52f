/*
 * Drives the stage list screen. The button of the current stage registers itself here as it
 * starts, and the row is then shifted to bring that button into view. A repeating check looks
 * after the video button until the offer reports that it is settled. Rewards go through the shared
 * notice, whose amount is set before the panel is shown.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Ads;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The stage list: a scrolling row of stage buttons, scrolled to the current stage, with rubies and a video for rubies.</summary>
public sealed class StageCanvasHandler : Component
{
    private static StageCanvasHandler? _instance;
    public static StageCanvasHandler? instance => _instance.Alive();

    public ScrollView? stageScrollRect;
    public GameObject? shopPanel;
    public GameObject? loadingPanel;
    public Text? rubyTxt;
    public GameObject? rewardedVideoButton;
    public GameObject? contentRect;
    public GameObject? _moveTo;
    public GameObject? rewardNotificationPanel;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        GUISound.instance?.playBgMusic();
        updateRuby();
        Config.setChallengeMode();
        // Checks at once and then every three seconds, until _checkRewardedVideo cancels the
        // repetition by the same method name.
        InvokeRepeating(nameof(_checkRewardedVideo), 0, 3f);
        loadingPanel?.SetActive(true);
    }

    public void setCurrentStageRectButton(GameObject button)
    {
        _moveTo = button;
        _moveToCurrentStage();
    }

    /// <summary>Beyond eight unlocked stages, the row scrolls so the current stage comes into view.</summary>
    private void _moveToCurrentStage()
    {
        // A highest level of 8 leaves the row alone and 9 scrolls it; a missing object or
        // rectangle also skips the move.
        if (Config.maxLevel <= 8 || _moveTo?.Rect == null || contentRect?.Rect == null || stageScrollRect == null) return;
        var viewT = stageScrollRect.ViewRect.ToCanvas();
        float cx = Local(viewT, contentRect.Rect.ToCanvas().Apply(Vector2.Zero)).X;
        float tx = Local(viewT, _moveTo.Rect.ToCanvas().Apply(Vector2.Zero)).X;
        var p = contentRect.Rect.AnchoredPosition;
        // The difference is the button's distance from the row's origin, whatever the present
        // scroll: cx 0 and tx 900 give -900, and a row already shifted by -300 gives -300 - 600,
        // again -900. The height is kept.
        contentRect.Rect.AnchoredPosition = p with { X = cx - tx };
        // Stays within the row's ends.
        stageScrollRect.ScrollBy(0);
    }

    /// <summary>
    /// Undoes the view's offset and then its scale, so distances come out in the view's own units:
    /// with offset 100 and scale 2, a canvas X of 500 becomes 200.
    /// </summary>
    private static Vector2 Local(UiTransform view, Vector2 canvasPoint) => (canvasPoint - view.Offset) / view.Scale;

    public void updateRuby()
    {
        if (rubyTxt != null) rubyTxt.Value = Config.getRuby().ToString(CultureInfo.InvariantCulture);
    }

    public void showShopPanel()
    {
        shopPanel?.SetActive(true);
        GUISound.instance?.playTouch();
    }

    public void ClickRewardVideo()
    {
        if (AdsManager.isRewardedVideoReady()) AdsManager.showRewardedVideo();
        // Hidden even when no video was ready, so one press uses up the button.
        hideRewardVideoButton();
    }

    public void hideRewardVideoButton() => rewardedVideoButton?.SetActive(false);

    private void _checkRewardedVideo()
    {
        if (RewardedVideoOffer.Refresh(rewardedVideoButton)) CancelInvoke(nameof(_checkRewardedVideo));
    }

    public void RewardMe()
    {
        Config.addRuby(2);
        // The title's ruby count is refreshed instead when no stage list is alive.
        if (instance != null) updateRuby();
        else TitleCanvasHandler.instance?.updateUIRuby();
        // Set before the panel is activated, because the notice reads the amount as it is enabled.
        NotificationRewardUI.Set(2);
        rewardNotificationPanel?.SetActive(true);
    }

    public void delayShowRewardPanel() => Invoke(nameof(showRewardNotificationPanel), 0.5f);

    /// <summary>
    /// Grants no rubies and sets no amount: the notice shows whatever was last set, and the count
    /// is read afresh.
    /// </summary>
    public void showRewardNotificationPanel()
    {
        rewardNotificationPanel?.SetActive(true);
        updateRuby();
        GUISound.instance?.playCatchedDiamond();
    }

    public void ClickBack()
    {
        GUISound.instance?.playTouch();
        Config.loadScene(Config.SCENE_TITLE);
    }

    /// <summary>The back key goes to the title at once, without a sound; an open ruby panel closes first.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (FreeRubyPanelHandler.instance is { GameObject.ActiveInHierarchy: true } free) free.ClickCloseMe();
        else if (shopPanel is { ActiveInHierarchy: true } && shopPanel.GetComponent<RubyPanel>() is { } ruby) ruby.ClickCloseMe();
        else Config.loadScene(Config.SCENE_TITLE);
    }
}
