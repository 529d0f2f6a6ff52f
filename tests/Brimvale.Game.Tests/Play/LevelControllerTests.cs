/*
 * Follows a level from its start to its end: the money counter, skills paid in rubies, the timer,
 * pausing, and winning, losing or continuing. Config flags such as isItemTimer have to be set
 * before StartClassic or StartStage, because the level takes them up as it starts. Time passes
 * only through Host, so the waits are chosen to fall just before or after the moment something
 * should happen.
 */
using Brimvale.Engine;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Play;

public sealed class LevelControllerTests : LevelFixture
{
    [Fact]
    public void The_counter_counts_one_per_step_for_small_sums_and_ends_at_the_total_of_quick_deliveries()
    {
        StartClassic(Item(8, 5, -3));
        // The sum is set directly and the counter started by hand, so only the display is under
        // test here.
        Gm._currentDollar = 5;
        Gm._animateCountingDollar(0, 5);
        var shown = new List<string>();
        for (int i = 0; i < 30; i++) { Host.Step(); shown.Add(Gm.txtDollar!.Value); }
        // The text is sampled every frame and repeats are dropped, which leaves the steps. The "$
        // 0" from before the first step is left out.
        Assert.Equal(new[] { "$ 1", "$ 2", "$ 3", "$ 4", "$ 5" }, shown.Distinct().Where(s => s != "$ 0"));

        Gm.addDollar(250);
        Host.StepSeconds(0.5);
        // The second delivery comes half a second after the first. The money is right at once, 5 +
        // 250 + 1000, while the display may lag and has to settle on the same total.
        Gm.addDollar(1000);
        Assert.Equal(1255, Gm._currentDollar);
        Host.StepSeconds(3);
        Assert.Equal("$ 1 255", Gm.txtDollar!.Value);
        Assert.False(Gm.IsInvoking(nameof(GameManager._countingDollar)));
    }

    [Fact]
    public void Skill_prices_grow_with_the_level()
    {
        // The prices fit 5 + 2 × (level / 10) in whole numbers, capped at 50: level 229 gives 5 +
        // 44 = 49, and 230 would give 51.
        foreach (var (level, price) in new[] { (1, 5), (9, 5), (10, 7), (25, 9), (109, 25), (229, 49), (230, 50), (400, 50) })
        {
            StartClassic(Item(8, 5, -3), level: level, skipIntro: false);
            Assert.Equal(price, Gm.getRockDestroyPrice());
            Assert.Equal(price * 2, Gm.getGoldCollectPrice());
            Assert.Equal(price * 2, Gm.getDiamondCollectPrice());
        }
    }

    [Fact]
    public void A_skill_takes_its_price_pays_boosted_base_values_and_refunds_when_nothing_is_there()
    {
        Config.setRuby(100);
        StartClassic(Item(7, -4, -2) + Item(9, 4, -2) + Item(15, 0, -3), level: 25);
        Gm.destroyAllRock();
        // At level 25 the rock skill costs 9, so 100 becomes 91. The second call finds no rock and
        // leaves rubies and money as they were.
        Assert.Equal(91, Config.getRuby());
        Assert.Equal(20, Gm._currentDollar);
        Gm.destroyAllRock();
        Assert.Equal(91, Config.getRuby());
        Assert.Equal(20, Gm._currentDollar);

        Config.isItemBoostGold = true;
        Gm.collectAllGold();
        // Collecting gold costs twice as much, 18, so 91 becomes 73. The 450 is a base sum of 300
        // with the gold boost.
        Assert.Equal(73, Config.getRuby());
        Assert.Equal(20 + 450, Gm._currentDollar);
        Host.StepSeconds(1);
        Assert.True(Gm._isEndedGame, "the emptied field ends the level");
    }

