/*
 * Checks what the challenge panels show against the stage settings and the stored progress. Most
 * tests start a stage with a known target, end it with a chosen sum, and step the clock to just
 * before and just after a button is due. Stars, the highest unlocked stage and the current stage
 * are read back from Config or Prefs, so a panel that only looks right does not pass. The panel
 * properties go through Gm on each use and therefore follow a scene change.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The panels that open and close a challenge stage: its task, then its stars or its shortfall.</summary>
public sealed class ChallengePanelTests : LevelScreenTest
{
    private ChallengeEndPanel End => Gm.ChallengeGUIEnd!.GetComponent<ChallengeEndPanel>()!;
    private ChallengeStartPanel Start => Gm.ChallengeGUIStart!.GetComponent<ChallengeStartPanel>()!;

    /// <summary>
    /// These stages keep their own settings, so the expected text and icons are read from
    /// ChallengeSetting instead of being written here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(19)]
    public void The_start_panel_tells_the_stage_its_task_and_its_effects(int stage)
    {
        Config.setChallengeMode();
        Config.setCurrentLevel(stage);
        Load(Config.SCENE_CHALLENGE);
        var s = ChallengeSetting.instance!;
        Assert.True(Gm.ChallengeGUIStart!.ActiveSelf);
        Assert.Equal("#" + stage, Start.levelTxt!.Value);
        Assert.Equal($"Collect {s.earningRequired} coins in {s.timerVal} seconds", Start.infoTxt!.Value);
        Assert.Equal(s.isItemLucky, Start.itemLucky!.ActiveSelf);
        Assert.Equal(s.isItemStrength, Start.itemStrength!.ActiveSelf);
        Assert.Equal(s.isItemBoostGold, Start.itemGold!.ActiveSelf);
        Assert.Equal(s.isItemBoostDiamond, Start.itemDiamond!.ActiveSelf);
        Assert.Equal(s.isItemBoostRock, Start.itemRock!.ActiveSelf);
        // Without an active effect, the five comparisons above could all pass as false equal to
        // false.
        Assert.Contains(true, new[] { s.isItemLucky, s.isItemStrength, s.isItemBoostGold, s.isItemBoostDiamond, s.isItemBoostRock });
    }

    [Fact]
    public void Play_hides_the_start_panel_and_the_stage_begins_half_a_second_later()
    {
        // Leaving play off keeps the stage waiting, so the button tap below is what starts it.
        StartStage(Settings(timer: 45), Field, stage: 3, play: false);
        Host.StepSeconds(3);
        Assert.False(Claw._isWorking, "the stage waits for the play button");
        Host.Tap("ChallengeStartPanel.ClickPlay");
        Assert.False(Gm.ChallengeGUIStart!.ActiveSelf);
        // Steps to 0.45 and then 0.55 seconds after the tap, one on each side of the half-second
        // delay.
        Host.StepSeconds(0.45);
        Assert.False(Claw._isWorking);
        Host.StepSeconds(0.1);
        Assert.True(Claw._isWorking);
        Assert.Equal(45, Gm._timeCount);
        Assert.False(Gm.blurGUI!.ActiveSelf);
    }

    /// <summary>
    /// With a target of 1000, both upper limits are exclusive: 1700 still gives two stars and 1300
    /// still gives one, while exactly 1000 already wins.
    /// </summary>
    [Theory]
    [InlineData(1701, 3)]
    [InlineData(1700, 2)]
    [InlineData(1301, 2)]
    [InlineData(1300, 1)]
    [InlineData(1000, 1)]
    public void A_won_stage_stores_its_stars_at_once_and_shows_them_one_by_one_before_the_next_button(int money, int stars)
    {
        PlayStage(Settings(earning: 1000, timer: 60), Field, stage: 4);
        EndWith(money);
        Assert.True(Gm.ChallengeGUIEnd!.ActiveSelf);
        // Read before any further step, which shows that the result is stored without waiting for
        // the star animation.
        Assert.Equal(stars, Prefs.GetInt("challenge_star_4", 0));
        Assert.Equal(5, Config.maxLevel);
        Assert.Equal("LEVEL CLEARED!", End.infoTitle!.Value);
        Assert.Equal($"You got {money} coins in 60 seconds", End.infoTxt!.Value);

        // The button follows the last star: three stars give 1.5 + 1.5 = 3.0 seconds, one star
        // gives 2.0. The checks fall 0.05 seconds either side.
        double shownAt = 1.5 + stars * 0.5;
        Host.StepSeconds(shownAt - 0.05);
        Assert.False(End.nextButton!.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.True(End.nextButton.ActiveSelf);
        Assert.Equal("#4", End.levelTxt!.Value);
        Assert.Equal(stars, End.stars.Count(s => s.ActiveSelf));
        // Together with the count above, this proves that the lit stars are the first ones, with
        // no gap.
        Assert.True(End.stars.Take(stars).All(s => s.ActiveSelf));
        Assert.False(End.replayButton!.ActiveSelf);
        Assert.True(Host.CanPress("ChallengeEndPanel.ClickNext"));
    }

    /// <summary>
    /// 1100 coins against 1000 earn one star, which overwrites the stored three. The unlocked stage
    /// only moves up: winning stage 4 would give 5, so 9 stays.
    /// </summary>
    [Fact]
    public void A_later_win_with_fewer_stars_replaces_three_stars_and_leaves_a_higher_unlocked_stage()
    {
        Config.setChallengeStar(4, 3);
        Config.maxLevel = 9;
        PlayStage(Settings(earning: 1000), Field, stage: 4);
        EndWith(1100);
        Assert.Equal(1, Config.getChallengeStar(4));
        Assert.Equal(9, Config.maxLevel);
    }

    [Fact]
    public void A_lost_stage_shows_the_shortfall_then_replay_and_keeps_stars_and_unlocked_stage()
    {
        Config.setChallengeStar(4, 2);
        PlayStage(Settings(earning: 1000), Field, stage: 4);
        EndWith(600);
        Host.StepSeconds(1.6);
        // A lost stage offers a rescue first; the end panel comes up once that offer is declined.
        Host.Tap("SaveMeChallengeUI.ClickEndGame");

        Assert.True(Gm.ChallengeGUIEnd!.ActiveSelf);
        // The shortfall is the target less the money: 1000 - 600 = 400.
        Assert.Equal("You need 400 coins more to get over this level", End.infoTxt!.Value);
        Assert.True(End.failTitle!.GameObject.ActiveSelf);
        Assert.False(End.infoTitle!.GameObject.ActiveSelf);
        Assert.False(End.levelTxt!.GameObject.ActiveSelf);
        Assert.All(End.stars.Concat(End.starbgs), o => Assert.False(o.ActiveSelf));
        // Replay is due 1.5 seconds after the end panel opens, checked at 1.45 and 1.55.
        Host.StepSeconds(1.45);
        Assert.False(End.replayButton!.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.True(End.replayButton.ActiveSelf);
        Assert.False(End.nextButton!.ActiveSelf);
        Assert.Equal(2, Config.getChallengeStar(4));
        Assert.Equal(1, Config.maxLevel);

        Host.Tap("ChallengeEndPanel.ClickReplay");
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        Assert.Equal(4, Config.getCurrentLevel());
        Assert.Equal(4, Gm._currentLevel);
    }

    /// <summary>
    /// Stage 250 is the last: Next leads to the stage list and the current stage stays 250, yet the
    /// unlocked stage still becomes 251.
    /// </summary>
    [Theory]
    [InlineData(4, "ChallengeEndPanel.ClickNext", Config.SCENE_CHALLENGE, 5)]
    [InlineData(4, "ChallengeEndPanel.ClickBack", Config.SCENE_STAGE_SELECT, 4)]
    [InlineData(250, "ChallengeEndPanel.ClickNext", Config.SCENE_STAGE_SELECT, 250)]
    public void After_a_win_next_opens_the_next_stage_or_after_the_last_the_stage_list_and_back_the_stage_list(
        int stage, string button, string scene, int current)
    {
        PlayStage(Settings(earning: 1000), Field, stage);
        EndWith(2000);
        // 2000 coins earn three stars, so the next button appears at 3.0 seconds and can be tapped
        // at 3.1.
        Host.StepSeconds(3.1);
        Host.Tap(button);
        Host.StepIntoScene(scene);
        Assert.Equal(current, Prefs.GetInt("mode_1_current_level", 0));
        Assert.Equal(stage + 1, Config.maxLevel);
        if (scene == Config.SCENE_CHALLENGE) Assert.Equal(current, Gm._currentLevel);
    }
}
