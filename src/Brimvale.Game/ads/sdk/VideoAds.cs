/*
 * Fronts AdNetwork for callers that name placements by id and listen through interfaces.
 * Initialize must complete before Load or Show gets anywhere. Load stores the filled ad in the
 * session's Loaded table under its placement id, and Show takes it out and hands it to the network
 * with a Presentation, which passes the overlay's reports to the show listener.
 */
namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The video-ad SDK: started once with a game id, then placements are loaded and shown by id, each call with its
/// listener. A placement whose id names it rewarded ("…Rewarded") shows a rewarded ad, any other an interstitial.
/// Listeners are told on the main thread, on a later frame than the call.
/// </summary>
public static class VideoAds
{
    public const float StartSeconds = 0.25f;

    /// <summary>
    /// The state lives on the running AdNetwork, so without one the properties below read as not
    /// started, and a new network needs its own Initialize.
    /// </summary>
    private static VideoAdsSession? Session => AdNetwork.instance?.Video;

    public static bool IsInitialized => Session?.Initialized == true;
    /// <summary>Supported wherever the house network runs.</summary>
    public static bool IsSupported => AdNetwork.instance != null;
    public static string GameId => Session?.GameId ?? "";
    public static bool TestMode => Session?.TestMode == true;

    public static void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener listener)
    {
        var net = AdNetwork.instance;
        if (net == null)
        {
            listener.OnInitializationFailed(VideoAdsInitializationError.AdNetworkMissing, "the ad network is not running");
            return;
        }
        var s = net.Video;
        // Initializing covers the StartSeconds wait, when Initialized is still false, so two
        // starts cannot overlap.
        if (s.Initialized || s.Initializing) return;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            net.After(0, () => listener.OnInitializationFailed(VideoAdsInitializationError.InvalidArgument, "no game id"));
            return;
        }
        s.Initializing = true;
        net.After(StartSeconds, () =>
        {
            // Cleared before the outcome is known, so a failed start can be tried again.
            s.Initializing = false;
            if (net.Faults.TakeVideoAdsStart())
            {
                listener.OnInitializationFailed(VideoAdsInitializationError.InternalError, "the start failed");
                return;
            }
            // The session is filled in before the listener is told, so the listener may call Load
            // straight from its callback.
            s.Initialized = true;
            s.GameId = gameId;
            s.TestMode = testMode;
            listener.OnInitializationComplete();
        });
    }

    public static bool IsLoaded(string placementId) => Session?.Loaded.TryGetValue(placementId, out var ad) == true && !ad.Spent;

    public static void Load(string placementId, IVideoAdsLoadListener listener)
    {
        var net = AdNetwork.instance;
        if (net == null || !net.Video.Initialized)
        {
            net?.After(0, () => listener.OnVideoAdFailedToLoad(placementId, VideoAdsLoadError.NotInitialized, "the SDK has not started"));
            return;
        }
        net.Fill(placementId, FormatOf(placementId), (ad, failure) =>
        {
            if (ad != null)
            {
                // Stored before the listener is told, so it can show the ad at once. A second load
                // of the same placement replaces the ad held before.
                net.Video.Loaded[placementId] = ad;
                listener.OnVideoAdLoaded(placementId);
                return;
            }
            var (error, message) = failure switch
            {
                FillFailure.InvalidUnit => (VideoAdsLoadError.InvalidArgument, "no placement id"),
                FillFailure.NoConsent => (VideoAdsLoadError.NoConsent, "ads may not be requested without consent"),
                _ => (VideoAdsLoadError.NoFill, $"no fill for {placementId}"),
            };
            listener.OnVideoAdFailedToLoad(placementId, error, message);
        });
    }

    public static void Show(string placementId, IVideoAdsShowListener listener)
    {
        var net = AdNetwork.instance;
        if (net == null || !net.Video.Initialized)
        {
            net?.After(0, () => listener.OnVideoAdShowFailure(placementId, VideoAdsShowError.NotInitialized, "the SDK has not started"));
            return;
        }
        // Taking the ad out first means each loaded ad gets one show; the next one needs another
        // Load, unless the screen was busy.
        if (!net.Video.Loaded.Remove(placementId, out var ad))
        {
            net.After(0, () => listener.OnVideoAdShowFailure(placementId, VideoAdsShowError.NotReady, $"{placementId} is not loaded"));
            return;
        }
        // On success the overlay has already called Opened within this call, so OnVideoAdShowStart
        // comes before Show returns.
        var refusal = net.Show(ad, new Presentation(placementId, listener));
        if (refusal is not { } why) return;
        // A placement that could not take the screen is still loaded.
        if (why == ShowRefusal.ScreenBusy) net.Video.Loaded[placementId] = ad;
        // Every refusal but a busy screen becomes InternalError, and that ad stays out of Loaded.
        var (error, message) = why == ShowRefusal.ScreenBusy
            ? (VideoAdsShowError.AlreadyShowing, "another ad has the screen")
            : (VideoAdsShowError.InternalError, "the ad could not be presented");
        net.After(0, () => listener.OnVideoAdShowFailure(placementId, error, message));
    }

    /// <summary>
    /// Only the end of the id counts, in any letter case: "Android_Rewarded" gives a rewarded ad,
    /// "Rewarded_Android" an interstitial.
    /// </summary>
    private static AdFormat FormatOf(string placementId) =>
        placementId.EndsWith("Rewarded", StringComparison.OrdinalIgnoreCase) ? AdFormat.Rewarded : AdFormat.Interstitial;

    /// <summary>Turns what the overlay reports into the show listener's calls.</summary>
    private sealed class Presentation(string placementId, IVideoAdsShowListener listener) : IAdPresentation
    {
        public void Opened() => listener.OnVideoAdShowStart(placementId);
        public void Clicked() => listener.OnVideoAdShowClick(placementId);
        /// <summary>
        /// Nothing to pass on yet: the earned reward reaches the listener as the completion state
        /// in Closed.
        /// </summary>
        public void Rewarded() { }

        /// <summary>
        /// A rewarded ad closed after its countdown gives Completed, one forfeited with seconds
        /// left gives Skipped. The overlay never marks an interstitial as earned, so its format is
        /// tested to make it Completed.
        /// </summary>
        public void Closed(bool rewardEarned) => listener.OnVideoAdShowComplete(placementId,
            rewardEarned || FormatOf(placementId) == AdFormat.Interstitial ? VideoAdsShowCompletionState.Completed : VideoAdsShowCompletionState.Skipped);
    }
}
