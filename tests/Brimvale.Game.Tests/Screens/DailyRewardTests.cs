/*
 * Plays the daily reward panel against a clock that the tests set themselves. The constructor
 * loads the title screen at a fixed moment with no rubies, and ClaimAt moves the clock, opens the
 * panel, claims if it can and closes it again. Claims build on each other within a test, so the
 * order of the ClaimAt calls is the streak being tested.
 */
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The daily rewards of the title screen: a streak of seven local calendar days, claimed on the panel.</summary>
public sealed class DailyRewardTests : GameTest
{
    /// <summary>
    /// Noon leaves room to move 11 hours ahead within the same UTC date.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private DailyRewardPanel Panel => TitleCanvasHandler.instance!.dailyRewardPanel!.GetComponent<DailyRewardPanel>()!;

    public DailyRewardTests()
    {
        // Starting from zero makes the total on the title screen the plain sum of the claims.
        Config.setRuby(0);
        Host.Platform.UtcNow = Start;
        Load(Config.SCENE_TITLE);
    }

    /// <summary>Opens the panel at a clock time and claims when the claim button can be pressed; returns the rubies paid.</summary>
    private int ClaimAt(DateTime utc)
    {
        Host.Platform.UtcNow = utc;
        Host.Tap("TitleCanvasHandler.ClickShowDailyRewardPanel");
        int before = Config.getRuby();
        // A locked button is not a failure here: the claim is skipped and the method returns 0.
        if (Host.CanPress("DailyRewardPanel.ClickClaim")) Host.Tap("DailyRewardPanel.ClickClaim");
        int paid = Config.getRuby() - before;
        // The panel must be closed again, so that the next call can open it from the title screen.
        Host.Tap("DailyRewardPanel.ClickCloseMe");
        return paid;
    }

    [Fact]
    public void Seven_days_in_a_row_pay_the_streak_and_the_eighth_starts_it_again()
    {
        var paid = Enumerable.Range(0, 8).Select(d => ClaimAt(Start.AddDays(d))).ToList();
        Assert.Equal(new[] { 5, 5, 10, 10, 15, 20, 40, 5 }, paid);
    }

    /// <summary>
    /// Day 3 is skipped, so day 4 pays the first reward, 5, instead of the fourth, 10.
    /// </summary>
    [Fact]
    public void One_claim_a_day_and_a_missed_day_starts_the_streak_again()
    {
        Assert.Equal(5, ClaimAt(Start));
        Assert.Equal(0, ClaimAt(Start.AddHours(11)));
        Assert.Equal(5, ClaimAt(Start.AddDays(1)));
        Assert.Equal(10, ClaimAt(Start.AddDays(2)));
        Assert.Equal(5, ClaimAt(Start.AddDays(4)));
        Assert.Equal(5, ClaimAt(Start.AddDays(5)));
    }

    /// <summary>
    /// At +10 the first claim is at 22:00 local time, and three hours later it is 01:00 on a new
    /// day, which pays. At -10 it is 02:00, and thirteen hours later 15:00 on the same day, which
    /// pays nothing although the UTC date has changed.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 5)]
    [InlineData(-10, 13, 0)]
    public void The_day_is_the_local_calendar_day_not_the_universal_one(int offsetHours, int laterHours, int paidLater)
    {
        Host.Platform.LocalOffset = TimeSpan.FromHours(offsetHours);
        Assert.Equal(5, ClaimAt(Start));
        Assert.Equal(paidLater, ClaimAt(Start.AddHours(laterHours)));
    }

    [Fact]
    public void Setting_the_clock_back_pays_nothing_twice_and_keeps_the_streak()
    {
        Assert.Equal(5, ClaimAt(Start));
        Assert.Equal(5, ClaimAt(Start.AddDays(1)));
        Assert.Equal(0, ClaimAt(Start.AddDays(-3)));
        Assert.Equal(0, ClaimAt(Start));
        Assert.Equal(0, ClaimAt(Start.AddDays(1).AddHours(5)));
        // The next day after the latest claim pays the third reward, so the visits with the clock
        // set back did not break the streak.
        Assert.Equal(10, ClaimAt(Start.AddDays(2)));
    }

    [Fact]
    public void The_panel_marks_the_claimed_days_locks_the_claim_and_the_title_shows_the_reward()
    {
        ClaimAt(Start);
        ClaimAt(Start.AddDays(1));
        Host.Platform.UtcNow = Start.AddDays(2);
        Host.Tap("TitleCanvasHandler.ClickShowDailyRewardPanel");
        Assert.Equal(new[] { true, true, false, false, false, false, false }, Panel.tiles.Select(t => t.Check.ActiveSelf));
        Assert.Equal("2-day streak", Panel.statusTxt!.Value);
        Assert.Equal("Day 3", Panel.tiles[2].DayText.Value);
        Assert.Equal("+10", Panel.tiles[2].RewardText.Value);

        Host.Tap("DailyRewardPanel.ClickClaim");
        Assert.Equal(3, Panel.tiles.Count(t => t.Check.ActiveSelf));
        Assert.False(Host.CanPress("DailyRewardPanel.ClickClaim"));
        Assert.StartsWith("Return in ", Panel.statusTxt.Value);
        // The total of three claims: 5 + 5 + 10.
        Assert.Equal("20", TitleCanvasHandler.instance!.rubyTotalTxt!.Value);
        Host.StepSeconds(0.55);
        var notice = TitleCanvasHandler.instance.rewardNotificationPanel!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("+10", notice.GetComponent<NotificationRewardUI>()!.rewardedTxt!.Value);
    }
}
