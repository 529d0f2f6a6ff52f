namespace Brimvale.Gallery;

/// <summary>
/// Every screen the gallery visits, in the order it visits them. Consecutive screens of one scene share a run of the
/// game (a chain), so each line starts from where the screen before it left off; a new screen is one entry here.
/// </summary>
public static class Screens
{
    private const string Title = "TitleCanvasHandler.";
    private const string Hud = "PlayCanvasHandler.";

    /// <summary>What a run starts with unless its first screen says otherwise: the ads question answered already.</summary>
    public static readonly IReadOnlyDictionary<string, int> Returning = new Dictionary<string, int> { ["ads_consent_asked"] = 1 };

    private static readonly IReadOnlyDictionary<string, int> FirstLaunch = new Dictionary<string, int>();

    private static readonly IReadOnlyDictionary<string, int> Rich = new Dictionary<string, int>(Returning) { ["ruby_total"] = 5000 };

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
        new("title-daily", "Title", new[] { "20 press " + Title + "ClickShowDailyRewardPanel" }),
        new("title-reward-notice", "Title", new[] { "1 press DailyRewardPanel.ClickClaim" }) { Settle = 90 },

        new("stage-select", "stageselect", new string[0]) { Settle = 90 },

        // A level with rocks, gold and diamonds only: the three skills empty the field and the level ends at once.
        // Level 171 asks more money than its field holds, level 1 less.
        new("classic-intro", "Classic", new string[0]) { Level = 171, Settle = 40, Settings = Rich },
        new("classic-hud", "Classic", new string[0]) { Settle = 200 },
        new("classic-pause", "Classic", new[] { "1 press " + Hud + "ClickPause" }, new[] { "1 press " + Hud + "ClickContinue" }),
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
    };
}
