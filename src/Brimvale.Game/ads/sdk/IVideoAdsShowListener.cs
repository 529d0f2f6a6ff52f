/*
 * Follows one VideoAds.Show: start, clicks and completion with its state, or a failure when
 * refused.
 */
namespace Brimvale.Game.Ads.Sdk;

public interface IVideoAdsShowListener
{
    void OnVideoAdShowFailure(string placementId, VideoAdsShowError error, string message);
    void OnVideoAdShowStart(string placementId);
    void OnVideoAdShowClick(string placementId);
    void OnVideoAdShowComplete(string placementId, VideoAdsShowCompletionState state);
}
