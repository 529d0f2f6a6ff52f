/*
 * Hears whether VideoAds.Load filled the placement, or why not.
 */
namespace Brimvale.Game.Ads.Sdk;

public interface IVideoAdsLoadListener
{
    void OnVideoAdLoaded(string placementId);
    void OnVideoAdFailedToLoad(string placementId, VideoAdsLoadError error, string message);
}
