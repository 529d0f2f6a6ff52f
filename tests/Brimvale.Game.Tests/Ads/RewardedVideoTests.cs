/*
 * Plays rewarded videos from each place that offers them and checks the ruby balance, the notice
 * and the on-screen totals. Menu videos and the level's continue both go through the mobile
 * network, and the last test uses the video network's own client, which pays the same two rubies.
 * The reward depends on the video reaching its end, so tests either call WatchToEndAndClose or
 * close early and forfeit. The balance is read before each video, and the checks compare against
 * that value.
 */
using Brimvale.Engine;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Ads;

/// <summary>Rewarded videos from the menus' buttons and the level's watch-video continue: what they pay, when, and the notice.</summary>
public sealed class RewardedVideoTests : AdsFixture
{
    /// <summary>
    /// The lookups are functions because a screen's handler exists only once its scene is loaded,
    /// while the table below is built before any scene. Reading through them each time also gives
    /// the current text and state.
    /// </summary>
    private sealed record Screen(string Scene, string Button, Func<GameObject?> VideoButton, Func<GameObject?> Notice, Func<string?> RubyText);

    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["title"] = new(Config.SCENE_TITLE, "TitleCanvasHandler.ClickRewardVideo", () => TitleCanvasHandler.instance?.rewardedVideoButton,
            () => TitleCanvasHandler.instance?.rewardNotificationPanel, () => TitleCanvasHandler.instance?.rubyTotalTxt?.Value),
        ["stage list"] = new(Config.SCENE_STAGE_SELECT, "StageCanvasHandler.ClickRewardVideo", () => StageCanvasHandler.instance?.rewardedVideoButton,
            () => StageCanvasHandler.instance?.rewardNotificationPanel, () => StageCanvasHandler.instance?.rubyTxt?.Value),
        ["battle lobby"] = new(Config.SCENE_BATTLE, "BattleCanvasHandler.ClickRewardVideo", () => Game.Battle.BattleCanvasHandler.instance?.rewardedVideoButton,
            () => Game.Battle.BattleCanvasHandler.instance?.rewardNotificationPanel, () => Game.Battle.BattleCanvasHandler.instance?.rubyTxt?.Value),
    };

    [Theory]
    [InlineData("title")]
    [InlineData("stage list")]
    [InlineData("battle lobby")]
    public void A_video_watched_to_its_end_from_a_menu_pays_two_rubies_and_the_notice_opens_half_a_second_after_it_closes(string screenName)
    {
        var screen = Screens[screenName];
        StartAds();
        Load(screen.Scene);
        // StartAds does not wait for the loads, so the screen opens with no video ready and its
        // button hidden.
        Assert.False(screen.VideoButton()!.ActiveSelf);
        // The screen looks every 3 s and shows its button once a video is ready.
        Assert.True(Host.StepUntil(() => screen.VideoButton()!.ActiveSelf, 400));
        int rubies = Config.getRuby();

        Assert.True(Host.Press(screen.Button));
        Assert.False(screen.VideoButton()!.ActiveSelf);
        Assert.Equal(AdFormat.Rewarded, Overlay.Current?.Format);
        // Just short of the end nothing may be paid, so an early payment at the opening of the
        // video would show here.
        Host.StepSeconds(RewardedSeconds - 0.2);
        Assert.Equal(rubies, Config.getRuby());

        WatchToEndAndClose();
        Assert.Equal(rubies + AdsManager.RewardRubies, Config.getRuby());
        Assert.Equal(2, NotificationRewardUI.rewardValue);
        Assert.Equal(0, NotificationRewardUI.rewardType);
        // These two steps bracket the half second: the notice is still closed at 0.45 s and open
        // at 0.55 s.
        Host.StepSeconds(0.45);
        Assert.False(screen.Notice()!.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.True(screen.Notice()!.ActiveSelf);
        Assert.Equal("+2", screen.Notice()!.GetComponent<NotificationRewardUI>()!.rewardedTxt!.Value);
        Assert.Equal((rubies + 2).ToString(), screen.RubyText());
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_pauses_its_count_and_then_pays_nothing()
    {
        StartAdsLoaded();
        Load(Config.SCENE_TITLE);
        int rubies = Config.getRuby();
        AdsManager.showRewardedVideo();
        Host.StepSeconds(0.5);
        Assert.Equal("Reward in 2 s", Overlay.countdownTxt!.Value);

        Assert.True(Host.Press("AdOverlay.ClickClose"));
        Assert.True(Overlay.IsConfirmingClose);
        float left = Overlay.SecondsLeft;
        // Waits a whole video's length under the question. Had the count gone on, it would have
        // reached the end and earned the reward.
        Host.StepSeconds(RewardedSeconds);
        Assert.Equal(left, Overlay.SecondsLeft);
        Assert.False(Overlay.RewardEarned);
        // The back key answers the question by going back to the video.
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.False(Overlay.IsConfirmingClose);
        // The title is still there, so the key press was used up by the question and did not also
        // leave the screen.
        Assert.True(TitleCanvasHandler.instance.Exists());

        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(Overlay.IsConfirmingClose);
        Assert.True(Host.Press("AdOverlay.ClickForfeit"));
        Assert.False(Overlay.IsShowing);
        // One second is longer than the notice's half-second delay, so a notice opened by mistake
        // would be visible by now.
        Host.StepSeconds(1);
        Assert.Equal(rubies, Config.getRuby());
        Assert.False(TitleCanvasHandler.instance!.rewardNotificationPanel!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_turns_into_the_earned_line_at_the_end()
    {
        StartAdsLoaded();
        AdsManager.showRewardedVideo();
        Host.Step();
        // The time left is shown in whole seconds: 2 after the first step, 1 after another 1.1 s,
        // and the earned line after one second more.
        Assert.Equal("Reward in 2 s", Overlay.countdownTxt!.Value);
        Host.StepSeconds(1.1);
        Assert.Equal("Reward in 1 s", Overlay.countdownTxt.Value);
        Assert.False(Overlay.earnedMark!.ActiveSelf);
        Host.StepSeconds(1);
        Assert.Equal("Reward earned!", Overlay.countdownTxt.Value);
        Assert.True(Overlay.earnedMark.ActiveSelf);
        Assert.True(Overlay.progressFill!.FillAmount >= 1);
    }

    [Fact]
    public void The_watch_video_continue_grants_the_time_at_once_the_level_waits_under_the_video_and_its_rubies_come_silently()
    {
        StartAdsLoaded();
        StartClassic(Item(8, 5, -3));
        // Lets the level's time run out without a catch, which opens the panel that offers the
        // video.
        Host.StepSeconds(60.5);
        Assert.True(Gm.saveMePanel!.ActiveSelf);
        int rubies = Config.getRuby();

        Assert.True(Host.Press("PlayCanvasHandler.ClickWatchVideo"));
        Assert.True(Overlay.IsShowing);
        // The ten seconds are granted on the press, before the video has been watched. The count
        // then stays at 10 while the ad freezes time, and drops to 9 only about a second after it
        // closes.
        Assert.False(Gm._isEndedGame);
        Assert.Equal(10, Gm._timeCount);
        Host.StepSeconds(1);
        Assert.Equal(10, Gm._timeCount);

        WatchToEndAndClose();
        Assert.Equal(rubies + 2, Config.getRuby());
        Assert.Equal((rubies + 2).ToString(), Gm.txtRuby!.Value);
        Assert.Equal(1, Time.TimeScale);
        Host.StepSeconds(1.05);
        Assert.Equal(9, Gm._timeCount);
        Assert.DoesNotContain(Runtime.FindAll<NotificationRewardUI>(), n => n.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_loaded_video_only_the_log_line_comes_and_without_a_client_nothing_is_ready()
    {
        // No client exists before StartAds, and the facade answers this quietly: not ready, and no
        // log line. With a client but no loaded video the same call logs an error.
        Assert.False(AdsManager.isRewardedVideoReady());
        AdsManager.showRewardedVideo();
        Assert.Empty(Logs);

        StartAds(configure: net => net.Faults.FailLoad(RewardedUnit));
        Host.StepSeconds(2);
        int rubies = Config.getRuby();
        Assert.False(AdsManager.isRewardedVideoReady());
        AdsManager.showRewardedVideo();
        Host.StepSeconds(RewardedSeconds + 1);
        Assert.Contains((LogLevel.Error, "Rewarded ad is not ready yet."), Logs);
        Assert.False(Overlay.IsShowing);
        Assert.Equal(rubies, Config.getRuby());
    }

    [Fact]
    public void A_rewarded_video_from_the_video_network_pays_through_the_facade_only_when_watched_to_its_end()
    {
        StartAds();
        var reward = VideoAdsReward.instance!;
        Assert.True(Host.StepUntil(reward.isVideoReady, 300));
        int rubies = Config.getRuby();

        reward.showVideo();
        Host.Step();
        Assert.Equal("Android_Rewarded", Overlay.Current?.UnitId);
        WatchToEndAndClose();
        Assert.Equal(rubies + 2, Config.getRuby());
        Assert.False(reward.isVideoReady());

        Assert.True(Host.StepUntil(reward.isVideoReady, 300));
        reward.showVideo();
        Host.Step();
        // Closing early only opens the question; the forfeit is what ends the video. The balance
        // stays at the first video's two rubies, and the ad is used up although it paid nothing.
        Overlay.ClickClose();
        Overlay.ClickForfeit();
        Assert.Equal(rubies + 2, Config.getRuby());
        Assert.False(reward.isVideoReady());
    }
}
