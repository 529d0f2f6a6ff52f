using Brimvale.Engine;

namespace Brimvale.Game.Ads;

/// <summary>The menus' button that offers a rewarded video: hidden until a video is ready, then shown for good.</summary>
internal static class RewardedVideoOffer
{
    /// <summary>Shows the button when a video is ready and hides it otherwise; true once it is shown, so the looking may stop.</summary>
    public static bool Refresh(GameObject? button)
    {
        bool ready = AdsManager.isRewardedVideoReady();
        button?.SetActive(ready);
        return ready;
    }
}
