/*
 * Drives the changes between screens through the buttons a player presses and checks the mode,
 * level, loading picture and stored progress that result. Load puts the game into a scene,
 * Host.Tap presses a control by its binding, and Host.StepIntoScene runs frames until the named
 * scene is active, plus one more so that its components have started. Config, Prefs and
 * ULoadingUI._loadingIndex hold their values across scene changes, so a test sets the ones it
 * depends on before it acts.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The way between the screens: which mode each path sets, where it leads, and the loading screen on the way.</summary>
public sealed class SceneFlowTests : LevelScreenTest
{
    [Fact]
    public void Classic_on_the_mode_panel_sets_classic_mode_and_opens_the_stored_classic_level()
    {
        Prefs.SetInt("mode_0_current_level", 7);
        // Starting from challenge mode means that the mode 0 read at the end can only come from
        // the tap on the classic button.
        Config.setChallengeMode();
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowMode");
        Host.Tap("SelectModeUI.ClickClassic");
        Host.StepIntoScene(Config.SCENE_CLASSIC);
        Assert.Equal(0, Config.getGameMode());
        Assert.Equal(7, GameManager.instance!._currentLevel);
        Assert.Null(ChallengeSetting.instance);
    }

    [Fact]
    public void Challenge_on_the_mode_panel_opens_the_stage_list_in_challenge_mode_which_lasts_after_going_back()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowMode");
        Host.Tap("SelectModeUI.ClickChallenge");
        Host.StepIntoScene(Config.SCENE_STAGE_SELECT);
        Assert.True(Config.isChallengeMode());
        Host.Tap("StageCanvasHandler.ClickBack");
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.True(Config.isChallengeMode());
        // The prefix separates the stored keys of the modes; classic progress lies under mode_0_.
        Assert.Equal("mode_1_", Config.gameModePrefix);
    }

    [Fact]
    public void Four_scene_changes_show_the_loading_pictures_in_turn_whichever_scene_they_leave()
    {
        // The index carries over from one scene change to the next, so the expected sequence holds
        // only from a known start.
        ULoadingUI._loadingIndex = 0;
        Load(Config.SCENE_WELCOME);
        var shown = new List<int>();

        void Leave(Action act, string next)
        {
            // Taken before the action runs, because a tap also steps a frame and one frame can be
            // enough to change the scene; instance could then belong to the next one.
            var loading = ULoadingUI.instance!;
            act();
            Assert.True(loading.loadingWindow!.ActiveSelf);
            shown.Add(loading.itemList.FindIndex(p => p.ActiveSelf));
            Assert.Single(loading.itemList, p => p.ActiveSelf);
            Host.StepIntoScene(next);
        }

        Leave(() => Host.Tap("WelcomeCanvasHandler.ClickStart"), Config.SCENE_TITLE);
        Leave(() => { Host.Tap("TitleCanvasHandler.ClickShowMode"); Host.Tap("SelectModeUI.ClickClassic"); }, Config.SCENE_CLASSIC);
        Host.StepSeconds(3.2);
        Leave(() => { Host.Tap("PlayCanvasHandler.ClickPause"); Host.Tap("PlayCanvasHandler.ClickBack"); }, Config.SCENE_TITLE);
        Leave(() => Host.Back(), Config.SCENE_WELCOME);

        // Three pictures serve four changes, so the fourth starts again at 0.
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        // The third change left a paused level, and the pause must not outlast it.
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void A_second_tap_before_the_scene_changes_starts_no_second_load()
    {
        ULoadingUI._loadingIndex = 0;
        Load(Config.SCENE_WELCOME);
        // Clicked directly, since Host.Tap steps a frame after each press and the two presses must
        // fall before the same step.
        var start = Host.Controls("WelcomeCanvasHandler.ClickStart").OfType<Engine.UI.Button>().Single();
        int loads = Runtime.Scenes.LoadCount;
        start.Click();
        start.Click();
        Host.Step();
        Assert.Equal(1, ULoadingUI._loadingIndex);
        Assert.Equal(loads + 1, Runtime.Scenes.LoadCount);
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());
    }

    [Fact]
    public void A_won_classic_level_stores_the_next_level_and_the_money_and_opens_the_shop_three_seconds_later()
    {
        StartClassic(Item(8, 5, -3), level: 3, money: 100);
        Config.isItemBoostGold = true;
        // Fifty above the level's own target is a win whatever that target is.
        int won = Gm._targetDollar + 50;
        EndWith(won);
        Assert.False(Config.isItemBoostGold);
        Assert.Equal(won, Config.getHighScore());
        Assert.Equal("YOU WON!", Gm.txtEndGameStatus!.Value);
        // Checks at 2.9 seconds and then within a further 0.2 pin the change to about three
        // seconds after the end.
        Host.StepSeconds(2.9);
        Assert.Equal(Config.SCENE_CLASSIC, Host.Scene());
        Host.StepIntoScene(Config.SCENE_ITEM_SHOP, maxSeconds: 0.2);
        Assert.Equal(4, Prefs.GetInt("mode_0_current_level", 0));
        Assert.Equal(won, Prefs.GetInt("mode_0_current_dollar", 0));
        Assert.Equal(MoneyText.Format(won), ShopItemCanvasHandler.instance!.currentDollarTxt!.Value);
    }
}
