using Brimvale.Engine;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Ads;

/// <summary>The video-ad network's rewarded placement: a show watched to its end pays through the facade.</summary>
public sealed class VideoAdsReward : VideoAdsPlacement
{
    private static VideoAdsReward? _instance;
    public static VideoAdsReward? instance => _instance.Alive();

    public VideoAdsReward() : base("Android_Rewarded", "iOS_Rewarded") { }

    protected override bool ClaimInstance() => Presence.Claim(ref _instance, this);

    protected override void OnShowCompleted(VideoAdsShowCompletionState state)
    {
        // A rewarded ad left before its end forfeits the reward.
        if (state == VideoAdsShowCompletionState.Completed) AdsManager.processRewardedCompleted();
    }
}
