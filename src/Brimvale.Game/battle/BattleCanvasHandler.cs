using System.Globalization;
using System.Text.Json.Nodes;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Ads;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// The battle lobby: the week's cups, rubies, whether the server can be reached, the latest battles, and the panels of
/// the weekly ranking. Once an hour it asks for the results of past weeks and pays out the rewards they carry.
/// </summary>
public sealed class BattleCanvasHandler : Component
{
    private static BattleCanvasHandler? _instance;
    public static BattleCanvasHandler? instance => _instance.Alive();

    public static readonly Color OnlineColor = new(0.49f, 1f, 0.42f, 1f);
    public static readonly Color OfflineColor = new(1f, 0.35f, 0.29f, 1f);

    public Text? totalCupsTxt;
    public GameObject? introTextOb;
    public GameObject? weekcupPanel, rewardInfoPanel, weeklyRewardPanel, rewardValuePanel, legendaryPanel, mycupsPanel, previousTopCupsPanel;
    public Text? gemsAwardTxt, rankAwardTxt, weekIdAwardTxt;
    public Text? onlineTxt;
    public Text? rubyTxt;
    public GameObject? rewardedVideoButton;
    public GameObject? rewardNotificationPanel;
    public GameObject? rubyPanel;
    /// <summary>Tells the player when the last opponent's record could not be read.</summary>
    public GameObject? damagedRecordNotice;
    /// <summary>The lobby's matching, for the back key.</summary>
    public BattleSelectModeUI? battleSelectModeUI;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        if (totalCupsTxt != null) totalCupsTxt.Value = Config.weeklyCups.ToString(CultureInfo.InvariantCulture);
        GUISound.instance?.playBattleMusic();
        introTextOb?.SetActive(BattleList.getBattle(0) == null);
        if (AccountManager.instance is { } account)
        {
            account.onGetBattleResult = _onBattleWeeklyCupsCallback;
            account.sendBattleWeeklyCupsResultRequest();
        }
        // A game without a server to talk to (played offline by choice) is offline, whatever the device's network says.
        bool online = Config.isConnectedInternet && !string.IsNullOrEmpty(GameServerClient.BaseUrl);
        if (onlineTxt != null)
        {
            onlineTxt.Value = Lang.Text(online ? "lobby_online" : "lobby_offline");
            onlineTxt.Color = online ? OnlineColor : OfflineColor;
        }
        updateRuby();
        InvokeRepeating(nameof(_checkRewardedVideo), 1f, 1f);
        ShowDamagedRecordNotice();
    }

    private void ShowDamagedRecordNotice()
    {
        damagedRecordNotice?.SetActive(GameRecorder.opponentRecordDamaged);
        GameRecorder.opponentRecordDamaged = false;
    }

    private void _checkRewardedVideo()
    {
        if (RewardedVideoOffer.Refresh(rewardedVideoButton)) CancelInvoke(nameof(_checkRewardedVideo));
    }

    /// <summary>
    /// Pays the rewards of a fresh weekly result: the rubies of every reward and one award per reward in its rank's
    /// band, then shows the notice. A stored copy of the reply (needUpdate false) pays nothing.
    /// </summary>
    public void _onBattleWeeklyCupsCallback(bool needUpdate, string json)
    {
        if (IsDestroyed) return;
        var data = JsonRead.Object(JsonRead.ParseObject(json), "data");
        if (!needUpdate || data?["rewards"] is not JsonArray rewards) return;
        int sum = 0, rank = 0;
        foreach (var reward in rewards)
        {
            var r = reward as JsonObject;
            // A reward never takes rubies away, whatever the reply says.
            sum = (int)Math.Min(int.MaxValue, (long)sum + Math.Max(0, JsonRead.Int(r, "reward_rubies")));
            rank = JsonRead.Int(r, "reward_rank");
            Config.addWeeklyCupsAward(rank);
        }
        Config.addRuby(sum);
        updateRuby();
        setAwardInfo(sum, rank, JsonRead.Text(data, "weekly_cups_id"));
        ClickShowRewardValuePanel();
    }

    public void setAwardInfo(int rubyNum, int rankVal, string weekId)
    {
        if (gemsAwardTxt != null) gemsAwardTxt.Value = rubyNum.ToString(CultureInfo.InvariantCulture);
        if (rankAwardTxt != null) rankAwardTxt.Value = rankVal.DisplayWithSuffix();
        if (weekIdAwardTxt != null) weekIdAwardTxt.Value = "[" + RichText.Escape(weekId) + "]";
    }

    public void updateRuby()
    {
        if (rubyTxt != null) rubyTxt.Value = Config.getRuby().ToString(CultureInfo.InvariantCulture);
    }

    public void RewardMe()
    {
        Config.addRuby(AdsManager.RewardRubies);
        NotificationRewardUI.Set(AdsManager.RewardRubies);
        showRewardNotificationPanel();
    }

    public void delayShowRewardPanel() => Invoke(nameof(showRewardNotificationPanel), 0.5f);

    public void showRewardNotificationPanel()
    {
        rewardNotificationPanel?.SetActive(true);
        updateRuby();
        GUISound.instance?.playCatchedDiamond();
    }

    private static void Touch() => GUISound.instance?.playTouch();

    private static void Show(GameObject? panel, bool shown)
    {
        Touch();
        panel?.SetActive(shown);
    }

    public void ClickBattle() => Touch();

    public void ClickBack()
    {
        Touch();
        Config.loadScene(Config.SCENE_TITLE);
    }

    public void ClickRewardVideo()
    {
        rewardedVideoButton?.SetActive(false);
        if (AdsManager.isRewardedVideoReady()) AdsManager.showRewardedVideo();
    }

    public void ClickShowRubyPanel() => Show(rubyPanel, true);
    public void ClickShowWeeklyCupsPanel() => Show(weekcupPanel, true);
    public void ClickCloseWeeklyCupsPanel() => Show(weekcupPanel, false);
    public void ClickShowRewardInfoPanel() => Show(rewardInfoPanel, true);
    public void ClickCloseRewardInfoPanel() => Show(rewardInfoPanel, false);
    public void ClickShowWeeklyRewardPanel() => Show(weeklyRewardPanel, true);
    public void ClickCloseWeeklyRewardPanel() => Show(weeklyRewardPanel, false);
    public void ClickShowLegendPanel() => Show(legendaryPanel, true);
    public void ClickCloseLegendPanel() => Show(legendaryPanel, false);
    public void ClickShowMyCupsPanel() => Show(mycupsPanel, true);
    public void ClickCloseMyCupsPanel() => Show(mycupsPanel, false);
    public void ClickShowPreviousTopCupsPanel() => Show(previousTopCupsPanel, true);
    public void ClickClosePreviousTopCupsPanel() => Show(previousTopCupsPanel, false);
    public void ClickCloseRewardValuePanel() => Show(rewardValuePanel, false);

    public void ClickShowRewardValuePanel()
    {
        GUISound.instance?.playCatchedDiamond();
        rewardValuePanel?.SetActive(true);
    }

    /// <summary>
    /// The back key closes what lies on top: the ruby panels first (they open over everything), then the lobby's panels
    /// in their fixed order; with none open it leaves for the title.
    /// </summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (FreeRubyPanelHandler.instance is { GameObject.ActiveInHierarchy: true } free)
        {
            free.ClickCloseMe();
            return;
        }
        if (rubyPanel is { ActiveInHierarchy: true } && rubyPanel.GetComponent<RubyPanel>() is { } ruby)
        {
            ruby.ClickCloseMe();
            return;
        }
        if (rewardNotificationPanel is { ActiveSelf: true } && rewardNotificationPanel.GetComponent<NotificationRewardUI>() is { } notice)
        {
            notice.ClickCloseMe();
            return;
        }
        if (battleSelectModeUI is { matchingPanel.ActiveSelf: true, closeButton.ActiveSelf: true } matching)
        {
            matching.ClickCloseMatching();
            return;
        }
        var open = new[] { weekcupPanel, rewardInfoPanel, weeklyRewardPanel, legendaryPanel, rewardValuePanel, mycupsPanel, previousTopCupsPanel }
            .FirstOrDefault(p => p is { ActiveSelf: true });
        if (open != null) Show(open, false);
        // While an opponent is being sought and the panel cannot be closed yet, the key waits too.
        else if (battleSelectModeUI is not { matchingPanel.ActiveSelf: true }) ClickBack();
    }
}
