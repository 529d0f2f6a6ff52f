/*
 * Checks the clients of the video network: which ids each platform gets, when an interstitial
 * counts as ready, and what a failed start or show leaves behind. Each test sets its platform,
 * settings or faults around StartAds and then steps time until the placements load. Readiness here
 * is the client's own mark, which a completed show clears and a new load sets again, so it can
 * differ from what the network would really show.
 */
using Brimvale.Engine.Platform;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Ads;

/// <summary>The video-ad clients: the platform's ids, the start, readiness, and what a failed show leaves.</summary>
public sealed class VideoAdsClientTests : AdsFixture
{
    /// <summary>
    /// Desktop has no ids of its own and runs with the Android ones.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, "bv-video-android", "Android_Interstitial", "Android_Rewarded")]
    [InlineData(PlatformKind.Android, "bv-video-android", "Android_Interstitial", "Android_Rewarded")]
    [InlineData(PlatformKind.IOS, "bv-video-ios", "iOS_Interstitial", "iOS_Rewarded")]
    public void Each_platform_starts_with_its_game_id_and_loads_its_placements(PlatformKind kind, string gameId, string interstitial, string rewarded)
    {
        // Set before StartAds, so the clients already see this platform when they pick their game
        // id and placements.
        Host.Platform.Kind = kind;
        StartAds();
        Assert.True(Host.StepUntil(() => VideoAdsInterstitial.instance!.isVideoReady() && VideoAdsReward.instance!.isVideoReady(), 300));
        Assert.Equal(gameId, VideoAds.GameId);
        Assert.Equal(gameId, VideoAdsInit.instance!.gameId);
        Assert.True(VideoAds.TestMode);
        Assert.Equal(interstitial, VideoAdsInterstitial.instance!.adUnitId);
        Assert.Equal(rewarded, VideoAdsReward.instance!.adUnitId);
        Assert.True(VideoAds.IsLoaded(interstitial));
        Assert.True(VideoAds.IsLoaded(rewarded));
    }

    [Fact]
    public void A_video_interstitial_whose_show_failed_stays_marked_ready()
    {
        StartAds();
        var video = VideoAdsInterstitial.instance!;
        Assert.True(Host.StepUntil(video.isVideoReady, 300));
        Net.Faults.FailShow(video.adUnitId);
        video.showVideo();
        Host.StepSeconds(5);
        Assert.False(Overlay.IsShowing);
        // The failed show neither clears the mark nor starts a load. Code that asks isVideoReady
        // is therefore still told yes after the failure.
        Assert.True(video.isVideoReady());
        Assert.Contains(Logs, l => l.message.StartsWith("Video ad Android_Interstitial failed to show: InternalError"));
    }

    [Fact]
    public void A_shown_video_interstitial_is_ready_again_only_after_its_show_completes_and_a_new_load()
    {
        StartAds();
        var video = VideoAdsInterstitial.instance!;
        Assert.True(Host.StepUntil(video.isVideoReady, 300));
        video.showVideo();
        Host.Step();
        Assert.Equal(video.adUnitId, Overlay.Current?.UnitId);
        // Still marked ready while it is on the screen; the mark falls when the show completes at
        // the close, and returns after the load delay.
        Assert.True(video.isVideoReady());
        Host.StepSeconds(SkipSeconds + 0.1);
        Overlay.ClickClose();
        Assert.False(video.isVideoReady());
        Host.StepSeconds(LoadSeconds + 0.05);
        Assert.True(video.isVideoReady());
    }

    /// <summary>
    /// Both rows carry the start fault, but an empty id is refused first with InvalidArgument; only
    /// a start with an id reaches the InternalError.
    /// </summary>
    [Theory]
    [InlineData("", "Video ads initialisation failed: InvalidArgument - no game id")]
    [InlineData("bv-video-android", "Video ads initialisation failed: InternalError - the start failed")]
    public void A_failed_start_is_only_logged(string gameId, string line)
    {
        PublisherSettings.Current = new PublisherSettings { videoAdsAndroidGameId = gameId };
        try
        {
            StartAds(configure: net => net.Faults.FailVideoAdsStart());
            Host.StepSeconds(10);
        }
        finally
        {
            // The settings are shared by all tests, so they are put back even when an assertion or
            // the start throws.
            PublisherSettings.Current = new PublisherSettings();
        }
        Assert.True(Logged(line));
        Assert.False(VideoAds.IsInitialized);
        Assert.False(VideoAdsInterstitial.instance!.isVideoReady());
        // The mobile network starts separately and still has its interstitial.
        Assert.True(Mobile.isInterstitialReady());
    }
}
