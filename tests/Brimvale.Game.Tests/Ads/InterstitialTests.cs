using Brimvale.Engine;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Ads;

/// <summary>The interstitial at a level's end: its pacing, which network shows it, and what the screen does meanwhile.</summary>
public sealed class InterstitialTests : AdsFixture
{
    /// <summary>Loses a classic level on the test's field and lets its end screen ask for an ad.</summary>
    private void FinishLevel()
    {
        StartClassic(Item(8, 5, -3));
        Gm.outOfTime();
        Gm.closeSaveMePanel();
        Host.StepSeconds(1.4);
    }

    [Fact]
    public void The_first_two_finished_levels_show_no_interstitial_and_every_one_from_the_third_does()
    {
        StartAdsLoaded();
        FinishLevel();
        Assert.Equal(1, Config.getNumOfPlay());
        Assert.False(Overlay.IsShowing);
        FinishLevel();
        Assert.False(Overlay.IsShowing);
        Assert.True(Mobile.isInterstitialReady());

        FinishLevel();
        Assert.Equal(3, Config.getNumOfPlay());
        Assert.Equal(InterstitialUnit, Overlay.Current?.UnitId);
        Assert.Equal(AdFormat.Interstitial, Overlay.Current!.Format);
        Host.StepSeconds(SkipSeconds + 0.1);
        Assert.True(Host.Press("AdOverlay.ClickClose"));

        // A closed interstitial is replaced by a check three seconds later.
        Host.StepSeconds(2.9);
        Assert.False(Mobile.isInterstitialReady());
        Host.StepSeconds(0.2 + LoadSeconds);
        Assert.True(Mobile.isInterstitialReady());
        FinishLevel();
        Assert.True(Overlay.IsShowing);
    }

    public static TheoryData<bool, bool, string?> Networks => new()
    {
        // mobile interstitial loaded, video interstitial loaded, the unit shown
        { true, true, "bv-house-interstitial" },
        { false, true, "Android_Interstitial" },
        { true, false, "bv-house-interstitial" },
        { false, false, null },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void The_mobile_network_shows_first_and_the_video_network_when_the_mobile_one_has_none(bool mobileLoaded, bool videoLoaded, string? shown)
    {
        StartAds(configure: net =>
        {
            if (!mobileLoaded) net.Faults.FailLoad(InterstitialUnit);
            if (!videoLoaded) net.Faults.FailLoad("Android_Interstitial");
        });
        Host.StepSeconds(2);
        Assert.Equal(mobileLoaded, Mobile.isInterstitialReady());
        Assert.Equal(videoLoaded, VideoAdsInterstitial.instance!.isVideoReady());
        Config.addNumberOfPlay(2);

        FinishLevel();
        Assert.Equal(shown, Overlay.Current?.UnitId);
    }

    [Fact]
    public void An_interstitial_freezes_and_silences_the_level_and_can_be_closed_only_after_its_seconds()
    {
        StartAdsLoaded();
        Config.addNumberOfPlay(2);
        FinishLevel();
        Assert.True(Overlay.IsShowing);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(0, Runtime.Mixer.MasterVolume);
        Assert.Null(Runtime.Events.FindButton("AdOverlay.ClickClose"));

        // The level's own timed calls wait under the ad: the win or loss screen's next step does not come.
        int plays = Config.getNumOfPlay();
        Host.StepSeconds(SkipSeconds - 0.2);
        Assert.False(Overlay.CanClose);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(Overlay.IsShowing);

        Host.StepSeconds(0.3);
        Assert.True(Overlay.CanClose);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.False(Overlay.IsShowing);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, Runtime.Mixer.MasterVolume);
        Assert.Equal(plays, Config.getNumOfPlay());
    }
}
