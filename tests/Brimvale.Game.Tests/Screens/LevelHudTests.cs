/*
 * Plays levels through their buttons, the back key and window focus, and checks that a panel stops
 * the level and that leaving it restores play. Three values are watched together: the panel's
 * active flag, Time.TimeScale (0 while frozen, 1 in play) and the claw's _isWorking. Rubies, money
 * and mode are put into Config before the level starts, and the stored values are read again after
 * a scene change. Tests that leave the level must step into the next scene before they read Gm for
 * the new level.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The buttons and the back key of a level: pause, the ruby panel and its reason codes, try again, restart, home.</summary>
public sealed class LevelHudTests : LevelScreenTest
{
    /// <summary>
    /// These go through Gm at each use instead of keeping a reference, so they follow whatever
    /// level Gm currently stands for.
    /// </summary>
    private GameObject PausePanel => Gm.pausedPanel!;
    private GameObject RubyPanelObject => Gm.rubyPanel!;
    private GameObject FreeRubyPanel => Gm.freeRubyPanel!;

    [Fact]
    public void Pause_freezes_the_level_until_continue_and_shows_the_level_without_reload_or_try_again_in_classic()
    {
        StartClassic(Field, level: 4);
        Host.Tap("PlayCanvasHandler.ClickPause");
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(Claw._isWorking);
        Assert.Equal("LEVEL 4", Gm.pausedTxtLevel0!.Value);
        Assert.False(Host.CanPress("PausedPanelUI.ClickReload"));
        Assert.False(Host.CanPress("PlayCanvasHandler.ClickTryAgain"));
        // The count is taken after the pause, and five host seconds must not change it. This shows
        // that the timer obeys the time scale.
        int time = Gm._timeCount;
        Host.StepSeconds(5);
        Assert.Equal(time, Gm._timeCount);

        Host.Tap("PlayCanvasHandler.ClickContinue");
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
        // Slightly over two seconds, so that the second tick has surely fallen: a count of 50 at
        // the pause must read 48 here.
        Host.StepSeconds(2.01);
        Assert.Equal(time - 2, Gm._timeCount);
    }

    [Fact]
    public void The_pause_panel_of_a_stage_reloads_the_same_stage_at_normal_speed()
    {
        // Stage 12 differs from the helper's default of 1, so a reload that fell back to the first
        // stage would be noticed.
        PlayStage(Settings(), Field, stage: 12);
        Host.Tap("PlayCanvasHandler.ClickPause");
        Host.Tap("PausedPanelUI.ClickReload");
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        // The pause left the scale at 0, and a reload that kept it would start a frozen stage.
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(12, Gm._currentLevel);
        Assert.False(Gm.pausedPanel!.ActiveSelf);
    }

    [Fact]
    public void Home_on_the_pause_panel_goes_to_the_title_at_normal_speed_and_keeps_the_run()
    {
        StartClassic(Field, level: 6, money: 4000);
        Host.Tap("PlayCanvasHandler.ClickPause");
        Host.Tap("PlayCanvasHandler.ClickBack");
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.Equal(1, Time.TimeScale);
        // Level and money are read from Config because the title has no level running. They must
        // equal what the run started with.
        Assert.Equal(6, Config.getCurrentLevel());
        Assert.Equal(4000, Config.getCurrentDollar());
    }

    [Fact]
    public void Back_pauses_a_working_claw_and_continues_a_paused_level_but_does_nothing_while_the_claw_is_idle()
    {
        // With the intro left in, the claw is still idle, which is the state where the back key
        // must do nothing.
        StartClassic(Field, skipIntro: false);
        Host.Back();
        Assert.False(PausePanel.ActiveSelf);
        // Long enough for the intro to finish and the claw to start, so the same key now pauses.
        Host.StepSeconds(3.2);

        Host.Back();
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Host.Back();
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
    }

    [Fact]
    public void Back_with_the_free_ruby_and_ruby_panels_open_closes_the_free_ruby_panel_then_the_ruby_panel()
    {
        // The free-ruby button in the ruby panel needs more than five plays, and without it the
        // second tap below would have nothing to press.
        Config.addNumberOfPlay(6);
        StartClassic(Field);
        Host.Tap("PlayCanvasHandler.ClickRubyBox");
        Host.Tap("RubyPanel.ClickFreeRuby");
        Assert.True(FreeRubyPanel.ActiveSelf);

        // One press closes just the upper panel. The ruby panel is still open, so the level has to
        // stay at scale 0 until the next press.
        Host.Back();
        Assert.False(FreeRubyPanel.ActiveSelf);
        Assert.True(RubyPanelObject.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        Host.Back();
        Assert.False(RubyPanelObject.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
    }

    [Fact]
    public void In_a_battle_neither_the_back_key_nor_losing_focus_pauses()
    {
        Config.setBattleMode();
        Config.setCurrentLevel(3);
        Load(Config.SCENE_CHALLENGE);
        // Begins play directly instead of waiting for the battle's own start; the step then lets
        // the claw begin working.
        Gm._initGame();
        Host.Step();
        Assert.True(Claw._isWorking);
        Host.Back();
        // The back key and lost focus are separate ways to pause, so both are tried before the
        // single check that nothing froze.
        Runtime.SetFocus(false);
        Host.Step();
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
    }

    [Fact]
    public void Losing_focus_pauses_a_level_in_play_which_stays_paused_when_the_player_comes_back()
    {
        StartClassic(Field);
        Runtime.SetFocus(false);
        Host.Step();
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Runtime.SetFocus(true);
        Host.Step();
        Assert.True(PausePanel.ActiveSelf, "coming back leaves the level paused until the player continues");
    }

    [Fact]
    public void A_level_whose_play_begins_while_the_window_is_unfocused_pauses_as_it_begins()
    {
        StartClassic(Field, skipIntro: false);
        // Focus is lost while there is nothing to pause. The loss has to be remembered until play
        // begins, as no second focus event follows.
        Runtime.SetFocus(false);
        Host.Step();
        Assert.False(PausePanel.ActiveSelf, "the intro has no play to pause yet");
        Host.StepSeconds(3.2);
        Assert.True(PausePanel.ActiveSelf);
        // The full stage time is still there, so the pause came before the first second was
        // counted.
        Assert.Equal(Config.STAGE_TIME_SECONDS, Gm._timeCount);

        // Regaining focus does not resume the level by itself; the tap on continue does.
        Runtime.SetFocus(true);
        Host.Tap("PlayCanvasHandler.ClickContinue");
        Assert.True(Claw._isWorking);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_ruby_box_freezes_the_level_behind_the_ruby_panel_until_it_closes()
    {
        Config.setRuby(33);
        StartClassic(Field);
        Host.Tap("PlayCanvasHandler.ClickRubyBox");
        Assert.True(RubyPanelObject.ActiveSelf);
        // rubyPanelFromMode records how the panel was opened, which decides what closing it does:
        // 2 from the ruby box in play, 0 from try again, 3 from the classic second-chance offer.
        Assert.Equal(2, Gm.rubyPanelFromMode);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(Claw._isWorking);
        Assert.Equal("33", RubyPanelObject.GetComponent<RubyPanel>()!.rubyTotalTxt!.Value);

        // Changed behind the open panel, so the 40 on the level's counter can only come from a
        // refresh when the panel closes.
        Config.setRuby(40);
        Host.Tap("RubyPanel.ClickCloseMe");
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
        Assert.Equal("40", Gm.txtRuby!.Value);
    }

    [Fact]
    public void Try_again_short_of_ten_rubies_opens_the_ruby_panel_and_retries_when_it_closes()
    {
        // One ruby short of the price of a retry, which is 10.
        Config.setRuby(9);
        Config.addNumberOfPlay(6);
        StartClassic(Field, level: 3);
        LoseAndDecline();

        Host.Tap("PlayCanvasHandler.ClickTryAgain");
        Assert.True(RubyPanelObject.ActiveSelf);
        Assert.Equal(0, Gm.rubyPanelFromMode);
        Host.Tap("RubyPanel.ClickCloseMe");
        // Gives a wrongly started retry a frame to ask for its scene before the check that none is
        // pending.
        Host.Step();
        Assert.Equal(9, Config.getRuby());
        Assert.Null(Runtime.Scenes.PendingScene);
        Assert.True(Gm.gameOverBtnPanel!.ActiveSelf, "still short, the player stays on the lost level");

        // Rubies won in the panel (a free offer pays 10) let the retry go through when it closes.
        Host.Tap("PlayCanvasHandler.ClickTryAgain");
        Host.Tap("RubyPanel.ClickFreeRuby");
        Host.TapOn(Runtime.FindAll<FreeRubyBox>().Single(b => b.saveKey == "free_gplus_share").btnClick!.GameObject);
        Assert.Equal(19, Config.getRuby());
        Host.Tap("FreeRubyPanelHandler.ClickCloseMe");
        Host.Tap("RubyPanel.ClickCloseMe");
        // Closing the panel completes the retry without another tap: 19 less the price of 10
        // leaves 9, taken before the new scene is entered.
        Assert.Equal(9, Config.getRuby());
        Host.StepIntoScene(Config.SCENE_CLASSIC);
        Assert.Equal(3, Gm._currentLevel);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Try_again_with_ten_rubies_takes_them_and_plays_the_level_again()
    {
        // Exactly the price, so the lower bound is included: the rubies go to 0 and the ruby panel
        // never gets in the way.
        Config.setRuby(10);
        StartClassic(Field, level: 3, money: 900);
        LoseAndDecline();
        Host.Tap("PlayCanvasHandler.ClickTryAgain");
        Assert.Equal(0, Config.getRuby());
        Assert.False(RubyPanelObject.ActiveSelf);
        Host.StepIntoScene(Config.SCENE_CLASSIC);
        Assert.Equal(3, Gm._currentLevel);
        // The retry begins with the money the level was entered with.
        Assert.Equal(900, Gm._currentDollar);
    }

    [Theory]
    [InlineData("PlayCanvasHandler.ClickRestart", Config.SCENE_CLASSIC)]
    [InlineData("PlayCanvasHandler.ClickResetStageAndBack", Config.SCENE_TITLE)]
    public void Restart_and_home_after_a_lost_level_turn_the_money_into_rubies_and_start_the_run_again(string button, string scene)
    {
        Config.setRuby(20);
        StartClassic(Field, level: 5, money: 2999);
        // Bought boosts belong to the run, so this one is switched on to see that a restart clears
        // it.
        Config.isItemBoostGold = true;
        LoseAndDecline();
        Host.Tap(button);
        Host.StepIntoScene(scene);
        // 2999 dollars bring two rubies, 20 + 2 = 22; the 999 left over do not round up to a
        // third.
        Assert.Equal(22, Config.getRuby());
        Assert.Equal(1, Prefs.GetInt("mode_0_current_level", 0));
        // The default of -1 tells a stored zero from a missing key, so the reset must really have
        // been written.
        Assert.Equal(0, Prefs.GetInt("mode_0_current_dollar", -1));
        // Only the restart button lands in a level, so the values on Gm are checked for that case
        // alone.
        if (scene == Config.SCENE_CLASSIC)
        {
            Assert.Equal(1, Gm._currentLevel);
            Assert.False(Config.isItemBoostGold);
        }
    }
}
