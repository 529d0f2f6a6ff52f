using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Play;

namespace Brimvale.Game.Tests.Ads;

/// <summary>The ad network and its clients as the menus make them, on short delays, with the engine's log captured.</summary>
public abstract class AdsFixture : LevelFixture
{
    protected const float LoadSeconds = 0.5f, RewardedSeconds = 2f, SkipSeconds = 1f;

    protected readonly List<(LogLevel level, string message)> Logs = new();
    private readonly Action<LogLevel, string> sink;

    protected AdsFixture()
    {
        sink = (level, message) => Logs.Add((level, message));
        Log.AddSink(sink);
    }

    protected AdNetwork Net => AdNetwork.instance!;
    protected MobileAdsClient Mobile => MobileAdsClient.instance!;
    protected AdOverlay Overlay => Net.overlay!;
    protected static string InterstitialUnit => PublisherSettings.Current.interstitialUnitId;
    protected static string RewardedUnit => PublisherSettings.Current.rewardedUnitId;

    /// <summary>
    /// Makes the persistent ad objects with the consent question answered as given (or, with
    /// <see cref="ConsentStatus.Unknown"/>, not yet asked), after the network is set up by <paramref name="configure"/>.
    /// </summary>
    protected void StartAds(ConsentStatus consent = ConsentStatus.Obtained, Action<AdNetwork>? configure = null)
    {
        if (consent == ConsentStatus.Unknown)
        {
            Prefs.DeleteKey(ConsentInformation.AskedKey);
            Prefs.DeleteKey(ConsentInformation.GivenKey);
        }
        else ConsentInformation.Record(consent == ConsentStatus.Obtained);
        Persistent.Ensure();
        Net.loadSeconds = LoadSeconds;
        Net.rewardedSeconds = RewardedSeconds;
        Net.interstitialSkipSeconds = SkipSeconds;
        configure?.Invoke(Net);
    }

    /// <summary>Starts the ads and steps until both mobile ads are loaded.</summary>
    protected void StartAdsLoaded(Action<AdNetwork>? configure = null)
    {
        StartAds(configure: configure);
        Assert.True(Host.StepUntil(() => Mobile.isInterstitialReady() && Mobile.isRewardVideoReady(), 300));
    }

    /// <summary>Steps until the rewarded ad on screen has paid, then closes it.</summary>
    protected void WatchToEndAndClose()
    {
        Assert.True(Overlay.IsShowing);
        Assert.True(Host.StepUntil(() => Overlay.RewardEarned, (int)(RewardedSeconds * 60) + 5));
        Assert.True(Host.Press("AdOverlay.ClickClose"));
        Assert.False(Overlay.IsShowing);
    }

    protected bool Logged(string message) => Logs.Any(l => l.message == message);

    public override void Dispose()
    {
        Log.RemoveSink(sink);
        base.Dispose();
    }
}
