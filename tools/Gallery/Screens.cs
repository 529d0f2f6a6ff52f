namespace Brimvale.Gallery;

/// <summary>
/// Every screen the gallery visits, in the order it visits them. Consecutive screens of one scene share a run of the
/// game (a chain), so each line starts from where the screen before it left off; a new screen is one entry here.
/// </summary>
public static class Screens
{
    private const string Title = "TitleCanvasHandler.";
    private const string Hud = "PlayCanvasHandler.";
    private const string Account = "AccountGUI.";
    private const string Lobby = "BattleCanvasHandler.";

    /// <summary>What a run starts with unless its first screen says otherwise: the ads question answered already.</summary>
    public static readonly IReadOnlyDictionary<string, int> Returning = new Dictionary<string, int> { ["ads_consent_asked"] = 1 };

    private static readonly IReadOnlyDictionary<string, int> FirstLaunch = new Dictionary<string, int>();

    private static readonly IReadOnlyDictionary<string, int> Rich = new Dictionary<string, int>(Returning) { ["ruby_total"] = 5000 };

    /// <summary>The ads question answered yes, for the rewarded video.</summary>
    private static readonly IReadOnlyDictionary<string, int> AdsAllowed = new Dictionary<string, int>(Returning) { ["ads_consent_given"] = 1 };

    private static readonly IReadOnlyDictionary<string, int> LoggedIn = new Dictionary<string, int>(Returning) { ["account_logined"] = 1 };

    private static readonly string[] EmptyField =
    {
        "200 press " + Hud + "ClickDestroyAllRock", "20 press " + Hud + "ClickCollectAllGold", "20 press " + Hud + "ClickCollectAllDiamond",
    };

