/*
 * Follows the mobile ads client from the consent question through the SDK's start to loading,
 * showing and reloading its interstitial and its rewarded ad. Tests choose a consent status and
 * faults when they call StartAds, step simulated time, and then read the client's readiness, the
 * log and the network's count of requested fills. That count is what tells a reload from an ad
 * that simply stayed loaded, so tests take it before the action they measure. The video clients
 * run beside the mobile one and add their own two fills to it.
 */
using Brimvale.Engine;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Ads;

/// <summary>The mobile ads client: consent and start-up, loading, and the reload rules after a close or a failed show.</summary>
public sealed class MobileAdsClientTests : AdsFixture
{
    /// <summary>
    /// Counts starts by their exact log line, so rewording that message in the client turns this to
    /// zero and breaks the tests that expect one.
    /// </summary>
    private int Starts => Logs.Count(l => l.message == "Starting the mobile ads SDK.");

    [Fact]
    public void Consent_already_given_starts_the_sdk_once_although_the_consent_step_completes_too()
    {
        StartAds();
        Host.StepSeconds(LoadSeconds + 1);
        Assert.True(Logged("Consent status: Obtained"));
        Assert.Equal(1, Starts);
        Assert.True(MobileAdsClient._isInitialized);
        Assert.True(Mobile.isInterstitialReady());
        Assert.True(Mobile.isRewardVideoReady());
        // One interstitial, one rewarded ad, and one of each video placement.
        Assert.Equal(4, Net.FillsRequested);
        Assert.False(Net.consentPanel!.IsAsking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_launch_asks_once_and_only_a_yes_lets_ads_load(bool allow)
    {
        StartAds(ConsentStatus.Unknown);
        Load(Config.SCENE_TITLE);
        Host.StepSeconds(3);
        Assert.True(Net.consentPanel!.IsAsking);
        // The flag has three states, which these tests tell apart: null before a start or after a
        // failed one, false while a start is under way, and true once it has succeeded.
        Assert.Null(MobileAdsClient._isInitialized);
        // Video loads asked for meanwhile wait for the answer.
        Assert.False(VideoAdsInterstitial.instance!.isVideoReady());
        Assert.NotNull(Runtime.Events.FindButton("ConsentPanel.ClickAllow"));

        // The question wants an answer: the back key does not leave the title under it.
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal(Config.SCENE_TITLE, Runtime.Scenes.ActiveScene);
        Assert.True(Host.Press(allow ? "ConsentPanel.ClickAllow" : "ConsentPanel.ClickDecline"));
        Assert.False(Net.consentPanel.IsAsking);
        Assert.Equal(allow ? ConsentStatus.Obtained : ConsentStatus.Declined, ConsentInformation.ConsentStatus);

        // Leaves time for the SDK's start and the loads, and for the title's check every three
        // seconds that turns its video button on.
        Host.StepSeconds(LoadSeconds + 3.5);
        Assert.Equal(allow, AdsManager.isRewardedVideoReady());
        Assert.Equal(allow, Mobile.isInterstitialReady());
        Assert.Equal(allow, VideoAdsInterstitial.instance.isVideoReady());
        Assert.Equal(allow, TitleCanvasHandler().rewardedVideoButton!.ActiveSelf);
        Assert.Equal(allow ? 1 : 0, Starts);

        // The answer is kept: asking again does not show the question.
        Mobile.InitializeMobileAdsConsent();
        Host.StepSeconds(0.2);
        Assert.False(Net.consentPanel.IsAsking);
    }

    private static Game.Screens.TitleCanvasHandler TitleCanvasHandler() => Game.Screens.TitleCanvasHandler.instance!;

    [Fact]
    public void A_failed_consent_step_is_logged_and_ads_still_start_when_they_may_be_requested()
    {
        // The fault breaks only the consent step. The status still permits requests, so one start
        // must follow and the rewarded ad must load.
        StartAds(configure: net => net.Faults.FailConsent("consent form unavailable"));
        Host.StepSeconds(LoadSeconds + 1);
        Assert.True(Logged("Consent step failed: consent form unavailable"));
        Assert.Equal(1, Starts);
        Assert.True(Mobile.isRewardVideoReady());
    }

    [Fact]
    public void A_failed_start_is_forgotten_so_a_later_call_starts_again()
    {
        StartAds(configure: net => net.Faults.FailMobileAdsStart());
        Host.StepSeconds(1);
        Assert.True(Logged("The mobile ads SDK failed to start."));
        Assert.Null(MobileAdsClient._isInitialized);
        Assert.False(Mobile.isInterstitialReady());

        // The fault set above spoils one start only, so this second call can succeed. It gets
        // through because the failed start put the flag back to null.
        Mobile.InitializeMobileAds();
        Assert.False(MobileAdsClient._isInitialized);
        Host.StepSeconds(LoadSeconds + 0.5);
        Assert.True(MobileAdsClient._isInitialized);
        Assert.True(Mobile.isInterstitialReady());
    }

    [Fact]
    public void Failed_loads_are_not_retried_by_themselves()
    {
        StartAds(configure: net => net.loadFails = true);
        Host.StepSeconds(30);
        Assert.False(Mobile.isInterstitialReady());
        Assert.False(Mobile.isRewardVideoReady());
        Assert.False(VideoAdsInterstitial.instance!.isVideoReady());
        // Four is the first request of each of the four ads; a retry within the thirty seconds
        // would raise it.
        Assert.Equal(4, Net.FillsRequested);
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.message.StartsWith("Rewarded ad failed to load: no fill"));
    }

    [Fact]
    public void A_closed_rewarded_ad_is_replaced_at_once()
    {
        StartAdsLoaded();
        int fills = Net.FillsRequested;
        Mobile.showRewardedVideo();
        Host.Step();
        WatchToEndAndClose();
        // No time is stepped after the close, so the new request must come from the close itself.
        // An interstitial, by contrast, waits for the check three seconds later.
        Assert.Equal(fills + 1, Net.FillsRequested);
        Assert.False(Mobile.isRewardVideoReady());
        Host.StepSeconds(LoadSeconds + 0.05);
        Assert.True(Mobile.isRewardVideoReady());
    }

    public static TheoryData<bool, bool> FailedShows => new()
    {
        // the ad that failed is the rewarded one, the failure used the ad up
        { true, true },
        { true, false },
        { false, true },
        { false, false },
    };

    /// <summary>
    /// Used up: the count of fills is unchanged 2.9 s after the failure and one higher at 3.1 s,
    /// and the ad is ready after the load delay. Not used up: the count stays the same throughout,
    /// because the check finds an ad that can still be shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedShows))]
    public void A_failed_show_is_checked_three_seconds_later_and_reloaded_only_if_the_ad_cannot_be_shown(bool rewarded, bool usedUp)
    {
        StartAdsLoaded();
        string unit = rewarded ? RewardedUnit : InterstitialUnit;
        Func<bool> ready = rewarded ? Mobile.isRewardVideoReady : Mobile.isInterstitialReady;
        Action show = rewarded ? Mobile.showRewardedVideo : Mobile.showInterstitial;
        if (usedUp) Net.Faults.FailShow(unit);
        // Otherwise the screen is taken by the consent question, and the ad itself stays good.
        else Net.consentPanel!.Ask(_ => { });
        int fills = Net.FillsRequested;
        show();
        Host.Step();
        Assert.Contains(Logs, l => l.message.StartsWith(rewarded ? "Rewarded ad failed to show" : "Interstitial ad failed to show"));
        Assert.Equal(!usedUp, ready());
        // Answers the question that blocked the screen, so the ad is free to be shown when the
        // check looks at it.
        if (!usedUp) Net.consentPanel!.ClickAllow();

        Host.StepSeconds(2.9);
        Assert.Equal(fills, Net.FillsRequested);
        Host.StepSeconds(0.2);
        Assert.Equal(fills + (usedUp ? 1 : 0), Net.FillsRequested);
        Host.StepSeconds(LoadSeconds);
        Assert.True(ready());
    }

    [Fact]
    public void The_clients_live_across_scenes_and_a_second_copy_destroys_itself()
    {
        StartAds();
        var client = Mobile;
        Load(Config.SCENE_TITLE);
        Load(Config.SCENE_STAGE_SELECT);
        StartClassic(Item(8, 5, -3));
        Assert.Same(client, MobileAdsClient.instance);
        Assert.Same(Net, AdNetwork.instance);

        // One object for each copy, because a duplicate destroys the whole object it was added to
        // and would take the other components with it.
        var copies = new[] { new GameObject("copy"), new GameObject("copy"), new GameObject("copy") };
        copies[0].AddComponent<MobileAdsClient>();
        copies[1].AddComponent<VideoAdsInterstitial>();
        copies[2].AddComponent<VideoAdsInit>();
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Same(client, MobileAdsClient.instance);
        // Asking for the persistent objects again must find the living client and not build a
        // second one.
        Persistent.Ensure();
        Assert.Single(Runtime.FindAll<MobileAdsClient>());
    }
}
