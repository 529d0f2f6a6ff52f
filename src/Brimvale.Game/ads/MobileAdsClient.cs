/*
 * Start sets the SDK options, and InitializeMobileAds then runs once consent allows it; its
 * success callback loads both ad kinds into their HeldAd holders. Each loaded ad gets handlers
 * that load a successor after it closes or fails to show. AdsManager checks readiness and calls
 * the show methods, and a reward travels back to it through the show callback.
 */
using Brimvale.Engine;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Ads;

/// <summary>
/// The client of the mobile-ads network: it starts the SDK once (at once when consent is already sufficient, else
/// after the consent step), keeps one interstitial and one rewarded ad loaded, reloads them after use, and hands an
/// earned reward to the facade.
/// </summary>
public sealed class MobileAdsClient : Component
{
    private static MobileAdsClient? _instance;
    public static MobileAdsClient? instance => _instance.Alive();

    private static bool? initializedValue;
    /// <summary>
    /// The runtime that was current when the value was set. Under another runtime the getter reads
    /// null, so a true left in this static field does not block a new start.
    /// </summary>
    private static Runtime? initializedIn;

    /// <summary>Class-wide: null = not started, false = start requested, true = started. Scoped to the runtime it was set in.</summary>
    public static bool? _isInitialized
    {
        get => ReferenceEquals(initializedIn, Runtime.Current) ? initializedValue : null;
        private set
        {
            initializedValue = value;
            initializedIn = Runtime.Current;
        }
    }

    public ConsentController? _consentController;
    public string adinterstialUnitId = "";
    public string adRewardedUnitId = "";
    private readonly HeldAd<InterstitialAd> _interstitial = new("Interstitial", InterstitialAd.Load);
    private readonly HeldAd<RewardedAd> _rewardedAd = new("Rewarded", RewardedAd.Load);
    private readonly float _timeToReloadCheck = 3f;

    public const string RewardNotReadyLog = "Rewarded ad is not ready yet.";

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.RaiseAdEventsOnMainThread = true;
        MobileAds.SetRequestConfiguration(new RequestConfiguration());
        // With consent already sufficient this moves the state from null to false, so when the
        // consent callback below calls InitializeMobileAds again, it returns at its first check.
        // The options above are set before any ad is loaded.
        if (_consentController is { CanRequestAds: true }) InitializeMobileAds();
        InitializeMobileAdsConsent();
    }

    public void InitializeMobileAdsConsent()
    {
        if (_consentController == null) return;
        _consentController.GatherConsent(error =>
        {
            if (error != null) AdLog.Error($"Consent step failed: {error}");
            else AdLog.Info($"Consent status: {ConsentInformation.ConsentStatus}");
            // Checked after an error too: a failed consent step still lets ads start if
            // CanRequestAds is true.
            if (_consentController.CanRequestAds) InitializeMobileAds();
        });
    }

    public void InitializeMobileAds()
    {
        if (_isInitialized != null) return;
        _isInitialized = false;
        AdLog.Info("Starting the mobile ads SDK.");
        MobileAds.Initialize(status =>
        {
            if (status == null)
            {
                AdLog.Error("The mobile ads SDK failed to start.");
                // Back to null rather than false, so that a later call can try the start again.
                _isInitialized = null;
                return;
            }
            AdLog.Info($"The mobile ads SDK started: {status}");
            _isInitialized = true;
            _loadInterstitial();
            _loadRewardedAds();
        });
    }

    public bool isInterstitialReady() => _interstitial.IsReady;
    public bool isRewardVideoReady() => _rewardedAd.IsReady;

    public void _loadInterstitial() => _interstitial.Load(adinterstialUnitId, RegisterInterstitialEventHandlers);
    public void _loadRewardedAds() => _rewardedAd.Load(adRewardedUnitId, RegisterRewardedEventHandlers);

    private void RegisterInterstitialEventHandlers(InterstitialAd ad)
    {
        // A closed interstitial is replaced after a 3 second wait, while a closed rewarded ad is
        // replaced at once; a failed show waits 3 seconds for either kind.
        ad.OnAdFullScreenContentClosed += () => Invoke(nameof(delayLoadInterstitialAds), _timeToReloadCheck);
        ad.OnAdFullScreenContentFailed += error =>
        {
            AdLog.Warning($"Interstitial ad failed to show: {error}");
            Invoke(nameof(delayLoadInterstitialAds), _timeToReloadCheck);
        };
    }

    private void RegisterRewardedEventHandlers(RewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += _loadRewardedAds;
        ad.OnAdFullScreenContentFailed += error =>
        {
            AdLog.Warning($"Rewarded ad failed to show: {error}");
            Invoke(nameof(delayLoadRewardedVideo), _timeToReloadCheck);
        };
    }

    public void delayLoadRewardedVideo()
    {
        // An ad may have become ready during the wait. Load destroys the held ad first, so loading
        // without this check would throw a usable one away.
        if (!isRewardVideoReady()) _loadRewardedAds();
    }

    public void delayLoadInterstitialAds()
    {
        if (!isInterstitialReady()) _loadInterstitial();
    }

    public void showInterstitial()
    {
        if (isInterstitialReady()) _interstitial.Ad!.Show();
    }

    public void showRewardedVideo()
    {
        if (!isRewardVideoReady())
        {
            AdLog.Error(RewardNotReadyLog);
            return;
        }
        // The reward passed in by the SDK is ignored; the amount paid is AdsManager.RewardRubies.
        // The readiness check above also guarantees that Ad is not null.
        _rewardedAd.Ad!.Show(_ => AdsManager.processRewardedCompleted());
    }

    protected override void OnDestroy()
    {
        _interstitial.Destroy();
        _rewardedAd.Destroy();
    }
}