    public static readonly IReadOnlyList<Screen> All = new Screen[]
    {
        new("welcome-consent", "Welcome", new string[0]) { Settle = 90, Settings = FirstLaunch, Then = new[] { "1 press ConsentPanel.ClickDecline" } },
        new("welcome", "Welcome", new string[0]) { Settle = 60 },
        new("welcome-language", "Welcome", new[] { "1 press WelcomeCanvasHandler.ClickShowLanguageOptionPanel" }, new[] { "1 key ESCAPE" }),
        new("welcome-quit", "Welcome", new[] { "20 press WelcomeCanvasHandler.ClickShowQuitPanel" }),

        new("title", "Title", new string[0]) { Settle = 60 },
        new("title-mode", "Title", new[] { "1 press " + Title + "ClickShowMode" }, new[] { "1 press SelectModeUI.ClickBack" }),
        new("title-goals", "Title", new[] { "20 press " + Title + "ClickShowGoalPanel" }, new[] { "1 key ESCAPE" }),
        new("title-rubies", "Title", new[] { "20 press " + Title + "ClickShowRubyPanel" }, new[] { "1 key ESCAPE" }),
        new("title-language", "Title", new[] { "20 press " + Title + "ClickShowLanguageOptionPanel" }, new[] { "1 key ESCAPE" }),
        new("title-settings", "Title", new[] { "20 press SettingsPanelUI.ClickOpen" }, new[] { "1 press SettingsPanelUI.ClickCloseMe" }),
        new("title-daily", "Title", new[] { "20 press " + Title + "ClickShowDailyRewardPanel" }),
        new("title-reward-notice", "Title", new[] { "1 press DailyRewardPanel.ClickClaim" }) { Settle = 90 },

        new("stage-select", "stageselect", new string[0]) { Settle = 90 },

        // A level with rocks, gold and diamonds only: the three skills empty the field and the level ends at once.
        // Level 171 asks more money than its field holds, level 1 less.
        new("classic-intro", "Classic", new string[0]) { Level = 171, Settle = 40, Settings = Rich },
        new("classic-hud", "Classic", new string[0]) { Settle = 200 },
        new("classic-pause", "Classic", new[] { "1 press " + Hud + "ClickPause" }),
        new("classic-pause-settings", "Classic", new[] { "1 press SettingsPanelUI.ClickOpen" },
            new[] { "1 press SettingsPanelUI.ClickCloseMe", "20 press " + Hud + "ClickContinue" }),
        new("classic-rubies", "Classic", new[] { "20 press " + Hud + "ClickRubyBox" }, new[] { "1 key ESCAPE" }),
        new("classic-save-me", "Classic", EmptyField) { Settle = 120, Then = new[] { "1 press SaveMeUI.ClickEndGame" } },
        new("classic-save-me-notice", "Classic", new string[0]) { Settle = 30, Then = new[] { "1 press SaveMeUI.ClickEndGame" } },
        new("classic-lost", "Classic", new string[0]) { Settle = 90 },

        new("classic-won", "Classic", EmptyField) { Level = 1, Fresh = true, Settings = Rich, Settle = 50 },
        new("item-shop", "ItemShop", new string[0]) { FollowsOn = true, Settle = 200 },
        new("item-shop-chosen", "ItemShop", new[] { "1 press ShopItem.ClickMe" }),

        // A stage of seven seconds, so that its timer ends it soon (a slow machine's frames take more of it each).
        new("challenge-start", "Challenge", new string[0]) { Level = 104, Settle = 90 },
        new("challenge-save-me", "Challenge", new[] { "1 press ChallengeStartPanel.ClickPlay" })
            { Settle = 600, Then = new[] { "1 press SaveMeChallengeUI.ClickEndGame" } },
        new("challenge-fail", "Challenge", new string[0]) { Settle = 90 },

        new("challenge-hud", "Challenge", new[] { "90 press ChallengeStartPanel.ClickPlay" }) { Level = 1, Fresh = true, Settings = Rich, Settle = 120 },
        new("challenge-pause", "Challenge", new[] { "1 press " + Hud + "ClickPause" }, new[] { "1 press " + Hud + "ClickContinue" }),
        new("challenge-won", "Challenge", EmptyField) { Settle = 120 },

        // The embedded server of the run holds the accounts: the gallery registers one, and logging in to it again
        // brings the question of which progress to keep, since the account has progress saved by then.
        new("title-account-login", "Title", new[] { "30 press " + Title + "ClickShowAccountPanel" }) { Online = true, Settings = AdsAllowed, Settle = 60 },
        new("title-account-register", "Title", new[] { "1 press " + Account + "ClickShowRegister" }),
        new("title-account", "Title", new[]
        {
            "1 fill " + Account + "registerUsernameInput miner_01", "1 fill " + Account + "registerPasswordInput deep-shaft-42",
            "1 fill " + Account + "registerEmailInput miner@example.com", "1 press " + Account + "ClickRegister",
        }) { Settle = 90 },
        new("title-account-avatar", "Title", new[] { "1 press " + Account + "ClickShowAvatarOptionPanel" }, new[] { "1 press AccountAvatarUI.ClickCloseMe" }),
        new("title-account-progress", "Title", new[]
        {
            "20 press " + Account + "ClickLogout", "30 fill " + Account + "loginUsernameInput miner_01",
            "1 fill " + Account + "loginPasswordInput deep-shaft-42", "1 press " + Account + "ClickLogin",
        }) { Settle = 90, Then = new[] { "1 press AccountRestoreUI.ClickUserLocal", "20 press " + Account + "ClickCloseMe" } },

        // Battles: the same account goes to the lobby, looks at the weekly panels and plays a battle against one of
        // the server's recorded plays, which the skills end at once.
        new("battle-lobby", "Battle", new[] { "20 press " + Title + "ClickShowMode", "30 press SelectModeUI.ClickLoadBattle" }) { FollowsOn = true, Settle = 120 },
        new("battle-weekly", "Battle", new[] { "1 press " + Lobby + "ClickShowWeeklyCupsPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-legends", "Battle", new[] { "20 press " + Lobby + "ClickShowLegendPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-last-week", "Battle", new[] { "20 press " + Lobby + "ClickShowPreviousTopCupsPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-my-awards", "Battle", new[] { "20 press " + Lobby + "ClickShowMyCupsPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-reward-table", "Battle", new[] { "20 press " + Lobby + "ClickShowWeeklyRewardPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-reward-info", "Battle", new[] { "20 press " + Lobby + "ClickShowRewardInfoPanel" }) { Settle = 60, Then = new[] { "1 key ESCAPE" } },
        new("battle-start", "Battle", new[] { "20 press BattleSelectModeUI.ClickBattle" }) { Settle = 120 },
        new("battle-hud", "Battle", new string[0]) { Settle = 300 },
        // The result waits for the opponent's recorded play to end, which takes the level's whole time.
        new("battle-result", "Battle", EmptyField) { Settle = 5500 },
        new("battle-lobby-history", "Battle", new[] { "1 press BattleEndGUI.ClickBack" }) { Settle = 120 },
        new("battle-reward-notice", "Battle", new[] { "1 press " + Lobby + "ClickRewardVideo", "960 key ESCAPE" }) { Settle = 90 },

        // A player whose server is down: the matching panel searches, then says why it failed and offers to close.
        new("battle-matching", "Battle", new[] { "60 press BattleSelectModeUI.ClickBattle" }) { Stalled = true, Fresh = true, Settings = LoggedIn, Settle = 60 },
        new("battle-matching-failed", "Battle", new string[0]) { Settle = 300 },
    };
}