    [Fact]
    public void A_skill_short_of_rubies_freezes_the_level_and_opens_the_ruby_panel()
    {
        // Three rubies are fewer than the lowest price of 5, so the skill cannot be paid for.
        Config.setRuby(3);
        StartClassic(Item(15, 0, -3));
        Gm.destroyAllRock();
        Assert.Equal(0, Time.TimeScale);
        Assert.False(Claw._isWorking);
        Assert.Equal(2, Gm.rubyPanelFromMode);
        Gm.continueAfterRubyPanel();
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Claw._isWorking);
        // Closing the panel resumes play but does not carry out the skill that opened it.
        Assert.False(ItemAt(0, -3).IsDestroyed);
    }

    [Fact]
    public void The_timer_runs_sixty_seconds_in_classic_seventy_five_with_the_extra_time_item_and_ticks_at_the_end()
    {
        StartClassic(Item(8, 5, -3));
        Assert.Equal(60, Gm._timeCount);
        // The extra hundredth puts the wait just past the tenth tick.
        Host.StepSeconds(10.01);
        Assert.Equal(50, Gm._timeCount);

        Config.isItemTimer = true;
        StartClassic(Item(8, 5, -3));
        Assert.Equal(75, Gm._timeCount);
        Host.StepSeconds(75.1);
        Assert.True(Gm._isEndedGame);
        Assert.False(Claw._isWorking);
    }

    [Fact]
    public void A_stage_takes_its_own_time_limit_and_the_extra_time_item_gives_nothing_there()
    {
        Config.isItemTimer = true;
        StartStage(Settings(timer: 7, earning: 200), Item(8, 5, -3));
        Assert.Equal(7, Gm._timeCount);
        // The flag is cleared even though the stage's seven seconds were not extended.
        Assert.False(Config.isItemTimer);
        Assert.Equal(200, Gm._targetDollar);
    }

    [Fact]
    public void Money_carried_over_that_meets_the_target_shows_the_highlight_at_once_and_wins_when_time_runs_out()
    {
        MakeAccount();
        StartClassic(Item(8, 5, -3), level: 2, money: 5000);
        Assert.True(Gm._isShowReachedEffect);
        Host.StepSeconds(61);
        Assert.True(Gm._isEndedGame);
        Assert.True(Gm._isWin);
        Assert.Equal(5000, Config.getHighScore());
        // The high score is there as soon as the level ends; the next level number and the carried
        // money are checked only after this further wait.
        Host.StepSeconds(3.1);
        Assert.Equal(3, Config.getCurrentLevel());
        Assert.Equal(5000, Config.getCurrentDollar());
        Assert.False(Config.isItemBoostGold);
    }

    [Fact]
    public void The_level_ends_once_even_when_the_timer_and_the_empty_field_check_both_ask()
    {
        StartClassic(Item(8, 5, -3));
        int played = Config.numOfClassic;
        Gm.outOfTime();
        Assert.True(Gm.saveMePanel!.ActiveSelf);
        // The panel is hidden by hand so that a second offer would be noticed.
        Gm.saveMePanel.SetActive(false);
        Gm.processNoRemainItem();
        Host.StepSeconds(2);
        // The second end asked for changed nothing: no second offer, no end screen.
        Assert.False(Gm.saveMePanel.ActiveSelf);
        Assert.Equal(played, Config.numOfClassic);
        Gm.closeSaveMePanel();
        // The game is counted as played only when the offer is closed, not when time runs out.
        Assert.Equal(played + 1, Config.numOfClassic);
        Assert.False(Gm._isWin);
    }

    [Fact]
    public void A_continue_reopens_the_level_with_more_time_and_the_claw_working()
    {
        StartClassic(Item(8, 5, -3));
        Host.StepSeconds(60.5);
        Assert.True(Gm._isEndedGame);
        Gm.continueGameDelay();
        // The two waits bracket the delay: still ended after 0.45 s, open again by 0.55 s.
        Host.StepSeconds(0.45);
        Assert.True(Gm._isEndedGame);
        Host.StepSeconds(0.1);
        Assert.False(Gm._isEndedGame);
        Assert.Equal(10, Gm._timeCount);
        Assert.True(Claw._isWorking);
    }

    [Fact]
    public void Pause_freezes_the_level_and_battles_have_no_pause()
    {
        StartClassic(Item(8, 5, -3));
        Gm.pauseGame();
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("LEVEL 1", Gm.pausedTxtLevel0!.Value);
        int left = Gm._timeCount;
        // Host goes on stepping for five seconds, but with a time scale of 0 the countdown must
        // not move.
        Host.StepSeconds(5);
        Assert.Equal(left, Gm._timeCount);
        Gm.continueGame();
        Assert.Equal(1, Time.TimeScale);

        // The level runs again at this point, so an unchanged time scale shows that pauseGame did
        // nothing in battle mode.
        Config.setBattleMode();
        Gm.pauseGame();
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Gm.IsPaused);
    }

    [Theory]
    [InlineData(0, "$ 0")]
    [InlineData(650, "$ 650")]
    [InlineData(1234, "$ 1 234")]
    [InlineData(1229408, "$ 1 229 408")]
    [InlineData(-5, "$ -5")]
    public void The_intro_and_end_show_money_in_one_grouped_format_with_no_gap_after_the_sign(int money, string shown)
    {
        // All three formatters must agree; thousands are separated by a space, and a minus sign
        // stays next to its digits.
        Assert.Equal(shown, MoneyText.Format(money));
        Assert.Equal(shown, GameManager.FormatIntroTarget(money));
        Assert.Equal(shown, GameManager.FormatEndScore(money));
    }
}
