/*
 * Hears how a start requested through VideoAds.Initialize ended.
 */
namespace Brimvale.Game.Ads.Sdk;

public interface IVideoAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoAdsInitializationError error, string message);
}
