/*
 * Awake picks the game id and starts the network with this component as the listener, unless the
 * network is already initialised or unsupported. The placements get their first load from the
 * completion callback here, and after each completed show they reload themselves.
 */
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Ads;

/// <summary>Starts the video-ad network with this platform's game id, then has both placements load.</summary>
public sealed class VideoAdsInit : Component, IVideoAdsInitializationListener
{
    private static VideoAdsInit? _instance;
    public static VideoAdsInit? instance => _instance.Alive();

    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode = true;
    private string _gameId = "";

    public string gameId => _gameId;

    protected override void Awake()
    {
        InitializeAds();
        if (!Presence.Claim(ref _instance, this)) return;
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad();
    }

    /// <summary>Every platform but iOS takes the Android id, the desktop included.</summary>
    public void InitializeAds()
    {
        _gameId = Device.Kind == PlatformKind.IOS ? _iOSGameId : _androidGameId;
        if (!VideoAds.IsInitialized && VideoAds.IsSupported) VideoAds.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        AdLog.Info("Video ads initialisation complete.");
        // Loading waits for this callback because the network must be started first. A placement
        // with no live instance at this moment is skipped, and a failed start loads neither.
        VideoAdsInterstitial.instance?.LoadVideo();
        VideoAdsReward.instance?.LoadVideo();
    }

    public void OnInitializationFailed(VideoAdsInitializationError error, string message) =>
        AdLog.Error($"Video ads initialisation failed: {error} - {message}");
}
