using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Ads;

/// <summary>
/// One placement of the video-ad network: it is ready once loaded, stays ready until a show completes, and then
/// loads again. Load failures, show failures, starts and clicks change nothing.
/// </summary>
public abstract class VideoAdsPlacement : Component, IVideoAdsLoadListener, IVideoAdsShowListener
{
    public string _androidAdUnitId;
    public string _iOsAdUnitId;
    protected string _adUnitId = "";
    protected bool _isAdsReady;

    protected VideoAdsPlacement(string androidAdUnitId, string iOsAdUnitId)
    {
        _androidAdUnitId = androidAdUnitId;
        _iOsAdUnitId = iOsAdUnitId;
    }

    public string adUnitId => _adUnitId;

    protected override void Awake()
    {
        _adUnitId = Device.Kind == PlatformKind.IOS ? _iOsAdUnitId : _androidAdUnitId;
        if (!ClaimInstance()) return;
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad();
    }

    /// <summary>Registers as the class's single instance; false when another is alive (and this object is gone).</summary>
    protected abstract bool ClaimInstance();

    /// <summary>What this placement does when a show ends, before it loads again.</summary>
    protected virtual void OnShowCompleted(VideoAdsShowCompletionState state) { }

    public bool isVideoReady() => _isAdsReady;

    public void LoadVideo() => VideoAds.Load(_adUnitId, this);

    public void showVideo()
    {
        if (_isAdsReady) VideoAds.Show(_adUnitId, this);
    }

    public void OnVideoAdLoaded(string placementId) => _isAdsReady = true;

    public void OnVideoAdFailedToLoad(string placementId, VideoAdsLoadError error, string message) =>
        AdLog.Warning($"Video ad {placementId} failed to load: {error} - {message}");

    public void OnVideoAdShowFailure(string placementId, VideoAdsShowError error, string message) =>
        AdLog.Warning($"Video ad {placementId} failed to show: {error} - {message}");

    public void OnVideoAdShowStart(string placementId) { }
    public void OnVideoAdShowClick(string placementId) { }

    public void OnVideoAdShowComplete(string placementId, VideoAdsShowCompletionState state)
    {
        OnShowCompleted(state);
        _isAdsReady = false;
        LoadVideo();
    }
}
