using Brimvale.Engine;

namespace Brimvale.Game.Ads;

/// <summary>The video-ad network's interstitial placement, shown at a level's end when the mobile network has none.</summary>
public sealed class VideoAdsInterstitial : VideoAdsPlacement
{
    private static VideoAdsInterstitial? _instance;
    public static VideoAdsInterstitial? instance => _instance.Alive();

    public VideoAdsInterstitial() : base("Android_Interstitial", "iOS_Interstitial") { }

    protected override bool ClaimInstance() => Presence.Claim(ref _instance, this);
}
