/*
 * Lets levels run out short of their target and checks the offer to buy more time, in classic play
 * and in stages. LoseWith brings the level to the offer, and the tests then pay, decline or fall
 * short of the price. The classic price depends on Config.saveMeCount, which grows with each
 * payment, outlives the level and is reset by declining; a stage's price depends on its number.
 * Paying returns to play with ten seconds, so a test can lose the same level again and look at
 * what is offered next.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The second chances offered when a level ends short of its target.</summary>
public sealed class SaveMeTests : LevelScreenTest
{
    /// <summary>
    /// Both offers are fetched from their panels through Gm at each use, so they stay right after a
    /// retry has loaded the level again.
    /// </summary>
    private SaveMeUI Classic => Gm.saveMePanel!.GetComponent<SaveMeUI>()!;
    private SaveMeChallengeUI Stage => Gm.saveMeChallengePanel!.GetComponent<SaveMeChallengeUI>()!;

    /// <summary>Ends the level with the money given and waits for the offer to slide in.</summary>
    private void LoseWith(int money)
    {
        EndWith(money);
        Host.StepSeconds(1.6);
    }

    /// <summary>
    /// The price is 10 doubled once for each paid save: 3 saves give 80 and 27 give 1342177280. The
    /// 28th doubling would be 2684354560, more than an int holds, so the price stays at 2147483647
    /// from there on, even for a count of 300.
    /// </summary>
    [Theory]
    [InlineData(0, "-10")]
    [InlineData(3, "-80")]
    [InlineData(27, "-1342177280")]
    [InlineData(28, "-2147483647")]
    [InlineData(300, "-2147483647")]
    public void The_classic_offer_doubles_with_each_paid_save_and_stops_at_the_largest_price(int saveMeCount, string price)
    {
        Config.saveMeCount = saveMeCount;
        StartClassic(Field, level: 2);
        LoseWith(700);
        Assert.True(Gm.saveMePanel!.ActiveSelf);
        Assert.Equal(price, Classic.rubiesRequiredTxt!.Value);
        Assert.Equal("+" + (Gm._targetDollar - 700), Classic.missingDollarTxt!.Value);
        // The button can be pressed at any price; whether the rubies suffice is decided by the
        // press.
        Assert.True(Host.CanPress("SaveMeUI.ClickContinue"));
    }

    [Fact]
    public void Paying_tops_the_money_up_to_the_target_adds_ten_seconds_and_makes_the_next_offer_dearer()
    {
        Config.saveMeCount = 3;
        Config.setRuby(300);
        StartClassic(Field, level: 2);
        LoseWith(700);
        Host.Tap("SaveMeUI.ClickContinue");

        // Three earlier saves make the price 80, and 300 - 80 = 220.
        Assert.Equal(220, Config.getRuby());
        Assert.Equal(4, Prefs.GetInt("save_me_count", 0));
        Assert.Equal(Gm._targetDollar, Gm._currentDollar);
        Assert.False(Gm.saveMePanel!.ActiveSelf);
        Assert.Equal("220", Gm.txtRuby!.Value);
        // Play resumes about half a second after paying: the claw is idle at 0.4 seconds and
        // working by 0.6, with the ten seconds still whole.
        Host.StepSeconds(0.4);
        Assert.False(Claw._isWorking);
        Host.StepSeconds(0.2);
        Assert.True(Claw._isWorking);
        Assert.Equal(10, Gm._timeCount);

        // Short of the target again when the extra time runs out: the next offer costs double.
        Gm._currentDollar -= 1;
        LoseWith(Gm._currentDollar);
        // Four paid saves now: 10 doubled four times is 160.
        Assert.Equal("-160", Classic.rubiesRequiredTxt!.Value);
    }

    [Fact]
    public void Short_of_the_price_the_ruby_panel_opens_over_the_offer_which_stays()
    {
        Config.saveMeCount = 3;
        // One short of the 80 that three saves cost.
        Config.setRuby(79);
        StartClassic(Field, level: 2);
        LoseWith(100);
        Host.Tap("SaveMeUI.ClickContinue");
        Assert.True(Gm.rubyPanel!.ActiveSelf);
        Assert.Equal(3, Gm.rubyPanelFromMode);
        Assert.Equal(79, Config.getRuby());
        Assert.Equal(3, Config.saveMeCount);

        Host.Tap("RubyPanel.ClickCloseMe");
        // Closing the ruby panel returns to the same offer, and the count of 3 keeps its price
        // unchanged.
        Assert.True(Gm.saveMePanel!.ActiveSelf);
        Assert.Equal(79, Config.getRuby());
        Assert.True(Host.CanPress("SaveMeUI.ClickContinue"));
    }

    [Fact]
    public void Ending_takes_two_presses_resets_the_price_and_leaves_the_music_off()
    {
        Config.saveMeCount = 4;
        StartClassic(Field, level: 2);
        LoseWith(100);

        Host.Tap("SaveMeUI.ClickEndGame");
        Assert.True(Gm.saveMePanel!.ActiveSelf);
        // The first press only shows the warning, so the count and with it the price must still be
        // untouched.
        Assert.True(Classic.beginningNotice!.ActiveSelf);
        Assert.Equal(4, Config.saveMeCount);

        Host.Tap("SaveMeUI.ClickEndGame");
        Assert.False(Gm.saveMePanel.ActiveSelf);
        // The default of -1 proves that the zero was written and not just missing.
        Assert.Equal(0, Prefs.GetInt("save_me_count", -1));
        Assert.True(Gm.gameOverBtnPanel!.ActiveSelf);
        Assert.DoesNotContain(PlaySound.instance!.bgSounds, s => s.IsPlaying);

        // Pays for the retry, whose price is 10.
        Config.setRuby(10);
        Host.Tap("PlayCanvasHandler.ClickTryAgain");
        Host.StepIntoScene(Config.SCENE_CLASSIC);
        Host.StepSeconds(3.2);
        LoseWith(100);
        // The reset carries over into the replayed level: the first price again, not the 160 that
        // a count of 4 would give.
        Assert.Equal("-10", Classic.rubiesRequiredTxt!.Value);
    }

    [Fact]
    public void After_one_warning_a_later_offer_of_the_same_level_ends_at_the_first_press()
    {
        Config.setRuby(100);
        StartClassic(Field, level: 2);
        LoseWith(100);
        // Raises the warning, after which the player pays instead. The warning counts as given for
        // the rest of the level.
        Host.Tap("SaveMeUI.ClickEndGame");
        Host.Tap("SaveMeUI.ClickContinue");
        Host.StepSeconds(0.6);
        // Paying lifted the money to the target, so one dollar has to go for the level to be lost
        // again.
        Gm._currentDollar -= 1;
        LoseWith(Gm._currentDollar);
        Assert.True(Gm.saveMePanel!.ActiveSelf);

        Host.Tap("SaveMeUI.ClickEndGame");
        Assert.False(Gm.saveMePanel.ActiveSelf);
        Assert.True(Gm.gameOverBtnPanel!.ActiveSelf);
        // The payment had raised the count to 1, and ending the level clears it.
        Assert.Equal(0, Config.saveMeCount);
    }

    /// <summary>
    /// The cases sit on both sides of each step: 10 rubies up to stage 10, 20 from stage 11 to 20,
    /// and 25 at stage 21.
    /// </summary>
    [Theory]
    [InlineData(10, "-10")]
    [InlineData(11, "-20")]
    [InlineData(20, "-20")]
    [InlineData(21, "-25")]
    public void The_stage_offer_is_priced_by_the_stage(int stage, string price)
    {
        PlayStage(Settings(earning: 1000), Field, stage);
        LoseWith(400);
        Assert.True(Gm.saveMeChallengePanel!.ActiveSelf);
        Assert.Equal(price, Stage.rubiesRequiredTxt!.Value);
        Assert.False(Stage.beginningNotice!.ActiveSelf);
    }

    [Fact]
    public void A_stage_offers_its_second_chance_once_and_then_ends_on_the_lost_panel()
    {
        Config.setRuby(30);
        PlayStage(Settings(earning: 1000), Field, stage: 5);
        LoseWith(400);
        Host.Tap("SaveMeChallengeUI.ClickContinue");
        Assert.Equal(20, Config.getRuby());
        // Unlike the classic offer, a stage sells only time: the money stays at 400 and the rest
        // must still be earned.
        Assert.Equal(400, Gm._currentDollar);
        Assert.False(Gm.saveMeChallengePanel!.ActiveSelf);
        Host.StepSeconds(0.6);
        Assert.True(Claw._isWorking);
        Assert.Equal(10, Gm._timeCount);

        // 500 is still short of 1000, and the 20 rubies left would cover the price of 10, so the
        // offer is missing because it was used and not for lack of rubies.
        LoseWith(500);
        Assert.False(Gm.saveMeChallengePanel.ActiveSelf);
        Assert.True(Gm.ChallengeGUIEnd!.ActiveSelf);
        Assert.Equal(20, Config.getRuby());
    }

    [Fact]
    public void Ending_a_stage_takes_one_press_and_shows_the_lost_panel()
    {
        PlayStage(Settings(earning: 1000), Field, stage: 5);
        LoseWith(400);
        // A stage gives no warning first, so this single press already ends it.
        Host.Tap("SaveMeChallengeUI.ClickEndGame");
        Assert.False(Gm.saveMeChallengePanel!.ActiveSelf);
        Assert.True(Gm.ChallengeGUIEnd!.ActiveSelf);
        Assert.DoesNotContain(PlaySound.instance!.bgSounds, s => s.IsPlaying);
    }
}
