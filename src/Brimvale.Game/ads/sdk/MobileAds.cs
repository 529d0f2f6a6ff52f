namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The mobile-ads SDK: options, start-up, and loading of interstitial and rewarded ads for unit ids. Nothing loads
/// before <see cref="Initialize"/> has completed. Without a running ad network the start reports failure.
/// </summary>
public static class MobileAds
{
    /// <summary>How long the start takes, as a real SDK's handshake would.</summary>
    public const float StartSeconds = 0.25f;

    private static MobileAdsSession? Session => AdNetwork.instance?.Mobile;

    /// <summary>On iOS, whether the app counts as paused while an ad is on screen.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause)
    {
        if (Session is { } s) s.PauseOnIOS = pause;
    }

    public static bool IsiOSAppPauseOnBackground => Session?.PauseOnIOS == true;

    /// <summary>Ours are always delivered on the main thread; the option is kept so callers can say they rely on it.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => Session?.EventsOnMainThread == true;
        set
        {
            if (Session is { } s) s.EventsOnMainThread = value;
        }
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        if (Session is { } s) s.Configuration = configuration;
    }

    public static RequestConfiguration RequestConfiguration => Session?.Configuration ?? new RequestConfiguration();

    public static bool IsStarted => Session?.Started == true;

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets the status, or null when the start failed.</summary>
    public static void Initialize(Action<InitializationStatus?> onComplete)
    {
        var net = AdNetwork.instance;
        if (net == null)
        {
            onComplete(null);
            return;
        }
        net.After(StartSeconds, () =>
        {
            if (net.Faults.TakeMobileAdsStart())
            {
                onComplete(null);
                return;
            }
            net.Mobile.Started = true;
            onComplete(new InitializationStatus("house", StartSeconds));
        });
    }

    internal static void Load<T>(string adUnitId, AdFormat format, Func<HouseAd, T> make, Action<T?, LoadAdError?> callback) where T : FullScreenAd
    {
        var net = AdNetwork.instance;
        if (net == null)
        {
            callback(null, new LoadAdError(LoadAdError.NotStarted, "the ad network is not running"));
            return;
        }
        if (!net.Mobile.Started)
        {
            net.After(0, () => callback(null, new LoadAdError(LoadAdError.NotStarted, "the SDK has not started")));
            return;
        }
        net.Fill(adUnitId, format, (ad, failure) =>
        {
            if (ad != null) callback(make(ad), null);
            else callback(null, failure switch
            {
                FillFailure.InvalidUnit => new LoadAdError(LoadAdError.InvalidRequest, "no ad unit id"),
                FillFailure.NoConsent => new LoadAdError(LoadAdError.InvalidRequest, "ads may not be requested without consent"),
                _ => new LoadAdError(LoadAdError.NoFill, $"no fill for {adUnitId}"),
            });
        });
    }
}
